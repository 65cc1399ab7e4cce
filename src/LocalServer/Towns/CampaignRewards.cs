using SprotoType;
using Tallkeep.GameData.Campaign;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// A campaign reward summed from reward texts as the client's reward bundle sums them, and paid into a stored town
/// as the client pays a campaign reward into its town: gold and meat up to the room the storages have, the other
/// balances, player experience, speeders and activity points in full, the summon keys as their resource items, and the
/// items, a resource item of a balance as that balance. Hero experience, medals, VIP time and points, potions,
/// consumables, heroes and facilities the client leaves to flows of their own, so they are not paid here either.
/// </summary>
public sealed class CampaignRewards
{
    private const long ResourceItems = 100000;

    // The client keeps these currencies' balances in its town; the others are inventory items.
    private static readonly int[] TownHeld = [2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 15, 101, 102, 103, 201, 203];

    // What the client pays of a bundle's amounts: the balances, player experience, speeders, activity points, keys.
    private static readonly int[] PaidAmounts = [3, 4, 2, 12, 7, 8, 9, 10, 11, 5, 101, 102, 103, 15, 203, 211, 212, 213];

    private static readonly int[] HeldKinds = [ItemKind.Resource, 8, 9, 10];

    private readonly Dictionary<int, long> _amounts = [];
    private readonly OrderedDictionary<long, long> _items = [];
    private readonly List<string> _leftOut = [];

    /// <summary>The sum of reward texts; a text that is no reward text is logged through <paramref name="log"/> and adds nothing, as on the client.</summary>
    /// <exception cref="InvalidDataException">The item catalogue cannot be read.</exception>
    public static CampaignRewards Of(IEnumerable<string> texts, ServerGameData data, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(data);
        var rewards = new CampaignRewards();
        foreach (var text in texts)
        {
            IReadOnlyList<(int Id, int Count)> entries;
            try
            {
                entries = RewardText.Parse(text);
            }
            catch (FormatException fault)
            {
                log($"the reward '{text}' is no reward text ({fault.Message}); it gives nothing");
                continue;
            }

            foreach (var (id, count) in entries)
            {
                rewards.Add(id, count, data);
            }
        }

        return rewards;
    }

    /// <summary>The summed amount of a currency.</summary>
    public long AmountOf(int currency) => _amounts.GetValueOrDefault(currency);

    /// <summary>Pays the reward into the town; the parts it leaves out, for the log.</summary>
    /// <exception cref="InvalidDataException">A sheet the payment needs cannot be read.</exception>
    public IReadOnlyList<string> Grant(town.Town town, ServerGameData data)
    {
        ArgumentNullException.ThrowIfNull(town);
        var leftOut = new List<string>(_leftOut);
        foreach (var (currency, amount) in _amounts.Where(pair => pair.Value > 0))
        {
            if (!PaidAmounts.Contains(currency) || !PayCurrency(town, currency, amount, data))
            {
                leftOut.Add($"{amount} of currency {currency}");
            }
        }

        foreach (var (id, count) in _items.Where(pair => pair.Value > 0))
        {
            if (!PayItem(town, id, count, data))
            {
                leftOut.Add($"{count} of item {id}");
            }
        }

        return leftOut;
    }

    // An entry as the client's bundle takes it: an item id, a packed item, a mineral's resource item or an amount.
    private void Add(int id, int count, ServerGameData data)
    {
        switch (id)
        {
            case > RewardText.LargestCurrency:
                AddItem(id, count, data);
                break;
            case 16 or 17 or 18:
                _leftOut.Add($"{count} of kind {id}");
                break;
            case 19:
                // A packed item: the item id × 1000 + its count, a count of 0 meaning 1.
                AddItem(count / 1000, count % 1000 is var items and not 0 ? items : 1, data);
                break;
            case >= 20 and <= 23:
                AddItem(ResourceItems + id, count, data);
                break;
            default:
                _amounts[id] = _amounts.GetValueOrDefault(id) + count;
                break;
        }
    }

    private void AddItem(long id, long count, ServerGameData data)
    {
        if (id is > 0 and <= int.MaxValue && data.Items.ContainsKey((int)id))
        {
            _items[id] = _items.GetValueOrDefault(id) + count;
        }
    }

    private static bool PayCurrency(town.Town town, int currency, long amount, ServerGameData data)
    {
        var profile = town.profile!;
        switch (currency)
        {
            case (int)Currency.Gold or (int)Currency.Meat:
                StorageRoom.Refund(town, new Charge(currency, amount, 0), data);
                return true;
            case var balance when TownBalances.IsBalance(balance):
                TownBalances.Add(profile, (Currency)balance, amount);
                return true;
            case 12:
                PlayerExperience.Add(profile, amount, data);
                return true;
            case 101:
                profile.speeder_building1 += amount;
                return true;
            case 102:
                profile.speeder_building2 += amount;
                return true;
            case 103:
                profile.speeder_building3 += amount;
                return true;
            case 203:
                profile.activity_point += amount;
                return true;
            case >= 211 and <= 213 when data.Items.GetValueOrDefault((int)(ResourceItems + currency)) is { Type: ItemKind.Resource }:
                Hold(town, ResourceItems + currency, amount);
                return true;
            default:
                return false;
        }
    }

    // An item as the client's item service takes it: a resource of a currency its town keeps as that currency, a
    // held kind into the inventory; heroes and buildings are left out.
    private static bool PayItem(town.Town town, long id, long count, ServerGameData data)
    {
        var kind = data.Items[(int)id];
        if (kind.Type == ItemKind.Resource && TownHeld.Contains(kind.SubType))
        {
            return PayCurrency(town, kind.SubType, count, data);
        }

        if (!HeldKinds.Contains(kind.Type))
        {
            return false;
        }

        Hold(town, id, count);
        return true;
    }

    private static void Hold(town.Town town, long id, long count)
    {
        var items = town.profile!.items ??= [];
        var held = items.GetValueOrDefault(id) ?? (items[id] = new common.Item { id = id });
        held.count += count;
    }
}
