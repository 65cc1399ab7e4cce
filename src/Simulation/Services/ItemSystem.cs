using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

/// <summary>
/// The service of the player's items: the inventory, at most one entry per item kind and sub-type. A resource item of
/// a currency the town keeps as a balance (crystals, gold, meat ...) is that balance, never an inventory entry; hero
/// and building items become heroes and buildings of the player's town.
/// </summary>
public sealed class ItemSystem : KernelSystem
{
    /// <summary>The reason a change of the town's balances is booked under when no caller names one.</summary>
    private const string UnknownReason = "unkown";

    /// <summary>The inventory by item kind, then by the row's sub-type id.</summary>
    public readonly OrderedDictionary<EItemType, OrderedDictionary<int, Item>> mItems = [];

    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    /// <summary>
    /// Whether a currency's amount lives in the inventory as its resource item; false for the balances of the
    /// player's town.
    /// </summary>
    public static bool IsSavedOnItemsResoures(ECurrencyType type) => type is not (ECurrencyType.Crystal or ECurrencyType.Gold
        or ECurrencyType.Meat or ECurrencyType.Heart or ECurrencyType.Point or ECurrencyType.Blood1 or ECurrencyType.Blood2
        or ECurrencyType.Blood3 or ECurrencyType.Blood4 or ECurrencyType.Spirit or ECurrencyType.HeroPiece
        or ECurrencyType.SpeederBuilding1 or ECurrencyType.SpeederBuilding2 or ECurrencyType.SpeederBuilding3
        or ECurrencyType.VIP_Times or ECurrencyType.Activity_Point);

    /// <summary>Replaces the inventory by the items of the player's town record; none leaves it empty.</summary>
    public void LoadItems(SprotoMap<common.Item>? items)
    {
        mItems.Clear();
        foreach (var record in items?.Values ?? Enumerable.Empty<common.Item>())
        {
            AddItem(new Item(record), false, UnknownReason);
        }
    }

    /// <summary>
    /// Adds an item: a resource of a balance goes to the player's town, any other resource and consumables, goods and
    /// ornaments join the inventory, a hero item adds one hero per count and a building item one building whatever
    /// its count; an item without a catalogue row is logged and left out. The inventory keeps a copy, never
    /// <paramref name="item"/> itself, so the caller may keep or reuse its object.
    /// </summary>
    public void AddItem(Item item, bool needTips, string reson)
    {
        if (item.mTemplate is not { } template)
        {
            GHLog.Log("ItemId:" + item.mItemId + " is null !");
            return;
        }

        var subType = template.mCSubTypeID;
        switch ((EItemType)template.ItemType)
        {
            case EItemType.Resource when !IsSavedOnItemsResoures((ECurrencyType)subType):
                PlayerTown?.AddResources((ECurrencyType)subType, item.mCount, needTips, reson);
                break;
            case EItemType.Resource:
                Merge(item, template);
                if (needTips)
                {
                    Tip([template.mSmallIcon, Count(item), template.mAtlasName]);
                }

                break;
            case EItemType.Hero:
                AddHeroes(subType, item.mCount);
                break;
            case EItemType.Building:
                AddBuilding(subType);
                break;
            case EItemType.Consumable or EItemType.Goods or EItemType.Ornament:
                Merge(item, template);
                if (needTips && template.ItemType == (int)EItemType.Consumable)
                {
                    Tip([nameof(ECurrencyType.Item), Count(item)]);
                }

                break;
        }
    }

    /// <summary>
    /// Adds <paramref name="count"/> of a catalogue item by its id (below 16 a currency's resource item) and, for a
    /// castle theme, refreshes the themes; an id the catalogue lacks is logged and skipped.
    /// </summary>
    public void AddItem(int itemsId, int count, bool needTips)
    {
        var item = new Item(itemsId, count);
        AddItem(item, needTips, UnknownReason);
        if (item.mTemplate?.ItemType == (int)EItemType.Ornament)
        {
            GameApp.OrnamentSystem?.UpdateOrnament();
        }
    }

    /// <summary>Adds <paramref name="count"/> of the catalogue item of a kind and sub-type, without a tip; nothing when the catalogue has none.</summary>
    public void AddItem(int type, int subtype, int count)
    {
        if (GetItemTemplate((EItemType)type, subtype) is { } template)
        {
            AddItem(template.mTemplateID, count, false);
        }
    }

