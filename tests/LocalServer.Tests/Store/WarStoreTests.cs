/*
 * Checks war and settlement storage against a real SQLite file, with every time passed in as a
 * plain number of seconds. A war is found, started, given reports and ended through the store's
 * Wars; the ending yields a settlement id, which Settlements then offers as due, begins and
 * recovers. Each test works in its own temporary folder, and reopening the store on the same file
 * stands for a server restart.
 */
using Microsoft.Data.Sqlite;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Tests.Store;

public sealed class WarStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tallkeep-warstore-").FullName;

    private string Database => Path.Combine(_folder, "server.db");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A war found before the reports were kept starts once, keeps the opponent's town then and takes reports in operation order.
    [Fact]
    public void A_table_from_before_the_reports_takes_them_in_operation_order()
    {
        // Pooling is off so that disposing the connection closes the file; a pooled handle could
        // block deleting the folder later.
        using (var connection = new SqliteConnection($"Data Source={Database};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = """
                CREATE TABLE wars (attacker INTEGER PRIMARY KEY, opponent INTEGER NOT NULL, found_at INTEGER NOT NULL, started_at INTEGER);
                INSERT INTO wars (attacker, opponent, found_at) VALUES (7, 8, 100);
                """;
            command.ExecuteNonQuery();
        }

        using var store = ServerStore.Open(Database);
        Assert.Equal((8L, (string?)null), store.Wars.Start(7, 200, uid => [(byte)uid], _ => null));
        // The second start returns the same result without the refusal text, and the asserts below
        // show that neither time 250 nor town [0] replaced the first start's values.
        Assert.Equal((8L, (string?)null), store.Wars.Start(7, 250, _ => [0], _ => "refused, but it started already"));

        // An operation must be higher than the last one kept: 1005 is taken, its repeat and 1002
        // are refused, 1008 is taken.
        Assert.Equal([true, false, false, true], new[] { 1005L, 1005, 1002, 1008 }.Select(op => store.Wars.Report(7, op, [(byte)(op % 256)])));
        var war = store.Wars.StartedWar(7, 300)!.Value;
        Assert.Equal((200L, 1008L, (byte)8, (byte)(1008 % 256)), (war.StartedAt, war.LastOp!.Value, war.DefenderTown![0], war.Report![0]));
        Assert.False(store.Wars.Report(9, 1010, [1]));
    }

    // The three ways a started war ends give the same settlement: its report and both towns as kept at the start; a war
    // found and never started ends into none.
    [Theory]
    [InlineData("end")]
    [InlineData("search")]
    [InlineData("lifetime")]
    public void A_started_war_ends_into_one_settlement_however_it_ends(string how)
    {
        using var store = ServerStore.Open(Database);
        store.Wars.Found(7, 8, 100);
        store.Wars.Start(7, 200, uid => [(byte)uid], _ => null);
        store.Wars.Report(7, 1005, [42]);
        Assert.True(store.Wars.BindReplay(7, "r1", _ => false));
        Assert.False(store.Wars.BindReplay(7, "r2", _ => false));

        // The lifetime case ends the war at exactly its start, 200, plus the lifetime, so that
        // bound already counts as expired.
        var settlement = how switch
        {
            "end" => store.Wars.End(7, 300).Settlement,
            "search" => store.Wars.Found(7, 9, 300),
            _ => store.Wars.EndExpired(200 + WarStore.WarLifetime).Single(),
        };

        // Replay r1 is bound but never kept, so Begin needs the wait to be over; this time is late
        // enough for all three endings.
        var war = store.Settlements.Begin(settlement!.Value, 300 + SettlementStore.ReplayWait + WarStore.WarLifetime)!;
        Assert.Equal((7L, 8L, 200L, "r1", (byte)7, (byte)8, (byte)42), (war.Attacker, war.Defender, war.StartedAt, war.ReplayId, war.AttackerTown![0], war.DefenderTown![0], war.Report![0]));
        Assert.Null(store.Wars.StartedWar(7, 300));
        // After "search" the war against 9 is found but not started, so ending it gives no
        // settlement either.
        Assert.Null(store.Wars.End(7, 400).Settlement);
    }

    // A settlement is due once its replay is kept or its wait is over; one a stop interrupted runs again once, then is given up.
    [Fact]
    public void A_settlement_is_due_by_its_replay_or_its_wait_and_an_interrupted_one_runs_again_once()
    {
        using (var store = ServerStore.Open(Database))
        {
            store.Wars.Found(7, 8, 100);
            store.Wars.Start(7, 200, uid => [(byte)uid], _ => null);
            var id = store.Wars.End(7, 300).Settlement!.Value;
            Assert.Empty(store.Settlements.Due(300 + SettlementStore.ReplayWait - 1));
            Assert.Null(store.Settlements.Begin(id, 300));
            // The uid filter is given the defender, 8, at the first second the wait is over.
            Assert.Equal([id], store.Settlements.Due(300 + SettlementStore.ReplayWait, uid: 8));
            // Begun but never finished, so closing the store here leaves the run interrupted.
            Assert.NotNull(store.Settlements.Begin(id, 300 + SettlementStore.ReplayWait));
        }

        using (var store = ServerStore.Open(Database))
        {
            Assert.Equal((1, 0), store.Settlements.Recover());
            // The count includes the interrupted first run; this second one is left unfinished
            // too, so the next Recover gives it up.
            Assert.Equal(2, store.Settlements.Begin(store.Settlements.Open(7).Single(), 1000)!.Runs);
        }

        using (var store = ServerStore.Open(Database))
        {
            Assert.Equal((0, 1), store.Settlements.Recover());
            Assert.Empty(store.Settlements.Open(7));
        }
    }
}
