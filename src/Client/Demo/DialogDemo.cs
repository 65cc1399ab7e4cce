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
        if (MainWithPanels.Build(core, "dialog demo") is null || GameApp.GameGui is not { } gui)
        {
            return false;
        }

        if (core.Ui.Localization.Lookup is null)
        {
            var texts = new LocalizationTable();
            texts.Load(File.ReadAllBytes(Path.Combine(core.Paths.PackageDataPath, "Resources", ResLoader.LocalizationFile(1))));
            core.Ui.Localization.Lookup = texts.Find;
        }

        var attr = new XTable();
        attr["Type"] = WindowType;
        attr["OopsCode"] = "1001";
        return gui.OpenUI(EUiPanel.WindowOneButton, attr) is not null;
    }
}
