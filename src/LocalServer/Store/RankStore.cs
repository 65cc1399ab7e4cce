using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// What the player boards need beyond the towns: each player's distribution channel, noted at login, and the medals
/// the player held at the first medal change of the server's week, from which the week's growth is counted. It also
/// keeps the boards computed last, each for <see cref="BoardLifetime"/> seconds of the server clock.
/// </summary>
public sealed class RankStore
{
    /// <summary>The seconds a computed board is answered again before it is computed anew.</summary>
    public const long BoardLifetime = 60;

    /// <summary>The seconds of a week.</summary>
    public const long SecondsPerWeek = 7 * 86_400;

    internal const string Schema = """
        CREATE TABLE IF NOT EXISTS rank_players (
            uid INTEGER PRIMARY KEY,
            channel INTEGER,
            week INTEGER NOT NULL DEFAULT -1,
            week_medal INTEGER NOT NULL DEFAULT 0
        );
        """;

    // The Unix epoch fell on a Thursday; the server's weeks begin on Mondays at 00:00 of its clock.
    private const long MondayOffset = 3 * 86_400;

    private readonly ServerStore _store;
    private readonly Lock _gate = new();
    private readonly Dictionary<(long Board, long Key), (long At, IReadOnlyList<RankedPlayer> Rows)> _boards = [];

    internal RankStore(ServerStore store)
    {
        _store = store;
    }

    /// <summary>The server's week that holds <paramref name="now"/>, counted from the Monday before the epoch.</summary>
    public static long WeekOf(long now) => (long)Math.Floor((now + MondayOffset) / (double)SecondsPerWeek);

    /// <summary>Notes the distribution channel the player logged in through; a login through the noted one writes nothing.</summary>
    public void NoteChannel(long uid, int channel)
    {
        var noted = _store.Read(connection =>
        {
            using var command = connection.Prepared(null, "SELECT channel FROM rank_players WHERE uid = $uid;").With("$uid", uid);
            return command.ExecuteScalar();
        });
        if (noted is long known && known == channel)
        {
            return;
        }

        Note(uid, channel);
    }

    private void Note(long uid, int channel) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, """
            INSERT INTO rank_players (uid, channel) VALUES ($uid, $channel)
            ON CONFLICT (uid) DO UPDATE SET channel = excluded.channel;
            """);
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$channel", channel);
        return command.ExecuteNonQuery();
    });

    /// <summary>
    /// Called in the transaction that changes the player's medals, with the medals before the change: the first call of
    /// a week keeps them as the week's start, later ones of the same week change nothing.
    /// </summary>
    internal static void NoteMedals(SqliteConnection connection, SqliteTransaction transaction, long uid, long medalsBefore, long now)
    {
        using var command = connection.Prepared(transaction, """
            INSERT INTO rank_players (uid, week, week_medal) VALUES ($uid, $week, $medal)
            ON CONFLICT (uid) DO UPDATE SET week = excluded.week, week_medal = excluded.week_medal WHERE week <> excluded.week;
            """);
        command.Parameters.AddWithValue("$uid", uid);
        command.Parameters.AddWithValue("$week", WeekOf(now));
        command.Parameters.AddWithValue("$medal", medalsBefore);
        command.ExecuteNonQuery();
    }

    /// <summary>Each noted player's channel (none when never noted) and, for the week of <paramref name="now"/>, the medals it started from.</summary>
    public IReadOnlyDictionary<long, (int? Channel, long? WeekStart)> Players(long now) => _store.Use(connection =>
    {
        using var command = connection.Prepared(null, "SELECT uid, channel, week, week_medal FROM rank_players;");
        using var reader = command.ExecuteReader();
        var week = WeekOf(now);
        var players = new Dictionary<long, (int?, long?)>();
        while (reader.Read())
        {
            players[reader.GetInt64(0)] = (reader.IsDBNull(1) ? null : reader.GetInt32(1), reader.GetInt64(2) == week ? reader.GetInt64(3) : null);
        }

        return (IReadOnlyDictionary<long, (int?, long?)>)players;
    });

    /// <summary>The board kept for (<paramref name="board"/>, <paramref name="key"/>) while it is younger than <see cref="BoardLifetime"/>, else the one <paramref name="compute"/> makes, kept from now.</summary>
    public IReadOnlyList<RankedPlayer> Board(long board, long key, long now, Func<IReadOnlyList<RankedPlayer>> compute)
    {
        lock (_gate)
        {
            if (_boards.TryGetValue((board, key), out var kept) && now >= kept.At && now - kept.At < BoardLifetime)
            {
                return kept.Rows;
            }
        }

        var rows = compute();
        lock (_gate)
        {
            _boards[(board, key)] = (now, rows);
        }

        return rows;
    }
}

/// <summary>A player as a board ranks it: its figures when the board was computed.</summary>
public sealed record RankedPlayer(long Uid, string Name, long Level, long Medal, long Country, long Growth);
