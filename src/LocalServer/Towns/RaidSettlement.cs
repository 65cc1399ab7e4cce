using SprotoType;
using Tallkeep.GameData.Heroes;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// What an online raid's report may claim, and what its end moves between the two stored towns. A report is cut to
/// the server's figures as it comes: its army to what the attacker holds (an army that never took the field earns
/// nothing), its stars and destruction to what its destroyed buildings earn, each robbed building to what it may
/// lose, its loot to what the buildings gave with the attacker's medal-grade bonus, its blood stones and hero
/// experience to the server's own; at the war's end the defender loses what was robbed from each building (never more
/// than it holds), the attacker gains that with its bonus within its storage, its blood stones, its heroes' health and
/// experience, and loses its fallen troops and the spell points of its casts, and both take the medals.
/// </summary>
public static class RaidSettlement
{
    /// <summary>What a raid's end moved.</summary>
    public sealed record Outcome(long GoldGained, long MeatGained, IReadOnlyList<long> BloodGained, long GoldLost, long MeatLost,
        IReadOnlyDictionary<long, long> TroopsLost, long SpellPoints);

    /// <summary>The most item entries a raid's loot lists.</summary>
    public const int MostItems = 8;

    private static readonly Currency[] Bloods = [Currency.Blood1, Currency.Blood2, Currency.Blood3, Currency.Blood4];

    /// <summary>
    /// A copy of the report held to <paramref name="terms"/> and to the army <paramref name="attacker"/> holds, and every
    /// figure it cut, in words for the log. Negative figures count as 0; a figure the report leaves out stays out.
    /// </summary>
    public static (SubmitWarLog.request Report, IReadOnlyList<string> Cuts) Cut(SubmitWarLog.request report, town.Town attacker, IRaidTerms terms)
    {
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(attacker);
        ArgumentNullException.ThrowIfNull(terms);
        var cut = new SubmitWarLog.request(report.encode()) { def_loot = null, def_troops = null, def_name = null };
        var cuts = new List<string>();
        var troops = cut.troops ??= new fight.ExpendedTroops();
        troops.combat_units = RaidArmy.Held(report.troops?.combat_units, attacker, terms.IsConsumable);
        var isDeployed = RaidArmy.IsDeployed(troops.combat_units);
        if (!isDeployed)
        {
            cuts.Add("no unit the attacker holds took the field: nothing destroyed, robbed or won");
        }

        var ruined = cut.ruined_town ??= new fight.RuinedTown();
        var destroyed = isDeployed ? (ruined.ruined_buildings ?? []).Select(building => building.ubid).Distinct().ToList() : [];
        var (stars, percent, _) = terms.Grade(destroyed);
        ruined.ruined_buildings = [.. destroyed.Select(bid => new fight.RuinedBuilding { ubid = bid, count = 1 })];
        ruined.sentry_room = null;
        var loot = cut.loot ??= new fight.Loot();
        loot.star = Within("stars claimed", loot.star, stars, cuts);
        loot.damage = Within("destruction claimed", loot.damage, percent, cuts);
        var (gold, meat) = Rob(ruined, isDeployed ? terms.Loot : RaidLoot.None, cuts);

        // The client's town adds Blood1's grade bonus before the raid's medals change and gold's and meat's after, so the
        // server pays them so; its result screen and report count all three after, so at a grade's edge a report's
        // Blood1 claim is cut to what the town holds.
        var before = attacker.profile?.medal ?? 0;
        var after = Math.Max(before + terms.Medals(loot.star).Attacker, 0);
        var share = loot.damage / 100f;
        long Bonus(Currency currency) => Math.Max(terms.RankBonus(currency == Currency.Blood1 ? before : after, currency, share), 0);
        if (loot.HasGold)
        {
            loot.gold = Within("gold claimed", loot.gold, gold + Bonus(Currency.Gold), cuts);
        }

        if (loot.HasMeat)
        {
            loot.meat = Within("meat claimed", loot.meat, meat + Bonus(Currency.Meat), cuts);
        }

        var blood = terms.Blood(loot.star);
        if (loot.HasBlood1)
        {
            loot.blood1 = Within("blood1 claimed", loot.blood1, blood.ElementAtOrDefault(0) + Bonus(Currency.Blood1), cuts);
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

        loot.items = Items(loot.items);
        var heroes = (report.troops?.heros ?? []).DistinctBy(hero => hero.hero_type)
            .Where(hero => attacker.profile?.heroes?.GetValueOrDefault(hero.hero_type) is { throne_tid: not 0 }).ToList();
        troops.heros = [.. heroes.Select(hero => new fight.HeroHp { hero_type = hero.hero_type, cur_hp = RaidArmy.Health(hero.cur_hp), last_ts = hero.last_ts })];
        var baseExp = terms.ExperienceBase(loot.star);
        var activity = terms.ActivityExpShare;
        var claimedExp = (report.loot?.hero_exp ?? []).DistinctBy(gain => gain.hero_type).ToDictionary(gain => gain.hero_type, gain => gain.exp);
        loot.hero_exp = [.. heroes.Select(hero => new fight.HeroExp { hero_type = hero.hero_type, exp = HeroExperience.Gained(baseExp, terms.HeroExpShare(hero.hero_type), activity) })];
        foreach (var gain in loot.hero_exp)
        {
            // The server's own figure is paid whatever was claimed; a claim above it is noted.
            Within($"hero {gain.hero_type} experience claimed", claimedExp.GetValueOrDefault(gain.hero_type), gain.exp, cuts);
        }
        return (cut, cuts);
    }

    /// <summary>
    /// Applies a report, as <see cref="Cut"/> made it, to both stored towns (each with a profile) at
    /// <paramref name="now"/>, the fight having started at <paramref name="startedAt"/>: the defender loses what was
    /// robbed (from a mine its own stock, from the palace and storages the town's balance, never below 0); the attacker
    /// gains the loot less what the defender no longer held, no further than <paramref name="attackerCapacity"/>, its
    /// blood stones, its heroes' health (counted from the report's recovery time, within the fight, never above what the
    /// hero had by then) and experience, and
    /// loses its fallen troops and spent spell points; the medals move.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static Outcome Apply(SubmitWarLog.request report, town.Town attacker, town.Town defender, (long Attacker, long Defender) medals,
        (long Gold, long Meat) attackerCapacity, long startedAt, long now, ServerGameData data)
    {
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(attacker);
        ArgumentNullException.ThrowIfNull(defender);
        var (robbedGold, robbedMeat, goldLost, meatLost) = Take(report, defender);
        var profile = attacker.profile!;
        var loot = report.loot;
        var gold = Math.Min(Math.Max((loot?.gold ?? 0) - (robbedGold - goldLost), 0), Math.Max(attackerCapacity.Gold - profile.gold, 0));
        var meat = Math.Min(Math.Max((loot?.meat ?? 0) - (robbedMeat - meatLost), 0), Math.Max(attackerCapacity.Meat - profile.meat, 0));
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
        var (troops, points) = FoughtArmy.Take(report, attacker, startedAt, now, data);
        return new Outcome(gold, meat, blood, goldLost, meatLost, troops, points);
    }

