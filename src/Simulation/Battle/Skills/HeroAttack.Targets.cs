using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

// The four collections every choice of targets starts from, all seen from the side that owns the skill: the units of
// the battle's registry in its order, then the buildings of the town fought over in its order. None of them looks at
// health; an object without the kind of component asked for gives no entry.
public abstract partial class HeroAttack
{
    private static readonly EBuildingType[] UndamageableTraps =
        [EBuildingType.SpikeTrap, EBuildingType.TarTrap, EBuildingType.Guillotine, EBuildingType.CircularSaw, EBuildingType.RollingStone];

    private static readonly EBuildingType[] UncurableTraps =
        [EBuildingType.SpikeTrap, EBuildingType.TarTrap, EBuildingType.Guillotine, EBuildingType.RollingStone];

    private static readonly EBuildingType[] FreezableBuildings =
    [
        EBuildingType.Autoballista, EBuildingType.Cannon, EBuildingType.MagicStand, EBuildingType.SpikeTrap, EBuildingType.TarTrap,
        EBuildingType.SwingingMace, EBuildingType.Guillotine, EBuildingType.CircularSaw, EBuildingType.RollingStone,
    ];

    /// <summary>The enemies: for the attackers' skill the defenders, the neutral units but summons and every building; for the defenders' the attackers.</summary>
    public List<AttackTarget> SelectAllTargets() => Collect<AttackTarget>(IsEnemyUnit, _ => mType == SideCode.SkillAttacker);

    /// <summary>The enemies a skill may damage: as <see cref="SelectAllTargets"/> without the traps that take no damage.</summary>
    public List<AttackTarget> SelectAllDamageTargets() =>
        Collect<AttackTarget>(IsEnemyUnit, type => mType == SideCode.SkillAttacker && !UndamageableTraps.Contains(type));

    /// <summary>The friends a skill may heal: for the attackers' skill the attackers; for the defenders' the defenders, the neutral units but summons and the buildings but four traps.</summary>
    public List<AttackTarget> SelectAllTreatMentTargets() =>
        Collect<AttackTarget>(IsFriendUnit, type => mType == SideCode.SkillDefender && !UncurableTraps.Contains(type));

    /// <summary>The enemies a skill may freeze: the enemy units and, for the attackers' skill, the towers and traps that can be.</summary>
    public List<BattleUnit> SelectAllBattleUnitTargets() =>
        Collect<BattleUnit>(IsEnemyUnit, type => mType == SideCode.SkillAttacker && FreezableBuildings.Contains(type));

    private bool IsEnemyUnit(Monster unit) => mType switch
    {
        SideCode.SkillAttacker => unit.BattleUnit?.Side is BattleUnitSide.SideA || (unit.BattleUnit?.Side is BattleUnitSide.None && !unit.isSummon),
        SideCode.SkillDefender => unit.BattleUnit?.Side is BattleUnitSide.SideB,
        _ => false,
    };

    private bool IsFriendUnit(Monster unit) => mType switch
    {
        SideCode.SkillAttacker => unit.BattleUnit?.Side is BattleUnitSide.SideB,
        SideCode.SkillDefender => unit.BattleUnit?.Side is BattleUnitSide.SideA || (unit.BattleUnit?.Side is BattleUnitSide.None && !unit.isSummon),
        _ => false,
    };

    // The components of the units that pass, in the registry's order, then those of the town's buildings whose type
    // passes; the spells choose from the same collections.
    internal static List<T> Collect<T>(Func<Monster, bool> unit, Func<EBuildingType, bool> building)
        where T : Component => CollectByRow<T>(unit, row => building(row.BuildType));

    // As above, the buildings chosen by their row.
    internal static List<T> CollectByRow<T>(Func<Monster, bool> unit, Func<FacilityTemplate, bool> building)
        where T : Component
    {
        var found = new List<T>();
        foreach (var monster in Monster.Instances)
        {
            if (unit(monster) && monster.GetComponent<T>() is { } entry)
            {
                found.Add(entry);
            }
        }

        foreach (var facility in GameApp.GameWorldOrNull?.mCurrentTown?.Buildings ?? [])
        {
            if (facility.FacilityTemplate is { } row && building(row) && facility.GameObject?.GetComponent<T>() is { } entry)
            {
                found.Add(entry);
            }
        }

        return found;
    }
}
