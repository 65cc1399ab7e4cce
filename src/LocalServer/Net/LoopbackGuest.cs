using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using SprotoType;
using Tallkeep.Protocol.Crypt;
using Tallkeep.Protocol.Frame;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Net;

/// <summary>
/// A blocking client on a game port that walks a new guest's road to its town as the client does: the handshake,
/// a trace report, the version check, the account made, its login and its town load.
/// </summary>
internal sealed class LoopbackGuest : IDisposable
{
    // Far above a quiet road's few milliseconds: a server that never answers ends the walk instead of holding it.
    private static readonly TimeSpan ReplyLimit = TimeSpan.FromSeconds(30);

    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
    {
        NoDelay = true,
        ReceiveTimeout = (int)ReplyLimit.TotalMilliseconds,
        SendTimeout = (int)ReplyLimit.TotalMilliseconds,
    };

    private readonly byte[] _prefix = new byte[2];
    private long _session;

    /// <summary>Walks the road on <paramref name="port"/> unless <paramref name="isStopping"/> says to stop between steps.</summary>
    /// <exception cref="InvalidOperationException">A step was refused or answered without what it asks for.</exception>
    public static void WalkToTown(int port, Func<bool> isStopping)
    {
        using var guest = new LoopbackGuest();
        guest._socket.Connect(IPAddress.Loopback, port);
        guest.Write(PackageCodec.Frame(Encoding.UTF8.GetBytes("0\n" + Convert.ToBase64String(NetCrypt.Push64(NetCrypt.DH_exchange(NetCrypt.RandomKey()))) + "\n")));
        guest.ReadFrame();
        guest.Write(PackageCodec.Frame(PackageCodec.PackPayload(new package { type = P.TraceGame.Tag }, new TraceGame.request { ttype = 1, step = 9, result = 1 })));
        if (isStopping() || guest.Call<CheckVersion.response>(P.CheckVersion.Tag, new CheckVersion.request { client_version = "0", platform = "3" }) is null
            || isStopping())
        {
            return;
        }

        var created = guest.Call<Create.response>(P.Create.Tag, null);
        if (created.token is not { } token)
        {
            throw new InvalidOperationException("the guest account was not made");
        }

        var login = new PlatformLogin.request
        {
            platform = 2, account_type = 0, account_id = created.uid.ToString(CultureInfo.InvariantCulture), token = token, lang = 1, client_type = 3,
        };
        if (isStopping() || guest.Call<PlatformLogin.response>(P.PlatformLogin.Tag, login).errcode != 0)
        {
            return;
        }

        if (!isStopping() && guest.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = created.uid }).town is null)
        {
            throw new InvalidOperationException("the guest's town did not load");
        }
    }

    public void Dispose() => _socket.Dispose();

    // Sends a request and decodes its reply; the pushes before it are passed over.
    private T Call<T>(int tag, SprotoTypeBase? body) where T : SprotoTypeBase
    {
        Write(PackageCodec.Frame(PackageCodec.PackPayload(new package { type = tag, session = ++_session }, body)));
        while (true)
        {
            var reply = PackageCodec.UnpackPayload(ReadFrame());
            if (!reply.Header.HasType && reply.Header.session == _session)
            {
                return P.Instance.Protocol.GenResponse(tag, reply.Unpacked, reply.BodyOffset) as T
                    ?? throw new InvalidOperationException($"the reply of tag {tag} has no body");
            }
        }
    }

    private void Write(byte[] bytes) => _socket.Send(bytes);

    // A frame's payload: its length first, most significant byte first.
    private byte[] ReadFrame()
    {
        using var stream = new NetworkStream(_socket, ownsSocket: false);
        stream.ReadExactly(_prefix);
        var payload = new byte[BinaryPrimitives.ReadUInt16BigEndian(_prefix)];
        stream.ReadExactly(payload);
        return payload;
    }
}
