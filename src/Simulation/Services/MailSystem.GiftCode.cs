using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Legacy.Messages.Gifts;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Services;

// The older family's gift-code result. Nothing calls it: the gift code travels as ClaimCdkey, whose reply the world
// shows (GameWorld.OnReceiveCDkeyResult).
public sealed partial class MailSystem
{
    /// <summary>
    /// Closes the busy blocker and shows the result's text: "GiftCodeRet0" for code 1 (the settings screen's gift-code
    /// input is emptied), "GiftCodeRet1" to "GiftCodeRet5" for 2 to 6, "GiftCodeRet6" for any other code.
    /// </summary>
    public void OnSC_ExchangeGiftCode(SC_ExchangeGiftCode body)
    {
        var gui = GameApp.Gui;
        gui?.CloseUI(EUiPanel.BoxColliderWaitting);
        var shown = body.Code is >= 1 and <= 6 ? body.Code - 1 : 6;
        if (shown == 0)
        {
            gui?.GetUI<ISettingPanel>(EUiPanel.Setting)?.ClearGiftInput();
        }

        gui?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Key"] = "GiftCodeRet" + shown.ToString(CultureInfo.InvariantCulture) });
    }
}
