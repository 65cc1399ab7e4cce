namespace Tallkeep.Game.Runtime;

/// <summary>How one HTTP exchange ended: its state, and the response when one arrived.</summary>
internal sealed record HttpOutcome(HttpTransferState State, int StatusCode, string StatusMessage, byte[] Body, Exception? Error)
{
    /// <summary>A response arrived with a status from 200 to 299.</summary>
    public bool IsSuccess => State == HttpTransferState.Finished && StatusCode is >= 200 and <= 299;

    public static HttpOutcome Ended(HttpTransferState state, Exception? error = null) => new(state, 0, string.Empty, [], error);
}
