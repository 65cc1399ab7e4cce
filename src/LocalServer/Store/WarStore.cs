using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The wars under way: the opponent each player was last handed by a search or a revenge, and whether the fight
/// against it has started. A town whose fight started is under attack and handed to no one else until the war ends.
/// A started war keeps the opponent's town as stored when its fight started, the operation id of the last report
/// accepted and that report, which its end applies once.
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

    // The columns that came with the war's reports, added to a table made before them.
    private static readonly (string Name, string Definition)[] LaterColumns =
    [
        ("last_op", "INTEGER"),
        ("defender_town", "BLOB"),
        ("report", "BLOB"),
    ];

    private readonly ServerStore _store;

    internal WarStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>Adds the columns a table made before them lacks.</summary>
    internal void Upgrade() => _store.Use(connection =>
    {
        TableColumns.AddMissing(connection, "wars", LaterColumns);
        return 0;
    });

    /// <summary>A player was handed an opponent; it replaces the player's earlier war.</summary>
    public void Found(long attacker, long opponent, long now) => Run(
        "INSERT OR REPLACE INTO wars (attacker, opponent, found_at, started_at) VALUES ($attacker, $opponent, $now, NULL);",
        ("$attacker", attacker), ("$opponent", opponent), ("$now", now));

    /// <summary>The opponent the player was last handed, or none.</summary>
    public long? OpponentOf(long attacker) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT opponent FROM wars WHERE attacker = $attacker;");
        command.Parameters.AddWithValue("$attacker", attacker);
        return command.ExecuteScalar() as long?;
    });

    /// <summary>
    /// The player's fight against the opponent handed last starts, keeping the opponent's town as <paramref name="townOf"/>
    /// gives it now; the opponent, or none when there is no war. A war whose fight started already keeps its start.
    /// </summary>
    public long? Start(long attacker, long now, Func<long, byte[]?> townOf) => _store.Use(connection =>
    {
        if (OpponentOf(attacker) is not { } opponent)
        {
            return (long?)null;
        }

        using var command = connection.Prepared(null, "UPDATE wars SET started_at = $now, defender_town = $town WHERE attacker = $attacker AND started_at IS NULL;");
        command.Parameters.AddWithValue("$attacker", attacker);
        command.Parameters.AddWithValue("$now", now);
        command.Parameters.AddWithValue("$town", (object?)townOf(opponent) ?? DBNull.Value);
        command.ExecuteNonQuery();
        return opponent;
    });

    /// <summary>The player's war whose fight started within the war's lifetime; none otherwise.</summary>
    public WarUnderWay? StartedWar(long attacker, long now) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, """
            SELECT opponent, started_at, last_op, defender_town, report FROM wars
            WHERE attacker = $attacker AND started_at IS NOT NULL AND started_at > $since;
            """);
        command.Parameters.AddWithValue("$attacker", attacker);
        command.Parameters.AddWithValue("$since", now - WarLifetime);
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new WarUnderWay(reader.GetInt64(0), reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetInt64(2), Blob(reader, 3), Blob(reader, 4))
            : (WarUnderWay?)null;
    });

    /// <summary>
    /// Keeps a report of the player's started war when its operation id is above the last one kept; false, and
    /// nothing kept, when it is not.
    /// </summary>
    public bool Report(long attacker, long opId, byte[] report) =>
        Run("UPDATE wars SET last_op = $op, report = $report WHERE attacker = $attacker AND started_at IS NOT NULL AND (last_op IS NULL OR last_op < $op);",
            ("$attacker", attacker), ("$op", opId), ("$report", report)) == 1;

    /// <summary>The player's war ends; false when there was none.</summary>
    public bool End(long attacker) => Run("DELETE FROM wars WHERE attacker = $attacker;", ("$attacker", attacker)) == 1;

    /// <summary>The player's war ends inside a transaction of the store's connection; false when there was none.</summary>
    internal static bool End(SqliteConnection connection, SqliteTransaction transaction, long attacker)
    {
        using var command = connection.Prepared(transaction, "DELETE FROM wars WHERE attacker = $attacker;");
        command.Parameters.AddWithValue("$attacker", attacker);
        return command.ExecuteNonQuery() == 1;
    }

    /// <summary>The player leaves the opponent handed last, when it is that one; false otherwise.</summary>
    public bool Leave(long attacker, long opponent) =>
        Run("DELETE FROM wars WHERE attacker = $attacker AND opponent = $opponent;", ("$attacker", attacker), ("$opponent", opponent)) == 1;

    /// <summary>Whether a fight against the player's town started and has not ended within the war's lifetime.</summary>
    public bool IsUnderAttack(long uid, long now) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT 1 FROM wars WHERE opponent = $uid AND started_at IS NOT NULL AND started_at > $since;");
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$since", now - WarLifetime);
        return command.ExecuteScalar() is not null;
    });

    private static byte[]? Blob(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : (byte[])reader.GetValue(column);

    private int Run(string sql, params (string Name, object Value)[] parameters) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, sql);
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command.ExecuteNonQuery();
    });
}

/// <summary>
/// A war whose fight started: the opponent, when the fight started, the operation id of the last report kept (none
/// before the first), the opponent's town as stored then (encoded) and the last report kept (encoded).
/// </summary>
public readonly record struct WarUnderWay(long Opponent, long StartedAt, long? LastOp, byte[]? DefenderTown, byte[]? Report);
