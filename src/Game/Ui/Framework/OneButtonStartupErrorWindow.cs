using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>Shows a failure of the start-up road as the one-button window with its parameters, and logs it.</summary>
/// <remarks>Before the UI scene is there the window cannot open; the error line in the log still says what failed.</remarks>
public sealed class OneButtonStartupErrorWindow(GameGui gui) : IStartupErrorWindow
{
    /// <inheritdoc />
    public void Show(XTable attributes, string reason)
    {
        GHLog.LogError($"start-up failure {attributes}: {reason}");
        gui.OpenUI(EUiPanel.WindowOneButton, attributes);
    }
}
