/*
 * Turns the shop sheet's rows into typed offers and groups them by page on first use. The grouping
 * is shared by all callers and kept until ClearPartial drops it.
 */
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "ShopTemplate.dat": the in-game shop's offers paid in game currency.</summary>
[ConfigColumns("""
    TemplateID int
    Name text
    Type int
    PurchaseCurrency int
    PurchasePrice int
    GetCurrency int
    Value int
    CoolingTime int
    Discount int
    OriginalPrice int
    PurchaseCount int
    Information text
    Icon text
    """)]
public sealed partial class ShopTemplate
{
    private static OrderedDictionary<EShopType, List<ShopTemplate>>? mShopDic;

    /// <summary>
    /// The cast is unchecked, so a number the enum does not name passes through and becomes a key
    /// of its own in ShopDic.
    /// </summary>
    public EShopType ShopType => (EShopType)mType;

    public ECurrencyType PurchaseCurrencyType => (ECurrencyType)mPurchaseCurrency;

    public ECurrencyType GetCurrencyType => (ECurrencyType)mGetCurrency;

    /// <summary>The offers of each shop page, in sheet order.</summary>
    public static OrderedDictionary<EShopType, List<ShopTemplate>> ShopDic
    {
        get
        {
            if (mShopDic == null)
            {
                mShopDic = [];
                ConfigIndex.AddGrouped(mShopDic, msTemplates.Values, row => row.ShopType);
            }

            return mShopDic;
        }
    }

    /// <summary>
    /// Without this reset, ShopDic would go on serving the old grouping after the rows change; the
    /// next read regroups what msTemplates then holds.
    /// </summary>
    public override void ClearPartial() => mShopDic = null;
}
