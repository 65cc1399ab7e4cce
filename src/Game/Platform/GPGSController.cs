namespace Tallkeep.Game.Platform;

/// <summary>The bridge to the game-services sign-in, achievements and leaderboards.</summary>
/// <remarks>TODO(platform stand-ins): the sandbox game-services sign-in behind it.</remarks>
public sealed class GPGSController
{
    /// <summary>A game-services sign-in, achievements or leaderboard view is under way (one of the outside-flow flags).</summary>
    public static bool mIsConnect { get; private set; }

    /// <summary>Sets <see cref="mIsConnect"/>.</summary>
    public static bool isConnect
    {
        set => mIsConnect = value;
    }

    /// <summary>Puts the static flag back to its default.</summary>
    internal static void ResetStatics() => mIsConnect = false;
}
