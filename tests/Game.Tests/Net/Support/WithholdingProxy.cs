using System.Net;
using System.Net.Sockets;
using Tallkeep.Protocol.Frame;

namespace Tallkeep.Game.Tests.Net.Support;

/// <summary>
/// A loopback proxy between the client and the server that forwards every frame but the server's reply to the first
/// request of one tag sent once it is armed, which it keeps back for good: a server that answers everything but that
/// one request.
/// </summary>
public sealed class WithholdingProxy : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly int _target;
    private readonly int _tag;
    private readonly CancellationTokenSource _stopping = new();
    private long _session = -1;
    private volatile bool _isArmed;

    public WithholdingProxy(int target, int tag)
    {
        (_target, _tag) = (target, tag);
        _listener.Start();
        _ = AcceptAsync();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>Keeps back the reply to the next request of the tag.</summary>
    public void Arm() => _isArmed = true;

    /// <summary>Whether the reply was kept back.</summary>
    public bool HasWithheld { get; private set; }

    public void Dispose()
    {
        _stopping.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptSocketAsync(_stopping.Token);
                var server = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                await server.ConnectAsync(IPAddress.Loopback, _target);
                client.NoDelay = true;
                _ = PipeAsync(client, server, toServer: true);
                _ = PipeAsync(server, client, toServer: false);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
    }

    // Cuts the stream into frames (a 2-byte length, most significant first, then the payload) and forwards them whole.
    private async Task PipeAsync(Socket from, Socket to, bool toServer)
    {
        var buffer = new byte[65536];
        var pending = new List<byte>();
        try
        {
            while (true)
            {
                var n = await from.ReceiveAsync(buffer, _stopping.Token);
                if (n == 0)
                {
                    break;
                }

                pending.AddRange(buffer.AsSpan(0, n));
                while (pending.Count >= 2 && pending.Count >= 2 + ((pending[0] << 8) | pending[1]))
                {
                    var frame = pending.GetRange(0, 2 + ((pending[0] << 8) | pending[1])).ToArray();
                    pending.RemoveRange(0, frame.Length);
                    if (Passes(frame.AsSpan(2), toServer))
                    {
                        await to.SendAsync(frame);
                    }
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }

        from.Close();
        to.Close();
    }

    // The request of the tag is noted on its way; its reply, and only it, stays here.
    private bool Passes(ReadOnlySpan<byte> payload, bool toServer)
    {
        ReceivedPackage message;
        try
        {
            message = PackageCodec.UnpackPayload(payload);
        }
        catch (Protocol.Sproto.SprotoException)
        {
            return true;
        }

        if (toServer && _isArmed && message.Header.HasType && message.Header.type == _tag && message.Header.HasSession && Interlocked.Read(ref _session) < 0)
        {
            Interlocked.Exchange(ref _session, message.Header.session);
        }
        else if (!toServer && !HasWithheld && message.Header.HasSession && !message.Header.HasType && message.Header.session == Interlocked.Read(ref _session))
        {
            HasWithheld = true;
            return false;
        }

        return true;
    }
}
