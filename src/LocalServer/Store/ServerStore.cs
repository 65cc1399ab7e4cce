using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>
/// The server's SQLite database, with its schema made on open: one connection writes, one transaction at a time;
/// a database on disk also lends connections of their own to reads, which run beside the writer and one another
/// (the write-ahead log lets readers see the last commit while a write goes on).
/// </summary>
public sealed partial class ServerStore : IDisposable
{
    private readonly Lock _gate = new();
    private readonly StoreConnection _connection;
    private readonly string? _readerConnectionString;
    private readonly Lock _readersGate = new();
    private readonly Stack<StoreConnection> _readers = new();
    private bool _isDisposed;

    private ServerStore(StoreConnection connection, string? readerConnectionString)
    {
        _connection = connection;
        _readerConnectionString = readerConnectionString;
        Accounts = new AccountStore(this);
        Towns = new TownStore(this);
        Pay = new PayStore(this);
        Keys = new KeyStore(this);
        GiftCodes = new GiftCodeStore(this);
        Guide = new GuideStore(this);
        WarLogs = new WarLogStore(this);
        Wars = new WarStore(this);
        Settlements = new SettlementStore(this);
        Opponents = new OpponentStore(this);
        Mails = new MailStore(this);
        GuildApplications = new GuildApplicationStore(this);
        Guilds = new GuildStore(this);
        GuildWars = new GuildWarStore(this);
        GuildChallenges = new GuildChallengeStore(this);
        Replays = new ReplayStore(this);
        Feedback = new FeedbackStore(this);
        Chat = new ChatStore(this);
        Friends = new FriendStore(this);
        Ranks = new RankStore(this);
        WorldBoss = new WorldBossStore(this);
        League = new LeagueStore(this);
        Developer = new DeveloperStore(this);
        Challenges = new ChallengeStore(this);
    }

    /// <summary>The developer's feature switches.</summary>
    public DeveloperStore Developer { get; }

    /// <summary>The accounts.</summary>
    public AccountStore Accounts { get; }

    /// <summary>The players' towns.</summary>
    public TownStore Towns { get; }

    /// <summary>The purchase orders and the purchases granted.</summary>
    public PayStore Pay { get; }

    /// <summary>The server's own signing keys.</summary>
    public KeyStore Keys { get; }

    /// <summary>The gift codes redeemed.</summary>
    public GiftCodeStore GiftCodes { get; }

    /// <summary>How far each account's new-player guide got.</summary>
    public GuideStore Guide { get; }

    /// <summary>The battle logs and whether each was avenged.</summary>
    public WarLogStore WarLogs { get; }

    /// <summary>The opponent each player was last handed and the towns under attack.</summary>
    public WarStore Wars { get; }

    /// <summary>The ended wars waiting to be settled, and those settled.</summary>
    public SettlementStore Settlements { get; }

    /// <summary>The opponents the server starts with.</summary>
    public OpponentStore Opponents { get; }

    /// <summary>The players' system mails.</summary>
    public MailStore Mails { get; }

    /// <summary>The guild applications the players sent.</summary>
    public GuildApplicationStore GuildApplications { get; }

    /// <summary>The guilds, their members and technologies.</summary>
    public GuildStore Guilds { get; }

    /// <summary>The guild war, its guilds' states and its lord wars.</summary>
    public GuildWarStore GuildWars { get; }

    /// <summary>The guilds' practice battles and the players' standings in them.</summary>
    public GuildChallengeStore GuildChallenges { get; }

    /// <summary>The replays uploaded for the battles fought.</summary>
    public ReplayStore Replays { get; }

    /// <summary>The feedback players sent.</summary>
    public FeedbackStore Feedback { get; }

    /// <summary>The chat lines and the chat bans.</summary>
    public ChatStore Chat { get; }

    /// <summary>The friendships of social identities and the hearts friends give.</summary>
    public FriendStore Friends { get; }

    /// <summary>The players' channels and week's medals, and the player boards computed last.</summary>
    public RankStore Ranks { get; }

    /// <summary>The world boss's events, the players' wars in them and their battles.</summary>
    public WorldBossStore WorldBoss { get; }

    /// <summary>The guild league's seasons, payments and cups.</summary>
    public LeagueStore League { get; }

    /// <summary>The castle ladders.</summary>
    public ChallengeStore Challenges { get; }

