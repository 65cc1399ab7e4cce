namespace Tallkeep.Game.Platform;

/// <summary>The PC edition's store purchase.</summary>
/// <remarks>TODO(platform stand-ins): the sandbox store purchase of the PC edition.</remarks>
public static class SteamIAP
{
    /// <summary>A PC purchase is pending; a reload clears it.</summary>
    public static bool paying { get; set; }

    /// <summary>Puts the static flag back to its default.</summary>
    internal static void ResetStatics() => paying = false;
}
