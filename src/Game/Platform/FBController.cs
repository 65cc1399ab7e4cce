namespace Tallkeep.Game.Platform;

/// <summary>The bridge to the social login, friends and sharing.</summary>
/// <remarks>TODO(platform stand-ins): the sandbox social login behind it.</remarks>
public sealed class FBController
{
    /// <summary>A social login, bind, like-page or share flow is under way (one of the outside-flow flags).</summary>
    public static bool isConnect { get; set; }

    /// <summary>Initialises the social login.</summary>
    public static void Init()
    {
    }

    /// <summary>Puts the static flag back to its default.</summary>
    internal static void ResetStatics() => isConnect = false;
}
