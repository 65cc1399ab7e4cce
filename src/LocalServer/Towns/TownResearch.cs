using SprotoType;
using Tallkeep.GameData.Prices;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The laboratory of a stored town: one research at a time, charged from the shared sheets when it starts and granted
/// once, when its end has come by the server's clock or when it was paid at least its price to finish at once. The
/// record keeps the research (<c>main_type</c>, <c>sub_type</c>) and its end (<c>timestamp</c>). Every rule checks first
/// and changes the town only when it allows the request, so a refusal (the reason it answers) leaves the town as it was.
/// </summary>
public static class TownResearch
{
    /// <summary>The research of a troop's next level; the subject is the troop type.</summary>
    public const long Troop = 1;

    /// <summary>The research of a spell's next level; the subject is the spell type.</summary>
    public const long Spell = 2;

    /// <summary>The research of a troop technology's next level; the subject is the technology row at its current level.</summary>
    public const long TroopTech = 3;

    /// <summary>
    /// Starts a research in laboratory <paramref name="labBid"/>: an idle laboratory that stands and is not being
    /// upgraded; a troop or spell with a next level the laboratory's level allows, paid its research cost; or a troop
    /// technology row at the technology's current level with a next level, whose troop has the level it asks, paid
    /// its items. The reason it is refused, or none.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static string? Start(town.Town town, long labBid, long kind, long subject, long now, ServerGameData data)
    {
        if (WhyNotLaboratory(town, labBid, out var place, out var record) is { } why)
        {
            return why;
        }

        if (record.main_type != 0)
        {
            return $"the laboratory researches {record.main_type}/{record.sub_type} until {record.timestamp}";
        }

        if (TownUpgrades.BuilderOf(town, labBid) is not null)
        {
            return "the laboratory is being upgraded";
        }

        int time;
        switch (kind)
        {
            case Troop or Spell:
                var row = kind == Troop ? data.Research.Troop(subject, TroopLevel(town, subject)) : data.Research.Spell(subject, SpellLevel(town, subject));
                if (row is null || !row.HasNextLevel)
                {
                    return $"research {kind}/{subject} has no next level";
                }

                if (place.level < row.Conditions)
                {
                    return $"research {kind}/{subject} at level {row.Level} asks laboratory level {row.Conditions}";
                }

                var charge = new Charge(row.Currency, row.Cost, 0);
                if (!UpgradePricing.CanPay(town.profile!, charge))
                {
                    return $"research {kind}/{subject} costs {charge}";
                }

                UpgradePricing.Pay(town.profile!, charge);
                time = row.Time;
                break;
            case TroopTech:
                if (WhyNotTechnology(town, subject, data, out var tech, out var cost) is { } refused)
                {
                    return refused;
                }

                cost!.Take(town);
                time = tech!.UpgradeTime;
                break;
            default:
                return $"no research of kind {kind}";
        }

        record.main_type = kind;
        record.sub_type = subject;
        record.timestamp = now + time;
        return null;
    }

    /// <summary>The finish of the research running in <paramref name="labBid"/>, granted only when it is the one named and its end has come.</summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static string? Finish(town.Town town, long labBid, long kind, long subject, long now, ServerGameData data)
    {
        if (WhyNotRunning(town, labBid, kind, subject, out var record) is { } why)
        {
            return why;
        }

        return record.timestamp > now ? $"research {kind}/{subject} ends at {record.timestamp}, not by {now}" : Complete(town, data);
    }

    /// <summary>
    /// Finishes the research named at once for crystals: the price of its time left on the server's clock, give or
    /// take the second by which the client's count may differ. An offer below that is refused; within it the offer is
    /// charged, so both sides keep the same crystals.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static string? FinishNow(town.Town town, long labBid, long kind, long subject, long offered, long now, ServerGameData data, out long charged)
    {
        charged = 0;
        if (WhyNotRunning(town, labBid, kind, subject, out var record) is { } why)
        {
            return why;
        }

        var left = record.timestamp - now;
        var lowest = Price(left - 1, now, data);
        var highest = Price(left + 1, now, data);
        if (offered < lowest)
        {
            return $"finishing research {kind}/{subject} now costs at least {lowest} crystals; {offered} offered";
        }

        charged = Math.Min(offered, highest);
        if (town.profile!.crystal < charged)
        {
            return $"finishing research {kind}/{subject} now costs {charged} crystals; {town.profile.crystal} held";
        }

        town.profile.crystal -= charged;
        return Complete(town, data);
    }

