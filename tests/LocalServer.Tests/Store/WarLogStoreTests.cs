/*
 * Checks how war logs are upgraded, filed and listed. The first test opens a store on a table of
 * the older schema holding one row; the second files more logs than it asks for.
 */
using Microsoft.Data.Sqlite;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Tests.Store;

public sealed class WarLogStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tallkeep-warlogstore-").FullName;

    private string Database => Path.Combine(_folder, "server.db");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_table_from_before_the_attack_logs_keeps_its_logs_as_their_defenders_defence_logs()
    {
        using (var connection = new SqliteConnection($"Data Source={Database};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = WarLogStore.Schema + "INSERT INTO war_logs (attacker, defender, fought_at) VALUES (7, 8, 100);";
            command.ExecuteNonQuery();
        }

        using var store = ServerStore.Open(Database);
        // One battle files two logs, one for each side. Player 8 attacks here but defended in the
        // old row, so its list shows both kinds.
        var (attack, defence) = store.WarLogs.FileWar("r-1", 8, 7, 200, [1], [2]);

        Assert.Equal([(1L, WarLogStore.DefenceLog, 100L), (attack, WarLogStore.AttackLog, 200L)], store.WarLogs.Logs(8, defenceOnly: false, 30).Select(log => (log.Lid, log.Kind, log.FoughtAt)));
        Assert.Equal([(defence, WarLogStore.DefenceLog)], store.WarLogs.Logs(7, defenceOnly: false, 30).Select(log => (log.Lid, log.Kind)));
        Assert.Equal(7L, store.WarLogs.Find(1)!.Value.Attacker);
        // The attack log's id finds nothing here, although Logs lists that log for player 8.
        Assert.Null(store.WarLogs.Find(attack));
    }

    [Fact]
    public void A_player_gets_its_newest_logs_in_battle_order()
    {
        using var store = ServerStore.Open("");
        // Battle times fall from 1000 to 966 as the logs are filed, so the newest 30 are the first
        // 30 filed, and battle order is their reverse. ToList files them all before the query
        // runs.
        var lids = Enumerable.Range(0, 35).Select(at => store.WarLogs.File(1, 2, 1000 - at)).ToList();

        var logs = store.WarLogs.Logs(2, defenceOnly: true, 30);

        Assert.Equal(lids.Take(30).Reverse(), logs.Select(log => log.Lid));
    }
}
