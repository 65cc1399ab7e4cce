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
        return gui.OpenUI(EUiPanel.Setting) is not null;
    }
}