    /// <summary>
    /// Grants the running research: a troop's or spell's level rises by one (from 1 when never researched), or the
    /// troop technology's level does, a technology not owned yet being put in use. The laboratory is idle then.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static string? Complete(town.Town town, ServerGameData data)
    {
        var record = town.buildings?.laboratory;
        if (record is null || record.main_type == 0)
        {
            return "the laboratory researches nothing";
        }

        var profile = town.profile!;
        switch (record.main_type)
        {
            case Troop:
                var troops = profile.troop_levels ??= [];
                var troop = troops.GetValueOrDefault(record.sub_type) ?? (troops[record.sub_type] = new town.TroopLevel { troop_type = record.sub_type, level = 1 });
                troop.level += 1;
                break;
            case Spell:
                var spells = profile.magic_levels ??= [];
                var spell = spells.GetValueOrDefault(record.sub_type) ?? (spells[record.sub_type] = new town.MagicLevel { magic_type = record.sub_type, level = 1 });
                spell.level += 1;
                break;
            case TroopTech:
                if (data.Techs.TroopRow(record.sub_type) is not { } tech)
                {
                    return $"technology row {record.sub_type} is no troop technology";
                }

                RaiseTechnology(town, tech, data);
                break;
            default:
                return $"no research of kind {record.main_type}";
        }

        record.main_type = 0;
        record.sub_type = 0;
        record.timestamp = 0;
        return null;
    }

    /// <summary>
    /// The level a troop technology type stands at in the town: its stored level; the troop's default technology is
    /// at level 1 at least, as the client loads it.
    /// </summary>
    public static long TechLevel(town.Town town, long troopType, int techType, ServerGameData data)
    {
        var stored = town.profile_ext?.troop_techs?.GetValueOrDefault(troopType)?.techs?.GetValueOrDefault(techType)?.level;
        return data.Techs.DefaultOf(troopType) == techType ? Math.Max(stored ?? 1, 1) : stored ?? 0;
    }

    private static long TroopLevel(town.Town town, long type) => town.profile!.troop_levels?.GetValueOrDefault(type)?.level ?? 1;

    private static long SpellLevel(town.Town town, long type) => town.profile!.magic_levels?.GetValueOrDefault(type)?.level ?? 1;

    private static int Price(long seconds, long now, ServerGameData data) => data.TimeCostCrystal(seconds, false, 0, now);

    private static string? WhyNotLaboratory(town.Town town, long labBid, out town.BuildingProfile place, out town.Laboratory record)
    {
        place = null!;
        record = null!;
        if (FacilityId.BuildingType(labBid) != (int)BuildingType.Laboratory || town.layout?.GetValueOrDefault(labBid) is not { level: >= 1 } standing)
        {
            return $"{labBid} is no standing laboratory of the town";
        }

        var buildings = town.buildings ??= new town.Building();
        var stored = buildings.laboratory ??= new town.Laboratory { bid = labBid, main_type = 0, sub_type = 0, timestamp = 0 };
        if (stored.bid != labBid)
        {
            return $"the town's laboratory is {stored.bid}, not {labBid}";
        }

        place = standing;
        record = stored;
        return null;
    }

    private static string? WhyNotRunning(town.Town town, long labBid, long kind, long subject, out town.Laboratory record)
    {
        record = town.buildings?.laboratory!;
        if (record is null || record.bid != labBid)
        {
            return $"{labBid} is not the town's laboratory";
        }

        return record.main_type == kind && record.sub_type == subject && kind != 0
            ? null
            : $"the laboratory researches {record.main_type}/{record.sub_type}, not {kind}/{subject}";
    }

    private static string? WhyNotTechnology(town.Town town, long rowId, ServerGameData data, out TechRow? tech, out ItemCost? cost)
    {
        cost = null;
        tech = data.Techs.TroopRow(rowId);
        if (tech is null)
        {
            return $"technology row {rowId} is no troop technology";
        }

        var level = TechLevel(town, tech.TargetType, tech.TechType, data);
        if (level != tech.Level)
        {
            return $"technology {tech.TechType} of troop {tech.TargetType} is at level {level}, not {tech.Level}";
        }

        if (data.Techs.TroopLevel(tech.TechType, tech.Level + 1) is null)
        {
            return $"technology {tech.TechType} at level {tech.Level} has no next level";
        }

        if (TroopLevel(town, tech.TargetType) < tech.UpgradeTargetLevel)
        {
            return $"technology {tech.TechType} asks troop {tech.TargetType} at level {tech.UpgradeTargetLevel}";
        }

        cost = new ItemCost(tech.UpgradeCost, data);
        return cost.IsHeld(town) ? null : $"technology {tech.TechType} costs {cost}";
    }

    // The technology's level rises by one; one the troop did not own yet (no stored level and not its default) is
    // the one it uses from now on, as the client switches to it.
    private static void RaiseTechnology(town.Town town, TechRow tech, ServerGameData data)
    {
        var level = TechLevel(town, tech.TargetType, tech.TechType, data);
        var techs = (town.profile_ext ??= new town.TownProfileExt()).troop_techs ??= [];
        var troop = techs.GetValueOrDefault(tech.TargetType) ?? (techs[tech.TargetType] = new town.TroopTech { troop_type = tech.TargetType, use_tech = 0 });
        var items = troop.techs ??= [];
        var owned = items.ContainsKey(tech.TechType) || data.Techs.DefaultOf(tech.TargetType) == tech.TechType;
        items[tech.TechType] = new town.TroopTechItem { ttype = tech.TechType, level = level + 1 };
        if (!owned)
        {
            troop.use_tech = tech.TechType;
        }
    }
}
