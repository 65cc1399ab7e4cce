using SprotoType;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>The town's troops, heroes and researched levels, and the housing its troops use.</summary>
public sealed partial class Town
{
    /// <summary>Troops owned, by type.</summary>
    public readonly OrderedDictionary<EMonsterType, int> Monsters = [];

    /// <summary>Heroes owned, by hero type.</summary>
    public readonly OrderedDictionary<EHeroType, Hero> Heroes = [];

    /// <summary>Researched level per troop type; a type without an entry is at level 1.</summary>
    public readonly OrderedDictionary<EMonsterType, int> ResearchMonster = [];

    /// <summary>Researched level per spell type; a type without an entry is at level 1.</summary>
    public readonly OrderedDictionary<EMagicType, int> ResearchMagic = [];

    /// <summary>
    /// The troop and spell levels of the stored maps (either may be absent); the first entry of a type wins, and a
    /// troop kind the sheets lack is left out.
    /// </summary>
    public void InitResearch(IEnumerable<town.TroopLevel>? monsterDic, IEnumerable<town.MagicLevel>? magicDic)
    {
        foreach (var level in monsterDic ?? [])
        {
            if (HasTroopRows((EMonsterType)level.troop_type, "researched level"))
            {
                ResearchMonster.TryAdd((EMonsterType)level.troop_type, (int)level.level);
            }
        }

        foreach (var level in magicDic ?? [])
        {
            ResearchMagic.TryAdd((EMagicType)level.magic_type, (int)level.level);
        }
    }

    /// <summary>
    /// Whether the troop sheet has rows of a kind that a stored town names; a kind it lacks is logged with what of
    /// it is left out, since nothing could show, house or train it.
    /// </summary>
    public static bool HasTroopRows(EMonsterType type, string what)
    {
        if (Config.MonsterTemplate.MonsterDic.ContainsKey(type))
        {
            return true;
        }

        App.GHLog.LogError($"troop kind {(int)type} has no row in the troop sheet; its {what} is left out");
        return false;
    }

    /// <summary>Counts the housing the troops use: each type's count times its housing at the researched level.</summary>
    public void CountMonsterPopula()
    {
        var used = 0;
        foreach (var (type, count) in Monsters)
        {
            used += count * (GameWorld.GetMonsterTemplateByType(type, this)?.ExtendTemplate?.mPopulation ?? 0);
        }

        MonsterPopula = used;
    }

    /// <summary>The owned hero that stands on the throne with this facility id, or none.</summary>
    public Hero? GetStationHeroFromHeroThroneTID(int throneId) =>
        throneId == 0 ? null : Heroes.Values.FirstOrDefault(hero => hero.mThroneId == throneId);
}
