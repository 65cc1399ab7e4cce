using Microsoft.Data.Sqlite;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Tests.Store;

/// <summary>A rename is one transaction: a failure at any of its steps leaves the name table and the record agreeing.</summary>
public sealed class TownStoreTests : IDisposable
{
    private const long Now = 1_767_000_000;
    private const long Uid = 7;
    private readonly string _database = Path.Combine(Path.GetTempPath(), "tallkeep-towns-" + Guid.NewGuid().ToString("N") + ".db");

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        File.Delete(_database);
    }

    // A statement that aborts stands for the process dying at that step: nothing of the transaction may stay.
    [Theory]
    [InlineData("claim", true)]
    [InlineData("claim", false)]
    [InlineData("record", true)]
    [InlineData("record", false)]
    public void A_rename_killed_at_any_step_leaves_name_and_record_as_they_were(string step, bool hasTown)
    {
        using (var store = ServerStore.Open(_database))
        {
            if (hasTown)
            {
                Assert.Equal(RenameOutcome.Renamed, store.Towns.Rename(Uid, "Old", Now));
            }
        }

        Execute(step == "claim"
            ? "CREATE TRIGGER killed BEFORE INSERT ON town_names WHEN NEW.name_key = 'new' BEGIN SELECT RAISE(ABORT, 'killed'); END;"
            : "CREATE TRIGGER killed BEFORE UPDATE ON towns BEGIN SELECT RAISE(ABORT, 'killed'); END;"
                + "CREATE TRIGGER killed_insert BEFORE INSERT ON towns BEGIN SELECT RAISE(ABORT, 'killed'); END;");
        using (var store = ServerStore.Open(_database))
        {
            Assert.Throws<SqliteException>(() => store.Towns.Rename(Uid, "New", Now));
        }

        Execute("DROP TRIGGER killed; DROP TRIGGER IF EXISTS killed_insert;");
        using var reopened = ServerStore.Open(_database);
        var town = reopened.Towns.Find(Uid) is { } record ? new SprotoType.town.Town(record) : null;
        Assert.Equal(hasTown ? ("Old", 1L) : (null, 0L), (town?.profile?.name, town?.personal?.change_name_num ?? 0));
        Assert.Equal(hasTown ? ["old"] : [], NamesOf(Uid));
        // The name that was never given is free for anyone.
        Assert.Equal(RenameOutcome.Renamed, reopened.Towns.Rename(Uid + 1, "New", Now));
    }

    // A store written when names were told apart by letter case alone gets its keys folded anew when it opens, so a
    // look-alike of a name it already held is taken.
    [Fact]
    public void A_store_of_case_folded_keys_is_keyed_by_the_folded_names_when_it_opens()
    {
        using (var store = ServerStore.Open(_database))
        {
            Assert.Equal(RenameOutcome.Renamed, store.Towns.Rename(Uid, "Keeper", Now));
            Assert.Equal(RenameOutcome.Renamed, store.Towns.Rename(Uid + 1, "Kingdom", Now));
        }

        Execute("UPDATE town_names SET name_key = upper(name_key) || uid; DELETE FROM name_keys;");
        using var reopened = ServerStore.Open(_database);

        Assert.Equal(RenameOutcome.Taken, reopened.Towns.Rename(Uid + 3, "K\u0435eper", Now));
        Assert.Equal(RenameOutcome.Taken, reopened.Towns.Rename(Uid + 3, "K\u0131ngdom", Now));
        Assert.Equal(["keeper", "kingdom"], NamesOf(Uid).Concat(NamesOf(Uid + 1)));
        Assert.Equal(RenameOutcome.Renamed, reopened.Towns.Rename(Uid + 3, "Tower", Now));
    }

    private void Execute(string sql)
    {
        using var connection = new SqliteConnection("Data Source=" + _database);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private string[] NamesOf(long uid)
    {
        using var connection = new SqliteConnection("Data Source=" + _database);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name_key FROM town_names WHERE uid = $uid;";
        command.Parameters.AddWithValue("$uid", uid);
        using var reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }
        return [.. names];
    }
}
