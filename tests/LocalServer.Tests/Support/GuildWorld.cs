using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Frame;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Support;

/// <summary>
/// A server on the packaged data and a database file, on a clock the test sets, with as many players as a test
/// logs in: each with its town loaded, a palace that may found a guild and crystals to pay for it. It restarts on the
/// same file.
/// </summary>
public sealed class GuildWorld : IDisposable
{
    public const long Start = 1_767_000_000;

    private readonly string _folder = Directory.CreateTempSubdirectory("tallkeep-guilds-").FullName;
    private readonly List<Player> _players = [];

    private readonly GuildWarOptions _war;
    private readonly Settlement.IBattleReferee? _referee;

    /// <summary>
    /// A world whose guild war runs on its clock only when <paramref name="war"/> says so (by default tests write the
    /// war), whose battles <paramref name="referee"/> judges (by default the server's own).
    /// </summary>
    public GuildWorld(GuildWarOptions? war = null, long start = Start, Settlement.IBattleReferee? referee = null)
    {
        _war = war ?? new GuildWarOptions { RunsClock = false };
        _referee = referee;
        Time = new MovingTime(start);
        Server = Open();
    }

    public MovingTime Time { get; }

    public ServerFixture Server { get; private set; }

    public GuildStore Guilds => Server.Server.Store.Guilds;

    public GuildWarStore GuildWars => Server.Server.Store.GuildWars;

    /// <summary>One logged-in player, and the pushes it received while waiting for its replies.</summary>
    public sealed class Player(RawClient client, long uid, string token, string name)
    {
        public RawClient Client { get; set; } = client;

        public long Uid { get; } = uid;

        public string Token { get; } = token;

        public string Name { get; } = name;

        public List<SprotoTypeBase> Pushes { get; } = [];

        /// <summary>Sends a request and reads its reply; pushes read before it are kept in <see cref="Pushes"/>.</summary>
        public T Call<T>(int tag, SprotoTypeBase? body) where T : SprotoTypeBase
        {
            Client.Socket.Write(Client.RequestFrame(tag, body));
            while (true)
            {
                if (ReadFrame() is { } reply)
                {
                    return (T)P.Instance.Protocol.GenResponse(tag, reply.Unpacked, reply.BodyOffset)!;
                }
            }
        }

        /// <summary>Reads what was pushed so far, by asking for a ping's reply.</summary>
        public List<SprotoTypeBase> Pushed()
        {
            Call<Ping.response>(P.Ping.Tag, new Ping.request());
            return Pushes;
        }

        /// <summary>
        /// Reads what was pushed so far, and on until a push of the kind that matches has come: another player's
        /// request tells its news after its own reply, from its own connection, so a ping's reply may come first.
        /// </summary>
        public List<SprotoTypeBase> PushedOnce<T>(Func<T, bool> match) where T : SprotoTypeBase
        {
            Pushed();
            while (!Pushes.OfType<T>().Any(match))
            {
                Assert.Null(ReadFrame());
            }

            return Pushes;
        }

        // The next frame: a reply is returned, a push kept in Pushes.
        private ReceivedPackage? ReadFrame()
        {
            var frame = PackageCodec.UnpackPayload(Client.Socket.ReadFrame() ?? throw new IOException("the server closed the socket"));
            if (frame.Header.HasSession)
            {
                return frame;
            }

            Pushes.Add(P.Instance.Protocol.GenRequest((int)frame.Header.type, frame.Unpacked, frame.BodyOffset)!);
            return null;
        }
    }

    /// <summary>A new player; <paramref name="profile"/> changes its stored town's profile first.</summary>
    public Player Join(Action<town.TownProfile>? profile = null)
    {
        var client = RawClient.Connect(Server.Port);
        var (uid, token) = client.CreateAndLogIn();
        client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = uid });
        var name = "Lord" + uid;
        Assert.True(Server.Server.Store.Towns.Update(uid, Time.Seconds, town =>
        {
            (town.profile!.castle_level, town.profile.crystal, town.profile.name) = (5, 2000, name);
            profile?.Invoke(town.profile);
            return true;
        }));
        var player = new Player(client, uid, token, name);
        _players.Add(player);
        return player;
    }

    /// <summary>The player's town as stored now.</summary>
    public town.Town Town(Player player) => new(Server.Server.Store.Towns.Find(player.Uid)!);

    /// <summary>Changes a guild as stored.</summary>
    public void Change(long guildId, Func<StoredGuild, StoredGuild> change) =>
        Guilds.Change(Time.Seconds, work => (0, Keep(() => work.Update(change(work.Guild(guildId)!)))));

    /// <summary>Writes the guild war's tables directly, as its clock and matching would.</summary>
    public void War(Action<GuildWarWork> write) => GuildWars.Change(Time.Seconds, work => (0, Keep(() => write(work))));

    /// <summary>Sets a technology's level in a guild.</summary>
    public void SetTech(long guildId, int type, int level) =>
        Guilds.Change(Time.Seconds, work => (0, Keep(() => work.SetTechLevel(guildId, type, level))));

    /// <summary>Fills a guild with members who never log in, at the position given.</summary>
    public void Fill(long guildId, int count, long position = 6) => Guilds.Change(Time.Seconds, work => (0, Keep(() =>
    {
        for (var i = 0; i < count; i++)
        {
            work.Join(900_000 + (guildId * 100) + i, guildId, position);
        }
    })));

    /// <summary>Stops the server and starts it again on the same database; the players log in again.</summary>
    public void Restart()
    {
        _players.ForEach(player => player.Client.Dispose());
        Server.Dispose();
        Server = Open();
        foreach (var player in _players)
        {
            player.Client = RawClient.Connect(Server.Port);
            player.Client.LogIn(player.Uid, player.Token);
        }
    }

    public void Dispose()
    {
        _players.ForEach(player => player.Client.Dispose());
        Server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static bool Keep(Action change)
    {
        change();
        return true;
    }

    private ServerFixture Open() => new(new LocalServerOptions
    {
        Time = Time,
        DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
        DatabasePath = Path.Combine(_folder, "server.db"),
        GuildWar = _war,
        // Its reports are written by hand, with no battle behind them: by default the server holds them to its bounds.
        Referee = _referee ?? Settlement.ClaimReferee.Instance,
    });
}
