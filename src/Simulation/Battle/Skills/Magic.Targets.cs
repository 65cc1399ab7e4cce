using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Skills;

// The spell's choices of targets, seen from its side: the units of the battle's registry in its order, then the
// buildings of the town fought over in its order. Each answer is a new list.
public abstract partial class Magic
{
    /// <summary>
    /// The enemies a spell strikes: for the attackers' spell the defenders, the neutral units but summons and the
    /// buildings that can be attacked; for the defenders' spell the attackers and no building. Units only while the
    /// battle has a settlement.
    /// </summary>
    public List<AttackTarget> SelectAllTargets()
    {
        var settled = Settlement is not null;
        return HeroAttack.CollectByRow<AttackTarget>(unit => settled && IsEnemyUnit(unit),
            row => mType == SideCode.StrikeAttacker && row.mCanBeAttacked);
    }

    /// <summary>The enemies whose position lies within <paramref name="range"/> of the point in the plane; one exactly at the range stays.</summary>
    public List<AttackTarget> SelectSplashTargets(Vector2 p, float range) =>
        SelectAllTargets().FindAll(target => Vector2.Distance(new Vector2(target.Transform.Position.X, target.Transform.Position.Y), p) <= range);

    /// <summary>The enemies as battle units, with or without a settlement: for the attackers' spell every building too.</summary>
    public List<BattleUnit> SelectAllBattleUnitTargets() => HeroAttack.CollectByRow<BattleUnit>(IsEnemyUnit, _ => mType == SideCode.StrikeAttacker);

    /// <summary>
    /// The enemies on the room's floor in a window of three rooms: from the first column the first three, from the
    /// last the last three, else the room and its two neighbours.
    /// </summary>
    public List<BattleUnit> SelectFreezingTargets(Room room)
    {
        ArgumentNullException.ThrowIfNull(room);
        var columns = GameApp.GameWorldOrNull?.mCurrentTown?.ColumnsNumber ?? 0;
        var (low, high) = room.Columns == 0 ? (0, 2)
            : room.Columns + 1 == columns ? (columns - 3, columns - 1)
            : (room.Columns - 1, room.Columns + 1);
        return SelectAllBattleUnitTargets().FindAll(unit => unit.PosR == room.Rows && unit.PosC >= low && unit.PosC <= high);
    }

    /// <summary>The units of the spell's own side: for the attackers' spell the attackers; for the defenders' every other unit, summons included.</summary>
    public List<AttackTarget> SelectAllMonsters(bool IsFreezing) => HeroAttack.CollectByRow<AttackTarget>(IsOwnUnit, _ => false);

    /// <summary>The spell's own units standing in the room.</summary>
    public List<AttackTarget> SelectProtectTargets(Room room)
    {
        ArgumentNullException.ThrowIfNull(room);
        return SelectAllMonsters(false).FindAll(target => target.battleUnit is { } unit && unit.PosR == room.Rows && unit.PosC == room.Columns);
    }

    /// <summary>The spell's own units standing anywhere but the room.</summary>
    public List<AttackTarget> SelectUnProtectTargets(Room room)
    {
        ArgumentNullException.ThrowIfNull(room);
        return SelectAllMonsters(false).FindAll(target => target.battleUnit is not { } unit || unit.PosR != room.Rows || unit.PosC != room.Columns);
    }

    /// <summary>Whether the target stands, alive, with its battle unit.</summary>
    public static bool IsValidTargetBattleUnit(AttackTarget? target) => HeroAttack.IsValidTargetBattleUnit(target);

    private bool IsEnemyUnit(Monster unit) => mType switch
    {
        SideCode.StrikeAttacker => unit.BattleUnit?.Side is BattleUnitSide.SideA || (unit.BattleUnit?.Side is BattleUnitSide.None && !unit.isSummon),
        SideCode.StrikeDefender => unit.BattleUnit?.Side is BattleUnitSide.SideB,
        _ => false,
    };

    private bool IsOwnUnit(Monster unit) => mType switch
    {
        SideCode.StrikeAttacker => unit.BattleUnit?.Side is BattleUnitSide.SideB,
        SideCode.StrikeDefender => unit.BattleUnit?.Side is not BattleUnitSide.SideB,
        _ => false,
    };
}
