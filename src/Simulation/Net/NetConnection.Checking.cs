namespace Tallkeep.Game.Net;

/// <summary>Ping checking: a request that waits too long brings a ping, and a ping that waits too long drops the socket.</summary>
public abstract partial class NetConnection
{
    /// <summary>Whether message checking is on, for the whole process.</summary>
    public static bool mStartMessageChecking;

    /// <summary>Whether reconnects are counted into <see cref="ReconnectTotal"/>.</summary>
    public static bool mStartSaveReconnectCount;

    /// <summary>Reconnects started while counting was on.</summary>
    public static int ReconnectTotal;

    protected readonly List<CachedCheckingMessage> mCachedCheckingQueue = [];
    protected float mIdleTime = -1;

    /// <summary>Switches message checking on or off.</summary>
    public static void EnableMessageChecking(bool enable) => mStartMessageChecking = enable;

    /// <summary>Switches the counting of reconnects on or off.</summary>
    public static void EnableReconnectStatistics(bool enable) => mStartSaveReconnectCount = enable;

    /// <summary>Switches reconnect counting off and sets the count to 0.</summary>
    public static void ResetReconnectStatistics()
    {
        mStartSaveReconnectCount = false;
        ReconnectTotal = 0;
    }

    /// <summary>Pings for the oldest waiting request, or after a long idle time; drops the socket when a ping stays unanswered.</summary>
    protected virtual void ProcessChecking()
    {
        if (!IsConnected() || !mStartMessageChecking)
        {
            return;
        }
        var now = (float)_clock.RealTimeSinceStartup;
        if (mCachedCheckingQueue.Count == 0)
        {
            if (mIdleTime < 0)
            {
                mIdleTime = now;
            }
            else if (now - mIdleTime >= IDLE_PING_TS)
            {
                mIdleTime = -1;
                mClient.OnNetPing();
            }
            return;
        }
        mIdleTime = -1;
        var first = mCachedCheckingQueue[0];
        first.since ??= Now();
        if (!first.ping && HasWaited(first.since.Value, PING_TS))
        {
            first.ping = true;
            mClient.OnNetPing();
        }
        else if (first.ping && HasWaited(first.since.Value, PING_TIMEOUT))
        {
            first.since = null;
            first.ping = false;
            mSocket?.Shutdown();
        }
    }

    /// <summary>One request sent while checking was on, waiting for a message of its tag.</summary>
    protected sealed class CachedCheckingMessage(int id, bool containResponse)
    {
        /// <summary>The request's tag.</summary>
        public int id { get; } = id;

        /// <summary>Whether the request got a session.</summary>
        public bool containResponse { get; } = containResponse;

        /// <summary>When it was first looked at as the oldest entry; none until then.</summary>
        public Moment? since { get; set; }

        /// <summary>Whether a ping was sent on its account.</summary>
        public bool ping { get; set; }
    }
}
