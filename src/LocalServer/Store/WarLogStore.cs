namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The battle logs: who attacked whom and when, and whether the defender has avenged the log. Each log may be avenged
/// once, by its defender.
/// </summary>
/// <remarks>A log keeps the war log the attacker filed as its record once war logs are filed; a log filed without one has none.</remarks>
public sealed class WarLogStore
{
    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS war_logs (
            lid INTEGER PRIMARY KEY AUTOINCREMENT,
            attacker INTEGER NOT NULL,
            defender INTEGER NOT NULL,
            fought_at INTEGER NOT NULL,
            revenged_at INTEGER,
            record BLOB
        );
        CREATE INDEX IF NOT EXISTS war_logs_defender ON war_logs (defender);
        """;

    private readonly ServerStore _store;

    internal WarLogStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>Files a log of an attack; its id.</summary>
    public long File(long attacker, long defender, long foughtAt, byte[]? record = null) => _store.Use(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO war_logs (attacker, defender, fought_at, record) VALUES ($attacker, $defender, $at, $record); SELECT last_insert_rowid();";
        command.Parameters.AddWithValue("$attacker", attacker);
        command.Parameters.AddWithValue("$defender", defender);
        command.Parameters.AddWithValue("$at", foughtAt);
        command.Parameters.AddWithValue("$record", (object?)record ?? DBNull.Value);
        return (long)command.ExecuteScalar()!;
    });

    /// <summary>Files a log of an attack unless the defender already has one from that attacker; the id of the log either way.</summary>
    public long FileOnce(long attacker, long defender, long foughtAt) => _store.Use(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO war_logs (attacker, defender, fought_at)
            SELECT $attacker, $defender, $at WHERE NOT EXISTS (SELECT 1 FROM war_logs WHERE attacker = $attacker AND defender = $defender);
            SELECT lid FROM war_logs WHERE attacker = $attacker AND defender = $defender ORDER BY lid LIMIT 1;
            """;
        command.Parameters.AddWithValue("$attacker", attacker);
        command.Parameters.AddWithValue("$defender", defender);
        command.Parameters.AddWithValue("$at", foughtAt);
        return (long)command.ExecuteScalar()!;
    });

    /// <summary>A log by its id, or none.</summary>
    public WarLog? Find(long lid) => _store.Use(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT lid, attacker, defender, fought_at, revenged_at FROM war_logs WHERE lid = $lid;";
        command.Parameters.AddWithValue("$lid", lid);
        using var reader = command.ExecuteReader();
        return reader.Read() ? Read(reader) : (WarLog?)null;
    });

    /// <summary>The logs of the attacks on a player, oldest first.</summary>
    public IReadOnlyList<WarLog> DefenceLogs(long defender) => _store.Use(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT lid, attacker, defender, fought_at, revenged_at FROM war_logs WHERE defender = $defender ORDER BY lid;";
        command.Parameters.AddWithValue("$defender", defender);
        using var reader = command.ExecuteReader();
        var logs = new List<WarLog>();
        while (reader.Read())
        {
            logs.Add(Read(reader));
        }

        return logs;
    });

    /// <summary>Marks a log avenged by its defender; false when it is not that player's log or was avenged already.</summary>
    public bool MarkRevenged(long lid, long defender, long at) => _store.Use(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE war_logs SET revenged_at = $at WHERE lid = $lid AND defender = $defender AND revenged_at IS NULL;";
        command.Parameters.AddWithValue("$lid", lid);
        command.Parameters.AddWithValue("$defender", defender);
        command.Parameters.AddWithValue("$at", at);
        return command.ExecuteNonQuery() == 1;
    });

    private static WarLog Read(Microsoft.Data.Sqlite.SqliteDataReader reader) =>
        new(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3), reader.IsDBNull(4) ? null : reader.GetInt64(4));
}

/// <summary>One battle log: its id, the attacker, the defender, when it was fought, and when the defender avenged it (none before).</summary>
public readonly record struct WarLog(long Lid, long Attacker, long Defender, long FoughtAt, long? RevengedAt);
