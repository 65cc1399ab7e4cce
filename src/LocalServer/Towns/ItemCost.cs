using System.Globalization;
using SprotoType;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// An item list a stored town pays, as the sheets write one ("id,count" joined by ";"): a resource item of a currency
/// the profile keeps is that balance, any other item is the town's items of that id. Read as the client reads it: an id
/// below 16 stands for the resource item 100000 + id, and an id the item catalogue lacks is left out.
/// </summary>
public sealed class ItemCost
{
    private const int ResourceItemBase = 100000;

    private readonly List<(int Id, long Count, ItemKind Kind)> _entries = [];

    /// <summary>The list of a text, its ids looked up in the item catalogue.</summary>
    /// <exception cref="InvalidDataException">An entry is not two whole numbers, or the catalogue cannot be read.</exception>
    public ItemCost(string? text, ServerGameData data)
    {
        foreach (var entry in (text ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = entry.Split(',');
            if (fields.Length < 2
                || !int.TryParse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)
                || !long.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count))
            {
                throw new InvalidDataException($"the item entry \"{entry}\" is not an id and a count");
            }

            id = id < 16 ? ResourceItemBase + id : id;
            if (data.Items.GetValueOrDefault(id) is { } kind)
            {
                _entries.Add((id, count, kind));
            }
        }
    }

    /// <summary>Whether the town holds every entry.</summary>
    public bool IsHeld(town.Town town) => _entries.All(entry => entry.Count >= 0 && Held(town, entry.Id, entry.Kind) >= entry.Count);

    /// <summary>Takes every entry from a town that holds them; an item used up leaves the town's items.</summary>
    public void Take(town.Town town)
    {
        foreach (var (id, count, kind) in _entries)
        {
            if (IsBalance(kind))
            {
                TownBalances.Add(town.profile!, (Currency)kind.SubType, -count);
                continue;
            }

            var items = town.profile!.items!;
            var left = items[id].count - count;
            if (left > 0)
            {
                items[id].count = left;
            }
            else
            {
                items.Remove(id);
            }
        }
    }

    /// <inheritdoc />
    public override string ToString() => string.Join(", ", _entries.Select(entry => $"{entry.Count} of item {entry.Id}"));

    private static bool IsBalance(ItemKind kind) => kind.Type == ItemKind.Resource && TownBalances.IsBalance(kind.SubType);

    private static long Held(town.Town town, int id, ItemKind kind) =>
        IsBalance(kind) ? TownBalances.Get(town.profile!, (Currency)kind.SubType) : town.profile!.items?.GetValueOrDefault(id)?.count ?? 0;
}
