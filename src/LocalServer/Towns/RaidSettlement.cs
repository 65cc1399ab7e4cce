using SprotoType;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// What the end of an online raid moves between the two stored towns, from the war's last report: the attacker's
/// gold and meat rise by its loot, never above what the loot rules let the defender lose nor above the attacker's
/// storage; its blood stones by no more than the server's own figure; the defender loses the gold and meat robbed
/// from each building, never more than that building may lose nor more than it holds; both take the medals.
/// </summary>
public static class RaidSettlement
{
    /// <summary>The figures the server allows the raid beside its loot limit.</summary>
    /// <param name="Medals">The medals the raid moves to the attacker and the defender.</param>
    /// <param name="Blood">The blood stones of kinds 1 to 4 the attacker may win at most.</param>
    /// <param name="AttackerCapacity">The gold and meat the attacker's town can hold.</param>
    public readonly record struct Allowance((long Attacker, long Defender) Medals, IReadOnlyList<long> Blood, (long Gold, long Meat) AttackerCapacity);

    /// <summary>What a raid's end moved, and every claimed figure it cut, in words for the log.</summary>
    public sealed record Outcome(long GoldGained, long MeatGained, IReadOnlyList<long> BloodGained, long GoldLost, long MeatLost, IReadOnlyList<string> Cuts);

    /// <summary>Applies the report to both stored towns (each with a profile).</summary>
    public static Outcome Apply(SubmitWarLog.request report, RaidLoot limit, town.Town attacker, town.Town defender, Allowance allowance)
    {
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(limit);
        var cuts = new List<string>();
        var (goldLost, meatLost) = Rob(report, limit, defender, cuts);

        var profile = attacker.profile!;
        var loot = report.loot;
        var gold = Gain("gold", loot?.gold ?? 0, limit.Gold, allowance.AttackerCapacity.Gold - profile.gold, cuts);
        var meat = Gain("meat", loot?.meat ?? 0, limit.Meat, allowance.AttackerCapacity.Meat - profile.meat, cuts);
        TownBalances.Add(profile, Currency.Gold, gold);
        TownBalances.Add(profile, Currency.Meat, meat);
        long[] claimedBlood = [loot?.blood1 ?? 0, loot?.blood2 ?? 0, loot?.blood3 ?? 0, loot?.blood4 ?? 0];
        Currency[] bloods = [Currency.Blood1, Currency.Blood2, Currency.Blood3, Currency.Blood4];
        var blood = new long[bloods.Length];
        for (var kind = 0; kind < bloods.Length; kind++)
        {
            blood[kind] = Gain($"blood{kind + 1}", claimedBlood[kind], allowance.Blood.ElementAtOrDefault(kind), long.MaxValue, cuts);
            TownBalances.Add(profile, bloods[kind], blood[kind]);
        }

        profile.medal = Math.Max(profile.medal + allowance.Medals.Attacker, 0);
        defender.profile!.medal = Math.Max(defender.profile.medal + allowance.Medals.Defender, 0);
        return new Outcome(gold, meat, blood, goldLost, meatLost, cuts);
    }

    // The defender loses what each robbed building's entry says, cut to what that building and the raid may lose and
    // taken from what it holds now: a mine from its own stock, the palace and storages from the town's balance.
    private static (long Gold, long Meat) Rob(SubmitWarLog.request report, RaidLoot limit, town.Town defender, List<string> cuts)
    {
        var profile = defender.profile!;
        var mines = defender.buildings?.mines;
        var robbed = new Dictionary<(long Bid, long Type), long>();
        var (gold, meat) = (0L, 0L);
        foreach (var entry in report.ruined_town?.buildings ?? [])
        {
            var isGold = entry.type == BattleLogs.Gold;
            if (!isGold && entry.type != BattleLogs.Meat)
            {
                continue;
            }

            var building = limit.Of(entry.ubid);
            var already = robbed.GetValueOrDefault((entry.ubid, entry.type));
            var left = Math.Min((isGold ? building.Gold : building.Meat) - already, (isGold ? limit.Gold - gold : limit.Meat - meat));
            var amount = Math.Clamp(entry.amount, 0, Math.Max(left, 0));
            if (amount < entry.amount)
            {
                cuts.Add($"{(isGold ? "gold" : "meat")} robbed from {entry.ubid} {entry.amount} cut to {amount}");
            }

            robbed[(entry.ubid, entry.type)] = already + amount;
            long taken;
            if (mines is not null && mines.TryGetValue(entry.ubid, out var mine)
                && FacilityId.BuildingType(entry.ubid) is (int)BuildingType.GoldMine or (int)BuildingType.MeatMine)
            {
                taken = Math.Min(amount, Math.Max(mine.amount, 0));
                mine.amount -= taken;
            }
            else
            {
                var currency = isGold ? Currency.Gold : Currency.Meat;
                taken = Math.Min(amount, Math.Max(TownBalances.Get(profile, currency), 0));
                TownBalances.Add(profile, currency, -taken);
            }

            (gold, meat) = isGold ? (gold + taken, meat) : (gold, meat + taken);
        }

        return (gold, meat);
    }

    // A claimed gain cut to what the rules allow (noted) and then to the room left, never below 0.
    private static long Gain(string what, long claimed, long allowed, long room, List<string> cuts)
    {
        var gain = Math.Max(claimed, 0);
        if (gain > allowed)
        {
            cuts.Add($"{what} claimed {claimed} cut to {Math.Max(allowed, 0)}");
            gain = Math.Max(allowed, 0);
        }

        return Math.Min(gain, Math.Max(room, 0));
    }
}
