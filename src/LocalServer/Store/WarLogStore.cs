using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The battle logs, each kept for the player who receives it: the attacker's attack log and the defender's defence
/// log of every war, with the whole log as its record, and whether the defender has avenged a defence log. Each
/// defence log may be avenged once, by its defender.
/// </summary>
/// <remarks>
/// A log's record is the encoded war log without its id, kind and revenge mark, which the row holds. The reports of
/// one war (interim and final) share its war key and replace its pair of logs in place, so the logs keep their ids.
/// Logs from before the kind was kept are defence logs; a log filed without a record has only its row.
/// </remarks>
public sealed class WarLogStore
{
    /// <summary>The kind of a log the receiving player's town suffered.</summary>
    public const long DefenceLog = 1;

    /// <summary>The kind of a log of the receiving player's own attack.</summary>
    public const long AttackLog = 2;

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

    // The columns that came with the attack logs, added to a table made before them.
    private static readonly (string Name, string Definition)[] LaterColumns =
    [
        ("kind", "INTEGER NOT NULL DEFAULT 1"),
        ("owner", "INTEGER"),
        ("war", "TEXT"),
    ];

    private const string Columns = "lid, kind, attacker, defender, fought_at, revenged_at, record";

    private readonly ServerStore _store;

    internal WarLogStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>Adds the columns a table made before them lacks; a log filed then is its defender's defence log.</summary>
    internal void Upgrade() => _store.Use(connection =>
    {
        TableColumns.AddMissing(connection, "war_logs", LaterColumns);
        using var command = connection.Prepared(null, """
            UPDATE war_logs SET owner = defender WHERE owner IS NULL;
            CREATE INDEX IF NOT EXISTS war_logs_owner ON war_logs (owner, fought_at);
            CREATE INDEX IF NOT EXISTS war_logs_war ON war_logs (war);
            """);
        return command.ExecuteNonQuery();
    });

    /// <summary>Files the defender's defence log of an attack; its id.</summary>
    public long File(long attacker, long defender, long foughtAt, byte[]? record = null) => _store.Use(connection =>
        Insert(connection, null, DefenceLog, attacker, defender, foughtAt, record, war: null));

