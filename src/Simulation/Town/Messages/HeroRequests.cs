using SprotoType;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.Town.Messages;

/// <summary>Builds the hero requests; a hero is named by its hero type (101 to 130).</summary>
public static class HeroRequests
{
    /// <summary>A recruited hero and the hero pieces its recruit price asks.</summary>
    public static UnlockHero.request UnlockHero(long heroType, long heroPiece, IResourceTotals town) =>
        new() { hero_type = heroType, hero_piece = heroPiece, checksum = CommonRecords.Checksum(town) };

    /// <summary>An evolution started, after its price was taken.</summary>
    public static EvolutionHero.request EvolutionHero(long heroType, IResourceTotals town) =>
        new() { hero_type = heroType, checksum = CommonRecords.Checksum(town) };

    /// <summary>An evolution whose time ran out; <paramref name="heroType"/> is that of the hero's new template.</summary>
    public static FinishEvolution.request FinishEvolution(long heroType) => new() { hero_type = heroType };

    /// <summary>An evolution finished at once; no ordinary finish follows it.</summary>
    public static FinishnowEvolution.request FinishnowEvolution(long heroType) => new() { hero_type = heroType };

    /// <summary>A devouring of the given kind, with the checksum taken before its cost.</summary>
    public static DevourHero.request DevourHero(long heroType, EDevourType type, IResourceTotals town) =>
        new() { hero_type = heroType, type = (long)type, checksum = CommonRecords.Checksum(town) };

    /// <summary>A skill upgrade, carrying the skill at its level before the upgrade.</summary>
    public static UpgradeSkill.request UpgradeSkill(long heroType, SkillCode skillBefore, IResourceTotals town) =>
        new() { hero_type = heroType, skill = skillBefore.Code, checksum = CommonRecords.Checksum(town) };

    /// <summary>The exchanged skills in the chosen order, or nothing when none of them is known.</summary>
    public static LearnSkill.request? LearnSkill(long heroType, IEnumerable<SkillCode> knownSkills)
    {
        var codes = knownSkills.Select(skill => skill.Code).ToList();
        return codes.Count == 0 ? null : new LearnSkill.request { hero_type = heroType, skills = codes };
    }

    /// <summary>The hero now seated on a throne, or hero type 0 when the seated hero was removed.</summary>
    public static StationedHero.request StationedHero(long throneId, long heroType) => new() { ubid = throneId, hero_type = heroType };

    /// <summary>One spirit given to a hero.</summary>
    public static SpiritHero.request SpiritHero(long heroType, IResourceTotals town) =>
        new() { hero_type = heroType, checksum = CommonRecords.Checksum(town) };

    /// <summary>A hero healed for <paramref name="crystal"/> crystals; its health before, a fraction of 1, travels in whole per cent.</summary>
    public static FillHeroHp.request FillHeroHp(long heroType, float healthBefore, long crystal, IResourceTotals town) => new()
    {
        hero_type = heroType,
        checksum = CommonRecords.Checksum(town),
        hero_exp = (long)(healthBefore * 100),
        crystal = crystal,
    };

    /// <summary>The adventure's heroes below full health, in list order, healed together; the list is present even when empty.</summary>
    public static FillHeroHpList.request FillHeroHpList(IEnumerable<long> heroTypes, long crystal) => new() { heros = heroTypes.ToList(), crystal = crystal };

    /// <summary>A star-experience step bought with <paramref name="heroPieces"/> hero pieces.</summary>
    public static UpgradeHeroStar.request UpgradeHeroStar(long heroType, long heroPieces) => new() { hero_type = heroType, count = heroPieces };
}
