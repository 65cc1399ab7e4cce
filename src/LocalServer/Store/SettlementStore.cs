using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The battles whose war has ended, each waiting to be settled once: what the war stored when its fight started (both
/// towns, the replay id its reports carry), its last report, how and when it ended. A settlement is due once the
/// war has ended and the attacker's replay is kept, or <see cref="ReplayWait"/> has passed since the war's end; it runs once, and one a stop
/// interrupted runs again at the next start, once more only.
/// </summary>
public sealed class SettlementStore
{
    /// <summary>The seconds after a war's end that its settlement waits for the replay, which the client uploads after the end.</summary>
    public const long ReplayWait = 60;

    /// <summary>The most times a settlement is begun: a stop in the middle of one lets it run again at start, once.</summary>
    public const int MostRuns = 2;

    /// <summary>The states of a settlement.</summary>
    public const int Waiting = 0, Running = 1, Settled = 2, GivenUp = 3;

    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS settlements (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            mode INTEGER NOT NULL,
            attacker INTEGER NOT NULL,
            defender INTEGER NOT NULL,
            started_at INTEGER NOT NULL,
            ended_at INTEGER NOT NULL,
            ended_by TEXT NOT NULL,
            replay_id TEXT,
            attacker_town BLOB,
            defender_town BLOB,
            report BLOB,
            sent_town BLOB,
            state INTEGER NOT NULL DEFAULT 0,
            runs INTEGER NOT NULL DEFAULT 0,
            outcome TEXT
        );
        CREATE INDEX IF NOT EXISTS settlements_open ON settlements (state, attacker, defender);
        """;

    // A waiting settlement is due once its battle has ended and its replay is kept, or its wait for the replay is over.
    // A war broken off waits for no replay: the client that would upload it is gone. A battle's settlement opened at its
    // start stands ended only once its end came (until then its end is the longest battle's), so a replay that is kept
    // before the battle's last war log and end arrive (they come by another connection) does not settle it against a
    // report of the battle still under way.
    private const string IsDue = "(ended_at + $wait <= $now OR ended_by = '" + WarStore.BrokenOff + "' OR (ended_at <= $now AND EXISTS (SELECT 1 FROM replays WHERE replays.id = settlements.replay_id)))";

    private readonly ServerStore _store;

    internal SettlementStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>Adds a settlement inside a transaction of the store's connection; its id.</summary>
    internal static long Open(SqliteConnection connection, SqliteTransaction transaction, PendingSettlement settlement)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            INSERT INTO settlements (mode, attacker, defender, started_at, ended_at, ended_by, replay_id, attacker_town, defender_town, report, sent_town)
            VALUES ($mode, $attacker, $defender, $started, $ended, $by, $replay, $attackerTown, $defenderTown, $report, $sent);
            SELECT last_insert_rowid();
            """;
        command.Parameters.AddWithValue("$mode", settlement.Mode);
        command.Parameters.AddWithValue("$attacker", settlement.Attacker);
        command.Parameters.AddWithValue("$defender", settlement.Defender);
        command.Parameters.AddWithValue("$started", settlement.StartedAt);
        command.Parameters.AddWithValue("$ended", settlement.EndedAt);
        command.Parameters.AddWithValue("$by", settlement.EndedBy);
        command.Parameters.AddWithValue("$replay", (object?)settlement.ReplayId ?? DBNull.Value);
        command.Parameters.AddWithValue("$attackerTown", (object?)settlement.AttackerTown ?? DBNull.Value);
        command.Parameters.AddWithValue("$defenderTown", (object?)settlement.DefenderTown ?? DBNull.Value);
        command.Parameters.AddWithValue("$report", (object?)settlement.Report ?? DBNull.Value);
        command.Parameters.AddWithValue("$sent", (object?)settlement.SentTown ?? DBNull.Value);
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Amends the waiting settlement of a battle that opens its settlement at its start (a world-boss battle) inside a
    /// transaction of the store's connection: the replay id its first report names (kept once), its last report, and
    /// an earlier end; whether there was one to amend.
    /// </summary>
    internal static bool Amend(SqliteConnection connection, SqliteTransaction transaction, int mode, long defender, string? replayId, byte[]? report, long? endedAt)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            UPDATE settlements SET replay_id = COALESCE(replay_id, $replay), report = COALESCE($report, report),
                ended_at = MIN(ended_at, COALESCE($ended, ended_at))
            WHERE mode = $mode AND defender = $defender AND state = 0;
            """;
        command.Parameters.AddWithValue("$mode", mode);
        command.Parameters.AddWithValue("$defender", defender);
        command.Parameters.AddWithValue("$replay", (object?)replayId ?? DBNull.Value);
        command.Parameters.AddWithValue("$report", (object?)report ?? DBNull.Value);
        command.Parameters.AddWithValue("$ended", (object?)endedAt ?? DBNull.Value);
        return command.ExecuteNonQuery() > 0;
    }

    /// <summary>
    /// Amends the newest waiting settlement of <paramref name="attacker"/>'s battles of <paramref name="mode"/> opened at
    /// their start (one a battle that replaces the one before opens, a campaign battle's) inside a transaction of the
    /// store's connection: the replay id its report names (kept once), the report, and an earlier end (each left as it
    /// was when none is given); its id, or none when no battle of the mode waits.
    /// </summary>
    internal static long? AmendNewest(SqliteConnection connection, SqliteTransaction transaction, int mode, long attacker, string? replayId, byte[]? report, long? endedAt)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            UPDATE settlements SET replay_id = COALESCE(replay_id, $replay), report = COALESCE($report, report), ended_at = MIN(ended_at, COALESCE($ended, ended_at))
            WHERE id = (SELECT MAX(id) FROM settlements WHERE mode = $mode AND attacker = $attacker AND defender < 0 AND state = 0)
            RETURNING id;
            """;
        command.Parameters.AddWithValue("$mode", mode);
        command.Parameters.AddWithValue("$attacker", attacker);
        command.Parameters.AddWithValue("$replay", (object?)replayId ?? DBNull.Value);
        command.Parameters.AddWithValue("$report", (object?)report ?? DBNull.Value);
        command.Parameters.AddWithValue("$ended", (object?)endedAt ?? DBNull.Value);
        return command.ExecuteScalar() is long id ? id : null;
    }

    /// <summary>Whether a settlement of <paramref name="attacker"/>'s battles of one of <paramref name="modes"/> opened at their start is not done, inside a transaction.</summary>
    internal static bool IsOpen(SqliteConnection connection, SqliteTransaction? transaction, long attacker, IReadOnlyList<int> modes)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = $"SELECT 1 FROM settlements WHERE attacker = $attacker AND defender < 0 AND state IN (0, 1) AND mode IN ({string.Join(", ", modes.Select(mode => mode.ToString(System.Globalization.CultureInfo.InvariantCulture)))}) LIMIT 1;";
        command.Parameters.AddWithValue("$attacker", attacker);
        return command.ExecuteScalar() is not null;
    }

    /// <summary>
    /// The waiting settlements due at <paramref name="now"/>, oldest first: those whose replay is kept and those whose
    /// wait for it is over; only a player's own (as either side) when <paramref name="uid"/> is given.
    /// </summary>
    public IReadOnlyList<long> Due(long now, long? uid = null) => Ids($"""
        SELECT id FROM settlements WHERE state = 0 AND ($uid IS NULL OR attacker = $uid OR defender = $uid) AND {IsDue} ORDER BY id;
        """, ("$now", now), ("$wait", ReplayWait), ("$uid", (object?)uid ?? DBNull.Value));

    /// <summary>The settlements of a player (as either side) running now or waiting and due at <paramref name="now"/>.</summary>
    /// <remarks>Asked at every town load, beside the writer: running one takes it again (<see cref="Begin"/>).</remarks>
    public IReadOnlyList<long> DueOrRunning(long now, long uid) => _store.Read(connection => Ids(connection, $"""
        SELECT id FROM settlements WHERE (attacker = $uid OR defender = $uid) AND (state = 1 OR (state = 0 AND {IsDue})) ORDER BY id;
        """, ("$now", now), ("$wait", ReplayWait), ("$uid", uid)));

    /// <summary>The settlements of a player (as either side) not settled yet, due or not.</summary>
    public IReadOnlyList<long> Open(long uid) => Ids(
        "SELECT id FROM settlements WHERE state IN (0, 1) AND (attacker = $uid OR defender = $uid) ORDER BY id;", ("$uid", uid));

    /// <summary>The waiting settlements whose war's replay is the one with this id.</summary>
    public IReadOnlyList<long> OfReplay(string replayId) => Ids("SELECT id FROM settlements WHERE state = 0 AND replay_id = $replay ORDER BY id;", ("$replay", replayId));

    /// <summary>Whether a settlement names this replay id: a war's replay id is used by that war only.</summary>
    public bool NamesReplay(string replayId) => Ids("SELECT id FROM settlements WHERE replay_id = $replay LIMIT 1;", ("$replay", replayId)).Count > 0;

    /// <summary>Begins a settlement waiting and due at <paramref name="now"/> (it counts one more run); it, or none when it is not.</summary>
    public PendingSettlement? Begin(long id, long now) => _store.Use(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"""
            UPDATE settlements SET state = 1, runs = runs + 1 WHERE id = $id AND state = 0 AND {IsDue}
            RETURNING id, mode, attacker, defender, started_at, ended_at, ended_by, replay_id, attacker_town, defender_town, report, runs, sent_town;
            """;
        command.Parameters.AddWithValue("$id", id);
        command.Parameters.AddWithValue("$now", now);
        command.Parameters.AddWithValue("$wait", ReplayWait);
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new PendingSettlement(reader.GetInt64(0), reader.GetInt32(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4), reader.GetInt64(5),
                reader.GetString(6), reader.IsDBNull(7) ? null : reader.GetString(7), Blob(reader, 8), Blob(reader, 9), Blob(reader, 10), reader.GetInt32(11), Blob(reader, 12))
            : null;
    });

    /// <summary>The state of a settlement, or none for an unknown id.</summary>
    public (int State, string? Outcome)? StateOf(long id) => _store.Read(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT state, outcome FROM settlements WHERE id = $id;";
        command.Parameters.AddWithValue("$id", id);
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt32(0), reader.IsDBNull(1) ? null : reader.GetString(1)) : ((int, string?)?)null;
    });

    /// <summary>Marks a running settlement settled inside the towns' transaction; false when it is not running.</summary>
    internal static bool Finish(SqliteConnection connection, SqliteTransaction transaction, long id, string outcome)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "UPDATE settlements SET state = 2, outcome = $outcome WHERE id = $id AND state = 1;";
        command.Parameters.AddWithValue("$id", id);
        command.Parameters.AddWithValue("$outcome", outcome);
        return command.ExecuteNonQuery() == 1;
    }

    /// <summary>Gives a running settlement up, with why: nothing of it is applied.</summary>
    public void GiveUp(long id, string why) => Run("UPDATE settlements SET state = 3, outcome = $why WHERE id = $id AND state = 1;", ("$id", id), ("$why", why));

    /// <summary>
    /// At start: a settlement a stop interrupted waits again, unless it has run <see cref="MostRuns"/> times, when it is
    /// given up. The counts of each.
    /// </summary>
    public (int Again, int GivenUp) Recover() => _store.Use(connection =>
    {
        using var transaction = connection.BeginTransaction();
        var given = Run(connection, transaction, "UPDATE settlements SET state = 3, outcome = 'interrupted by stops' WHERE state = 1 AND runs >= $most;");
        var again = Run(connection, transaction, "UPDATE settlements SET state = 0 WHERE state = 1;");
        transaction.Commit();
        return (again, given);
    });

    private int Run(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.Parameters.AddWithValue("$most", MostRuns);
        return command.ExecuteNonQuery();
    }

    private void Run(string sql, params (string Name, object Value)[] parameters) => _store.Use(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command.ExecuteNonQuery();
    });

    private List<long> Ids(string sql, params (string Name, object Value)[] parameters) => _store.Use(connection => Ids(connection, sql, parameters));

    private static List<long> Ids(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = connection.Prepared(null, sql);
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        using var reader = command.ExecuteReader();
        var ids = new List<long>();
        while (reader.Read())
        {
            ids.Add(reader.GetInt64(0));
        }

        return ids;
    }

    private static byte[]? Blob(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : (byte[])reader.GetValue(column);
}

/// <summary>
/// A war to settle: its id (0 before it is stored), battle type, sides, start, end and how it ended, the replay id its
/// reports carry (none without a report naming one), both towns as stored at the fight's start, its last report, the
/// defender's town as the search sent it to be fought (all encoded) and how many times it was begun.
/// </summary>
public sealed record PendingSettlement(long Id, int Mode, long Attacker, long Defender, long StartedAt, long EndedAt, string EndedBy, string? ReplayId,
    byte[]? AttackerTown, byte[]? DefenderTown, byte[]? Report, int Runs = 0, byte[]? SentTown = null);
