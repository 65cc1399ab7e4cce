namespace Tallkeep.Game.Platform;

/// <summary>The platform services manager: game-services sign-in and store purchases.</summary>
/// <remarks>TODO(platform stand-ins): the sandbox sign-in and store behind it.</remarks>
public sealed class ThridManager
{
    /// <summary>The one manager.</summary>
    public static ThridManager Ins { get; private set; } = new();

    /// <summary>A store purchase is under way (one of the outside-flow flags).</summary>
    public bool Purchasing { get; set; }

    /// <summary>Initialises the game-services sign-in.</summary>
    public void initGooglePlay()
    {
    }

    /// <summary>Replaces the one manager with a fresh one.</summary>
    internal static void ResetStatics() => Ins = new ThridManager();
}
