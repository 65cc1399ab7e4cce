using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The card of an offer sold a limited number of times for a fixed price: it shows the purchases left.</summary>
public abstract class ShopLimitedIcon : ShopOfferIcon
{
    /// <summary>Purchases left above this count are shown as none: the offer is unlimited.</summary>
    public const int UnlimitedCount = 100000;

    public UILocalize? LocalizeBuyCount;

    /// <summary>The purchases left at the last refresh.</summary>
    public int mBuyCount;

    /// <inheritdoc />
    public override void InitIcon(ShopTemplate template)
    {
        base.InitIcon(template);
        GuiController.SetUILabelContent(LabelGetNumber, Number(template.mValue));
        GuiController.SetUILabelContent(LabelPurchaseNumber, Number(template.mPurchasePrice));
    }

    /// <summary>The purchases left ("TimesLeft", none shown for an unlimited offer) and the price coloured by whether the town holds it.</summary>
    public override void UpdateInfo()
    {
        EnsureParts();
        if (mShopTemplate is not { } row)
        {
            return;
        }

        mBuyCount = GameApp.ShopSystemOrNull?.GetPurchaseCount(row) ?? row.mPurchaseCount;
        LocalizeBuyCount?.GameObject.SetActive(mBuyCount <= UnlimitedCount);
        LocalizeBuyCount?.SetKey("TimesLeft", Number(mBuyCount));
        GuiController.SetAffordColor(LabelPurchaseNumber, IsPriceHeld);
    }

    /// <summary>The tip a tap shows once no purchase is left.</summary>
    protected abstract ETipsType SoldOutTip { get; }

    /// <summary>The tap: a tip when no purchase is left, else the crystal window asks and the shop buys on yes.</summary>
    public sealed override void OnclickIcon()
    {
        if (mBuyCount < 1)
        {
            GameApp.GameGuiOrNull?.AddTips(SoldOutTip, null);
            return;
        }

        if (mShopTemplate is { } row)
        {
            GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowUseCrystal, Question(row), () => GameApp.ShopSystemOrNull?.BuyPruduct(row));
        }
    }

    /// <summary>The crystal window's parameters that ask to buy the row.</summary>
    protected abstract XTable Question(ShopTemplate row);

    /// <inheritdoc />
    protected override void FindParts()
    {
        base.FindParts();
        LocalizeBuyCount = Part<UILocalize>(nameof(LocalizeBuyCount));
    }
}
