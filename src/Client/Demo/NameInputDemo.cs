using System.Collections;
using Tallkeep.Engine;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Client.Demo;

/// <summary>The name input demo: the main scene with the UI scene's panels, the start-up files loaded, and the name input open with a name typed in.</summary>
/// <remarks>
/// The settings screen opens the name input in the game; this demo stands in for it. The loading screen is taken
/// out, so the start-up road does not run beside it; the second rename is shown, so its price is on screen.
/// </remarks>
public static class NameInputDemo
{
    /// <summary>The name put into the input.</summary>
    public const string DefaultName = "Ironhold";

    /// <summary>Prepares the game, builds the main scene and opens the name input once the client config is loaded; false when a scene is missing.</summary>
    public static bool Start(EngineCore core)
    {
        if (MainWithPanels.Build(core, "name input demo") is not { } root || GameApp.msInstance is not { } app)
        {
            return false;
        }

        core.DestroyImmediate(root.FindChild("Loading"));
        app.EnsureTexts();
        GameApp.ResLoader?.LoadAsyc();
        app.StartRoutine(OpenWhenLoaded());
        return true;
    }

    private static IEnumerator OpenWhenLoaded()
    {
        while (GameApp.ResLoader is { Progress: < 1f })
        {
            yield return null;
        }

        GameApp.InitTemplateConfig();
        if (GameApp.AccountSystem is { } account)
        {
            account.ChangeNameNum = 1;
        }

        GameApp.GameGui?.OpenUI(EUiPanel.InputUserName, new XTable { ["DefaultName"] = DefaultName });
    }
}
