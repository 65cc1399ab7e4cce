using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

// The choices of targets the skills make: one of the four collections, less every entry that fails the test of a room,
// a floor, a band of columns, a circle or a grid distance. Each answer is a new list in the collection's order, never
// sorted; an entry without a battle unit fails every test.
public abstract partial class HeroAttack
{
    private static readonly EBuildingType[] RangedTowers =
        [EBuildingType.Autoballista, EBuildingType.Cannon, EBuildingType.MagicStand, EBuildingType.SwingingMace];

    /// <summary>The enemies in the room: units in its cell; buildings on its floor that cover its column or end just before it.</summary>
    public List<AttackTarget> SelectPowerGeyserTargets(Room room) => InRoom(room, coverOnly: false);

    /// <summary>The enemies in the room: units in its cell; buildings on its floor that cover its column.</summary>
    public List<AttackTarget> SelectPowerGeyserOnceTargets(Room room) => InRoom(room, coverOnly: true);

    /// <summary>
    /// The enemies on the room's floor within <paramref name="roomNum"/> rooms ahead of it, the way the hero faces: a
    /// unit in the band from the room's column; a building that covers the room's column, or reaches into the band.
    /// </summary>
    public List<AttackTarget> SelectTaurenTargets(Room room, Orientation orientation, int roomNum)
    {
        ArgumentNullException.ThrowIfNull(room);
        var (c, n, ahead) = (room.Columns, roomNum, orientation != Orientation.Left);
        return Keep(SelectAllTargets(), unit =>
        {
            if (!IsOtherSide(unit) || unit.PosR != room.Rows)
            {
                return false;
            }

            if (unit.Type == BattleUnitType.Monster)
            {
                return ahead ? unit.PosC >= c && unit.PosC <= c + n : unit.PosC >= c - n && unit.PosC <= c;
            }

            var last = unit.PosC + Width(unit) - 1;
            return (unit.PosC <= c && c <= last) || (ahead ? unit.PosC < c + n && last > c : last > c - n && unit.PosC < c);
        });
    }

    /// <summary>
    /// The enemies within <paramref name="range"/> of the point: units that are not frozen, and the ranged towers and
    /// the mace, except in a campaign defence.
    /// </summary>
    public List<AttackTarget> SelectRangeTargets(Vector3 p, float range)
    {
        var towersCount = BattleSystem.Current?.Context.Settlement?.BattleType != EBattleType.NpcDefense;
        return Keep(SelectAllTargets(), (unit, at) =>
            (unit.Type == BattleUnitType.Monster ? !unit.isFreezing : towersCount && BuildType(unit) is { } type && RangedTowers.Contains(type))
            && PlaneDistance(at, p) <= range);
    }

    /// <summary>The enemies a blast at the point reaches: the damageable ones within <paramref name="range"/>, never the living hero itself.</summary>
    public List<AttackTarget> SelectBoomRangeTargets(Vector3 p, float range) =>
        Keep(SelectAllDamageTargets(), (unit, at) => PlaneDistance(at, p) <= range && !(IsOwnHero(unit) && HeroTarget is { Health: > 0f }));

    /// <summary>The living enemies within <paramref name="Range"/> of the hero on the grid; when there are none, those within twice that.</summary>
    public List<AttackTarget> SelectMissileTargets(float Range)
    {
        var near = WithinGrid(Range);
        return near.Count > 0 ? near : WithinGrid(2f * Range);
    }

    /// <summary>The enemies that can be frozen standing in the room's very cell, but the hero itself.</summary>
    public List<BattleUnit> SelectFreezingTargets(Room room)
    {
        ArgumentNullException.ThrowIfNull(room);
        return Keep(SelectAllBattleUnitTargets(), unit => unit.PosR == room.Rows && unit.PosC == room.Columns && !IsOwnHero(unit));
    }

    /// <summary>The friends on the room's floor.</summary>
    public List<AttackTarget> SelectSameFloorTargets(Room room)
    {
        ArgumentNullException.ThrowIfNull(room);
        return Keep(SelectAllTreatMentTargets(), unit => unit.PosR == room.Rows);
    }

    /// <summary>The friends on every other floor.</summary>
    public List<AttackTarget> SelectOtherFloorTargets(Room room)
    {
        ArgumentNullException.ThrowIfNull(room);
        return Keep(SelectAllTreatMentTargets(), unit => unit.PosR != room.Rows);
    }

