namespace Tallkeep.Game.Runtime;

/// <summary>Where an HTTP transfer stands.</summary>
public enum HttpTransferState
{
    /// <summary>Created, not handed to the network yet.</summary>
    Queued,

    /// <summary>On its way: connecting, sending or receiving.</summary>
    Processing,

    /// <summary>A response arrived, whatever its status.</summary>
    Finished,

    /// <summary>Ended by a failure before a whole response arrived.</summary>
    Error,

    /// <summary>Ended by <see cref="HttpTransfer.Abort"/>.</summary>
    Aborted,

    /// <summary>No connection could be made within the connect time-out.</summary>
    ConnectionTimedOut,

    /// <summary>The whole transfer took longer than its time-out.</summary>
    TimedOut,
}
