using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// A mail's gifts paid into a stored town by the rule the client reads them with: an amount of 0 or less is nothing;
/// a type up to 10000 is a currency, a balance of the profile (gold and meat only up to the room the stores have, as
/// the client adds them) or else the resource item 100000 + currency the player holds it as; a larger type is an
/// item id kept in the inventory.
/// </summary>
public static class MailGifts
{
    private const long LargestCurrency = 10000;
    private const long ResourceItems = 100000;

    /// <summary>Inventory kinds a gift item joins: resources, consumables, goods and ornaments.</summary>
    private static readonly int[] HeldKinds = [ItemKind.Resource, 8, 9, 10];

    /// <summary>Pays the gifts; returns those it cannot pay (no such balance or inventory item), which change nothing.</summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static IReadOnlyList<MailGift> Grant(town.Town town, IEnumerable<MailGift> gifts, ServerGameData data)
    {
        var unpaid = new List<MailGift>();
        foreach (var gift in gifts.Where(gift => gift.Amount > 0))
        {
            // A resource item named by its id is its currency, so a balance is paid as a balance either way.
            var currency = gift.Type <= LargestCurrency ? gift.Type
                : data.Items.GetValueOrDefault((int)Math.Clamp(gift.Type, 0, int.MaxValue)) is { Type: ItemKind.Resource } resource ? resource.SubType : (long?)null;
            var itemId = currency is { } code ? ResourceItems + code : gift.Type;
            if (currency is { } balance && TownBalances.IsBalance(balance))
            {
                StorageRoom.Refund(town, new Charge((int)balance, gift.Amount, 0), data);
            }
            else if (IsHeld(itemId, data))
            {
                var items = town.profile!.items ??= [];
                var held = items.GetValueOrDefault(itemId) ?? (items[itemId] = new common.Item { id = itemId });
                held.count += gift.Amount;
            }
            else
            {
                unpaid.Add(gift);
            }
        }

        return unpaid;
    }

    private static bool IsHeld(long id, ServerGameData data) =>
        id is > 0 and <= int.MaxValue && data.Items.GetValueOrDefault((int)id) is { } kind && HeldKinds.Contains(kind.Type);
}
