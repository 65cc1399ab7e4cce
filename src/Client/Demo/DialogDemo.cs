using Tallkeep.Engine;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Client.Demo;

/// <summary>The dialog demo: the main scene with the UI scene's panels under its UI root and the one-button error window open.</summary>
/// <remarks>
/// It stands where the loading screen will stand: it puts the panel container under the root and, when the
/// start-up has not loaded the texts yet, reads the English ones from the package.
/// </remarks>
public static class DialogDemo
{
    /// <summary>The attributes of the window it opens: a server error, which restarts the game.</summary>
    public const int WindowType = WindowOneButtonController.ServerErrorType;

    /// <summary>Prepares the game, builds the main scene and opens the window; false when a scene is missing.</summary>
    public static bool Start(EngineCore core)
    {
        if (MainSceneWithPanels.Build(core, "dialog") is not { } gui)
        {
            return false;
        }

        var attr = new XTable();
        attr["Type"] = WindowType;
        attr["OopsCode"] = "1001";
        return gui.OpenUI(EUiPanel.WindowOneButton, attr) is not null;
    }
}
