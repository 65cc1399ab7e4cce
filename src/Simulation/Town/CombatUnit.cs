using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;

namespace Tallkeep.Game.Town;

/// <summary>
/// One entry of an army for a battle: a troop type with its count, a hero, a spell, an item or the dragon. The battle
/// counts deployments and deaths on it, and the settlement reads the deaths back into the town.
/// </summary>
public class CombatUnit
{
    /// <summary>What the entry stands for.</summary>
    public ECombatUnitType CombatUnitType { get; set; }

    /// <summary>Units available when the battle began.</summary>
    public int BeforeCount;

    /// <summary>Units not yet deployed.</summary>
    public int Count;

    /// <summary>Units lost in the battle.</summary>
    public int DeathCount;

    /// <summary>Extra units the free-count technology granted at the start.</summary>
    public int BeforeFreeCount;

    /// <summary>Free units not yet deployed.</summary>
    public int FreeCount;

    /// <summary>The troop or hero level row.</summary>
    public MonsterTemplate? MonsterTemplate;

    /// <summary>The spell row of a spell entry.</summary>
    public MagicTemplate? MagicTemplate;

    /// <summary>The campaign level the entry belongs to, when any.</summary>
    public LevelTemplate? LevelTemplate;

    /// <summary>A hero's health fraction (0..1) at the start, and after the battle at its end.</summary>
    public float HeroHealthPoint;

    /// <summary>A hero's stars.</summary>
    public int HeroStar;

    /// <summary>1 for a hero entry.</summary>
    public float HeroManaPoint;

    /// <summary>The hero's spirit effect is running.</summary>
    public bool IsSpiriteUsed;

    /// <summary>The consumable behind an item entry.</summary>
    public Item? Item;

    /// <summary>The troop technology in effect for a troop entry, or none.</summary>
    public Tech? Tech;

    /// <summary>Units deployed so far, free ones included.</summary>
    public int DeployedCount => BeforeCount - Count + (BeforeFreeCount - FreeCount);

    /// <summary>
    /// Makes this a troop entry of <paramref name="count"/> units; with the free-count technology in use the entry
    /// also gets ceiling(count × the technology's percent / 100) free units.
    /// </summary>
    public void InitMonsterArmyUnit(Tech? tech, int count, MonsterTemplate? monsterTemplate)
    {
        CombatUnitType = ECombatUnitType.Monster;
        Tech = tech;
        MonsterTemplate = monsterTemplate;
        BeforeCount = count;
        Count = count;
        BeforeFreeCount = 0;
        FreeCount = 0;
        if (IsFreeCountTech() && tech!.GetTechTemplateUse() is { } row)
        {
            BeforeFreeCount = (int)Math.Ceiling(count * row.mPercent / 100.0);
            FreeCount = BeforeFreeCount;
        }
    }

    /// <summary>Whether the technology in use is the free-count one.</summary>
    public bool IsFreeCountTech() => Tech is { } tech && Services.Tech.IsFreeCountTech(tech.mTechUsed);

    /// <summary>Whether the technology in use is a bigger-monster one.</summary>
    public bool IsBiggerTech() => Tech is { } tech && Services.Tech.IsBiggerTech(tech.mTechUsed);

    /// <summary>Whether the next deployment sends a bigger monster: it needs two units left.</summary>
    public bool IsSendBiggerMonster() => IsBiggerTech() && Count > 1;

    /// <summary>A deployed unit died: a bigger monster costs two units, any other one; no unit costs nothing.</summary>
    public void Death(BattleUnit? battleUnit)
    {
        if (battleUnit is not null)
        {
            DeathCount += battleUnit.isBiggerMonster ? 2 : 1;
        }
    }

    /// <summary>The losses that cost the town troops: free units die first.</summary>
    public int GetRealDeathCount() => Math.Max(DeathCount - BeforeFreeCount, 0);

    /// <summary>Every unit lost, free ones included.</summary>
    public int GetTotalDeathCount() => DeathCount;

    /// <summary>Sets the losses (the dragon's breaths used).</summary>
    public void SetUseBreathCount(int count) => DeathCount = count;
}
