using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The gift package on its own panel, filled as the offers hub fills its gift pane, with its countdown.</summary>
public sealed class GiftPayController : GuiController
{
    /// <summary>The pane's elements.</summary>
    public PayOfferPane? Pane;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "gift-package panel";

    /// <summary>Fills the pane with the package on offer. Without one there is nothing to buy: the panel closes.</summary>
    public override void BeforeShow()
    {
        FindElements();
        if (GameApp.ActivitiesSystemOrNull is { mPayPackageActive: true, mPayPackageTemplate: { } gift })
        {
            Pane!.Fill(gift);
            return;
        }

        GHLog.LogWarning("the gift-package panel was opened with no package on offer");
        Gui?.CloseUI(EUiPanel.GiftPay);
    }

    /// <summary>The package's countdown while it is active; it stays as it was once the package ends.</summary>
    public override void PresentData(float elapsed)
    {
        if (GameApp.ActivitiesSystemOrNull is { mPayPackageActive: true } activities)
        {
            Pane?.ShowTimeLeft(activities.mPayPackageTimeLeft);
        }
    }

    /// <summary>Orders the gift package.</summary>
    public void OnclickGiftBuy()
    {
        if (GameApp.ActivitiesSystemOrNull?.mPayPackageTemplate is { } gift)
        {
            GameApp.Pay?.CreatePayOrder(gift.mTemplateID);
        }
    }

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.GiftPay);
        return true;
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    private void FindElements()
    {
        if (Pane is not null)
        {
            return;
        }

        Pane = PayOfferPane.Find(GameObject, "gift", "LabelPaymentScore");
        Pane.button_buy?.Clicked += OnclickGiftBuy;
    }
}