    /// <summary>Opens (and creates where missing) the database at <paramref name="path"/>; an empty path keeps it in memory.</summary>
    /// <remarks>
    /// A file is written ahead in a log (WAL) and synced at checkpoints, not at every commit: a killed process
    /// loses no committed write, and only a power cut can take back the last few. The connection is not pooled,
    /// so disposing the store closes the file.
    /// </remarks>
    public static ServerStore Open(string path)
    {
        var isFile = !string.IsNullOrEmpty(path);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = isFile ? path : ":memory:",
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        var connection = new StoreConnection(builder.ToString());
        // A database in memory is the writer's alone: another connection would open a database of its own.
        var readers = isFile
            ? new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString()
            : null;
        var store = new ServerStore(connection, readers);
        try
        {
            connection.Open();
            if (isFile)
            {
                store.Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;");
            }

            MakeSchema(store);
        }
        catch
        {
            // A file that could not be opened is closed again, so that it can be moved or read by something else.
            store.Dispose();
            throw;
        }

        return store;
    }

    /// <summary>
    /// Opens the database at <paramref name="path"/> as <see cref="Open"/> does, but a file that is no database, or a
    /// damaged one, is first moved aside with its journal files under a dated name beside it (see
    /// <see cref="SetAsidePathOf"/>) and a fresh store starts in its place: nothing is deleted.
    /// </summary>
    /// <param name="path">The database file.</param>
    /// <param name="now">The time that dates the name of a file moved aside.</param>
    /// <param name="setAside">Where the unreadable file went; none when the file opened.</param>
    /// <exception cref="SqliteException">The file cannot be opened for another reason (a folder it may not write, a full disk).</exception>
    public static ServerStore OpenOrSetAside(string path, DateTimeOffset now, out string? setAside)
    {
        setAside = !string.IsNullOrEmpty(path) && File.Exists(path) && IsUnreadable(path) ? SetAside(path, now) : null;
        return Open(path);
    }