    // Cuts each robbed building to what it may lose, once per building and currency (a repeated entry adds into the
    // first); entries that are neither gold nor meat are left out. The gold and meat robbed in all.
    private static (long Gold, long Meat) Rob(fight.RuinedTown ruined, RaidLoot limit, List<string> cuts)
    {
        var robbed = new List<fight.Muggedbuilding>();
        foreach (var entry in ruined.buildings ?? [])
        {
            var isGold = entry.type == BattleLogs.Gold;
            if (!isGold && entry.type != BattleLogs.Meat)
            {
                continue;
            }

            var first = robbed.Find(kept => kept.ubid == entry.ubid && kept.type == entry.type);
            var building = limit.Of(entry.ubid);
            var already = first?.amount ?? 0;
            var amount = Within($"{(isGold ? "gold" : "meat")} robbed from {entry.ubid}", already + Math.Max(entry.amount, 0), isGold ? building.Gold : building.Meat, cuts);
            if (first is null)
            {
                robbed.Add(new fight.Muggedbuilding { ubid = entry.ubid, type = entry.type, amount = amount });
            }
            else
            {
                first.amount = amount;
            }
        }

        ruined.buildings = robbed;
        return (robbed.Where(entry => entry.type == BattleLogs.Gold).Sum(entry => entry.amount), robbed.Where(entry => entry.type == BattleLogs.Meat).Sum(entry => entry.amount));
    }

    // The defender loses each robbed amount, never more than it holds: the gold and meat robbed, and lost.
    private static (long RobbedGold, long RobbedMeat, long GoldLost, long MeatLost) Take(SubmitWarLog.request report, town.Town defender)
    {
        var profile = defender.profile!;
        var mines = defender.buildings?.mines;
        var (robbedGold, robbedMeat, gold, meat) = (0L, 0L, 0L, 0L);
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

            (robbedGold, robbedMeat, gold, meat) = isGold ? (robbedGold + amount, robbedMeat, gold + taken, meat) : (robbedGold, robbedMeat + amount, gold, meat + taken);
        }

        return (robbedGold, robbedMeat, gold, meat);
    }

    // The loot's items with a count, once per item, at most a handful.
    private static List<town.Item> Items(List<town.Item>? items) =>
        [.. (items ?? []).Where(item => item.count > 0).DistinctBy(item => item.id).Take(MostItems)];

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
