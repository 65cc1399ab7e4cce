using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Skills;

// The measures the choices of targets use: the grid distance, where a floor counts 1.4 columns, the plane distance to
// a body's edge, and a building's six anchor points.
public abstract partial class HeroAttack
{
    /// <summary>How many columns one floor counts in a grid distance.</summary>
    public const float FloorAsColumns = 1.4f;

    /// <summary>Whether the target is there, alive and has a battle unit.</summary>
    public static bool IsValidTargetBattleUnit(AttackTarget? target) =>
        target is { Health: > 0f } && target.GetComponent<BattleUnit>() is not null;

    /// <summary>
    /// The grid distance from the hero to the target: to a unit's cell, or to the nearest tile of a building. A target
    /// without a battle unit is out of every reach.
    /// </summary>
    public float RoomDistance(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (UnitOf(target) is not { } unit)
        {
            return float.PositiveInfinity;
        }

        var hero = HeroUnit;
        var from = new Vector2(hero?.PosC ?? 0, (hero?.PosR ?? 0) * FloorAsColumns);
        var row = unit.PosR * FloorAsColumns;
        if (unit.Type == BattleUnitType.Monster)
        {
            return Vector2.Distance(from, new Vector2(unit.PosC, row));
        }

        var nearest = float.PositiveInfinity;
        for (var i = 0; i < Width(unit); i++)
        {
            nearest = Math.Min(nearest, Vector2.Distance(from, new Vector2(unit.PosC + i, row)));
        }

        return nearest;
    }

    /// <summary>The plane distance from the hero to the target, less half the target's body diagonal when it has both corners.</summary>
    public float DistanceFrom(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var distance = PlaneDistance(Transform.Position, target.Transform.Position);
        if (UnitOf(target) is { LeftTopPoint: { } leftTop, RightBottomPoint: { } rightBottom })
        {
            distance -= PlaneDistance(leftTop.Transform.Position, rightBottom.Transform.Position) / 2f;
        }

        return Math.Abs(distance);
    }

    /// <summary>
    /// A building's six anchor points: its left, right and middle edges, each 8 above and 6 below its position, for a
    /// building <paramref name="buildingLength"/> tiles wide.
    /// </summary>
    public static Vector3[] Building6AngerPos(Vector3 pos, int buildingLength)
    {
        var half = buildingLength * 10 * 0.5f;
        var (top, bottom) = (pos.Y + 8f, pos.Y - 6f);
        return
        [
            new(pos.X - half, top, 0f), new(pos.X - half, bottom, 0f), new(pos.X + half, top, 0f),
            new(pos.X + half, bottom, 0f), new(pos.X, top, 0f), new(pos.X, bottom, 0f),
        ];
    }
}
