/*
 * Checks the upgrade of an older guild table when a store opens on it. The test writes the old
 * table by hand, lets ServerStore.Open convert it, then reads the war states through the war store
 * and adds a guild through the guild store.
 */
using Microsoft.Data.Sqlite;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Tests.Store;

public sealed class GuildWarStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tallkeep-guildwarstore-").FullName;

    private string Database => Path.Combine(_folder, "server.db");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A guild table that kept the war state in a column hands a war under way to the war store and keeps its guilds.
    [Fact]
    public void A_guild_table_with_its_war_state_column_moves_the_states_and_keeps_working()
    {
        // Without pooling, the file handle is closed with the connection, before the store opens
        // the same file.
        using (var connection = new SqliteConnection($"Data Source={Database};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = """
                CREATE TABLE guilds (id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL, name_key TEXT NOT NULL UNIQUE, ivite_type INTEGER NOT NULL,
                    description TEXT NOT NULL, medal_min INTEGER NOT NULL, banner TEXT NOT NULL, notice TEXT NOT NULL, contact_way TEXT NOT NULL,
                    level INTEGER NOT NULL, exp INTEGER NOT NULL, win_count INTEGER NOT NULL, country INTEGER NOT NULL, country_changes INTEGER NOT NULL,
                    war_state INTEGER NOT NULL);
                INSERT INTO guilds VALUES (1, 'A', 'A', 1, '', 0, '1,1,9,2', '', '', 1, 0, 0, 4, 0, 4), (2, 'B', 'B', 1, '', 0, '1,1,9,2', '', '', 1, 0, 0, 4, 0, 1);
                """;
            command.ExecuteNonQuery();
        }

        using var store = ServerStore.Open(Database);

        // Guild 1 was written with war_state 4 and guild 2 with 1, the last value of each row.
        Assert.Equal((GuildWarStore.Combating, GuildWarStore.Closed), store.GuildWars.Read(0, work => (work.StateOf(1).State, work.StateOf(2).State)));
        // The new guild carries no war state, so an insert would fail if the old NOT NULL column,
        // which has no default, were still there. The true in the pair commits the change.
        var id = store.Guilds.Change(0, work => (work.Insert(new StoredGuild(0, "C", 1, "", 0, "1,1,9,2", "", "", 1, 0, 0, 4, 0)), true));
        Assert.Equal(["A", "B", "C"], store.Guilds.Read(work => work.AllGuilds().Select(guild => guild.Name)));
        Assert.Equal(GuildWarStore.Closed, store.Guilds.Read(work => work.WarState(id)));
    }
}