    // Whether SQLite refuses the file as no database or a damaged one. The file is only read: a connection that may
    // write would drop a write-ahead log it cannot apply when it closes, and the log is the player's data too.
    private static bool IsUnreadable(string path)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            using var command = connection.Prepared(null, "SELECT count(*) FROM sqlite_master");
            command.ExecuteScalar();
            return false;
        }
        catch (SqliteException e)
        {
            // Any other refusal (a log without its index that only a writer may make, a folder) is the real opening's to report.
            return e.SqliteErrorCode is NotADatabase or Corrupt;
        }
    }

    /// <summary>The dated name an unreadable database is moved to: "server.db" at 2026-12-28 11:34:17 UTC gives "server.db.unreadable-20261228-113417".</summary>
    public static string SetAsidePathOf(string path, DateTimeOffset now) =>
        path + ".unreadable-" + now.UtcDateTime.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);

    // SQLite's result codes of a file that is not a database and of a damaged one.
    private const int NotADatabase = 26;
    private const int Corrupt = 11;

    // Its write-ahead log and shared-memory index go with it: left behind, they would belong to no database.
    private static readonly string[] JournalSuffixes = ["", "-wal", "-shm", "-journal"];

    private static string SetAside(string path, DateTimeOffset now)
    {
        var target = SetAsidePathOf(path, now);
        for (var n = 2; JournalSuffixes.Any(suffix => File.Exists(target + suffix)); n++)
        {
            target = SetAsidePathOf(path, now) + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        foreach (var suffix in JournalSuffixes.Where(suffix => File.Exists(path + suffix)))
        {
            File.Move(path + suffix, target + suffix);
        }

        return target;
    }

    private static void MakeSchema(ServerStore store)
    {
        store.Execute(AccountStore.Schema);
        store.Execute(TownStore.Schema);
        store.Execute(PayStore.Schema);
        store.Execute(KeyStore.Schema);
        store.Execute(GiftCodeStore.Schema);
        store.Execute(UpgradeChargeStore.Schema);
        store.Execute(CampaignStore.Schema);
        store.Execute(SummonFreeStore.Schema);
        store.Execute(SummonDayStore.Schema);
        store.Execute(TaskClaimStore.Schema);
        store.Execute(EventCountStore.Schema);
        store.Execute(GuideStore.Schema);
        store.Execute(WarLogStore.Schema);
        store.WarLogs.Upgrade();
        store.Execute(WarStore.Schema);
        store.Wars.Upgrade();
        store.Execute(SettlementStore.Schema);
        store.Execute(OpponentStore.Schema);
        store.Execute(PlayerNumberTable.Schema);
        store.Execute(MailStore.Schema);
        store.Execute(GuildApplicationStore.Schema);
        store.Execute(GuildStore.Schema);
        store.Execute(GuildTechStore.Schema);
        store.Execute(GuildWarStore.Schema);
        store.GuildWars.Upgrade();
        store.Execute(GuildChallengeStore.Schema);
        store.Execute(ReplayStore.Schema);
        store.Execute(FeedbackStore.Schema);
        store.Execute(ChatStore.Schema);
        store.Execute(FriendStore.Schema);
        store.Execute(RankStore.Schema);
        store.Execute(WorldBossStore.Schema);
        store.WorldBoss.Upgrade();
        store.Execute(LeagueStore.Schema);
        store.Execute(DeveloperStore.Schema);
        store.Execute(ActivityProgressStore.Schema);
        store.Execute(ActivityClaimStore.Schema);
        store.Execute(ChallengeStore.Schema);
        NameKeys.Upgrade(store);
    }

    /// <summary>Runs <paramref name="work"/> with the writing connection, alone.</summary>
    internal T Use<T>(Func<SqliteConnection, T> work)
    {
        // What this thread writes now, its next read sees: a snapshot it shares ends here (SharedReads).
        EndSharedSnapshot();
        lock (_gate)
        {
            return work(_connection);
        }
    }

    /// <summary>Whether reads run on connections of their own (a database on disk), beside the writer.</summary>
    internal bool HasReaders => _readerConnectionString is not null;

    /// <summary>
    /// Runs <paramref name="work"/>, which only reads, on a connection of its own beside the writer: it sees what was
    /// committed when each of its statements (or its transaction) began. A database in memory reads through the writer.
    /// </summary>
    /// <remarks>A read that decides a write belongs in the writer's transaction (<see cref="Use{T}"/>), not here.</remarks>
    internal T Read<T>(Func<SqliteConnection, T> work)
    {
        if (_readerConnectionString is null)
        {
            return Use(work);
        }

        if (SharedReader() is { } shared)
        {
            return InSharedReader(shared, work);
        }

        var reader = LendReader();
        try
        {
            return work(reader);
        }
        finally
        {
            GiveBack(reader);
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/>, which only reads, in one snapshot on a connection of its own beside the writer:
    /// all its statements see the same last commit. A database in memory reads in a transaction of the writer's.
    /// </summary>
    /// <remarks>
    /// A reader's snapshot is opened and closed by statements kept like the others, with no transaction object: the
    /// object's own would be prepared afresh each time, which cost more than most reads at a login. So the work is
    /// given no transaction on a reader, and its statements run in the snapshot all the same.
    /// </remarks>
    internal T ReadSnapshot<T>(Func<SqliteConnection, SqliteTransaction?, T> work)
    {
        if (_readerConnectionString is null)
        {
            return Use(connection =>
            {
                using var transaction = connection.BeginTransaction(deferred: true);
                return work(connection, transaction);
            });
        }

        if (SharedReader() is { } shared)
        {
            return InSharedSnapshot(shared, work);
        }

        return Read(reader =>
        {
            using (var begin = reader.Prepared(null, "BEGIN;"))
            {
                begin.ExecuteNonQuery();
            }

            try
            {
                return work(reader, null);
            }
            finally
            {
                // A failed statement may have ended the snapshot already.
                if (SQLitePCL.raw.sqlite3_get_autocommit(reader.Handle) == 0)
                {
                    using var end = reader.Prepared(null, "ROLLBACK;");
                    end.ExecuteNonQuery();
                }
            }
        });
    }

    private StoreConnection LendReader()
    {
        lock (_readersGate)
        {
            ObjectDisposedException.ThrowIf(_isDisposed, this);
            if (_readers.TryPop(out var kept))
            {
                return kept;
            }
        }

        var reader = new StoreConnection(_readerConnectionString!);
        reader.Open();
        return reader;
    }

    private void GiveBack(StoreConnection reader)
    {
        lock (_readersGate)
        {
            if (!_isDisposed)
            {
                _readers.Push(reader);
                return;
            }
        }

        reader.Dispose();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_readersGate)
        {
            _isDisposed = true;
            while (_readers.TryPop(out var reader))
            {
                reader.Dispose();
            }
        }

        lock (_gate)
        {
            _connection.Dispose();
        }
    }

    private void Execute(string sql) => Use(connection =>
    {
        using var command = connection.Prepared(null, sql);
        return command.ExecuteNonQuery();
    });
}
