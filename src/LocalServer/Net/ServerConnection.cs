using System.Buffers;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;
using Tallkeep.Protocol.Crypt;
using Tallkeep.Protocol.Frame;

namespace Tallkeep.LocalServer.Net;

/// <summary>One accepted socket: its handshake, then its message frames; writes go out in order through one writer.</summary>
/// <remarks>
/// Anything that breaks the protocol closes this socket with a log line and touches no other client: so does a
/// socket that goes quiet (or stops inside a frame) for the idle limit, and one that lets more than the outgoing
/// limit pile up unread.
/// </remarks>
public sealed class ServerConnection
{
    private static readonly TimeSpan DrainTime = TimeSpan.FromMilliseconds(500);
    private const int BatchLimit = 64 * 1024;

    private readonly Socket _socket;
    private readonly NetworkStream _stream;
    private readonly ServerContext _context;
    private readonly Channel<byte[]> _outgoing = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource _closing = new();
    private readonly CancellationTokenSource _aborting = new();
    private readonly string _peer;
    private ClientRecord? _client;
    private long _waitingBytes;
    private int _isOverflowing;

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

    /// <summary>Closes the socket: it stops reading, what is queued still goes out for a moment, and its loop ends.</summary>
    public void Close() => _closing.Cancel();

    /// <summary>Queues a frame for the writer; past the outgoing limit the peer is taken for one that does not read, and closed.</summary>
    internal void Enqueue(byte[] frame)
    {
        var waiting = Interlocked.Add(ref _waitingBytes, frame.Length);
        if (waiting > _context.Options.OutgoingQueueLimit)
        {
            Interlocked.Add(ref _waitingBytes, -frame.Length);
            if (Interlocked.Exchange(ref _isOverflowing, 1) == 0)
            {
                _context.Log.Error($"{Describe()}: {waiting - frame.Length} bytes wait unread and {frame.Length} more came; the peer does not read and the connection is closed");
                // Callers may hold the client's lock: the loops are told to end from the pool, not from here.
                _ = _aborting.CancelAsync();
                _ = _closing.CancelAsync();
            }
            return;
        }
        if (!_outgoing.Writer.TryWrite(frame))
        {
            Interlocked.Add(ref _waitingBytes, -frame.Length);
        }
    }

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
            try
            {
                await writer.WaitAsync(DrainTime);
            }
            catch (TimeoutException)
            {
                await _aborting.CancelAsync();
                await writer;
            }
            while (_outgoing.Reader.TryRead(out _))
            {
                // Frames never written are let go with the socket.
            }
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
        var code = _context.Clients.Check(line, this, out var client);
        if (code != ClientDirectory.Accepted || client == null)
        {
            Enqueue(PackageCodec.Frame(Encoding.UTF8.GetBytes(string.Format(CultureInfo.InvariantCulture, "0\n{0}\n", code))));
            _context.Log.Error($"socket {_peer}: reconnect of client {line.ClientId} refused with {code}; the connection is closed");
            return false;
        }
        // Named at once, so that a socket lost before it is attached still lets the record go.
        _client = client;
        // The old socket must have stopped reading before the received count is taken, or a frame it still
        // took would be counted after the count was reported.
        var old = client.TakeConnection();
        if (old != null)
        {
            old.Close();
            await old.Completion;
        }
        var reply = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}\n", client.ReceivedTotal, code);
        Enqueue(PackageCodec.Frame(Encoding.UTF8.GetBytes(reply)));
        client.Attach(this, line.ReceivedTotal);
        _context.Log.Info($"{Describe()}: reconnect {line.Index} accepted, resending from byte {line.ReceivedTotal}");
        return true;
    }

    private async Task ReadMessagesAsync(FrameReader reader)
    {
        var client = _client!;
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
        while (true)
        {
            // The limit runs from the last whole frame: a peer that stops inside a frame is as quiet as one that sends nothing.
            idle.CancelAfter(_context.Options.IdleLimit);
            byte[]? payload;
            try
            {
                payload = await reader.ReadFrameAsync(idle.Token);
            }
            catch (OperationCanceledException) when (!_closing.IsCancellationRequested)
            {
                throw new ProtocolViolation($"no whole frame for {_context.Options.IdleLimit} ms");
            }
            if (payload == null)
            {
                break;
            }
            client.CountReceived(payload.Length + SprotoMessageHeader.Size);
            _context.Router.Handle(client, payload);
        }
        _context.Log.Info($"{Describe()}: closed by the peer");
    }

    private async Task WriteAsync()
    {
        var queue = _outgoing.Reader;
        try
        {
            while (await queue.WaitToReadAsync(_aborting.Token))
            {
                if (!queue.TryRead(out var frame))
                {
                    continue;
                }
                if (!queue.TryPeek(out var next) || frame.Length + next.Length > BatchLimit)
                {
                    await _stream.WriteAsync(frame, _aborting.Token);
                    Interlocked.Add(ref _waitingBytes, -frame.Length);
                    continue;
                }
                await WriteBatchAsync(frame, queue);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The reading side notices the same loss and logs it.
            _closing.Cancel();
        }
    }

    // The frames a request queues together (a login's reply and its pushes) go out in one write, up to the limit.
    private async Task WriteBatchAsync(byte[] first, ChannelReader<byte[]> queue)
    {
        var batch = ArrayPool<byte>.Shared.Rent(BatchLimit);
        try
        {
            first.CopyTo(batch, 0);
            var length = first.Length;
            while (queue.TryPeek(out var next) && length + next.Length <= BatchLimit && queue.TryRead(out next))
            {
                next.CopyTo(batch, length);
                length += next.Length;
            }
            await _stream.WriteAsync(batch.AsMemory(0, length), _aborting.Token);
            Interlocked.Add(ref _waitingBytes, -length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(batch);
        }
    }
}
