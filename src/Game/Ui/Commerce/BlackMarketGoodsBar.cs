using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// One row of the black market: the goods' icon and count, the purchases left, the price with its currency and, when
/// discounted, the full price (rounded up) and the cut; grey when sold out or a theme already owned. A tap starts the
/// purchase.
/// </summary>
/// <remarks>The row's touch area is the button on its own object; the elements are its children of the same names.</remarks>
public sealed class BlackMarketGoodsBar : Component
{
    /// <summary>The key of the purchases left, with their number.</summary>
    public const string SurplusKey = "BMarket_SurplusNumber";

    public UiSprite? Back, Icon, PriceIcon;
    public UiLabel? Count, Price, FullPrice, Cut;
    public UILocalize? Surplus;
    public UiButton? TouchArea;

    /// <summary>The goods shown.</summary>
    public BlackMarketGoods? Goods { get; private set; }

    /// <summary>The row is grey: sold out, or a theme the player owns.</summary>
    public bool IsGray { get; private set; }

    private bool _isFound;

    /// <summary>Shows the goods.</summary>
    public void Refresh(BlackMarketGoods goods)
    {
        ArgumentNullException.ThrowIfNull(goods);
        FindElements();
        Goods = goods;
        var itemId = unchecked((int)goods.ItemID);
        var item = ClientItemTemplate.GetTemplate(itemId);
        if (item is not null && Icon is not null)
        {
            Icon.SetSprite(item.Atlas ?? Icon.Atlas, item.SmallIcon);
        }

        GuiController.SetUILabelContent(Count, Number(goods.ItemCount));
        Surplus?.SetKey(SurplusKey, Number(goods.BuyLimit - goods.BuyCount));
        GuiController.SetUILabelContent(Price, Number(goods.ResCount));
        var currency = (ECurrencyType)goods.ResType;
        GuiController.SetUISpriteName(PriceIcon, Enum.IsDefined(currency) ? currency.ToString() : nameof(ECurrencyType.Crystal));
        var isDiscounted = goods.BuyDiscount is > 0 and not 100;
        FullPrice?.GameObject.SetActive(isDiscounted);
        Cut?.GameObject.SetActive(isDiscounted);
        if (isDiscounted)
        {
            GuiController.SetUILabelContent(FullPrice, Number(((goods.ResCount * 100) + goods.BuyDiscount - 1) / goods.BuyDiscount));
            GuiController.SetUILabelContent(Cut, string.Create(CultureInfo.InvariantCulture, $"-{100 - goods.BuyDiscount}%"));
        }

        IsGray = goods.SellOut || (item?.ItemType == (int)EItemType.Ornament && GameApp.ItemSystemOrNull?.HasOrnamentByItemId(itemId) == true);
        foreach (var sprite in new[] { Back, Icon }.OfType<UiSprite>())
        {
            if (IsGray)
            {
                GameGui.AtlasToGray(sprite);
            }
            else
            {
                GameGui.AtlasBack(sprite);
            }
        }
    }

    /// <summary>A tap: the purchase of the goods starts (<see cref="BlackMarketSystem.BuyGoods(long)"/>).</summary>
    public void OnTapped()
    {
        if (Goods is { } goods)
        {
            GameApp.BlackMarketSystemOrNull?.BuyGoods(goods.ItemID);
        }
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <summary>A copy of the template finds its own elements.</summary>
    protected override void OnCloned(CloneMap map) => _isFound = false;

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    // Once: when the row wakes, or earlier when the panel fills it while being shown.
    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        UiSprite? Sprite(string name) => GameObject.FindInChildrenRecursively(name)?.GetComponent<UiSprite>();
        UiLabel? Label(string name) => GameObject.FindInChildrenRecursively(name)?.GetComponent<UiLabel>();
        (Back, Icon, PriceIcon) = (Sprite(nameof(Back)), Sprite(nameof(Icon)), Sprite(nameof(PriceIcon)));
        (Count, Price, FullPrice, Cut) = (Label(nameof(Count)), Label(nameof(Price)), Label(nameof(FullPrice)), Label(nameof(Cut)));
        Surplus = GameObject.FindInChildrenRecursively(nameof(Surplus))?.GetComponent<UILocalize>();
        TouchArea = GetComponent<UiButton>();
        TouchArea?.Clicked += OnTapped;
    }
}
