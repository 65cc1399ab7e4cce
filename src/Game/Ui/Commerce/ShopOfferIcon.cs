using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The card of a shop offer paid in game currency: its name, picture, what it gives and what it costs; the row it
/// shows is <see cref="mShopTemplate"/>.
/// </summary>
public abstract class ShopOfferIcon : ListRow
{
    public UiButton? ButtonIcon;
    public UILocalize? LabelName;
    public UiSprite? SpriteIcon, SpritePurchaseIcon;
    public UiLabel? LabelGetNumber, LabelPurchaseNumber;

    /// <summary>The offer shown.</summary>
    public ShopTemplate? mShopTemplate;

    /// <summary>Fills the card's fixed parts from the offer and keeps it.</summary>
    public virtual void InitIcon(ShopTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        EnsureParts();
        mShopTemplate = template;
        // The offers' names read their amount ("{0} Hearts", "{0}% of gold storage").
        LabelName?.SetKey(template.mName, Number(template.mValue));
        SpriteIcon?.SpriteName = template.mIcon;
        SpritePurchaseIcon?.SpriteName = template.PurchaseCurrencyType.ToString();
    }

    /// <summary>Refreshes what follows the town and the shop's counts.</summary>
    public abstract void UpdateInfo();

    /// <summary>The card's tap.</summary>
    public abstract void OnclickIcon();

    /// <summary>
    /// The discount of an offer: a negative <c>Discount</c> shows its percentage and the price before it, any other
    /// hides both.
    /// </summary>
    public static void ShowDiscount(UiLabel? discount, UiLabel? percent, ShopTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var isDiscounted = template.mDiscount < 0;
        discount?.GameObject.SetActive(isDiscounted);
        if (isDiscounted)
        {
            GuiController.SetUILabelContent(percent, Number(template.mDiscount) + "%");
            GuiController.SetUILabelContent(discount, Number(template.mOriginalPrice));
        }
    }

    /// <summary>Whether the player's town holds the offer's price.</summary>
    protected bool IsPriceHeld =>
        mShopTemplate is { } row && GameApp.GameWorldOrNull?.PlayerTown?.IsEnoughCurrency(row.PurchaseCurrencyType, row.mPurchasePrice) == true;

    /// <summary>A whole number as text.</summary>
    protected static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void FindParts()
    {
        ButtonIcon = Part<UiButton>(nameof(ButtonIcon));
        LabelName = Part<UILocalize>(nameof(LabelName));
        SpriteIcon = Part<UiSprite>(nameof(SpriteIcon));
        SpritePurchaseIcon = Part<UiSprite>(nameof(SpritePurchaseIcon));
        LabelGetNumber = Part<UiLabel>(nameof(LabelGetNumber));
        LabelPurchaseNumber = Part<UiLabel>(nameof(LabelPurchaseNumber));
        ButtonIcon?.Clicked += OnclickIcon;
    }
}
