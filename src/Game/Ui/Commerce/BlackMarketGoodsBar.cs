using System.Globalization;
using System.Text.RegularExpressions;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// One bar of the black market: the good's picture by its item type, name, quantity, purchases left, price with its
/// currency and, when discounted, the price before the discount and the cut; grey when sold out or a decoration
/// already owned (which shows its owned mark instead of a price). A tap anywhere on the bar starts the purchase.
/// </summary>
/// <remarks>The bar's touch area is the button on its own object; its widgets are children of the names below.</remarks>
public sealed partial class BlackMarketGoodsBar : Component
{
    /// <summary>The key of the purchases left, with their number.</summary>
    public const string SurplusKey = "BMarket_SurplusNumber";

    /// <summary>The name colour of a good whose name brings no colour of its own.</summary>
    public static readonly Color NameOrange = new(1f, 0.7372549f, 0.10980392f, 1f);

    public UILocalize? Name, BuyLimite;
    public UiLabel? Count, PriceLabel, DiscountPriceLabel, DiscountLabel;
    public UiSprite? PriceIcon, DiscountPriceIcon, PlusFace, PlusQuality, HeroIcon, ItemIcon, CastleIcon, BackgroundIcon;
    public GameObject? BoughtNode, IconContainer;

    public long mGoodsID;
    public int mPriceType;
    public int mPriceValue;

    private bool _isFound;

    /// <summary>The good shown.</summary>
    public BlackMarketGoods? Goods { get; private set; }

    /// <summary>The bar is drawn grey: sold out, or a decoration the player owns.</summary>
    public bool IsGray { get; private set; }

    /// <summary>Draws a good; an item without its catalogue rows is logged and its picture and name keep what they showed.</summary>
    public void Refresh(BlackMarketGoods goodsInfo)
    {
        ArgumentNullException.ThrowIfNull(goodsInfo);
        FindElements();
        Goods = goodsInfo;
        mGoodsID = goodsInfo.ItemID;
        mPriceType = goodsInfo.ResType;
        mPriceValue = unchecked((int)goodsInfo.ResCount);
        GuiController.SetUILabelContent(Count, Number(goodsInfo.ItemCount));
        BuyLimite?.SetKey(SurplusKey, Number(goodsInfo.BuyLimit - goodsInfo.BuyCount));
        GuiController.SetUILabelContent(PriceLabel, Number(goodsInfo.ResCount));
        var currency = (ECurrencyType)goodsInfo.ResType;
        GuiController.SetUISpriteName(PriceIcon, currency.ToString());
        PriceIcon?.GameObject.SetActive(true);
        PriceLabel?.GameObject.SetActive(true);
        ShowDiscount(goodsInfo);

        var itemId = unchecked((int)mGoodsID);
        if (ClientItemTemplate.GetTemplate(itemId) is not { } item)
        {
            GHLog.Log("cant find template " + Number(mGoodsID));
            return;
        }

        foreach (var child in IconContainer?.Children ?? [])
        {
            child.SetActive(false);
        }

        if (!ShowPicture(item))
        {
            return;
        }

        SetNameColor(Name);
        BoughtNode?.SetActive(false);
        var isOwned = item.ItemType == (int)EItemType.Ornament && GameApp.ItemSystemOrNull?.HasOrnamentByItemId(itemId) == true;
        if (isOwned)
        {
            BoughtNode?.SetActive(true);
            PriceIcon?.GameObject.SetActive(false);
            PriceLabel?.GameObject.SetActive(false);
        }

        SetAtlas(isOwned || goodsInfo.SellOut);
        RefreshResouceColor();
    }

    /// <summary>White for a name that brings its own colour tag ("[rrggbb]"), else orange.</summary>
    public static void SetNameColor(UILocalize? label)
    {
        if (label?.GetComponent<UiLabel>() is not { } text)
        {
            return;
        }

        text.Color = ColourTag().IsMatch(text.Text) ? Color.White : NameOrange;
    }

    /// <summary>Every sprite of the bar from the grey twin of its atlas, or from the colour one.</summary>
    public void SetAtlas(bool gray)
    {
        IsGray = gray;
        GameGui.ShowGray(gray, [.. GameObject.GetComponentsInChildren<UiSprite>(includeInactive: true)]);
    }

    /// <summary>The price in white when the player's town can pay it, else in the shortage colour.</summary>
    public void RefreshResouceColor()
    {
        var town = GameApp.GameWorldOrNull?.PlayerTown;
        GuiController.SetAffordColor(PriceLabel, town?.IsEnoughCurrency((ECurrencyType)mPriceType, mPriceValue) == true);
    }

    /// <summary>A tap on the bar: the purchase of its good starts.</summary>
    public void OnClickBar(object? sender) => GameApp.BlackMarketSystemOrNull?.BuyGoods(mGoodsID);

