using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Account.Ui;

/// <summary>The one-button window that tells the player how a platform binding ended.</summary>
public static class BindResultWindow
{
    /// <summary>
    /// The message of a binding result: 0 bound, -1 no platform identity, -2 to -4 the server's refusals; Facebook has
    /// texts of its own for -1, -3 and -4. Any other result has none.
    /// </summary>
    public static string? MessageKey(int result, bool isFacebook) => result switch
    {
        0 => "Bind_Tip_1",
        -1 => isFacebook ? "Bind_Tip_2" : "Bind_Tip_6",
        -2 => "Bind_Tip_3",
        -3 => isFacebook ? "Bind_Tip_4" : "Bind_Tip_7",
        -4 => isFacebook ? "Bind_Tip_5" : "Bind_Tip_8",
        _ => null,
    };

    /// <summary>Opens the window with the result's message, or with none for a result the table does not know.</summary>
    public static void Show(int result, bool isFacebook)
    {
        var attr = new XTable();
        if (MessageKey(result, isFacebook) is { } key)
        {
            attr["Msg"] = key;
        }

        GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowOneButton, attr);
    }
}
