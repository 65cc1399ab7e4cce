/*
 * Checks the rules for keeping battle replays: the battle must be named by a filed war log, the
 * first replay kept for it wins, and it is still there when the store is reopened.
 */
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Tests.Store;

public sealed class ReplayStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tallkeep-replaystore-").FullName;

    private string Database => Path.Combine(_folder, "server.db");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_replay_is_kept_once_for_a_battle_a_log_names_and_outlives_the_server()
    {
        using (var store = ServerStore.Open(Database))
        {
            store.WarLogs.FileWar("r-1", attacker: 7, defender: 8, foughtAt: 100, [1], [2]);

            // Keep runs on the three in order: r-1 has a log, the second r-1 finds the first in
            // place, and r-2 has no log, so nothing is stored for it.
            Assert.Equal(
                [ReplayKeep.Kept, ReplayKeep.AlreadyKept, ReplayKeep.Unannounced],
                new[] { new StoredReplay("r-1", "Halvern", "first", 930), new("r-1", "Mallory", "second", 930), new("r-2", "Halvern", "x", 930) }
                    .Select(store.Replays.Keep));
            Assert.Null(store.Replays.Get("r-2"));
        }

        using var again = ServerStore.Open(Database);
        Assert.Equal(new StoredReplay("r-1", "Halvern", "first", 930), again.Replays.Get("r-1"));
        Assert.Equal(ReplayKeep.AlreadyKept, again.Replays.Keep(new StoredReplay("r-1", "Mallory", "later", 930)));
    }
}
