using System.Buffers.Binary;
using System.Globalization;
using System.Net.Sockets;
using Tallkeep.Game.Legacy.Codec;

namespace Tallkeep.Game.Legacy.Transport;

// Queueing and sending frames, and cutting the received bytes into frames.
public sealed partial class NetClient
{
    /// <summary>
    /// Frames the message under its id and queues the frame; nothing is sent yet. False, with an error line, when
    /// the send queue is full.
    /// </summary>
    /// <exception cref="InvalidOperationException">A value of the message does not fit its entry.</exception>
    public bool Send(MSerialize body, int id)
    {
        lock (_lock)
        {
            var frame = CastleProtocolParser.CreatePckStream(body, id);
            if (ShareBuffer.SendList(ShareBuffer.Operate.PushBack, frame) is null)
            {
                _log.Error($"The send queue is full ({ShareBuffer.MaxFrames} frames): the frame of {(ECaslteProtoID)id} is not queued.");
                return false;
            }

            _log.Info("Send Length:" + frame.Length.ToString(CultureInfo.InvariantCulture));
            Interlocked.Add(ref _sendLength, frame.Length);
            return true;
        }
    }

    /// <summary>
    /// Hands the first queued frame to the socket unless one is in flight; with <paramref name="flushAllImediate"/>,
    /// every queued frame, one after another through the one send, each removed from the queue once sent whole.
    /// Nothing happens while not connected: the frames wait.
    /// </summary>
    public void Send(bool flushAllImediate)
    {
        if (flushAllImediate)
        {
            _isFlushing = true;
        }

        if (TakeNext() is { } next)
        {
            BeginSend(next.Socket, next.Context);
        }
    }

    // Marks the first queued frame as in flight and transforms it in place; none while one is in flight, the queue
    // is empty or no connection is up.
    private (Socket Socket, SocketAsyncEventArgs Context)? TakeNext()
    {
        lock (_lock)
        {
            if (mSocket is not { } socket || _send is not { } context || !Connected)
            {
                _isFlushing = false;
                return null;
            }

            if (ShareBuffer.SendingPack is not null)
            {
                return null;
            }

            if (ShareBuffer.SendList(ShareBuffer.Operate.GetFirst, null) is not { } frame)
            {
                _isFlushing = false;
                return null;
            }

            ShareBuffer.SendingPack = frame;
            _transform.Encrypt(frame, NetworkSeparatorHeader.HeaderSize);
            context.SetBuffer(frame, 0, frame.Length);
            return (socket, context);
        }
    }

    private void BeginSend(Socket socket, SocketAsyncEventArgs context)
    {
        try
        {
            if (!socket.SendAsync(context))
            {
                SendCompleted(socket, context);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
        {
            OnError(e);
        }
    }

    private void SendCompleted(object? sender, SocketAsyncEventArgs e)
    {
        var socket = (Socket)e.UserToken!;
        while (ReferenceEquals(socket, mSocket))
        {
            if (e.SocketError != SocketError.Success || e.BytesTransferred < 1)
            {
                ReleaseSocket();
                return;
            }

            if (e.BytesTransferred < e.Count)
            {
                e.SetBuffer(e.Offset + e.BytesTransferred, e.Count - e.BytesTransferred);
            }
            else
            {
                lock (_lock)
                {
                    if (!ReferenceEquals(socket, mSocket))
                    {
                        return;
                    }

                    ShareBuffer.SendList(ShareBuffer.Operate.PopFront, null);
                    ShareBuffer.SendingPack = null;
                }

                _log.Info("Sending completed!");
                if (!_isFlushing || TakeNext() is null)
                {
                    return;
                }
            }

            try
            {
                if (socket.SendAsync(e))
                {
                    return;
                }
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                OnError(error);
                return;
            }
        }
    }

    /// <summary>
    /// The buffer of the frame whose four length bytes are given, holding them at its start; none, and nothing
    /// allocated, for a length outside <see cref="MinFrameLength"/> to <see cref="MaxFrameLength"/>: a peer cannot
    /// make the client allocate what it never sends.
    /// </summary>
    internal static byte[]? FrameBufferFor(byte[] lengthBytes)
    {
        var length = BinaryPrimitives.ReadInt32LittleEndian(lengthBytes);
        if (length < MinFrameLength || length > MaxFrameLength)
        {
            return null;
        }

        var frame = new byte[length + NetworkSeparatorHeader.HeaderSize];
        lengthBytes.AsSpan(0, NetworkSeparatorHeader.HeaderSize).CopyTo(frame);
        return frame;
    }

    private void BeginReceive(Socket socket, SocketAsyncEventArgs context)
    {
        try
        {
            while (!socket.ReceiveAsync(context))
            {
                if (!TakeReceived(context))
                {
                    return;
                }
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
        {
            OnError(e);
        }
    }

    private void ReceiveCompleted(object? sender, SocketAsyncEventArgs e)
    {
        if (TakeReceived(e))
        {
            BeginReceive((Socket)e.UserToken!, e);
        }
    }

    // Takes one completed receive; true when the next one is to begin.
    private bool TakeReceived(SocketAsyncEventArgs e)
    {
        if (!ReferenceEquals(e.UserToken, mSocket))
        {
            e.Dispose();
            return false;
        }

        if (e.SocketError != SocketError.Success || e.BytesTransferred < 1)
        {
            ReleaseSocket();
            return false;
        }

        var buffer = e.Buffer!;
        var filled = e.Offset + e.BytesTransferred;
        if (filled < buffer.Length)
        {
            e.SetBuffer(filled, buffer.Length - filled);
            return true;
        }

        if (mReceiveHeader)
        {
            if (FrameBufferFor(buffer) is not { } frame)
            {
                _log.Error($"A frame length of {BinaryPrimitives.ReadInt32LittleEndian(buffer)} is outside {MinFrameLength} to {MaxFrameLength}: the connection is closed.");
                ReleaseSocket();
                return false;
            }

            mReceiveHeader = false;
            e.SetBuffer(frame, NetworkSeparatorHeader.HeaderSize, frame.Length - NetworkSeparatorHeader.HeaderSize);
            return true;
        }

        _transform.Decrypt(buffer, NetworkSeparatorHeader.HeaderSize);
        if (ShareBuffer.ReceiveList(ShareBuffer.Operate.PushBack, buffer) is null)
        {
            _log.Error($"The receive queue is full ({ShareBuffer.MaxFrames} frames): the connection is closed.");
            ReleaseSocket();
            return false;
        }

        mReceiveHeader = true;
        e.SetBuffer(new byte[NetworkSeparatorHeader.HeaderSize], 0, NetworkSeparatorHeader.HeaderSize);
        return true;
    }
}
