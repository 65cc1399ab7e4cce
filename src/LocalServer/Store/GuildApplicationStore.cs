using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>The guild applications the players sent: one per player and guild, the latest time kept.</summary>
public sealed class GuildApplicationStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS guild_applications (
            uid INTEGER NOT NULL,
            guild_id INTEGER NOT NULL,
            applied_at INTEGER NOT NULL,
            PRIMARY KEY (uid, guild_id)
        );
        """;

    private readonly ServerStore _store;

    internal GuildApplicationStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>Records the player's application to the guild (again, with the new time).</summary>
    public void Apply(long uid, long guildId, long now) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, """
            INSERT INTO guild_applications (uid, guild_id, applied_at) VALUES ($uid, $guild, $now)
            ON CONFLICT (uid, guild_id) DO UPDATE SET applied_at = excluded.applied_at;
            """);
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$guild", guildId);
        command.Parameters.AddWithValue("$now", now);
        return command.ExecuteNonQuery();
    });

    /// <summary>The guilds the player applied to, in id order.</summary>
    public IReadOnlyList<long> Of(long uid) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT guild_id FROM guild_applications WHERE uid = $uid ORDER BY guild_id;");
        command.Parameters.AddWithValue("$uid", uid);
        using var reader = command.ExecuteReader();
        var guilds = new List<long>();
        while (reader.Read())
        {
            guilds.Add(reader.GetInt64(0));
        }

        return (IReadOnlyList<long>)guilds;
    });
}