    /// <summary>A currency's name: the blood stones' member names in lower case, spirit's and hero pieces' text keys, else the member name (logged).</summary>
    public static string GetResourceName(int type)
    {
        var currency = (ECurrencyType)type;
        switch (currency)
        {
            case ECurrencyType.Blood1 or ECurrencyType.Blood2 or ECurrencyType.Blood3 or ECurrencyType.Blood4:
                return currency.ToString().ToLowerInvariant();
            case ECurrencyType.Spirit:
                return "Item_HeroBlood";
            case ECurrencyType.HeroPiece:
                return "HeroPiece";
            default:
                GHLog.Log("没做的类型" + currency);
                return currency.ToString();
        }
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <summary>A copy of the template finds its own widgets.</summary>
    protected override void OnCloned(CloneMap map) => _isFound = false;

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"\[[0-9a-fA-F]{6}\]")]
    private static partial Regex ColourTag();

    // At 100 there is no discount; at 0 or below the widgets keep what they showed.
    private void ShowDiscount(BlackMarketGoods goods)
    {
        if (goods.BuyDiscount == 100)
        {
            DiscountPriceLabel?.GameObject.SetActive(false);
            return;
        }

        if (goods.BuyDiscount <= 0)
        {
            return;
        }

        DiscountPriceLabel?.GameObject.SetActive(true);
        GuiController.SetUILabelContent(DiscountPriceLabel, Number(((goods.ResCount * 100) + goods.BuyDiscount - 1) / goods.BuyDiscount));
        GuiController.SetUISpriteName(DiscountPriceIcon, PriceIcon?.SpriteName ?? string.Empty);
        GuiController.SetUILabelContent(DiscountLabel, string.Create(CultureInfo.InvariantCulture, $"-{100 - goods.BuyDiscount}%"));
    }

    // The picture and name by the item's type; false when a row it needs is missing (logged).
    private bool ShowPicture(ClientItemTemplate item)
    {
        switch ((EItemType)item.ItemType)
        {
            case EItemType.Resource:
                Name?.SetKey(item.mItemName);
                Show(ItemIcon, item.Atlas, item.mSmallIcon);
                return true;
            case EItemType.Hero:
                var hero = MonsterTemplate.HeroDic.GetValueOrDefault((EHeroType)item.mCSubTypeID)?.GetValueOrDefault(1)?.ExtendTemplate;
                if (hero is null)
                {
                    GHLog.Log("cant find hero template " + Number(mGoodsID));
                    return false;
                }

                Name?.SetKey(hero.mNameKey);
                Show(HeroIcon, null, hero.mFace);
                return true;
            case EItemType.Consumable:
                if (item.ConsumablesTemplate is not { } consumable)
                {
                    GHLog.Log("cant find consumeTemplate " + Number(mGoodsID));
                    return false;
                }

                Name?.SetKey(consumable.mName, consumable.mNameSuffix);
                Show(PlusFace, null, consumable.mIcon);
                Show(PlusQuality, null, consumable.BGName);
                foreach (var child in PlusQuality?.GameObject.Children ?? [])
                {
                    child.SetActive(true);
                }

                return true;
            case EItemType.Ornament:
                if (item.OrnamentTemplate is not { } ornament)
                {
                    GHLog.Log("ornamentTemplate is null " + Number(mGoodsID));
                    return false;
                }

                Name?.SetKey(ornament.mName);
                Show(ornament.mOrnamentTargetTypeID == 1 ? CastleIcon : BackgroundIcon, null, ornament.mIcon);
                return true;
            default:
                // A bar is copied from the one before it, so a good of another type left as it was would wear that
                // good's name and picture: it shows its own name and small icon as a resource does.
                GHLog.Log("没做的类型: " + (EItemType)item.ItemType);
                Name?.SetKey(item.mItemName);
                Show(ItemIcon, item.Atlas, item.mSmallIcon);
                return true;
        }
    }

    private static void Show(UiSprite? sprite, UiAtlas? atlas, string name)
    {
        if (sprite is null)
        {
            return;
        }

        sprite.GameObject.SetActive(true);
        if (atlas is null)
        {
            GuiController.SetUISpriteName(sprite, name);
        }
        else
        {
            GuiController.SetUISpriteName(atlas, sprite, name);
        }
    }

    // Once: when the bar wakes, or earlier when the panel fills it while being shown.
    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        T? Part<T>(string name)
            where T : Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
        (Name, BuyLimite) = (Part<UILocalize>(nameof(Name)), Part<UILocalize>(nameof(BuyLimite)));
        (Count, PriceLabel) = (Part<UiLabel>(nameof(Count)), Part<UiLabel>(nameof(PriceLabel)));
        (DiscountPriceLabel, DiscountLabel) = (Part<UiLabel>(nameof(DiscountPriceLabel)), Part<UiLabel>(nameof(DiscountLabel)));
        (PriceIcon, DiscountPriceIcon) = (Part<UiSprite>(nameof(PriceIcon)), Part<UiSprite>(nameof(DiscountPriceIcon)));
        (PlusFace, PlusQuality, HeroIcon) = (Part<UiSprite>(nameof(PlusFace)), Part<UiSprite>(nameof(PlusQuality)), Part<UiSprite>(nameof(HeroIcon)));
        (ItemIcon, CastleIcon, BackgroundIcon) = (Part<UiSprite>(nameof(ItemIcon)), Part<UiSprite>(nameof(CastleIcon)), Part<UiSprite>(nameof(BackgroundIcon)));
        BoughtNode = GameObject.FindInChildrenRecursively(nameof(BoughtNode));
        IconContainer = GameObject.FindInChildrenRecursively(nameof(IconContainer));
        GetComponent<UiButton>()?.Clicked += () => OnClickBar(this);
    }
}
