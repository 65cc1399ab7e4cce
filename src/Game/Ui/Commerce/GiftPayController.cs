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

    /// <summary>Fills the pane with the package the welfare state names.</summary>
    /// <remarks>
    /// The panel stays open until the purchase's reply, as every pay panel does, even when the state names no package
    /// on offer: it is opened only from a package's button or the start-up's gift window.
    /// </remarks>
    public override void BeforeShow()
    {
        FindElements();
        if (GameApp.ActivitiesSystemOrNull?.mPayPackageTemplate is { } gift)
        {
            Pane!.Fill(gift);
        }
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
