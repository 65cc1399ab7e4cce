using Microsoft.Data.Sqlite;

namespace Tallkeep.LocalServer.Store;

/// <summary>The server's SQLite database: one connection, used by one statement at a time, with its schema made on open.</summary>
public sealed class ServerStore : IDisposable
{
    private readonly Lock _gate = new();
    private readonly SqliteConnection _connection;

    private ServerStore(SqliteConnection connection)
    {
        _connection = connection;
        Accounts = new AccountStore(this);
        Towns = new TownStore(this);
        Pay = new PayStore(this);
        Keys = new KeyStore(this);
        GiftCodes = new GiftCodeStore(this);
        Guide = new GuideStore(this);
        WarLogs = new WarLogStore(this);
        Wars = new WarStore(this);
        Opponents = new OpponentStore(this);
        Mails = new MailStore(this);
        GuildApplications = new GuildApplicationStore(this);
        Replays = new ReplayStore(this);
        Feedback = new FeedbackStore(this);
    }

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

    /// <summary>The opponents the server starts with.</summary>
    public OpponentStore Opponents { get; }

    /// <summary>The players' system mails.</summary>
    public MailStore Mails { get; }

    /// <summary>The guild applications the players sent.</summary>
    public GuildApplicationStore GuildApplications { get; }

    /// <summary>The replays uploaded for the battles fought.</summary>
    public ReplayStore Replays { get; }

    /// <summary>The feedback players sent.</summary>
    public FeedbackStore Feedback { get; }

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
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        var store = new ServerStore(connection);
        if (isFile)
        {
            store.Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;");
        }
        store.Execute(AccountStore.Schema);
        store.Execute(TownStore.Schema);
        store.Execute(PayStore.Schema);
        store.Execute(KeyStore.Schema);
        store.Execute(GiftCodeStore.Schema);
        store.Execute(UpgradeChargeStore.Schema);
        store.Execute(SummonFreeStore.Schema);
        store.Execute(GuideStore.Schema);
        store.Execute(WarLogStore.Schema);
        store.WarLogs.Upgrade();
        store.Execute(WarStore.Schema);
        store.Wars.Upgrade();
        store.Execute(OpponentStore.Schema);
        store.Execute(PlayerNumberTable.Schema);
        store.Execute(MailStore.Schema);
        store.Execute(GuildApplicationStore.Schema);
        store.Execute(ReplayStore.Schema);
        store.Execute(FeedbackStore.Schema);
        return store;
    }

    /// <summary>Runs <paramref name="work"/> with the connection, alone.</summary>
    internal T Use<T>(Func<SqliteConnection, T> work)
    {
        lock (_gate)
        {
            return work(_connection);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_gate)
        {
            _connection.Dispose();
        }
    }

    private void Execute(string sql) => Use(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteNonQuery();
    });
}