    /// <summary>Pays out a reward bundle in its order: the Heart's item goes to the town's hearts (above the maximum, with a tip), every other item is added with a tip.</summary>
    public void AddItems(IEnumerable<KeyValuePair<ClientItemTemplate, int>> items)
    {
        foreach (var (template, count) in items)
        {
            if (template.mCSubTypeID == (int)ECurrencyType.Heart)
            {
                PlayerTown?.AddHeart(count, canOverMax: true, isTips: true);
            }
            else
            {
                AddItem(template.mTemplateID, count, true);
            }
        }
    }

    /// <summary>Adds <paramref name="count"/> of a currency's resource item, with a tip; nothing when the catalogue has no such item.</summary>
    public void AddResource(int type, int count)
    {
        if (GetResourceTemplate((ECurrencyType)type) is { } template)
        {
            AddItem(new Item(template, count), true, UnknownReason);
        }
    }

    /// <summary>
    /// Uses <paramref name="count"/> of an item and tells the server, with the checksum of the town after the
    /// removal; false, with nothing sent, when the player does not hold that many or the count is not positive.
    /// </summary>
    public bool UseItem(int itemTemplateId, int count)
    {
        if (!DeleteItem(itemTemplateId, count))
        {
            return false;
        }

        if (PlayerTown is { } town)
        {
            GameWorld.SendShared(ItemRequests.UseItem(itemTemplateId, count, town), Tags.UseItem.Tag);
        }

        return true;
    }

    /// <summary>
    /// Takes <paramref name="count"/> of an item: from its inventory entry (which goes when none is left), or for a
    /// resource without an entry from the town's balance. False, with nothing taken, when there is not enough, the id
    /// has no catalogue row, or the count is not positive (taking a negative count would add items).
    /// </summary>
    public bool DeleteItem(int itemTemplateId, int count)
    {
        if (count <= 0 || ClientItemTemplate.GetTemplate(itemTemplateId) is not { } template)
        {
            return false;
        }

        if (Entry(template, itemTemplateId) is not { } held)
        {
            return template.ItemType == (int)EItemType.Resource
                && PlayerTown?.ReductResources((ECurrencyType)template.mCSubTypeID, count, "unknow", 1) == true;
        }

        if (held.Value.mCount < count)
        {
            return false;
        }

        held.Value.mCount -= count;
        if (held.Value.mCount == 0)
        {
            mItems[(EItemType)template.ItemType].Remove(held.Key);
        }

        return true;
    }

    /// <summary>Takes a currency's resource item (see <see cref="DeleteItem"/>); false when the catalogue has none.</summary>
    public bool DeleteResource(int type, int count) =>
        GetResourceTemplate((ECurrencyType)type) is { } template && DeleteItem(template.mTemplateID, count);

    /// <summary>Takes every item of the list, in order; what cannot be taken is skipped.</summary>
    public void DeleteItems(IEnumerable<Item> items)
    {
        foreach (var item in items)
        {
            DeleteItem(item.mItemId, item.mCount);
        }
    }

    /// <summary>The entries of an item kind, by sub-type id; an empty map is kept for a kind not held yet.</summary>
    public OrderedDictionary<int, Item> GetList(EItemType type)
    {
        if (!mItems.TryGetValue(type, out var list))
        {
            list = [];
            mItems.Add(type, list);
        }

        return list;
    }

    /// <summary>The entry, of any kind, of an item id (the first met); none when not held.</summary>
    public Item? GetItem(int itemTemplateId) =>
        mItems.Values.SelectMany(kind => kind.Values).FirstOrDefault(item => item.mItemId == itemTemplateId);

    /// <summary>How many of an item the player holds: for a resource its currency's amount, else its entry's count.</summary>
    public int GetItemCount(int itemTemplateId) => ClientItemTemplate.GetTemplate(itemTemplateId) is { ItemType: (int)EItemType.Resource } template
        ? GetResource((ECurrencyType)template.mCSubTypeID)
        : GetItem(itemTemplateId)?.mCount ?? 0;

    /// <summary>The amount of a currency: the player town's balance, or the count of its resource item.</summary>
    public int GetResource(ECurrencyType type) => !IsSavedOnItemsResoures(type)
        ? PlayerTown?.GetResourcesNumber(type) ?? 0
        : mItems.GetValueOrDefault(EItemType.Resource)?.GetValueOrDefault((int)type)?.mCount ?? 0;

    /// <summary>
    /// Whether the player holds <paramref name="cost"/> of an item: its inventory entry's count, or for a resource
    /// without an entry the town's balance; false, logged, for an id without a catalogue row.
    /// </summary>
    public bool IsEnoughItemToCost(int itemTemplateId, int cost)
    {
        if (ClientItemTemplate.GetTemplate(itemTemplateId) is not { } template)
        {
            GHLog.Log("Template is null ：" + itemTemplateId);
            return false;
        }

        if (Entry(template, itemTemplateId) is { } held)
        {
            return held.Value.mCount >= cost;
        }

        return template.ItemType == (int)EItemType.Resource && PlayerTown?.IsEnoughCurrency((ECurrencyType)template.mCSubTypeID, cost) == true;
    }

