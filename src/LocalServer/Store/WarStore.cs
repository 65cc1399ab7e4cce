namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The wars under way: the opponent each player was last handed by a search or a revenge, and whether the fight
/// against it has started. A town whose fight started is under attack and handed to no one else until the war ends.
/// </summary>
/// <remarks>
/// A fight that was started and never ended (its client went away) stops counting after <see cref="WarLifetime"/>,
/// longer than any battle lasts, so no town stays under attack for ever.
/// </remarks>
public sealed class WarStore
{
    /// <summary>The seconds a started war counts as under way without its end.</summary>
    public const long WarLifetime = 600;

    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS wars (
            attacker INTEGER PRIMARY KEY,
            opponent INTEGER NOT NULL,
            found_at INTEGER NOT NULL,
            started_at INTEGER
        );
        """;

    private readonly ServerStore _store;

    internal WarStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>A player was handed an opponent; it replaces the player's earlier war.</summary>
    public void Found(long attacker, long opponent, long now) => Run(
        "INSERT OR REPLACE INTO wars (attacker, opponent, found_at, started_at) VALUES ($attacker, $opponent, $now, NULL);",
        ("$attacker", attacker), ("$opponent", opponent), ("$now", now));

    /// <summary>The opponent the player was last handed, or none.</summary>
    public long? OpponentOf(long attacker) => _store.Use(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT opponent FROM wars WHERE attacker = $attacker;";
        command.Parameters.AddWithValue("$attacker", attacker);
        return command.ExecuteScalar() as long?;
    });

    /// <summary>The player's fight against the opponent handed last starts; the opponent, or none when there is no war.</summary>
    public long? Start(long attacker, long now) => _store.Use(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE wars SET started_at = $now WHERE attacker = $attacker; SELECT opponent FROM wars WHERE attacker = $attacker;";
        command.Parameters.AddWithValue("$attacker", attacker);
        command.Parameters.AddWithValue("$now", now);
        return command.ExecuteScalar() as long?;
    });

    /// <summary>The player's war ends; false when there was none.</summary>
    public bool End(long attacker) => Run("DELETE FROM wars WHERE attacker = $attacker;", ("$attacker", attacker)) == 1;

    /// <summary>The player leaves the opponent handed last, when it is that one; false otherwise.</summary>
    public bool Leave(long attacker, long opponent) =>
        Run("DELETE FROM wars WHERE attacker = $attacker AND opponent = $opponent;", ("$attacker", attacker), ("$opponent", opponent)) == 1;

    /// <summary>Whether a fight against the player's town started and has not ended within the war's lifetime.</summary>
    public bool IsUnderAttack(long uid, long now) => _store.Use(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT 1 FROM wars WHERE opponent = $uid AND started_at IS NOT NULL AND started_at > $since;";
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$since", now - WarLifetime);
        return command.ExecuteScalar() is not null;
    });

    private int Run(string sql, params (string Name, long Value)[] parameters) => _store.Use(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command.ExecuteNonQuery();
    });
}
