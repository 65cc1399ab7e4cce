using Tallkeep.Game.App;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Services;

// TODO(player services): the rest of the item service (loading the record's items, the central add's resource,
// hero and building branches with their tips, taking items away, counts, UseItem).

/// <summary>The service of the player's items: the inventory, at most one entry per item kind and sub-type.</summary>
public sealed class ItemSystem : KernelSystem
{
    /// <summary>The inventory by item kind, then by the row's sub-type id.</summary>
    public readonly OrderedDictionary<EItemType, OrderedDictionary<int, Item>> mItems = [];

    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>Adds <paramref name="count"/> of the catalogue item of a kind and sub-type, without a tip; nothing when the catalogue has none.</summary>
    public void AddItem(int type, int subtype, int count)
    {
        if (!ClientItemTemplate.ItemsDic.TryGetValue((EItemType)type, out var kind) || !kind.TryGetValue(subtype, out var template))
        {
            return;
        }

        if (!mItems.TryGetValue((EItemType)type, out var held))
        {
            held = [];
            mItems.Add((EItemType)type, held);
        }

        if (held.TryGetValue(subtype, out var item))
        {
            item.mCount += count;
        }
        else
        {
            held.Add(subtype, new Item { mItemId = template.TemplateID, mCount = count, mTemplate = template });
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
}
