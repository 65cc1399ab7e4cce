using System.Net;
using System.Net.Sockets;
using System.Text;
using Tallkeep.Protocol.Crypt;
using Tallkeep.Protocol.Frame;
using Tallkeep.Protocol.Sproto;
using Tallkeep.Tests.Shared;
using SprotoType;

namespace Tallkeep.Game.Tests.Net.Support;

/// <summary>A game-server peer whose every step the test writes: it accepts sockets and reads and writes their frames.</summary>
public sealed class ScriptedServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<WireSocket> _accepted = [];

    public ScriptedServer() => _listener.Start();

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>The next socket the client opens; the accept runs while the test pumps the client.</summary>
    public Task<WireSocket> AcceptAsync() => Task.Run(async () =>
    {
        var socket = new WireSocket(await _listener.AcceptSocketAsync());
        lock (_accepted)
        {
            _accepted.Add(socket);
        }
        return socket;
    });

    /// <summary>The frame of a notification (or, with a session, a reply) as the game server sends it.</summary>
    public static byte[] MessageFrame(int tag, SprotoTypeBase? body, long session = 0)
    {
        var header = new package { type = tag };
        if (session > 0)
        {
            header.session = session;
        }
        return PackageCodec.Frame(PackageCodec.PackPayload(header, body));
    }

    public static byte[] LineFrame(string text) => PackageCodec.Frame(Encoding.UTF8.GetBytes(text));

    /// <summary>A new-connection reply with an arbitrary server value.</summary>
    public static string NewConnectionReply(uint clientId, string address = "") =>
        $"{clientId}\n{Convert.ToBase64String(NetCrypt.Push64(0x1234_5678_9abc))}\n{address}";

    /// <summary>The decoded header and request body of a client's message frame.</summary>
    public static (package Header, SprotoTypeBase? Body) Decode(byte[] payload)
    {
        var package = PackageCodec.UnpackPayload(payload);
        var tag = (int)package.Header.type;
        var body = package.HasBody ? SprotoType.Protocol.Instance.Protocol.GenRequest(tag, package.Unpacked, package.BodyOffset) : null;
        return (package.Header, body);
    }

    public void Dispose()
    {
        _listener.Stop();
        lock (_accepted)
        {
            foreach (var socket in _accepted)
            {
                socket.Dispose();
            }
        }
    }
}
