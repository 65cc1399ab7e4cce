using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tutorial;

namespace Tallkeep.Game.App;

/// <summary>Windows that wait until the screen is free: the palace level-up, the gift pack and a promotion-code notice.</summary>
/// <remarks>Their waits have no limit and end only with the root object.</remarks>
public sealed partial class GameApp
{
    /// <summary>Opens the palace level-up window with its sound once no scene transition is under way and the town's display or the campaign menu shows.</summary>
    public void ShowPalaceLevelUp(int level) => StartRoutine(PalaceLevelUpRoutine(level));

    /// <summary>Opens the gift-pack window once the welfare data has loaded.</summary>
    public void StartShowGiftPay() => StartRoutine(GiftPayRoutine());

    /// <summary>Opens the one-button window with these parameters once no tutorial runs and the player's town is loaded.</summary>
    public void StartTipsPromocode(XTable msg) => StartRoutine(TipsPromocodeRoutine(msg));

    // Besides the curtain, a level reached while neither the town's display nor the campaign menu shows (in a battle)
    // waits for one of them: the window hides the menu it opens over and gives it back when it closes, and with
    // neither up it would hand the player a town without its display.
    private IEnumerator PalaceLevelUpRoutine(int level)
    {
        while (Gui is { } gui
            && (gui.IsOpenUi(EUiPanel.Curtain) || (!gui.IsPanelShown(EUiPanel.MainMenu) && !gui.IsPanelShown(EUiPanel.PveMenu))))
        {
            yield return new WaitSeconds(0.2f);
        }

        Gui?.OpenUI(EUiPanel.LevelUP, new XTable { ["level"] = level });
        PlaySound("Music/Music_CastleLevelUP");
    }

    private IEnumerator GiftPayRoutine()
    {
        while (ActivitiesSystemOrNull?.WelfareManager.load_over != true)
        {
            yield return new WaitSeconds(0.1f);
        }

        Gui?.OpenUI(EUiPanel.GiftPay);
    }

    private IEnumerator TipsPromocodeRoutine(XTable msg)
    {
        while (NGController.mIsNGing || GameWorldOrNull?.mPlayerTown is null)
        {
            yield return new WaitSeconds(5f);
        }

        Gui?.OpenUI(EUiPanel.WindowOneButton, msg);
    }
}
