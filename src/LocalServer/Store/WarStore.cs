using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The wars under way: the opponent each player was last handed by a search or a revenge, and whether the fight
/// against it has started. A town whose fight started is under attack and handed to no one else until the war ends.
/// A started war keeps both towns as stored when its fight started, the replay id its reports carry, the operation id
/// of the last report accepted and that report. However a started war ends (its end, the attacker's next search or
/// revenge, or its lifetime passing) it ends the same way: into a settlement of <see cref="SettlementStore"/>.
/// </summary>
/// <remarks>
/// A fight that was started and never ended (its client went away) ends after <see cref="WarLifetime"/>, longer than
/// any battle lasts, so no town stays under attack for ever.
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
        CREATE INDEX IF NOT EXISTS wars_started ON wars (started_at) WHERE started_at IS NOT NULL;
        """;

    // The columns that came with the war's reports, added to a table made before them.
    private static readonly (string Name, string Definition)[] LaterColumns =
    [
        ("last_op", "INTEGER"),
        ("defender_town", "BLOB"),
        ("report", "BLOB"),
        ("attacker_town", "BLOB"),
        ("replay_id", "TEXT"),
        ("sent_town", "BLOB"),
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

    /// <summary>
    /// A player was handed an opponent, whose town went to it as <paramref name="sentTown"/> (encoded): the town its
    /// battle is fought on. It replaces the player's earlier war, which, when its fight had started, ends into its
    /// settlement (its id).
    /// </summary>
    public long? Found(long attacker, long opponent, long now, byte[]? sentTown = null) => _store.Use(connection =>
    {
        using var transaction = connection.BeginTransaction();
        var ended = Close(connection, transaction, attacker, now, "a new search");
        using var command = connection.Prepared(transaction, "INSERT INTO wars (attacker, opponent, found_at, started_at, sent_town) VALUES ($attacker, $opponent, $now, NULL, $sent);");
        command.Parameters.AddWithValue("$attacker", attacker);
        command.Parameters.AddWithValue("$opponent", opponent);
        command.Parameters.AddWithValue("$now", now);
        command.Parameters.AddWithValue("$sent", (object?)sentTown ?? DBNull.Value);
        command.ExecuteNonQuery();
        transaction.Commit();
        return ended;
    });

    /// <summary>The opponent the player was last handed, or none.</summary>
    public long? OpponentOf(long attacker) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT opponent FROM wars WHERE attacker = $attacker;");
        command.Parameters.AddWithValue("$attacker", attacker);
        return command.ExecuteScalar() as long?;
    });

    /// <summary>
    /// The player's fight against the opponent handed last starts, keeping both towns as <paramref name="townOf"/>
    /// gives them now, unless <paramref name="refusal"/> (asked with the opponent inside the store's lock, so no other
    /// start comes between) turns it down; a war whose fight started already keeps its start.
    /// </summary>
    /// <returns>The opponent, or none when there is no war, and why the start was refused.</returns>
    public (long? Opponent, string? Refused) Start(long attacker, long now, Func<long, byte[]?> townOf, Func<long, string?> refusal) => _store.Use(connection =>
    {
        if (OpponentOf(attacker) is not { } opponent)
        {
            return ((long?)null, (string?)null);
        }

        if (StartedWar(attacker, now) is not null)
        {
            return (opponent, null);
        }

        if (refusal(opponent) is { } why)
        {
            return (opponent, why);
        }

        using var command = connection.Prepared(null, """
            UPDATE wars SET started_at = $now, defender_town = $town, attacker_town = $own, last_op = NULL, report = NULL, replay_id = NULL
            WHERE attacker = $attacker AND started_at IS NULL;
            """);
        command.Parameters.AddWithValue("$attacker", attacker);
        command.Parameters.AddWithValue("$now", now);
        command.Parameters.AddWithValue("$town", (object?)townOf(opponent) ?? DBNull.Value);
        command.Parameters.AddWithValue("$own", (object?)townOf(attacker) ?? DBNull.Value);
        command.ExecuteNonQuery();
        return (opponent, null);
    });

    /// <summary>
    /// Whether a fight against the town other than <paramref name="attacker"/>'s own started and has not ended within the
    /// war's lifetime: a town is fought by one attacker at a time.
    /// </summary>
    public bool IsUnderAttackByAnother(long uid, long attacker, long now) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT 1 FROM wars WHERE opponent = $uid AND attacker <> $attacker AND started_at IS NOT NULL AND started_at > $since;");
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$attacker", attacker);
        command.Parameters.AddWithValue("$since", now - WarLifetime);
        return command.ExecuteScalar() is not null;
    });

    /// <summary>
    /// Binds the replay id a report of the player's started war carries: the war's first such report binds it, and a
    /// later one must carry the same; false for another id, or an id <paramref name="isSeen"/> says another battle used.
    /// </summary>
    public bool BindReplay(long attacker, string replayId, Func<string, bool> isSeen) => _store.Use(connection =>
    {
        using var read = connection.Prepared(null, "SELECT replay_id FROM wars WHERE attacker = $attacker AND started_at IS NOT NULL;");
        read.Parameters.AddWithValue("$attacker", attacker);
        var bound = read.ExecuteScalar() as string;
        if (bound is not null)
        {
            return bound == replayId;
        }

        if (isSeen(replayId))
        {
            return false;
        }

        using var command = connection.Prepared(null, "UPDATE wars SET replay_id = $replay WHERE attacker = $attacker AND started_at IS NOT NULL AND replay_id IS NULL;");
        command.Parameters.AddWithValue("$attacker", attacker);
        command.Parameters.AddWithValue("$replay", replayId);
        return command.ExecuteNonQuery() == 1;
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

    /// <summary>
    /// The player's war ends, by <paramref name="how"/>; a war whose fight started ends into its settlement.
    /// </summary>
    /// <returns>Whether there was a war, and the settlement's id when its fight had started.</returns>
    public (bool Ended, long? Settlement) End(long attacker, long now, string how = "its end") => _store.Use(connection =>
    {
        var had = OpponentOf(attacker) is not null;
        using var transaction = connection.BeginTransaction();
        var settlement = Close(connection, transaction, attacker, now, how);
        transaction.Commit();
        return (had, settlement);
    });

    /// <summary>How a war ends whose fight saw no end within <see cref="WarLifetime"/>.</summary>
    public const string LifetimePassed = "its lifetime passing";

    /// <summary>How a war ends whose fight its attacker's client left unfinished, seen when the player's town loads again.</summary>
    /// <remarks>Written into the settlements' queries as it is: it holds no quote.</remarks>
    public const string BrokenOff = "the town of its attacker loading again";

    /// <summary>
    /// The player's fight under way ends as broken off: a town load means the client that fought it is back in town
    /// (killed mid-raid and started again), so no end or replay of it will come. The settlement's id, or none.
    /// </summary>
    /// <remarks>
    /// Whether there is one is read beside the writer, as it is asked at every town load and there almost never is:
    /// a fight that starts after that read started after the load.
    /// </remarks>
    public long? BreakOff(long attacker, long now) => !HasStartedWar(attacker, now) ? null : End(attacker, now, BrokenOff).Settlement;

    private bool HasStartedWar(long attacker, long now) => _store.Read(connection =>
    {
        using var command = connection.Prepared(null, "SELECT 1 FROM wars WHERE attacker = $attacker AND started_at IS NOT NULL AND started_at > $since;");
        command.Parameters.AddWithValue("$attacker", attacker);
        command.Parameters.AddWithValue("$since", now - WarLifetime);
        return command.ExecuteScalar() is not null;
    });

    /// <summary>
    /// The player leaves the opponent handed last, when it is that one (a war whose fight started ends into its
    /// settlement); false otherwise.
    /// </summary>
    public (bool Left, long? Settlement) Leave(long attacker, long opponent, long now) =>
        OpponentOf(attacker) == opponent ? End(attacker, now, "leaving the town") : (false, null);

    /// <summary>
    /// The started wars whose lifetime has passed by <paramref name="now"/> end into their settlements; the
    /// settlements' ids.
    /// </summary>
    /// <remarks>
    /// Asked at every town load: whether any has expired is read beside the writer, which is taken only when one has
    /// (and then reads them again, as a war may have ended or started since).
    /// </remarks>
    public IReadOnlyList<long> EndExpired(long now) => !AnyExpired(now) ? [] : _store.Use(connection =>
    {
        var attackers = new List<long>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT attacker FROM wars WHERE started_at IS NOT NULL AND started_at <= $since;";
            command.Parameters.AddWithValue("$since", now - WarLifetime);
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                attackers.Add(reader.GetInt64(0));
            }
        }

        var settlements = new List<long>();
        foreach (var attacker in attackers)
        {
            using var transaction = connection.BeginTransaction();
            if (Close(connection, transaction, attacker, now, LifetimePassed) is { } settlement)
            {
                settlements.Add(settlement);
            }

            transaction.Commit();
        }

        return (IReadOnlyList<long>)settlements;
    });

    private bool AnyExpired(long now) => _store.Read(connection =>
    {
        using var command = connection.Prepared(null, "SELECT EXISTS (SELECT 1 FROM wars WHERE started_at IS NOT NULL AND started_at <= $since);");
        command.Parameters.AddWithValue("$since", now - WarLifetime);
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) != 0;
    });

    // Removes the player's war; one whose fight started becomes a settlement, ended at now (at the end of its lifetime
    // when that came first). The settlement's id, or none.
    private static long? Close(SqliteConnection connection, SqliteTransaction transaction, long attacker, long now, string how)
    {
        PendingSettlement? ended = null;
        using (var read = connection.CreateCommand())
        {
            read.Transaction = transaction;
            read.CommandText = "SELECT opponent, started_at, replay_id, attacker_town, defender_town, report, sent_town FROM wars WHERE attacker = $attacker AND started_at IS NOT NULL;";
            read.Parameters.AddWithValue("$attacker", attacker);
            using var reader = read.ExecuteReader();
            if (reader.Read())
            {
                var startedAt = reader.GetInt64(1);
                ended = new PendingSettlement(0, RaidMode, attacker, reader.GetInt64(0), startedAt, Math.Min(now, startedAt + WarLifetime), how,
                    reader.IsDBNull(2) ? null : reader.GetString(2), Blob(reader, 3), Blob(reader, 4), Blob(reader, 5), SentTown: Blob(reader, 6));
            }
        }

        using var command = connection.Prepared(transaction, "DELETE FROM wars WHERE attacker = $attacker;");
        command.Parameters.AddWithValue("$attacker", attacker);
        command.ExecuteNonQuery();
        return ended is null ? null : SettlementStore.Open(connection, transaction, ended);
    }

    // The battle type of the wars kept here: online raids.
    private const int RaidMode = 1;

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
