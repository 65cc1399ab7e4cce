using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Account;

/// <summary>The PC edition's store purchase script: no PC store is called, so nothing ever sets <see cref="paying"/>.</summary>
public sealed class SteamIAP : Component
{
    /// <summary>A PC purchase is under way; the application's restart clears it.</summary>
    public static bool paying { get; set; }

    /// <summary>Puts the static flag back to its default.</summary>
    internal static void ResetStatics() => paying = false;
}
