using System.Net.Sockets;

namespace Tallkeep.Game.Net;

/// <summary>Receiving and sending: one receive always outstanding, one send in flight.</summary>
public sealed partial class NetSocket
{
    /// <summary>Starts the next queued send when none is in flight; the connection calls it once per pump.</summary>
    public void ProcessSend()
    {
        lock (LOCK_OBJECT)
        {
            if (mSocket is not { Connected: true } || mSendSAEA == null || mIsSending || mSendQueue is not { Count: > 0 })
            {
                return;
            }
            mIsSending = true;
            mSendPack = mSendQueue.Dequeue();
            mSendSAEA.SetBuffer(mSendPack, 0, mSendPack.Length);
            StartSend();
        }
    }

    // Sends that complete at once are continued in this loop rather than by recursion.
    private void StartSend()
    {
        while (mSocket != null && mSendSAEA != null)
        {
            bool pending;
            try
            {
                pending = mSocket.SendAsync(mSendSAEA);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                // Left marked as in flight, the array would stop every later send on this socket; releasing
                // it starts the reconnect instead.
                _log.Error(e.Message);
                ReleaseSocket();
                return;
            }
            if (pending || !HandleSendCompleted(mSendSAEA))
            {
                return;
            }
        }
    }

    private void OnSendCompleted(SocketAsyncEventArgs e)
    {
        lock (LOCK_OBJECT)
        {
            if (e == mSendSAEA && HandleSendCompleted(e))
            {
                StartSend();
            }
        }
    }

    /// <summary>Counts a finished send; true when part of the array is left to send.</summary>
    private bool HandleSendCompleted(SocketAsyncEventArgs e)
    {
        var sent = e.BytesTransferred;
        if (e.SocketError != SocketError.Success || sent == 0 || mSendPack == null)
        {
            ReleaseSocket();
            return false;
        }
        if (mBytesCounting)
        {
            mSendCount += sent;
            mSendMonitor?.Invoke(mSendCount, sent);
        }
        if (e.Offset + sent >= mSendPack.Length)
        {
            mSendPack = null;
            mIsSending = false;
            var handler = _sendHandler;
            _sendHandler = null;
            handler?.Invoke();
            return false;
        }
        e.SetBuffer(e.Offset + sent, e.Count - sent);
        return true;
    }

    private void BeginReceive()
    {
        while (mSocket != null && mReceiveSAEA != null && !mIsRecving)
        {
            mIsRecving = true;
            bool pending;
            try
            {
                pending = mSocket.ReceiveAsync(mReceiveSAEA);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                _log.Error(e.Message);
                ReleaseSocket();
                return;
            }
            if (pending || !HandleReceiveCompleted(mReceiveSAEA))
            {
                return;
            }
        }
    }

    private void OnReceiveCompleted(SocketAsyncEventArgs e)
    {
        lock (LOCK_OBJECT)
        {
            if (e == mReceiveSAEA && HandleReceiveCompleted(e))
            {
                BeginReceive();
            }
        }
    }

    /// <summary>Hands a received chunk to the owner; false when the socket was released instead.</summary>
    /// <remarks>The chunk is copied out at its exact length, so the receive buffer is used again for the next receive.</remarks>
    private bool HandleReceiveCompleted(SocketAsyncEventArgs e)
    {
        var received = e.BytesTransferred;
        if (e.SocketError != SocketError.Success || received == 0 || e.Buffer == null)
        {
            ReleaseSocket();
            return false;
        }
        var data = e.Buffer.AsSpan(e.Offset, received).ToArray();
        if (mBytesCounting)
        {
            mRecvCount += received;
            mRecvMonitor?.Invoke(mRecvCount, received);
        }
        try
        {
            mRecvHandler?.Invoke(data);
        }
        catch (Exception fault)
        {
            _log.Exception(fault, "handing over received bytes");
            ReleaseSocket();
            return false;
        }
        mIsRecving = false;
        return true;
    }
}
