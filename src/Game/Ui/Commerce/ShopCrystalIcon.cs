using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>A crystal pack's card: its name, picture, store price, free crystals and the purchase bonus markers.</summary>
public sealed class ShopCrystalIcon : ListRow
{
    public UiButton? ButtonIcon;
    public UiLabel? Name;
    public UILocalize? LocalizeName;
    public UiSprite? Photo, Currency;
    public UiLabel? PriceValue, LabelPaymentScore, LabelFreeGiftValue;
    public UILocalize? LabelTag;
    public Engine.Scene.GameObject? ObjFirstPay, ObjPurchaseGift;
    public UiSprite? SpriteFirstPrice, SpritePurchaseGift;
    public UiLabel? LabelFirstPriceValue, LabelPurchaseGift;

    /// <summary>The pack shown.</summary>
    public PayTemplate? PayInfo;

    /// <summary>Fills the card from the pack and keeps it; the payment score shows while the spending programmes run.</summary>
    public void InitInfo(PayTemplate goods)
    {
        ArgumentNullException.ThrowIfNull(goods);
        EnsureParts();
        Currency?.SpriteName = string.Empty;
        GuiController.SetUILabelContent(Name, goods.mName);
        LocalizeName?.SetKey(goods.mName, Number(goods.mNameParam));
        Photo?.SpriteName = goods.mPhoto;
        PayOfferText.Show(goods, PriceValue, LabelPaymentScore);
        var hasTag = goods.mTagType.Length > 0 && goods.mTagType != "0";
        LabelTag?.GameObject.SetActive(hasTag);
        if (hasTag)
        {
            LabelTag?.SetKey(goods.mTagType);
        }

        LabelFreeGiftValue?.GameObject.SetActive(goods.mGiftCrystal >= 1);
        GuiController.SetUILabelContent(LabelFreeGiftValue, Number(goods.mGiftCrystal));
        PayInfo = goods;
    }

    /// <summary>The first-purchase bonus while the pack was never bought (and has one), the purchase bonus when it has one.</summary>
    public void UpdateInfo()
    {
        EnsureParts();
        if (PayInfo is not { } pack)
        {
            return;
        }

        var isFirst = pack.mFirstGift > 0 && GameApp.ActivitiesSystemOrNull?.PayManager.CanFirstPayed(pack.mProductId) != false;
        ObjFirstPay?.SetActive(isFirst);
        if (isFirst)
        {
            SpriteFirstPrice?.SpriteName = ((ECurrencyType)pack.mFirstGiftType).ToString();
            GuiController.SetUILabelContent(LabelFirstPriceValue, Number(pack.mFirstGift));
        }

        ObjPurchaseGift?.SetActive(pack.mPurchaseGift >= 1);
        SpritePurchaseGift?.SpriteName = ((ECurrencyType)pack.mPurchaseGiftType).ToString();
        GuiController.SetUILabelContent(LabelPurchaseGift, Number(pack.mPurchaseGift));
    }

    /// <summary>The buy button: the pack becomes the purchase in progress and its order is asked for; the purchase flow does the rest.</summary>
    public void OnclickButton()
    {
        if (PayInfo is not { } pack || GameApp.Pay is not { } pay)
        {
            return;
        }

        pay.PurchaseProduct = pack;
        GHLog.Log("Set PurchaseProduct :" + pack.mProductId);
        pay.CreatePayOrder(pack.mTemplateID);
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        ButtonIcon = Part<UiButton>(nameof(ButtonIcon));
        Name = Part<UiLabel>(nameof(Name));
        LocalizeName = Part<UILocalize>(nameof(LocalizeName));
        Photo = Part<UiSprite>(nameof(Photo));
        Currency = Part<UiSprite>(nameof(Currency));
        PriceValue = Part<UiLabel>(nameof(PriceValue));
        LabelTag = Part<UILocalize>(nameof(LabelTag));
        LabelPaymentScore = Part<UiLabel>(nameof(LabelPaymentScore));
        ObjFirstPay = Part(nameof(ObjFirstPay));
        SpriteFirstPrice = Part<UiSprite>(nameof(SpriteFirstPrice));
        LabelFirstPriceValue = Part<UiLabel>(nameof(LabelFirstPriceValue));
        ObjPurchaseGift = Part(nameof(ObjPurchaseGift));
        SpritePurchaseGift = Part<UiSprite>(nameof(SpritePurchaseGift));
        LabelPurchaseGift = Part<UiLabel>(nameof(LabelPurchaseGift));
        LabelFreeGiftValue = Part<UiLabel>(nameof(LabelFreeGiftValue));
        ButtonIcon?.Clicked += OnclickButton;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
