using System.Globalization;
using SprotoType;
using Tallkeep.Protocol.Crypt;
using Tallkeep.Protocol.Frame;
using Tallkeep.Protocol.Sproto;
using Tallkeep.Tests.Shared;

namespace Tallkeep.LocalServer.Tests.Support;

/// <summary>A client written straight on the wire: its own key exchange, frames and sessions.</summary>
public sealed class RawClient : IDisposable
{
    private long _session;

    // Pushes that came while a call waited for its reply; the server may post one after an earlier reply, so it can
    // arrive before the next call's.
    private readonly Queue<ReceivedPackage> _early = new();

    private RawClient(WireSocket socket)
    {
        Socket = socket;
    }

    public WireSocket Socket { get; }

    public uint Id { get; private set; }

    public byte[] Secret { get; private set; } = [];

    /// <summary>The daily-task pushes the reads here passed over, in arrival order (a test that moves the clock past midnight gets one).</summary>
    public List<DailyTaskNotify.request> DailyTasks { get; } = [];

    /// <summary>The world-boss pushes the reads here passed over (one follows every town load), in arrival order.</summary>
    public List<BossNotify.request> BossNotices { get; } = [];

    /// <summary>The developer panel's notices the reads here passed over (a developer server's follows every login), in arrival order.</summary>
    public List<GmNotify.request> DeveloperNotices { get; } = [];

    /// <summary>The castle ladders' pushes the reads here passed over (a pair follows every town load), in arrival order.</summary>
    public List<SprotoTypeBase> LadderNotices { get; } = [];

    /// <summary>
    /// The next frame's package; a daily-task, world-boss, developer-panel or castle-ladder push before it is kept in
    /// <see cref="DailyTasks"/>, <see cref="BossNotices"/>, <see cref="DeveloperNotices"/> or <see cref="LadderNotices"/>
    /// and passed over.
    /// </summary>
    public ReceivedPackage ReadPackage() => _early.Count > 0 ? _early.Dequeue() : ReadFromSocket();

    private ReceivedPackage ReadFromSocket()
    {
        while (true)
        {
            var package = PackageCodec.UnpackPayload(Socket.ReadFrame() ?? throw new IOException("the server closed the socket"));
            if (package.Header.HasSession)
            {
                return package;
            }

            var push = (int)package.Header.type is SprotoType.Protocol.DailyTaskNotify.Tag or SprotoType.Protocol.BossNotify.Tag
                or SprotoType.Protocol.GmNotify.Tag or SprotoType.Protocol.ChallengeNotify.Tag or SprotoType.Protocol.JimNotify.Tag or SprotoType.Protocol.HeroSamNotify.Tag
                ? SprotoType.Protocol.Instance.Protocol.GenRequest((int)package.Header.type, package.Unpacked, package.BodyOffset)
                : null;
            switch (push)
            {
                case DailyTaskNotify.request daily:
                    DailyTasks.Add(daily);
                    break;
                case BossNotify.request boss:
                    BossNotices.Add(boss);
                    break;
                case GmNotify.request notice:
                    DeveloperNotices.Add(notice);
                    break;
                case ChallengeNotify.request or JimNotify.request or HeroSamNotify.request:
                    LadderNotices.Add(push);
                    break;
                default:
                    return package;
            }
        }
    }

    /// <summary>The account logged in with <see cref="LogIn"/>; 0 before.</summary>
    public long AccountId { get; private set; }

    /// <summary>Opens a socket and completes the new-connection handshake.</summary>
    public static RawClient Connect(int port)
    {
        var client = new RawClient(WireSocket.Connect(port));
        var key = NetCrypt.RandomKey();
        client.Socket.WriteLine("0\n" + Convert.ToBase64String(NetCrypt.Push64(NetCrypt.DH_exchange(key))) + "\n");
        var reply = client.Socket.ReadLine().Split('\n');
        client.Id = uint.Parse(reply[0], CultureInfo.InvariantCulture);
        client.Secret = NetCrypt.DH_Select(Convert.FromBase64String(reply[1]), key)!;
        return client;
    }

    /// <summary>Opens a socket with a reconnect line for <paramref name="id"/>, signed with <paramref name="secret"/>; returns the reply's two numbers.</summary>
    public static (long Count, int Code, WireSocket Socket) Reconnect(int port, uint id, int index, long received, byte[] secret)
    {
        var socket = WireSocket.Connect(port);
        socket.WriteLine(ReconnectLine(id, index, received, secret));
        var reply = socket.ReadLine().Split('\n');
        return (long.Parse(reply[0], CultureInfo.InvariantCulture), int.Parse(reply[1], CultureInfo.InvariantCulture), socket);
    }

    public static string ReconnectLine(uint id, int index, long received, byte[] secret)
    {
        var t = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}\n{2}\n", id, index, received);
        return t + Convert.ToBase64String(NetCrypt.HMAC64(NetCrypt.HashKey(t), secret)!) + "\n";
    }

    /// <summary>The frame of a request; tags with a reply get the next session.</summary>
    public byte[] RequestFrame(int tag, SprotoTypeBase? body)
    {
        var header = new package { type = tag };
        if (SprotoType.Protocol.Instance.Protocol.GetMetaInfo(tag).Response.Factory != null)
        {
            header.session = ++_session;
        }
        return PackageCodec.Frame(PackageCodec.PackPayload(header, body));
    }

    /// <summary>Sends a request and reads the reply's body.</summary>
    public T Call<T>(int tag, SprotoTypeBase? body) where T : SprotoTypeBase
    {
        Socket.Write(RequestFrame(tag, body));
        var package = ReadFromSocket();
        while (!package.Header.HasSession)
        {
            _early.Enqueue(package);
            package = ReadFromSocket();
        }

        Assert.Equal(_session, package.Header.session);
        var reply = (T)SprotoType.Protocol.Instance.Protocol.GenResponse(tag, package.Unpacked, package.BodyOffset)!;
        if (reply is LoadTown.response { town: not null })
        {
            // The activities' pushes follow a loaded town's reply; a ping's reply comes after them, so reading up to
            // it keeps them (in BossNotices and LadderNotices) as if they had come with the town.
            Call<Ping.response>(SprotoType.Protocol.Ping.Tag, new Ping.request());
        }

        return reply;
    }

    /// <summary>Creates a guest account and logs in to it.</summary>
    public Create.response LogInNewGuest()
    {
        var created = Call<Create.response>(SprotoType.Protocol.Create.Tag, null);
        Assert.Equal(0, LogIn(created.uid, created.token!).errcode);
        return created;
    }

    /// <summary>Logs in to a guest account with its token.</summary>
    public PlatformLogin.response LogIn(long uid, string token)
    {
        var reply = Call<PlatformLogin.response>(SprotoType.Protocol.PlatformLogin.Tag, new PlatformLogin.request
        {
            platform = 2,
            account_type = 0,
            account_id = uid.ToString(CultureInfo.InvariantCulture),
            token = token,
            lang = 1,
            client_type = 3,
        });
        AccountId = reply.errcode == 0 ? reply.uid : AccountId;
        return reply;
    }

    /// <summary>Reads the next frame as a notification of <paramref name="tag"/>.</summary>
    public T ReadNotification<T>(int tag) where T : SprotoTypeBase
    {
        var push = ReadPackage();
        Assert.Equal(tag, push.Header.type);
        return (T)SprotoType.Protocol.Instance.Protocol.GenRequest(tag, push.Unpacked, push.BodyOffset)!;
    }

    public void Dispose() => Socket.Dispose();
}
