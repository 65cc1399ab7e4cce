using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// A protection shield's card: its name, picture, price and discount, and the cool-down left before it may be bought
/// again. A tap asks, buys the shield for crystals and tells its owner, which starts the cool-down.
/// </summary>
public sealed class ShopShieldIcon : ListRow
{
    /// <summary>The two-button window's kind that asks whether to buy a shield.</summary>
    public const int BuyShieldQuestion = 5;

    public UiButton? ButtonIcon;
    public UILocalize? Name;
    public UiSprite? Photo, Currency;
    public UiLabel? PriceValue, BuyCD, LabelDiscount, LabelDiscountPrecent;

    /// <summary>The shield offer shown.</summary>
    public ShopTemplate? mTemplate;

    /// <summary>Seconds of cool-down left; 0 when none.</summary>
    public int mCD;

    /// <summary>Told after each purchase.</summary>
    public OnClickShieldIcon? mClickIcon;

    /// <summary>Fills the card from the offer, keeps the purchase callback and colours the price.</summary>
    public void InitIcon(ShopTemplate template, OnClickShieldIcon? eventClick)
    {
        ArgumentNullException.ThrowIfNull(template);
        EnsureParts();
        mTemplate = template;
        Currency?.SpriteName = template.PurchaseCurrencyType.ToString();
        Name?.SetKey(template.mName);
        Photo?.SpriteName = template.mIcon;
        GuiController.SetUILabelContent(PriceValue, template.mPurchasePrice.ToString(CultureInfo.InvariantCulture));
        mClickIcon = eventClick;
        ShopOfferIcon.ShowDiscount(LabelDiscount, LabelDiscountPrecent, template);
        UpdateIcon();
    }

    /// <summary>Colours the price by whether the player's town holds it.</summary>
    public void UpdateIcon()
    {
        EnsureParts();
        if (mTemplate is { } row)
        {
            GuiController.SetAffordColor(
                PriceValue, GameApp.GameWorldOrNull?.PlayerTown?.IsEnoughCurrency(row.PurchaseCurrencyType, row.mPurchasePrice) == true);
        }
    }

    /// <summary>Shows the cool-down left (its group hidden at 0).</summary>
    public void UpdateShieldCD(int cd)
    {
        EnsureParts();
        mCD = cd;
        BuyCD?.GameObject.Parent?.SetActive(cd != 0);
        if (cd != 0)
        {
            GuiController.SetUILabelContent(BuyCD, GameWorld.GetTimeString(cd, false));
        }
    }

    /// <summary>The tap: a tip while the shield cools down, else the question whether to buy it.</summary>
    public void OnclickButton()
    {
        if (mCD != 0)
        {
            GameApp.GameGuiOrNull?.AddTips(ETipsType.CannotBuyRepeat, null);
            return;
        }

        GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowTwoButton, new XTable { ["Type"] = BuyShieldQuestion }, SureBuyShield);
    }

    /// <summary>
    /// The question's yes: the crystal window when the town shown lacks the crystals; else the shield is bought
    /// (crystals taken, protection started or lengthened, the server told), the owner told and the build menu refreshed.
    /// </summary>
    public void SureBuyShield()
    {
        if (mTemplate is not { } row || GameApp.GameWorldOrNull?.CurrentTown is not { } town)
        {
            return;
        }

        if (town.CrystalNumber < row.mPurchasePrice)
        {
            GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowGetCrystal);
            return;
        }

        town.AddProtect(row);
        mClickIcon?.Invoke(this);
        GameApp.GameGuiOrNull?.ExcuteEvent(EUiPanel.Build);
        GHLog.Log($"ShopShieldIcon: shield {row.mTemplateID} bought for {row.mPurchasePrice} crystals");
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        ButtonIcon = Part<UiButton>(nameof(ButtonIcon));
        Name = Part<UILocalize>(nameof(Name));
        Photo = Part<UiSprite>(nameof(Photo));
        Currency = Part<UiSprite>(nameof(Currency));
        PriceValue = Part<UiLabel>(nameof(PriceValue));
        BuyCD = Part<UiLabel>(nameof(BuyCD));
        LabelDiscount = Part<UiLabel>(nameof(LabelDiscount));
        LabelDiscountPrecent = Part<UiLabel>(nameof(LabelDiscountPrecent));
        ButtonIcon?.Clicked += OnclickButton;
    }
}
