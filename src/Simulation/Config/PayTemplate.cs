using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Services;

namespace Tallkeep.Game.Config;

/// <summary>
/// The rows of "PayTemplate.dat": the store products and pay packages of every distribution channel. The derived
/// maps hold the rows of the build's channel (<see cref="CommonSettings.ServerType"/> when the map is built).
/// </summary>
[ConfigColumns("""
    TemplateID int
    PurchaseType int
    Name text
    NameParam int
    ProductType int
    Exp int
    PayId text
    SpendingLevel int
    VPCategory int
    VPLifeTime int
    VPRule_ID int
    VPRule_TU int
    VPRule_TN int
    VPContent_Resources text
    VPContent_Resources_lua text
    VPContent_Worker int
    VPContent_HeroType int
    VPImageAtlas_Big1 int in VPImageAtlas_Bigs as mVPImageAtlas_Big
    VPImage_Big1 text in VPImage_Bigs as mVPImage_Big
    VPImageAtlas_Big2 int in VPImageAtlas_Bigs as mVPImageAtlas_Big
    VPImage_Big2 text in VPImage_Bigs as mVPImage_Big
    VPImageAtlas_Big3 int in VPImageAtlas_Bigs as mVPImageAtlas_Big
    VPImage_Big3 text in VPImage_Bigs as mVPImage_Big
    VPNumber_1 text in VPNumber_s as mVPNumber_
    VPNumber_2 text in VPNumber_s as mVPNumber_
    VPNumber_3 text in VPNumber_s as mVPNumber_
    VPImage_Small text
    VPDescriptionKey text
    VPTittleKey text
    ProductId text
    Order int
    Crystal int
    Price text
    Photo text
    Disable int
    GiftCrystal int
    TagType text
    FirstGiftType int
    FirstGift int
    PurchaseGiftType int
    PurchaseGift int
    GAPrice int
    Discount float
    TriggerLv int
    MonthCardId int
    PayTips text
    """)]
public sealed partial class PayTemplate
{
    private static OrderedDictionary<string, PayTemplate>? mProductIdDic;
    private static OrderedDictionary<string, PayTemplate>? mPayCrystalList;
    private static OrderedDictionary<string, PayTemplate>? mPackageList;
    private static OrderedDictionary<string, PayTemplate>? mMonthCardList;
    private static OrderedDictionary<string, PayTemplate>? mPayIdDic;

    /// <summary>The store's localised price once the store has reported it; "" until then.</summary>
    public string pPrice = "";

    public EChannelType ChannelType => (EChannelType)mPurchaseType;

    public EPayProductType PayProductType => (EPayProductType)mProductType;

    /// <summary>The channel's products by store product id.</summary>
    /// <exception cref="ArgumentException">Two rows of the channel share a product id.</exception>
    public static OrderedDictionary<string, PayTemplate> ProductIdDic =>
        mProductIdDic ?? BuildMap(ref mProductIdDic, null, row => row.mProductId);

    /// <summary>The channel's crystal packs by store product id.</summary>
    /// <exception cref="ArgumentException">Two crystal packs of the channel share a product id.</exception>
    public static OrderedDictionary<string, PayTemplate> PayCrystalList =>
        mPayCrystalList ?? BuildMap(ref mPayCrystalList, EPayProductType.Crystal, row => row.mProductId);

    /// <summary>The channel's packages by name.</summary>
    /// <exception cref="ArgumentException">Two packages of the channel share a name.</exception>
    public static OrderedDictionary<string, PayTemplate> PackageList =>
        mPackageList ?? BuildMap(ref mPackageList, EPayProductType.Package, row => row.mName);

    /// <summary>The channel's month cards by name.</summary>
    /// <exception cref="ArgumentException">Two month cards of the channel share a name.</exception>
    public static OrderedDictionary<string, PayTemplate> MonthCardList =>
        mMonthCardList ?? BuildMap(ref mMonthCardList, EPayProductType.MonthCard, row => row.mName);

    /// <summary>The channel's products by their id in the pay-reward programmes.</summary>
    /// <exception cref="ArgumentException">Two rows of the channel share a pay id.</exception>
    public static OrderedDictionary<string, PayTemplate> PayIdDic =>
        mPayIdDic ?? BuildMap(ref mPayIdDic, null, row => row.mPayId);

    /// <summary>The channel's store product ids, in a new list on every call.</summary>
    public static List<string> ProductIdList => [.. ProductIdDic.Keys];

    /// <summary>Stores the store's localised price in the channel's row of that product id, if there is one.</summary>
    public static void SetPriceLocal(string productId, string localPrice)
    {
        GHLog.Log("SetPriceLocal***************** :" + productId + "  " + localPrice);
        if (ProductIdDic.TryGetValue(productId, out var row))
        {
            row.pPrice = localPrice;
        }
    }

    /// <summary>The package contents as a new reward bundle (empty for an empty cell).</summary>
    /// <remarks>Contents that are no reward text are logged and give the empty bundle.</remarks>
    public NpcReward GetPackageReward() => mVPContent_Resources.Length == 0 ? new NpcReward() : RewardCells.Parse(SheetName, mTemplateID, mVPContent_Resources);

    /// <summary>The package contents as a new list of catalogue items.</summary>
    /// <exception cref="FormatException">The contents are not an item list.</exception>
    public List<Item> GetItems() => Item.LoadItemByString(mVPContent_Resources);

    public override void ClearPartial()
    {
        mProductIdDic = null;
        mPayCrystalList = null;
        mPackageList = null;
        mMonthCardList = null;
        mPayIdDic = null;
    }

    private static OrderedDictionary<string, PayTemplate> BuildMap(
        ref OrderedDictionary<string, PayTemplate>? field, EPayProductType? productType, Func<PayTemplate, string> keyOf) =>
        ConfigIndex.ByKey(
            ref field,
            msTemplates.Values.Where(row => row.mPurchaseType == CommonSettings.ServerType && (productType == null || row.PayProductType == productType)),
            keyOf,
            ConfigTie.RepeatIsError);
}
