namespace Tallkeep.Game.Platform;

/// <summary>What the social platform answers a dialog or a request with: an error text, a cancellation, or the raw JSON result.</summary>
public sealed record SocialResult(string? Error, bool Cancelled, string RawResult)
{
    /// <summary>A result without error or cancellation.</summary>
    public static SocialResult Ok(string raw) => new(null, false, raw);
}
