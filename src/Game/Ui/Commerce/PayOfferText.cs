using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>What every pay offer shows beside its goods: its price text and its payment score.</summary>
public static class PayOfferText
{
    /// <summary>The store's local price once it has reported one, else the sheet's price.</summary>
    public static string Price(PayTemplate offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        return offer.pPrice.Length > 0 ? offer.pPrice : offer.mPrice;
    }

    /// <summary>"PaymentScore" with the offer's score while a spending programme counts it, else nothing.</summary>
    public static string PaymentScore(PayTemplate offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        return WelfareManager.Ins.IsShowPaymentScore() ? string.Format(CultureInfo.InvariantCulture, GameApp.GetGameTip("PaymentScore"), offer.mExp) : string.Empty;
    }

    /// <summary>Shows the offer's price and payment score on the two labels there are.</summary>
    public static void Show(PayTemplate offer, UiLabel? price, UiLabel? score)
    {
        GuiController.SetUILabelContent(price, Price(offer));
        GuiController.SetUILabelContent(score, PaymentScore(offer));
    }
}