    /// <summary>Whether the player holds every item of the list; an empty list is held.</summary>
    public bool IsEnoughItems(IEnumerable<Item> items) => items.All(item => IsEnoughItemToCost(item.mItemId, item.mCount));

    /// <summary>Whether the player holds the castle-theme item of an id.</summary>
    public bool HasOrnamentByItemId(int itemId) =>
        mItems.GetValueOrDefault(EItemType.Ornament)?.Values.Any(item => item.mItemId == itemId) == true;

    /// <summary>Whether the player holds the castle theme of an ornament id.</summary>
    public bool HasOrnamentByOrnamentId(int ornamentId) => mItems.GetValueOrDefault(EItemType.Ornament)?.ContainsKey(ornamentId) == true;

    /// <summary>The resource item of a currency; none when the catalogue has none.</summary>
    public static ClientItemTemplate? GetResourceTemplate(ECurrencyType type) => GetItemTemplate(EItemType.Resource, (int)type);

    /// <summary>The catalogue item of a kind and sub-type; none when the catalogue has none.</summary>
    public static ClientItemTemplate? GetItemTemplate(EItemType itemType, int subType) =>
        ClientItemTemplate.ItemsDic.GetValueOrDefault(itemType)?.GetValueOrDefault(subType);

    /// <summary>The hero row at <paramref name="level"/> of a hero item; none for another item or a level without a row.</summary>
    public static MonsterTemplate? GetHeroTemplateId(int itemId, int level) =>
        ClientItemTemplate.GetTemplate(itemId) is { ItemType: (int)EItemType.Hero } template
            ? MonsterTemplate.HeroDic.GetValueOrDefault((EHeroType)template.HeroType)?.GetValueOrDefault(level)
            : null;

    /// <summary>The currency of a resource item; Invalid for another item or an id without a row.</summary>
    public static ECurrencyType GetCurrencyType(int itemId) =>
        ClientItemTemplate.GetTemplate(itemId) is { ItemType: (int)EItemType.Resource } template ? GetCurrencyType(template) : ECurrencyType.Invalid;

    /// <summary>The sub-type id of a row, read as a currency.</summary>
    public static ECurrencyType GetCurrencyType(ClientItemTemplate template) => (ECurrencyType)template.mCSubTypeID;

    /// <summary>The currency an item id costs in: its currency for a resource item, else Invalid.</summary>
    public static ECurrencyType GetItemCostCurrencyType(int itemTemplateId) => GetCurrencyType(itemTemplateId);

    private static Town.Town? PlayerTown => GameApp.GameWorldOrNull?.PlayerTown;

    private static string Count(Item item) => item.mCount.ToString(CultureInfo.InvariantCulture);

    private static void Tip(object[] parameters) => GameApp.Gui?.AddTips(ETipsType.GetRewards, parameters);

    // A hero type or building type without a level-1 row comes from a catalogue newer than the unit sheets: the
    // item is logged and gives nothing rather than failing the reward it is part of.
    private static void AddHeroes(int heroType, int count)
    {
        if (MonsterTemplate.HeroDic.GetValueOrDefault((EHeroType)heroType)?.GetValueOrDefault(1) is not { } row)
        {
            GHLog.LogError($"hero item of type {heroType}: no level-1 hero row");
            return;
        }

        for (var i = 0; i < count; i++)
        {
            PlayerTown?.AddHero(row);
        }
    }

    private static void AddBuilding(int buildingType)
    {
        if (FacilityTemplate.BuildingDic.GetValueOrDefault((EBuildingType)buildingType)?.GetValueOrDefault(1) is not { } row)
        {
            GHLog.LogError($"building item of type {buildingType}: no level-1 building row");
            return;
        }

        PlayerTown?.AddBuilding(row);
    }

    private KeyValuePair<int, Item>? Entry(ClientItemTemplate template, int itemTemplateId) =>
        mItems.GetValueOrDefault((EItemType)template.ItemType)?.FirstOrDefault(pair => pair.Value.mItemId == itemTemplateId) is { Value: not null } pair
            ? pair
            : null;

    private void Merge(Item item, ClientItemTemplate template)
    {
        var held = GetList((EItemType)template.ItemType);
        if (held.TryGetValue(template.mCSubTypeID, out var entry))
        {
            entry.mCount += item.mCount;
        }
        else
        {
            held.Add(template.mCSubTypeID, item.Copy());
        }
    }
}
