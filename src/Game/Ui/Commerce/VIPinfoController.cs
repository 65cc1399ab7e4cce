using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The month-card marker over the VIP building of the player's own town: "VIPInactive" while no card runs, else a
/// marker on each of cards 1 and 2 whose day's reward waits. Below the VIP opening palace level it shows nothing.
/// </summary>
public sealed class VIPinfoController : GuiController
{
    public UILocalize? LocalizeName;
    public UiLabel? LabelTime;
    public GameObject? TipsCrystal, TipsBlood;

    private bool _isFound;

    /// <inheritdoc />
    protected override string PanelNoun => "month-card marker";

    /// <inheritdoc />
    public override void PresentData(float elapsed)
    {
        FindElements();
        var world = GameApp.GameWorldOrNull;
        if (world is not { IsPlayersTown: true, PlayerTown: { } town } || town.PalaceLevel < CommonSettings.VipConfig.OpenPalaceLevel)
        {
            LocalizeName?.GameObject.SetActive(false);
            return;
        }

        LocalizeName?.GameObject.SetActive(true);
        var cards = MonthCardManager.Ins;
        if (!cards.IsEnableCards())
        {
            LocalizeName?.SetKey("VIPInactive");
            SetUILabelContent(LabelTime, string.Empty);
            return;
        }

        LocalizeName?.GameObject.SetActive(false);
        TipsCrystal?.SetActive(cards.Get(1) is { is_receive_today: false });
        TipsBlood?.SetActive(cards.Get(2) is { is_receive_today: false });
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        FindElements();
        TipsCrystal?.SetActive(false);
        TipsBlood?.SetActive(false);
    }

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        LocalizeName = Element<UILocalize>(nameof(LocalizeName));
        LabelTime = Element<UiLabel>(nameof(LabelTime));
        TipsCrystal = Element(nameof(TipsCrystal));
        TipsBlood = Element(nameof(TipsBlood));
    }
}
