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
    /// discount, "X" and the discount in percent (200 at 2 reads "100X200%"; a count the discount does not divide into
    /// a whole, a single hero say, reads as it stands); the buy button while it can be bought, else the tip saying why
    /// not in its place; the price and payment score.
    /// </summary>
    public void Init(List<Item> items, PayTemplate offer, bool canBuy, int discount, string tipKey)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(offer);
        EnsureParts();
        mPayTemplate = offer;
        ClientItemIcon.CloneRows(icon_model, icons, items, item => DiscountedCount(item.mCount, discount));

        GuiController.SetUILabelContent(label_tips, canBuy ? string.Empty : GameApp.GetGameTip(tipKey));
        label_tips?.GameObject.SetActive(!canBuy);
        button_buy?.GameObject.SetActive(canBuy);
        PayOfferText.Show(offer, label_price, LabelPaymentScore);
        MeasureLabels();
    }

    /// <summary>An item's count at the programme's discount; null where it reads as it stands.</summary>
    public static string? DiscountedCount(int count, int discount) =>
        discount < 2 || count < discount || count % discount != 0 ? null
            : string.Create(CultureInfo.InvariantCulture, $"{count / discount}X{discount * 100}%");

    /// <summary>Asks for an order of the offer.</summary>
    public void OnclickBuy()
    {
        if (mPayTemplate is { } offer)
        {
            GameApp.Pay?.CreatePayOrder(offer.mTemplateID);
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
