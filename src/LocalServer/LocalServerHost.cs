using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Http;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Net;
using Tallkeep.LocalServer.Recording;
using Tallkeep.LocalServer.Sandbox;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer;

/// <summary>The running local server: its store, its game port, its HTTP endpoints and the recorder of what it received.</summary>
public sealed class LocalServerHost : IAsyncDisposable, IDisposable
{
    private readonly GameServer _game;
    private readonly WebServer _web;
    private readonly ServerLog _log;
    private readonly LocalServerOptions _options;
    private readonly MidnightTimer _midnight;
    private readonly CityFactorClock _cityFactors;
    private readonly ChallengeWindowTimer _ladderWindows;
    private readonly WorldBossClock _worldBoss;
    private readonly ServerWarmUp? _warmUp;

    private LocalServerHost(LocalServerOptions options, ServerLog log)
    {
        if (options.OutgoingQueueLimit < options.ResendCacheLimit)
        {
            throw new ArgumentException(
                $"the outgoing limit ({options.OutgoingQueueLimit} bytes) must hold a whole resend ({options.ResendCacheLimit} bytes)", nameof(options));
        }
        _options = options;
        _log = log;
        Clients = new ClientDirectory(options.ResendCacheLimit, TimeSpan.FromMilliseconds(options.ReconnectWindow));
        Store = ServerStore.OpenOrSetAside(options.DatabasePath, options.Time.GetUtcNow(), out var setAside);
        if (options.StartTown is { } startTown)
        {
            Store.Towns.StartTown = startTown;
        }

        if (setAside is not null)
        {
            SetAsideDatabase = setAside;
            log.Error($"the database {options.DatabasePath} could not be read; it was moved to {setAside} and a fresh one started");
        }

        Seed(Store, options.Time.GetUtcNow().ToUnixTimeSeconds());
        Sandbox = SandboxPlatforms.Of(Store);
        Data = new ServerGameData(options.DataFolder) { CityFactors = new CityFactorBoard(options.CityFactors) };
        var router = Router = new MessageRouter(Recorder, Store, options, log, Clients, Sandbox, Data);
        // The web server starts after the handlers are set; the notices' web links are made when they are asked for.
        RegisterHandlers(router, () => _web?.Site.BaseUrl ?? string.Empty);
        if (options.GuildWar.DemoWar && router.GuildWarClock.StartDemoWar() is { } demoWar)
        {
            log.Info($"the demo's lord war {demoWar} runs; each new player joins guild {SampleGuilds.DemoWarGuild.Id}");
        }

        // The warm-up runs beside the rest of the start (the web side's is the longest part) and the client's splash.
        _warmUp = ServerWarmUp.Begin(options, Data, log);
        _midnight = new MidnightTimer(options.Time, router.DailyPush.AtMidnight, log);
        _cityFactors = new CityFactorClock(Data, Clients, log, options.Time);
        _ladderWindows = new ChallengeWindowTimer(options.Time, Store, Data, Clients, log);
        _worldBoss = new WorldBossClock(Store, Data, Clients, log, options.Time);
        _game = new GameServer(options.GamePort, new ServerContext(options, log, Clients, router));
        log.Info($"game server on 127.0.0.1:{GamePort}");
        var site = new WebSite(DataFileSet.FromPackedFolder(options.DataFolder), log, Store.Replays, Store.Feedback)
        {
            GameEndpoint = ("127.0.0.1", GamePort),
            Sandbox = Sandbox,
            Time = options.Time,
            Towns = Store.Towns,
        };
        ActivityPictures.Load(site, options.DataFolder, log);
        // The host is built synchronously; the web server is ready (its port known) once this returns.
        _web = WebServer.StartAsync(options.WebPort, site).GetAwaiter().GetResult();
        _warmUp?.ThenAsk(site.BaseUrl);
    }

    /// <summary>Gives a store the sample players, chat, guilds and friends every server starts with.</summary>
    internal static void Seed(ServerStore store, long now)
    {
        SampleOpponents.Seed(store, now);
        SampleChat.Seed(store, now);
        SampleGuilds.Seed(store, now);
        SampleFriends.Seed(store, now);
    }

    /// <summary>Sets the handler of every request the server answers; <paramref name="webBase"/> gives the web endpoints' address.</summary>
    internal static void RegisterHandlers(MessageRouter router, Func<string> webBase)
    {
        SessionHandlers.Register(router);
        AccountHandlers.Register(router);
        TownHandlers.Register(router);
        TownUpdateHandlers.Register(router);
        PayHandlers.Register(router);
        WelfareHandlers.Register(router);
        ResourceHandlers.Register(router);
        BuildingHandlers.Register(router);
        DragonHandlers.Register(router);
        VideoAdHandlers.Register(router);
        GiftCodeHandlers.Register(router);
        ArmyHandlers.Register(router);
        ItemHandlers.Register(router);
        MailHandlers.Register(router);
        GuideHandlers.Register(router);
        HeroHandlers.Register(router);
        TechHandlers.Register(router);
        BattleHandlers.Register(router);
        CampaignHandlers.Register(router);
        ShareHandlers.Register(router);
        BlackMarketHandlers.Register(router);
        ThemeHandlers.Register(router);
        LayoutHandlers.Register(router);
        ProgressHandlers.Register(router);
        PayPackageHandlers.Register(router);
        GuildHandlers.Register(router);
        GuildTechHandlers.Register(router);
        GuildWarHandlers.Register(router);
        GuildChallengeHandlers.Register(router);
        ChatHandlers.Register(router);
        DeveloperHandlers.Register(router);
        DailyHandlers.Register(router);
        QuestHandlers.Register(router);
        BeanHandlers.Register(router);
        FriendHandlers.Register(router);
        RankHandlers.Register(router);
        WorldBossHandlers.Register(router);
        EventHandlers.Register(router, webBase);
        CityFactorHandlers.Register(router);
        ChallengeHandlers.Register(router);
    }

