namespace Tallkeep.LocalServer.Store;

/// <summary>What became of a feedback post.</summary>
public enum FeedbackOutcome
{
    /// <summary>Kept in the database.</summary>
    Kept,

    /// <summary>Refused: its address has sent the most posts an hour already.</summary>
    SenderBusy,

    /// <summary>Refused: its player sent one a moment ago.</summary>
    PlayerWaiting,
}
