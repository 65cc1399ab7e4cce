using Tallkeep.Protocol.Frame;

namespace Tallkeep.Game.Net;

/// <summary>Receiving: bytes collect in the receive cache and are cut into one frame per pump.</summary>
public abstract partial class NetConnection
{
    /// <summary>Whether the next frame may be cut now; a handshaking connection holds frames back while it finishes.</summary>
    protected virtual bool CanCutFrame => true;

    /// <summary>Whether frames cut now belong to the counted message stream.</summary>
    protected virtual bool IsCountingStream => IsConnected();

    /// <summary>Appends received bytes; called by the socket on its completion thread, under the lock.</summary>
    protected virtual void OnRecvData(byte[] data)
    {
        lock (NetSocket.LOCK_OBJECT)
        {
            mRecvCache?.Append(data);
        }
    }

    /// <summary>Called by the socket after every successful connect, on its completion thread, under the lock.</summary>
    protected virtual void OnReconnectedCallBack()
    {
    }

    /// <summary>Cuts at most one whole frame from the receive cache and parses its payload outside the lock.</summary>
    protected virtual void ProcessRecv()
    {
        byte[] payload;
        lock (NetSocket.LOCK_OBJECT)
        {
            var cache = mRecvCache;
            if (mSocket == null || cache == null || cache.Count == 0 || !CanCutFrame)
            {
                return;
            }
            if (mMessageDataLength == -1)
            {
                if (cache.Count < SprotoMessageHeader.Size)
                {
                    return;
                }
                mMessageDataLength = (cache[0] << 8) | cache[1];
            }
            var frameLength = mMessageDataLength + SprotoMessageHeader.Size;
            if (cache.Count < frameLength)
            {
                return;
            }
            payload = cache.Copy(SprotoMessageHeader.Size, mMessageDataLength);
            cache.RemoveFront(frameLength);
            mMessageDataLength = -1;
            // Received bytes are counted here, frame by frame, rather than as they arrive: bytes that arrive
            // with the handshake reply or while a reconnect is being patched then count exactly when they are
            // taken as messages, and bytes still in the cache when a socket is lost are neither counted nor
            // kept, so the server sends them again from the reported total.
            if (IsCountingStream)
            {
                mRecvTotal += frameLength;
            }
        }
        ParseMessage(payload);
    }

    /// <summary>Decodes a message payload, settles the checking list and dispatches the message to its handlers.</summary>
    protected virtual void ParseMessage(byte[] recv_data)
    {
        var message = SprotoMessagePacker.GenNetMessageWithoutHeader(recv_data, _protocolLog);
        if (!mStartMessageChecking)
        {
            mCachedCheckingQueue.Clear();
        }
        if (message == null)
        {
            return;
        }
        // The list is settled before the handlers run: a request of the same tag that a handler sends is
        // not the one this message answers, and a handler that throws does not leave the answered entry behind.
        if (mStartMessageChecking)
        {
            var answered = mCachedCheckingQueue.FindIndex(entry => entry.id == message.id);
            if (answered >= 0)
            {
                mCachedCheckingQueue.RemoveRange(0, answered + 1);
            }
        }
        if (message.ServerTime is { } serverTime)
        {
            _context.OnServerTime(serverTime);
        }
        mClient.DispatchMessage(message.id, message.data);
    }

    /// <summary>Drops the bytes of a lost socket that were not yet taken as frames; called under the lock.</summary>
    protected void DropUntakenBytes()
    {
        mRecvCache?.Clear();
        mMessageDataLength = -1;
    }
}
