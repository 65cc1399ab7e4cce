using System.Net;
using System.Net.Sockets;

namespace Tallkeep.Game.Tests.Net.Support;

/// <summary>
/// A loopback proxy between the client and the server that can cut the link once, mid-stream: after a given
/// number of bytes in one direction it forwards no more, drops the rest of that chunk and closes both sides.
/// Later sockets pass through untouched.
/// </summary>
public sealed class CuttingProxy : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly int _target;
    private readonly CancellationTokenSource _stopping = new();
    private readonly Lock _gate = new();
    private long _cutAfter = -1;
    private bool _isCutClientToServer;

    public CuttingProxy(int target)
    {
        _target = target;
        _listener.Start();
        _ = AcceptAsync();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>Whether the cut has happened.</summary>
    public bool HasCut { get; private set; }

    /// <summary>Arms the cut: after <paramref name="bytes"/> bytes in the direction given (counted from the start of the socket).</summary>
    public void CutAfter(long bytes, bool clientToServer)
    {
        lock (_gate)
        {
            _cutAfter = bytes;
            _isCutClientToServer = clientToServer;
        }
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
                bool armed;
                lock (_gate)
                {
                    armed = !HasCut && _cutAfter >= 0;
                }
                _ = PipeAsync(client, server, armed && _isCutClientToServer);
                _ = PipeAsync(server, client, armed && !_isCutClientToServer);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
    }

    private async Task PipeAsync(Socket from, Socket to, bool isCutHere)
    {
        var buffer = new byte[4096];
        long forwarded = 0;
        try
        {
            while (true)
            {
                var n = await from.ReceiveAsync(buffer, _stopping.Token);
                if (n == 0)
                {
                    break;
                }
                if (isCutHere && forwarded + n > _cutAfter)
                {
                    var keep = (int)(_cutAfter - forwarded);
                    if (keep > 0)
                    {
                        await to.SendAsync(buffer.AsMemory(0, keep));
                    }
                    HasCut = true;
                    break;
                }
                await to.SendAsync(buffer.AsMemory(0, n));
                forwarded += n;
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
        from.Close();
        to.Close();
    }

    public void Dispose()
    {
        _stopping.Cancel();
        _listener.Stop();
    }
}
