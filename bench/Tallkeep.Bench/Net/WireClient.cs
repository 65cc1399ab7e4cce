using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using SprotoType;
using Tallkeep.Protocol.Crypt;
using Tallkeep.Protocol.Frame;
using Tallkeep.Protocol.Sproto;
using Tallkeep.Tests.Shared;

namespace Tallkeep.Bench.Net;

/// <summary>A blocking client on the wire for the server benchmarks: its own key exchange, frames and sessions.</summary>
internal sealed class WireClient : IDisposable
{
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
    private readonly byte[] _prefix = new byte[2];
    private long _session;

    private WireClient()
    {
    }

    /// <summary>Opens a socket and completes the new-connection handshake.</summary>
    public static WireClient Connect(int port)
    {
        var client = new WireClient();
        client._socket.Connect(IPAddress.Loopback, port);
        var key = NetCrypt.RandomKey();
        client.WriteFrame(Encoding.UTF8.GetBytes("0\n" + Convert.ToBase64String(NetCrypt.Push64(NetCrypt.DH_exchange(key))) + "\n"));
        var reply = Encoding.UTF8.GetString(client.ReadFrame()).Split('\n');
        client.Id = uint.Parse(reply[0], CultureInfo.InvariantCulture);
        return client;
    }

    /// <summary>The id the server gave.</summary>
    public uint Id { get; private set; }

    /// <summary>The frame of a request of a tag with a reply, under the next session.</summary>
    public byte[] RequestFrame(int tag, SprotoTypeBase? body) =>
        PackageCodec.Frame(PackageCodec.PackPayload(new package { type = tag, session = ++_session }, body));

    /// <summary>Writes bytes as they are.</summary>
    public void Write(byte[] bytes) => _socket.Send(bytes);

    /// <summary>Sends a request and decodes its reply; the pushes that come before it are passed over.</summary>
    public T Call<T>(int tag, SprotoTypeBase? body) where T : SprotoTypeBase
    {
        Write(RequestFrame(tag, body));
        while (true)
        {
            var package = PackageCodec.UnpackPayload(ReadFrame());
            if (!package.Header.HasType && package.Header.session == _session)
            {
                return (T)SprotoType.Protocol.Instance.Protocol.GenResponse(tag, package.Unpacked, package.BodyOffset)!;
            }
        }
    }

    /// <summary>A new guest account, logged in on this socket: its uid and token.</summary>
    public (long Uid, string Token) CreateAndLogIn()
    {
        var created = Call<Create.response>(SprotoType.Protocol.Create.Tag, null);
        var token = created.token ?? throw new InvalidOperationException("the server made an account without a token");
        LogIn(created.uid, token);
        return (created.uid, token);
    }

    /// <summary>Logs the guest account in on this socket.</summary>
    public void LogIn(long uid, string token)
    {
        var reply = Call<PlatformLogin.response>(SprotoType.Protocol.PlatformLogin.Tag, GuestLoginRequest.For(uid, token));
        if (reply.errcode != 0)
        {
            throw new InvalidOperationException($"the login of {uid} was refused with {reply.errcode}");
        }
    }

    public void Dispose() => _socket.Dispose();

    private void WriteFrame(byte[] payload)
    {
        var frame = new byte[payload.Length + 2];
        BinaryPrimitives.WriteUInt16BigEndian(frame, (ushort)payload.Length);
        payload.CopyTo(frame, 2);
        Write(frame);
    }

    private byte[] ReadFrame()
    {
        ReadExactly(_prefix);
        var payload = new byte[BinaryPrimitives.ReadUInt16BigEndian(_prefix)];
        ReadExactly(payload);
        return payload;
    }

    private void ReadExactly(byte[] buffer)
    {
        for (var read = 0; read < buffer.Length;)
        {
            var n = _socket.Receive(buffer, read, buffer.Length - read, SocketFlags.None);
            read += n > 0 ? n : throw new IOException("the server closed the socket");
        }
    }
}