    /// <summary>Files the defender's defence log of an attack unless it has one from that attacker; the id of the log either way.</summary>
    public long FileOnce(long attacker, long defender, long foughtAt, byte[]? record = null) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT lid FROM war_logs WHERE kind = 1 AND attacker = $attacker AND defender = $defender ORDER BY lid LIMIT 1;");
        command.Parameters.AddWithValue("$attacker", attacker);
        command.Parameters.AddWithValue("$defender", defender);
        return command.ExecuteScalar() as long? ?? Insert(connection, null, DefenceLog, attacker, defender, foughtAt, record, war: null);
    });

    /// <summary>
    /// Files a war's attack log for the attacker and defence log for the defender, or replaces the records of the pair
    /// an earlier report of the same war filed; the ids of the two logs.
    /// </summary>
    public (long AttackLid, long DefenceLid) FileWar(string war, long attacker, long defender, long foughtAt, byte[] attackRecord, byte[] defenceRecord) =>
        _store.Use(connection =>
        {
            using var transaction = connection.BeginTransaction();
            var filed = FileWar(connection, transaction, war, attacker, defender, foughtAt, attackRecord, defenceRecord);
            transaction.Commit();
            return filed;
        });

    /// <summary><see cref="FileWar(string, long, long, long, byte[], byte[])"/> inside a transaction of the store's connection.</summary>
    internal static (long AttackLid, long DefenceLid) FileWar(SqliteConnection connection, SqliteTransaction transaction, string war, long attacker, long defender,
        long foughtAt, byte[] attackRecord, byte[] defenceRecord)
    {
        var attack = Replace(connection, transaction, AttackLog, war, attacker, defender, attackRecord)
            ?? Insert(connection, transaction, AttackLog, attacker, defender, foughtAt, attackRecord, war);
        var defence = Replace(connection, transaction, DefenceLog, war, attacker, defender, defenceRecord)
            ?? Insert(connection, transaction, DefenceLog, attacker, defender, foughtAt, defenceRecord, war);
        return (attack, defence);
    }

    /// <summary>Whether a war's logs were filed under this replay id: the war a report names by its replay is keyed by it.</summary>
    public bool NamesReplay(string replayId) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT 1 FROM war_logs WHERE war = $war LIMIT 1;");
        command.Parameters.AddWithValue("$war", replayId);
        return command.ExecuteScalar() is not null;
    });

    /// <summary>A defence log by its id, or none (also for an attack log's id).</summary>
    public WarLog? Find(long lid) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT lid, attacker, defender, fought_at, revenged_at FROM war_logs WHERE lid = $lid AND kind = 1;");
        command.Parameters.AddWithValue("$lid", lid);
        using var reader = command.ExecuteReader();
        return reader.Read() ? Read(reader) : (WarLog?)null;
    });

    /// <summary>The logs of the attacks on a player, oldest first.</summary>
    public IReadOnlyList<WarLog> DefenceLogs(long defender) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT lid, attacker, defender, fought_at, revenged_at FROM war_logs WHERE defender = $defender AND kind = 1 ORDER BY lid;");
        command.Parameters.AddWithValue("$defender", defender);
        using var reader = command.ExecuteReader();
        var logs = new List<WarLog>();
        while (reader.Read())
        {
            logs.Add(Read(reader));
        }

        return logs;
    });

    /// <summary>
    /// The newest <paramref name="count"/> logs a player receives (only its defence logs when <paramref name="defenceOnly"/>),
    /// in the order they were fought.
    /// </summary>
    public IReadOnlyList<StoredWarLog> Logs(long owner, bool defenceOnly, int count) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, $"SELECT {Columns} FROM war_logs WHERE owner = $owner{(defenceOnly ? " AND kind = 1" : "")} ORDER BY fought_at DESC, lid DESC LIMIT $count;");
        command.Parameters.AddWithValue("$owner", owner);
        command.Parameters.AddWithValue("$count", count);
        using var reader = command.ExecuteReader();
        var logs = new List<StoredWarLog>();
        while (reader.Read())
        {
            logs.Add(new StoredWarLog(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4),
                reader.IsDBNull(5) ? null : reader.GetInt64(5), reader.IsDBNull(6) ? null : (byte[])reader.GetValue(6)));
        }

        logs.Reverse();
        return logs;
    });

    /// <summary>Whether <paramref name="revenger"/> avenged a defence log of <paramref name="attacker"/>'s between the two times.</summary>
    public bool WasRevengedBy(long revenger, long attacker, long from, long until) => _store.Read(connection =>
    {
        using var command = connection.Prepared(null, "SELECT 1 FROM war_logs WHERE kind = 1 AND defender = $revenger AND attacker = $attacker AND revenged_at BETWEEN $from AND $until LIMIT 1;");
        command.Parameters.AddWithValue("$revenger", revenger);
        command.Parameters.AddWithValue("$attacker", attacker);
        command.Parameters.AddWithValue("$from", from);
        command.Parameters.AddWithValue("$until", until);
        return command.ExecuteScalar() is not null;
    });

    /// <summary>Marks a defence log avenged by its defender; false when it is not that player's defence log or was avenged already.</summary>
    public bool MarkRevenged(long lid, long defender, long at) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "UPDATE war_logs SET revenged_at = $at WHERE lid = $lid AND kind = 1 AND defender = $defender AND revenged_at IS NULL;");
        command.Parameters.AddWithValue("$lid", lid);
        command.Parameters.AddWithValue("$defender", defender);
        command.Parameters.AddWithValue("$at", at);
        return command.ExecuteNonQuery() == 1;
    });

    private static long Insert(SqliteConnection connection, SqliteTransaction? transaction, long kind, long attacker, long defender, long foughtAt, byte[]? record, string? war)
    {
        using var command = connection.Prepared(transaction, """
            INSERT INTO war_logs (kind, owner, attacker, defender, fought_at, record, war) VALUES ($kind, $owner, $attacker, $defender, $at, $record, $war);
            SELECT last_insert_rowid();
            """);
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$owner", kind == AttackLog ? attacker : defender);
        command.Parameters.AddWithValue("$attacker", attacker);
        command.Parameters.AddWithValue("$defender", defender);
        command.Parameters.AddWithValue("$at", foughtAt);
        command.Parameters.AddWithValue("$record", (object?)record ?? DBNull.Value);
        command.Parameters.AddWithValue("$war", (object?)war ?? DBNull.Value);
        return (long)command.ExecuteScalar()!;
    }

    // The log of this kind an earlier report of the war filed gets the new record; its id, or none when there is none.
    private static long? Replace(SqliteConnection connection, SqliteTransaction transaction, long kind, string war, long attacker, long defender, byte[] record)
    {
        using var command = connection.Prepared(transaction, "UPDATE war_logs SET record = $record WHERE war = $war AND kind = $kind AND attacker = $attacker AND defender = $defender RETURNING lid;");
        command.Parameters.AddWithValue("$record", record);
        command.Parameters.AddWithValue("$war", war);
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$attacker", attacker);
        command.Parameters.AddWithValue("$defender", defender);
        return command.ExecuteScalar() as long?;
    }

    private static WarLog Read(SqliteDataReader reader) =>
        new(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3), reader.IsDBNull(4) ? null : reader.GetInt64(4));
}

/// <summary>One defence log: its id, the attacker, the defender, when it was fought, and when the defender avenged it (none before).</summary>
public readonly record struct WarLog(long Lid, long Attacker, long Defender, long FoughtAt, long? RevengedAt);

/// <summary>
/// One log as a player receives it: its id and kind (<see cref="WarLogStore.DefenceLog"/> or
/// <see cref="WarLogStore.AttackLog"/>), the two sides, when it was fought, when a defence log was avenged, and its
/// encoded record (none for a log filed without one).
/// </summary>
public readonly record struct StoredWarLog(long Lid, long Kind, long Attacker, long Defender, long FoughtAt, long? RevengedAt, byte[]? Record);
