using SprotoType;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// What an online raid's report may claim, and what its end moves between the two stored towns. A report is cut to
/// the server's figures as it comes (the loot to the loot rules, each robbed building to what it may lose, the blood
/// stones to the server's own); at the war's end the attacker's gold and meat rise by that loot within its storage, its
/// blood stones by theirs, the defender loses what was robbed from each building but never more than it holds, and
/// both take the medals.
/// </summary>
public static class RaidSettlement
{
    /// <summary>What a raid's end moved.</summary>
    public sealed record Outcome(long GoldGained, long MeatGained, IReadOnlyList<long> BloodGained, long GoldLost, long MeatLost);

    private static readonly Currency[] Bloods = [Currency.Blood1, Currency.Blood2, Currency.Blood3, Currency.Blood4];

    /// <summary>
    /// A copy of the report whose loot and robbed buildings claim no more than <paramref name="limit"/> lets the raid
    /// take and whose blood stones of kinds 1 to 4 no more than <paramref name="blood"/> (none beyond its length), and
    /// every figure it cut, in words for the log. Negative figures count as 0.
    /// </summary>
    public static (SubmitWarLog.request Report, IReadOnlyList<string> Cuts) Cut(SubmitWarLog.request report, RaidLoot limit, IReadOnlyList<long> blood)
    {
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(limit);
        var cut = new SubmitWarLog.request(report.encode());
        var cuts = new List<string>();
        var robbed = new Dictionary<(long Bid, long Type), long>();
        var (gold, meat) = (0L, 0L);
        foreach (var entry in cut.ruined_town?.buildings ?? [])
        {
            var isGold = entry.type == BattleLogs.Gold;
            if (!isGold && entry.type != BattleLogs.Meat)
            {
                continue;
            }

            var building = limit.Of(entry.ubid);
            var already = robbed.GetValueOrDefault((entry.ubid, entry.type));
            var left = Math.Min((isGold ? building.Gold : building.Meat) - already, isGold ? limit.Gold - gold : limit.Meat - meat);
            var amount = Within($"{(isGold ? "gold" : "meat")} robbed from {entry.ubid}", entry.amount, left, cuts);
            entry.amount = amount;
            robbed[(entry.ubid, entry.type)] = already + amount;
            (gold, meat) = isGold ? (gold + amount, meat) : (gold, meat + amount);
        }

        // Only the figures the report carries are cut: an absent one stays absent.
        if (cut.loot is { } loot)
        {
            if (loot.HasGold)
            {
                loot.gold = Within("gold claimed", loot.gold, limit.Gold, cuts);
            }

            if (loot.HasMeat)
            {
                loot.meat = Within("meat claimed", loot.meat, limit.Meat, cuts);
            }

            if (loot.HasBlood1)
            {
                loot.blood1 = Within("blood1 claimed", loot.blood1, blood.ElementAtOrDefault(0), cuts);
            }

            if (loot.HasBlood2)
            {
                loot.blood2 = Within("blood2 claimed", loot.blood2, blood.ElementAtOrDefault(1), cuts);
            }

            if (loot.HasBlood3)
            {
                loot.blood3 = Within("blood3 claimed", loot.blood3, blood.ElementAtOrDefault(2), cuts);
            }

            if (loot.HasBlood4)
            {
                loot.blood4 = Within("blood4 claimed", loot.blood4, blood.ElementAtOrDefault(3), cuts);
            }
        }

        return (cut, cuts);
    }

    /// <summary>
    /// Applies a report, as <see cref="Cut"/> made it, to both stored towns (each with a profile): the medals move,
    /// the attacker's gold and meat rise no further than <paramref name="attackerCapacity"/>, the defender loses what was
    /// robbed: from a mine its own stock, from the palace and storages the town's balance, never below 0.
    /// </summary>
    public static Outcome Apply(SubmitWarLog.request report, town.Town attacker, town.Town defender, (long Attacker, long Defender) medals, (long Gold, long Meat) attackerCapacity)
    {
        ArgumentNullException.ThrowIfNull(report);
        var (goldLost, meatLost) = Rob(report, defender);
        var profile = attacker.profile!;
        var loot = report.loot;
        var gold = Math.Min(Math.Max(loot?.gold ?? 0, 0), Math.Max(attackerCapacity.Gold - profile.gold, 0));
        var meat = Math.Min(Math.Max(loot?.meat ?? 0, 0), Math.Max(attackerCapacity.Meat - profile.meat, 0));
        TownBalances.Add(profile, Currency.Gold, gold);
        TownBalances.Add(profile, Currency.Meat, meat);
        long[] blood = [loot?.blood1 ?? 0, loot?.blood2 ?? 0, loot?.blood3 ?? 0, loot?.blood4 ?? 0];
        for (var kind = 0; kind < Bloods.Length; kind++)
        {
            blood[kind] = Math.Max(blood[kind], 0);
            TownBalances.Add(profile, Bloods[kind], blood[kind]);
        }

        profile.medal = Math.Max(profile.medal + medals.Attacker, 0);
        defender.profile!.medal = Math.Max(defender.profile.medal + medals.Defender, 0);
        return new Outcome(gold, meat, blood, goldLost, meatLost);
    }

    private static (long Gold, long Meat) Rob(SubmitWarLog.request report, town.Town defender)
    {
        var profile = defender.profile!;
        var mines = defender.buildings?.mines;
        var (gold, meat) = (0L, 0L);
        foreach (var entry in report.ruined_town?.buildings ?? [])
        {
            var isGold = entry.type == BattleLogs.Gold;
            if (!isGold && entry.type != BattleLogs.Meat)
            {
                continue;
            }

            var amount = Math.Max(entry.amount, 0);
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

    // A claimed figure within 0 and what is allowed; a claim above it is noted.
    private static long Within(string what, long claimed, long allowed, List<string> cuts)
    {
        var bound = Math.Max(allowed, 0);
        if (claimed > bound)
        {
            cuts.Add($"{what} {claimed} cut to {bound}");
        }

        return Math.Clamp(claimed, 0, bound);
    }
}
