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
        Assert.Equal(8, store.Wars.Start(7, 200, uid => [(byte)uid]));
        Assert.Equal(8, store.Wars.Start(7, 250, _ => [0]));

        Assert.Equal([true, false, false, true], new[] { 1005L, 1005, 1002, 1008 }.Select(op => store.Wars.Report(7, op, [(byte)(op % 256)])));
        var war = store.Wars.StartedWar(7, 300)!.Value;
        Assert.Equal((200L, 1008L, (byte)8, (byte)(1008 % 256)), (war.StartedAt, war.LastOp!.Value, war.DefenderTown![0], war.Report![0]));
        Assert.False(store.Wars.Report(9, 1010, [1]));
    }
}
