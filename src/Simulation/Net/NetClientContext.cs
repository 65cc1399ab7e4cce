using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Timing;

namespace Tallkeep.Game.Net;

/// <summary>What the network client takes from the application: the log, the frame clock, the reconnect gate, the server clock and the time-outs.</summary>
public sealed class NetClientContext
{
    /// <summary>A context over the application's log and clock.</summary>
    public NetClientContext(Log log, EngineClock clock)
    {
        Log = log;
        Clock = clock;
        WallSeconds = () => clock.RealTimeSinceStartup;
    }

    /// <summary>Where the transport and the codec log.</summary>
    public Log Log { get; }

    /// <summary>The frame clock: frame time for the reconnect guard, real time since start for the checks.</summary>
    public EngineClock Clock { get; }

    /// <summary>Whether a lost socket may be reconnected now (the game world's reconnect switch).</summary>
    public Func<bool> CanReconnect { get; init; } = () => true;

    /// <summary>The server clock in seconds, written into every message header.</summary>
    public Func<long> ServerTime { get; init; } = () => 0;

    /// <summary>Takes the server's clock of each received message, before its handlers run.</summary>
    public Action<long> OnServerTime { get; init; } = _ => { };

    /// <summary>The connect time-out in milliseconds.</summary>
    public int ConnectDueTime { get; init; } = NetSocket.CONNECT_DUE_TIME;

    /// <summary>How long a request may wait for its reply, in real seconds, before the client hears it is overdue; read at each check.</summary>
    public Func<double> ReplyTimeout { get; init; } = () => App.CommonSettings.TimeOutTime;

    /// <summary>
    /// Seconds on the wall clock, counted from any fixed point (the frame clock's real time unless given). A run that steps faster than real time (headless) lives
    /// its frame clock ahead of the wall, and a server busy for a few real seconds must not look a minute late there.
    /// </summary>
    public Func<double> WallSeconds { get; init; }
}
