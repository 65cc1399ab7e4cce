using System.Net;
using System.Net.Sockets;

namespace Tallkeep.LocalServer.Net;

/// <summary>The game port: a TCP listener on 127.0.0.1 that gives every accepted socket its own connection.</summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly TcpListener _listener;
    private readonly ServerContext _context;
    private readonly CancellationTokenSource _stopping = new();
    private readonly Lock _gate = new();
    // A set: sockets end in any order, and each one's end removes it at once, as busy as the accepting is.
    private readonly HashSet<ServerConnection> _connections = [];
    private readonly Task _accepting;

    internal GameServer(int port, ServerContext context)
    {
        _context = context;
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _accepting = AcceptAsync();
    }

    /// <summary>The port listened on.</summary>
    public int Port { get; }

    /// <summary>The sockets open now.</summary>
    public IReadOnlyList<ServerConnection> Connections
    {
        get { lock (_gate) { return _connections.Where(c => !c.Completion.IsCompleted).ToArray(); } }
    }

    /// <summary>Stops taking sockets; those open go on.</summary>
    internal void StopAccepting()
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
                var socket = await _listener.AcceptSocketAsync(_stopping.Token);
                var connection = new ServerConnection(socket, _context);
                lock (_gate)
                {
                    _connections.Add(connection);
                }
                // An ended socket is let go at once, with whatever it still held.
                _ = connection.Completion.ContinueWith(_ => Forget(connection), CancellationToken.None,
                    TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException
                                   || (e is InvalidOperationException && _stopping.IsCancellationRequested))
        {
            // The listener stops with the server; a stop that falls between two accepts finds the listener already
            // stopped at the next one, which it reports as not listening.
        }
    }

    private void Forget(ServerConnection connection)
    {
        lock (_gate)
        {
            _connections.Remove(connection);
        }
    }

    /// <inheritdoc />
    public async ValueTask DisposeAsync()
    {
        StopAccepting();
        await _accepting;
        ServerConnection[] open;
        lock (_gate)
        {
            open = [.. _connections];
        }
        foreach (var connection in open)
        {
            connection.Close();
        }
        await Task.WhenAll(open.Select(c => c.Completion));
        _stopping.Dispose();
    }
}
