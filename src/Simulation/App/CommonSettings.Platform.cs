using Tallkeep.Game.Platform;

namespace Tallkeep.Game.App;

public static partial class CommonSettings
{
    /// <summary>The settings of the platform bridges and of the sandbox they run in.</summary>
    public static PlatformSettings Platform { get; set; } = new();

    /// <summary>
    /// The build's developer mode: the developer tools and the hidden tester views exist only while it is on. Off
    /// in a player's build and in the default run.
    /// </summary>
    public static bool DeveloperMode { get; set; }

    private static void SetPlatformDefaults(bool keepsStart)
    {
        Platform = new PlatformSettings();
        if (!keepsStart)
        {
            DeveloperMode = false;
        }
    }
}