    /// <summary>The enemies on the room's floor, but the hero itself.</summary>
    public List<AttackTarget> SelectSameFloorTargetsDamage(Room room)
    {
        ArgumentNullException.ThrowIfNull(room);
        return Keep(SelectAllTargets(), unit => unit.PosR == room.Rows && !IsOwnHero(unit));
    }

    /// <summary>The friends on the room's floor less than <paramref name="Range"/> across from <paramref name="posX"/>.</summary>
    public List<AttackTarget> SelectProtectRangeTargets(float Range, float posX, Room room)
    {
        ArgumentNullException.ThrowIfNull(room);
        return Keep(SelectAllTreatMentTargets(), (unit, at) => IsInBubble(unit, at, Range, posX, room));
    }

    /// <summary>Every other friend: on another floor, or <paramref name="Range"/> or more across from <paramref name="posX"/>.</summary>
    public List<AttackTarget> SelectUnProtectRangeTargets(float Range, float posX, Room room)
    {
        ArgumentNullException.ThrowIfNull(room);
        return Keep(SelectAllTreatMentTargets(), (unit, at) => !IsInBubble(unit, at, Range, posX, room));
    }

    /// <summary>The friends nearer than <paramref name="range"/> to the point.</summary>
    public List<AttackTarget> SelectRangeProtectTarget(Vector3 pos, float range) =>
        Keep(SelectAllTreatMentTargets(), (_, at) => PlaneDistance(at, pos) < range);

    /// <summary>The damageable enemies around the point: units within <paramref name="range"/> + 10, buildings with a corner or edge point within <paramref name="range"/>.</summary>
    public List<AttackTarget> SelectRoundTargets(Vector3 pos, float range) => Keep(SelectAllDamageTargets(), (unit, at) => IsAround(unit, at, pos, range));

    /// <summary>The enemies that can be frozen around the point, by the test of <see cref="SelectRoundTargets"/>.</summary>
    public List<BattleUnit> SelectRangeUnits(Vector3 pos, float range) => Keep(SelectAllBattleUnitTargets(), (unit, at) => IsAround(unit, at, pos, range));

    private List<AttackTarget> InRoom(Room room, bool coverOnly)
    {
        ArgumentNullException.ThrowIfNull(room);
        return Keep(SelectAllTargets(), unit =>
        {
            if (!IsOtherSide(unit) || unit.PosR != room.Rows)
            {
                return false;
            }

            if (unit.Type == BattleUnitType.Monster)
            {
                return unit.PosC == room.Columns;
            }

            var end = unit.PosC + Width(unit);
            return unit.PosC <= room.Columns && (coverOnly ? end > room.Columns : end >= room.Columns);
        });
    }

    private List<AttackTarget> WithinGrid(float range) =>
        Keep(SelectAllTargets(), (unit, _) => unit.HostAttackTarget is { Health: > 0f } && RoomDistance(unit) <= range);

    private static bool IsInBubble(BattleUnit unit, Vector3 at, float range, float posX, Room room) =>
        unit.PosR == room.Rows && Math.Abs(at.X - posX) < range;

    private static bool IsAround(BattleUnit unit, Vector3 at, Vector3 pos, float range) =>
        unit.Type == BattleUnitType.Monster
            ? PlaneDistance(at, pos) <= range + 10f
            : Building6AngerPos(at, Width(unit)).Any(corner => PlaneDistance(corner, pos) <= range);

    private bool IsOtherSide(BattleUnit unit) => unit.Side != HeroUnit?.Side;

    private bool IsOwnHero(BattleUnit unit) => unit.GameObject == GameObject;

    private static EBuildingType? BuildType(BattleUnit unit) => unit.HostFacility?.FacilityTemplate?.BuildType;

    // The tiles a building covers; a building the town does not know counts one.
    private static int Width(BattleUnit unit) => unit.HostFacility?.FacilityTemplate?.mTile ?? 1;

    private static float PlaneDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    private static List<T> Keep<T>(List<T> entries, Func<BattleUnit, bool> test)
        where T : Component => Keep(entries, (unit, _) => test(unit));

    // The entries that have a battle unit and pass the test of it and of their object's world position.
    private static List<T> Keep<T>(List<T> entries, Func<BattleUnit, Vector3, bool> test)
        where T : Component => entries.FindAll(entry => UnitOf(entry) is { } unit && test(unit, entry.Transform.Position));

    private static BattleUnit? UnitOf(Component entry) => entry as BattleUnit ?? entry.GetComponent<BattleUnit>();
}
