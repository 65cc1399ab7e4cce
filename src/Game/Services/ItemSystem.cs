using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Services;

// TODO(player services): the rest of the item service (the central add's hero and building branches with their
// tips, the reward bundles, UseItem and its request, the ornament and hero look-ups).

/// <summary>
/// The service of the player's items: the inventory, at most one entry per item kind and sub-type. A resource item of
/// a currency the town keeps as a balance (crystals, gold, meat ...) is that balance, never an inventory entry.
/// </summary>
public sealed class ItemSystem : KernelSystem
{
    /// <summary>The inventory by item kind, then by the row's sub-type id.</summary>
    public readonly OrderedDictionary<EItemType, OrderedDictionary<int, Item>> mItems = [];

    /// <inheritdoc />
    public bool Init() => true;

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
            AddItem(new Item { mItemId = (int)record.id, mCount = (int)record.count, mTemplate = ClientItemTemplate.GetTemplate((int)record.id) }, false, "unkown");
        }
    }

    /// <summary>
    /// Adds an item: a resource of a balance goes to the player's town, any other resource and consumables, goods and
    /// ornaments join the inventory; an item without a catalogue row is logged and left out.
    /// </summary>
    public void AddItem(Item item, bool needTips, string reson)
    {
        if (item.mTemplate is not { } template)
        {
            GHLog.Log("ItemId:" + item.mItemId + " is null !");
            return;
        }

        switch ((EItemType)template.ItemType)
        {
            case EItemType.Resource when !IsSavedOnItemsResoures((ECurrencyType)template.CSubTypeID):
                PlayerTown?.AddResources((ECurrencyType)template.CSubTypeID, item.mCount, needTips, reson);
                break;
            case EItemType.Resource or EItemType.Consumable or EItemType.Goods or EItemType.Ornament:
                Merge(item, template);
                break;
            default:
                GHLog.Log($"item {item.mItemId} of kind {template.ItemType} is not added: its kind is not kept yet");
                break;
        }
    }

    /// <summary>Adds <paramref name="count"/> of the catalogue item of a kind and sub-type, without a tip; nothing when the catalogue has none.</summary>
    public void AddItem(int type, int subtype, int count)
    {
        if (ClientItemTemplate.ItemsDic.TryGetValue((EItemType)type, out var kind) && kind.TryGetValue(subtype, out var template))
        {
            Merge(new Item { mItemId = template.TemplateID, mCount = count, mTemplate = template }, template);
        }
    }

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
            return held.mCount >= cost;
        }

        return template.ItemType == (int)EItemType.Resource && PlayerTown?.IsEnoughCurrency((ECurrencyType)template.CSubTypeID, cost) == true;
    }

    /// <summary>Whether the player holds every item of the list; an empty list is held.</summary>
    public bool IsEnoughItems(IEnumerable<Item> items) => items.All(item => IsEnoughItemToCost(item.mItemId, item.mCount));

    /// <summary>
    /// Takes <paramref name="count"/> of an item: from its inventory entry (which goes when none is left), or for a
    /// resource without an entry from the town's balance. False, with nothing taken, when there is not enough.
    /// </summary>
    public bool DeleteItem(int itemTemplateId, int count)
    {
        if (ClientItemTemplate.GetTemplate(itemTemplateId) is not { } template)
        {
            return false;
        }

        if (Entry(template, itemTemplateId) is not { } held)
        {
            return template.ItemType == (int)EItemType.Resource
                && PlayerTown?.ReductResources((ECurrencyType)template.CSubTypeID, count, "unknow", 1) == true;
        }

        if (held.mCount < count)
        {
            return false;
        }

        held.mCount -= count;
        if (held.mCount == 0 && mItems[(EItemType)template.ItemType] is var kind)
        {
            kind.RemoveAt(kind.IndexOf(kind.First(pair => ReferenceEquals(pair.Value, held)).Key));
        }

        return true;
    }

    /// <summary>Takes every item of the list, in order; what cannot be taken is skipped.</summary>
    public void DeleteItems(IEnumerable<Item> items)
    {
        foreach (var item in items)
        {
            DeleteItem(item.mItemId, item.mCount);
        }
    }

    /// <summary>Adds <paramref name="count"/> of a catalogue item by its id; an id the catalogue lacks is logged and skipped.</summary>
    /// <remarks>TODO(player services): the tip of the items gained, with <paramref name="needTips"/>.</remarks>
    public void AddItem(int itemId, int count, bool needTips)
    {
        if (ClientItemTemplate.GetTemplate(itemId) is not { } template)
        {
            GHLog.LogError($"AddItem: the item catalogue has no item {itemId}");
            return;
        }

        AddItem(template.CTypeID, template.CSubTypeID, count);
    }

    /// <summary>Adds every item of a bundle, in its order.</summary>
    public void AddItems(IEnumerable<KeyValuePair<ClientItemTemplate, int>> items)
    {
        foreach (var (template, count) in items)
        {
            AddItem(template.CTypeID, template.CSubTypeID, count);
        }
    }

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    private static Town.Town? PlayerTown => GameApp.GameWorldOrNull?.PlayerTown;

    private Item? Entry(ClientItemTemplate template, int itemTemplateId) =>
        mItems.GetValueOrDefault((EItemType)template.ItemType)?.Values.FirstOrDefault(item => item.mItemId == itemTemplateId);

    private void Merge(Item item, ClientItemTemplate template)
    {
        if (!mItems.TryGetValue((EItemType)template.ItemType, out var held))
        {
            held = [];
            mItems.Add((EItemType)template.ItemType, held);
        }

        if (held.TryGetValue(template.CSubTypeID, out var entry))
        {
            entry.mCount += item.mCount;
        }
        else
        {
            held.Add(template.CSubTypeID, item);
        }
    }
}
