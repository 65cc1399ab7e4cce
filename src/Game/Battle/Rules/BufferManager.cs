using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

// TODO(battle rules): InitEnemyAllBuff and InitAllTechBuff rebuild the tables from the two towns' heroes and
// technologies, AddTechOnBuilding and AddTechOnMonster apply a technology's effects, CannonMinRangeDown reads the
// cannon technology, and AddBuffPercent applies the noted bonuses; until then the tables hold what was put in them and
// the bonuses are only noted.

/// <summary>The passive skills and technologies of both sides in the battle under way.</summary>
public sealed class BufferManager
{
    private static BufferManager? _instance;

    private readonly List<(GameObject Target, PassiveSkillTemplate Skill, bool IsAttackBuff)> _pending = [];

    /// <summary>The attacking side's heroes' passive skills by hero type.</summary>
    public OrderedDictionary<EHeroType, List<PassiveSkillTemplate?>> AttackBuffDic { get; } = [];

    /// <summary>The defending side's heroes' passive skills by hero type.</summary>
    public OrderedDictionary<EHeroType, List<PassiveSkillTemplate?>> DefenceBuffDic { get; } = [];

    /// <summary>The attacking side's troop technologies by troop type.</summary>
    public OrderedDictionary<EMonsterType, TechTemplate> AttackMonsterTechDic { get; } = [];

    /// <summary>The defending side's troop technologies by troop type.</summary>
    public OrderedDictionary<EMonsterType, TechTemplate> DefenseMonsterTechDic { get; } = [];

    /// <summary>The defending side's building technologies by facility id.</summary>
    public OrderedDictionary<int, TechTemplate> DefenseBuildingTechDic { get; } = [];

    /// <summary>The bonuses noted and not yet applied: unit or building, skill, side.</summary>
    public IReadOnlyList<(GameObject Target, PassiveSkillTemplate Skill, bool IsAttackBuff)> PendingBuffs => _pending;

    /// <summary>The one manager, made on first use.</summary>
    public static BufferManager GetInstance() => _instance ??= new BufferManager();

    /// <summary>Rebuilds the passive-skill tables for a battle of the two towns.</summary>
    public void InitEnemyAllBuff(Town.Town? myTown, Town.Town? targetTown)
    {
    }

    /// <summary>Rebuilds the technology tables for a battle of the two towns.</summary>
    public void InitAllTechBuff(Town.Town? myTown, Town.Town? targetTown)
    {
    }

    /// <summary>The defending side's technology of a facility, or none.</summary>
    public TechTemplate? GetBuildingTechTemplate(int facilityId) => DefenseBuildingTechDic.GetValueOrDefault(facilityId);

    /// <summary>Adds a building technology's bonuses to a building's target and caster (either may be none).</summary>
    public void AddTechOnBuilding(int type, AttackTarget? target, AttackCaster? caster, TechTemplate template)
    {
    }

    /// <summary>The close range of a facility once its cannon technology has lowered it.</summary>
    public float CannonMinRangeDown(int facilityId, float minRange) => minRange;

    /// <summary>Empties the bonuses noted for both sides.</summary>
    public void InitBuffPercent() => _pending.Clear();

    /// <summary>Notes a passive skill's bonuses for a unit or building of one side.</summary>
    public void AddAttritubte(GameObject go, PassiveSkillTemplate pst, bool isAttackBuff) => _pending.Add((go, pst, isAttackBuff));

    /// <summary>Applies the noted bonuses of one side.</summary>
    public void AddBuffPercent(bool isAttackBuff) => _pending.RemoveAll(p => p.IsAttackBuff == isAttackBuff);

    /// <summary>Forgets the manager.</summary>
    internal static void ResetStatics() => _instance = null;
}
