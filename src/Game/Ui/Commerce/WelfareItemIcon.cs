using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>One buyable offer of a welfare programme: its items, its tip, its price and payment score, and a buy button while it can be bought.</summary>
public sealed class WelfareItemIcon : ListRow
{
    public ClientItemIcon? icon_model;
    public UiLabel? label_tips, label_price, LabelPaymentScore;
    public UiButton? button_buy;

    /// <summary>The offer shown.</summary>
    public PayTemplate? mPayTemplate;

    /// <summary>The item rows.</summary>
    public List<ClientItemIcon> icons = [];

    /// <summary>
    /// Shows an offer: an item row per item, whose count at a discount of 2 or more reads the count divided by the
    /// discount, "X" and the discount in percent (200 at 2 reads "100X200%"); the tip, the buy button when it can be
    /// bought, the price and payment score.
    /// </summary>
    public void Init(List<Item> items, PayTemplate offer, bool canBuy, int discount, string tipKey)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(offer);
        EnsureParts();
        mPayTemplate = offer;
        ClientItemIcon.CloneRows(icon_model, icons, items,
            item => discount < 2 ? null : string.Create(CultureInfo.InvariantCulture, $"{item.mCount / discount}X{discount * 100}%"));

        GuiController.SetUILabelContent(label_tips, GameApp.GetGameTip(tipKey));
        button_buy?.GameObject.SetActive(canBuy);
        PayOfferText.Show(offer, label_price, LabelPaymentScore);
        MeasureLabels();
    }

    /// <summary>Asks for an order of the offer.</summary>
    public void OnclickBuy()
    {
        if (mPayTemplate is { } offer)
        {
            GameApp.Pay?.CreatePayOrder(offer.TemplateID);
        }
    }

    /// <inheritdoc />
    /// <remarks>A copy of the row keeps item rows of its own.</remarks>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        icons = [];
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        icon_model = Part<ClientItemIcon>(nameof(icon_model));
        label_tips = Part<UiLabel>(nameof(label_tips));
        label_price = Part<UiLabel>(nameof(label_price));
        LabelPaymentScore = Part<UiLabel>(nameof(LabelPaymentScore));
        button_buy = Part<UiButton>(nameof(button_buy));
        button_buy?.Clicked += OnclickBuy;
        icon_model?.GameObject.SetActive(false);
    }
}
