using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;
using Tallkeep.Protocol.Crypt;
using Tallkeep.Protocol.Frame;

namespace Tallkeep.LocalServer.Net;

/// <summary>One accepted socket: its handshake, then its message frames; writes go out in order through one writer.</summary>
/// <remarks>Anything that breaks the protocol closes this socket with a log line and touches no other client.</remarks>
public sealed class ServerConnection
{
    private static readonly TimeSpan DrainTime = TimeSpan.FromSeconds(1);

    private readonly Socket _socket;
    private readonly NetworkStream _stream;
    private readonly ServerContext _context;
    private readonly Channel<byte[]> _outgoing = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource _closing = new();
    private readonly string _peer;
    private ClientRecord? _client;

    internal ServerConnection(Socket socket, ServerContext context)
    {
        _socket = socket;
        _socket.NoDelay = true;
        _stream = new NetworkStream(socket, ownsSocket: true);
        _context = context;
        _peer = socket.RemoteEndPoint?.ToString() ?? "?";
        Completion = RunAsync();
    }

    /// <summary>Ends when the socket is closed and its frames are no longer read.</summary>
    public Task Completion { get; }

    /// <summary>The client the handshake named; none before it.</summary>
    public ClientRecord? Client => _client;

    /// <summary>Closes the socket; its loop ends.</summary>
    public void Close() => _closing.Cancel();

    internal void Enqueue(byte[] frame) => _outgoing.Writer.TryWrite(frame);

    private async Task RunAsync()
    {
        await Task.Yield();
        var writer = WriteAsync();
        var reader = new FrameReader(_stream);
        try
        {
            if (await HandshakeAsync(reader))
            {
                await ReadMessagesAsync(reader);
            }
        }
        catch (ProtocolViolation violation)
        {
            _context.Log.Error($"{Describe()}: {violation.Message}; the connection is closed");
        }
        catch (EndOfStreamException lost)
        {
            _context.Log.Info($"{Describe()}: {lost.Message}");
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            _context.Log.Info($"{Describe()}: closed");
        }
        finally
        {
            _client?.Detach(this);
            // What is queued (a refusal, say) goes out before the socket closes, unless the peer stops taking it.
            _outgoing.Writer.TryComplete();
            await Task.WhenAny(writer, Task.Delay(DrainTime));
            await _closing.CancelAsync();
            await writer;
            _stream.Dispose();
        }
    }

    private string Describe() => _client == null ? $"socket {_peer}" : $"client {_client.Id} ({_peer})";

    private async Task<bool> HandshakeAsync(FrameReader reader)
    {
        byte[]? first;
        using (var deadline = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token))
        {
            deadline.CancelAfter(_context.Options.HandshakeTimeout);
            try
            {
                first = await reader.ReadFrameAsync(deadline.Token);
            }
            catch (OperationCanceledException) when (!_closing.IsCancellationRequested)
            {
                throw new ProtocolViolation("no handshake in time");
            }
        }
        if (first == null)
        {
            return false;
        }
        switch (HandshakeLine.Parse(first))
        {
            case NewConnectionLine line:
                AnswerNewConnection(line);
                return true;
            case ReconnectLine line:
                return await AnswerReconnectAsync(line);
            default:
                return false;
        }
    }

    private void AnswerNewConnection(NewConnectionLine line)
    {
        var key = NetCrypt.RandomKey();
        var client = _context.Clients.Add(NetCrypt.DH_Select(NetCrypt.Push64(line.ClientValue), key)!);
        _client = client;
        var address = (_socket.RemoteEndPoint as IPEndPoint)?.Address.ToString() ?? "";
        var reply = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}\n{2}\n",
            client.Id, Convert.ToBase64String(NetCrypt.Push64(NetCrypt.DH_exchange(key))), address);
        Enqueue(PackageCodec.Frame(Encoding.UTF8.GetBytes(reply)));
        client.Attach(this, resendFrom: 0);
        _context.Log.Info($"{Describe()}: new connection");
    }

    private async Task<bool> AnswerReconnectAsync(ReconnectLine line)
    {
        var code = _context.Clients.Check(line, out var client);
        if (code != ClientDirectory.Accepted || client == null)
        {
            Enqueue(PackageCodec.Frame(Encoding.UTF8.GetBytes(string.Format(CultureInfo.InvariantCulture, "0\n{0}\n", code))));
            _context.Log.Error($"socket {_peer}: reconnect of client {line.ClientId} refused with {code}; the connection is closed");
            return false;
        }
        // The old socket must have stopped reading before the received count is taken, or a frame it still
        // took would be counted after the count was reported.
        var old = client.TakeConnection();
        if (old != null)
        {
            old.Close();
            await old.Completion;
        }
        _client = client;
        var reply = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}\n", client.ReceivedTotal, code);
        Enqueue(PackageCodec.Frame(Encoding.UTF8.GetBytes(reply)));
        client.Attach(this, line.ReceivedTotal);
        _context.Log.Info($"{Describe()}: reconnect {line.Index} accepted, resending from byte {line.ReceivedTotal}");
        return true;
    }

    private async Task ReadMessagesAsync(FrameReader reader)
    {
        var client = _client!;
        while (await reader.ReadFrameAsync(_closing.Token) is { } payload)
        {
            client.CountReceived(payload.Length + SprotoMessageHeader.Size);
            _context.Router.Handle(client, payload);
        }
        _context.Log.Info($"{Describe()}: closed by the peer");
    }

    private async Task WriteAsync()
    {
        try
        {
            await foreach (var frame in _outgoing.Reader.ReadAllAsync(_closing.Token))
            {
                await _stream.WriteAsync(frame, _closing.Token);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The reading side notices the same loss and logs it.
            _closing.Cancel();
        }
    }
}
