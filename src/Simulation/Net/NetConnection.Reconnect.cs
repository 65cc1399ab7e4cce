using System.Globalization;

namespace Tallkeep.Game.Net;

/// <summary>Reconnect timing: a closed socket is connected again at least 3 seconds apart, up to the 15th loss in a row.</summary>
public abstract partial class NetConnection
{
    /// <summary>Reconnects a closed socket when the application allows it; gives up after <see cref="RECONNECT_COUNT"/> losses.</summary>
    protected virtual void ProcessImpl()
    {
        if (mSocket == null || !_context.CanReconnect() || mSocket.Connected)
        {
            return;
        }
        int losses;
        lock (NetSocket.LOCK_OBJECT)
        {
            if (mIsReconnecting)
            {
                mReconnectCountDown -= _clock.UnscaledDeltaTime;
                if (mReconnectCountDown <= 0)
                {
                    mIsReconnecting = false;
                }
                return;
            }
            if (mSocket.State != ENetworkState.Closed || mReconnectTimes == null)
            {
                return;
            }
            if (mReconnectTimes.Count >= RECONNECT_COUNT + 1)
            {
                mReconnectTimes.RemoveAt(0);
            }
            mReconnectTimes.Add((int)_clock.RealTimeSinceStartup);
            losses = mReconnectTimes.Count;
        }
        _log.Info("Reconnect" + losses.ToString(CultureInfo.InvariantCulture) + "!!!!!!!!!!!");
        if (losses > RECONNECT_COUNT - 1)
        {
            _log.Error("Net error");
            Close(false);
            return;
        }
        Reconnect();
    }

    /// <summary>Starts a new connect of the same socket, with its guard time.</summary>
    protected virtual void Reconnect()
    {
        if (mSocket == null)
        {
            return;
        }
        if (mSocket.Connected)
        {
            mSocket.Shutdown();
        }
        lock (NetSocket.LOCK_OBJECT)
        {
            if (mIsReconnecting)
            {
                return;
            }
            if (mStartSaveReconnectCount)
            {
                ReconnectTotal++;
            }
            mIsReconnecting = true;
            mReconnectCountDown = RECONNECT_TIME;
            DropUntakenBytes();
        }
        mSocket.Connect();
    }

    /// <summary>Forgets the losses counted since the last working connection.</summary>
    protected void ClearReconnectTimes()
    {
        lock (NetSocket.LOCK_OBJECT)
        {
            mReconnectTimes?.Clear();
        }
        _log.Info("Clear OnReconnectedCallBack ");
    }
}
