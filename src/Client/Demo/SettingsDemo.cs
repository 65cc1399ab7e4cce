using Tallkeep.Engine;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Client.Demo;

/// <summary>The settings demo: the main scene with the settings screen open over a sample player's town.</summary>
/// <remarks>The loading screen is taken out, so the start-up road does not run beside it.</remarks>
public static class SettingsDemo
{
    /// <summary>The sample player's castle name.</summary>
    public const string SampleName = "Sandbox Keep";

    /// <summary>The server time the demo starts at, in seconds.</summary>
    public const int SampleServerTime = 1_767_000_000;

    /// <summary>Prepares the game, gives the world a sample town and opens the settings screen; false when a scene is missing.</summary>
    public static bool Start(EngineCore core)
    {
        if (MainWithPanels.Build(core, "settings demo") is not { } root || GameApp.msInstance is not { } app
            || GameApp.GameGui is not { } gui || GameApp.GameWorld is not GameWorld world)
        {
            return false;
        }

        core.DestroyImmediate(root.FindChild("Loading"));
        app.EnsureTexts();
        world.mPlayerTown = new Game.Town.Town { NickName = SampleName, PlayerId = 1001, mCountryNumber = (int)ECountryCode.US };
        LocalSaved.Instance.Flag = (int)ECountryCode.US;
        GameApp.VersionInfo = "DataVer:1\nDeploy:1\nInfo:local";
        GameApp.EnableGameCDKey = true;

        // A server's clock as a login would set it, fixed so that runs match; no server takes feedback here, so the
        // feedback panel keeps a sent message on the device (logged).
        GameApp.GameSystemTime = SampleServerTime;
        CommonSettings.FeedBackURL = string.Empty;
        // The floating tips show over the screens once a town is in, as a town load opens them.
        gui.OpenUI(EUiPanel.Alert);
        return gui.OpenUI(EUiPanel.Setting) is not null;
    }
}