    /// <summary>Makes two social identities of the sandbox platform friends of each other.</summary>
    public void MakeSandboxFriends(string a, string b) => Sandbox.Friends.Befriend(a, b, _options.Time.GetUtcNow().ToUnixTimeSeconds());

    /// <summary>The port of the HTTP endpoints on 127.0.0.1.</summary>
    public int WebPort => _web.Port;

    /// <summary>The HTTP endpoints' data and scenario: what the version check answers, the notices, replays, requests seen.</summary>
    public WebSite Web => _web.Site;

    /// <summary>The game port on 127.0.0.1.</summary>
    public int GamePort => _game.Port;

    /// <summary>Where the database that could not be read at start was moved; none when it opened.</summary>
    public string? SetAsideDatabase { get; }

    /// <summary>The store.</summary>
    public ServerStore Store { get; }

    /// <summary>The sandbox platforms the server runs for the client's platform stand-ins, under the server's own keys.</summary>
    public SandboxPlatforms Sandbox { get; }

    /// <summary>The packed game data the server prices and checks requests by.</summary>
    public ServerGameData Data { get; }

    /// <summary>The guild war's phases on the server clock; a test steps it after moving the clock.</summary>
    public GuildWarClock GuildWar => Router.GuildWarClock;

    /// <summary>The city factors' pushes on the server clock; a test steps them after moving the clock.</summary>
    public CityFactorClock CityFactorPushes => _cityFactors;

    /// <summary>The ended wars' settlements; a test sweeps them after moving the clock.</summary>
    public Settlement.SettlementQueue Settlements => Router.Settlements;

    /// <summary>The world boss's window pushes; a test steps it after moving the clock.</summary>
    public WorldBossClock WorldBossPushes => _worldBoss;

    /// <summary>The handlers of the requests.</summary>
    internal MessageRouter Router { get; }

    /// <summary>The requests received while a test has it recording; off, it keeps nothing.</summary>
    public RequestRecorder Recorder { get; } = new();

    /// <summary>The clients given ids and not forgotten.</summary>
    public ClientDirectory Clients { get; }

    /// <summary>The sockets open now.</summary>
    public IReadOnlyList<ServerConnection> Connections => _game.Connections;

    /// <summary>Starts a server with the options; the port is taken at once.</summary>
    public static LocalServerHost Start(LocalServerOptions options, ServerLog log) => new(options, log);

    /// <summary>Pushes a notification to a client; it waits in the resend cache while the client has no socket.</summary>
    /// <exception cref="ArgumentException">No client has the id.</exception>
    public void Notify(uint clientId, int tag, SprotoTypeBase body)
    {
        var client = Clients.Find(clientId) ?? throw new ArgumentException($"no client has the id {clientId}", nameof(clientId));
        ServerFrames.Send(client, tag, 0, _options.Time.GetUtcNow().ToUnixTimeSeconds(), body, _log);
    }

    /// <summary>
    /// Keeps a system mail for a player and pushes it (<c>MailNotify</c>) to each of the player's clients; for tests and
    /// the developer's tools. A client without a socket gets it when it comes back.
    /// </summary>
    public StoredMail PostMail(long uid, string sender, string title, string content, long expireAt, IReadOnlyList<MailGift> gifts)
    {
        var mail = Store.Mails.Post(uid, sender, title, content, _options.Time.GetUtcNow().ToUnixTimeSeconds(), expireAt, gifts);
        foreach (var client in Clients.LoggedInTo(uid))
        {
            Notify(client.Id, SprotoType.Protocol.MailNotify.Tag, new SprotoType.MailNotify.request { mails = [MailHandlers.Record(mail)] });
        }

        return mail;
    }

    /// <summary>
    /// Stops the server: no new sockets, the endpoints stop, each socket ends once the request it is handling
    /// (and the store's write for it) is done, and then the store is closed.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        _warmUp?.Stop();
        _game.StopAccepting();
        _midnight.Dispose();
        _cityFactors.Dispose();
        _ladderWindows.Dispose();
        _worldBoss.Dispose();
        Router.GuildWarClock.Dispose();
        await _web.DisposeAsync();
        await _game.DisposeAsync();
        Router.Settlements.Dispose();
        Store.Dispose();
        Data.Dispose();
    }

    /// <inheritdoc />
    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
