using System.Globalization;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Services;

/// <summary>An inventory entry: an item id, its count and its catalogue row.</summary>
/// <remarks>TODO(player services): the inventory operations come with the item service; so far items are read from item-list texts.</remarks>
public sealed class Item
{
    public int mItemId;
    public int mCount;
    public ClientItemTemplate? mTemplate;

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
            if (id < 16)
            {
                id += 100000;
            }

            if (ClientItemTemplate.GetTemplate(id) is { } template)
            {
                items.Add(new Item { mItemId = id, mCount = count, mTemplate = template });
            }
        }

        return items;
    }
}
