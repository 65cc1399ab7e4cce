using System.Globalization;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Services;

/// <summary>An inventory entry: an item id, its count and its catalogue row (none when the catalogue lacks the id).</summary>
public sealed class Item
{
    /// <summary>Ids below this are currencies written short: they stand for the resource item 100000 + id.</summary>
    private const int ShortCurrencyIds = 16;

    public int mItemId;
    public int mCount;
    public ClientItemTemplate? mTemplate;

    /// <summary>An empty entry.</summary>
    public Item()
    {
    }

    /// <summary>The entry of a town record's item, its id taken as it stands.</summary>
    public Item(SprotoType.common.Item item)
        : this((int)item.id, (int)item.count, ClientItemTemplate.GetTemplate((int)item.id))
    {
    }

    /// <summary><paramref name="count"/> of an item by its id; an id below 16 is the currency's resource item 100000 + id.</summary>
    public Item(int itemId, int count)
        : this(FullId(itemId), count, ClientItemTemplate.GetTemplate(FullId(itemId)))
    {
    }

    /// <summary><paramref name="count"/> of a catalogue row.</summary>
    public Item(ClientItemTemplate template, int count)
        : this(template.mTemplateID, count, template)
    {
    }

    private Item(int itemId, int count, ClientItemTemplate? template) => (mItemId, mCount, mTemplate) = (itemId, count, template);

    /// <summary>A copy of this entry with its own count, sharing the catalogue row.</summary>
    public Item Copy() => new(mItemId, mCount, mTemplate);

    /// <summary>"id:count(row id)"; the row id is empty for an id without a row.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{mItemId}:{mCount}({mTemplate?.mTemplateID})");

    /// <summary>The id within its kind of an item's row (its currency, hero type, building type ...); 0 without a row.</summary>
    public static int GetTemplateIdByItemId(int itemid) => ClientItemTemplate.GetTemplate(itemid)?.mCSubTypeID ?? 0;

    /// <summary>
    /// The items of an item-list text: entries "id,count" joined by ";" (empty entries skipped); an id below 16 is a
    /// currency and stands for the item 100000 + id; entries whose id has no catalogue row are left out.
    /// </summary>
    /// <exception cref="FormatException">An entry is not two whole numbers.</exception>
    public static List<Item> LoadItemByString(string? itemStr)
    {
        var items = new List<Item>();
        if (string.IsNullOrEmpty(itemStr))
        {
            return items;
        }

        foreach (var part in itemStr.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = part.Split(',');
            if (fields.Length < 2)
            {
                throw new FormatException($"item entry \"{part}\" is not an id and a count");
            }

            var id = int.Parse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            var count = int.Parse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            if (new Item(id, count) is { mTemplate: not null } item)
            {
                items.Add(item);
            }
        }

        return items;
    }

    private static int FullId(int itemId) => itemId < ShortCurrencyIds ? 100000 + itemId : itemId;
}
