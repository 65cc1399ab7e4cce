using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// Who an attack reaches and where its bullets land. Positions are on the town's vertical plane; z is depth and is
/// ignored by every distance here.
/// </summary>
public abstract partial class AttackObject
{
    /// <summary>The depth at which bullets fly.</summary>
    public const float BulletDepth = -350f;

    /// <summary>The caster's agent's splash within the template's damage radius of a point.</summary>
    protected List<AttackTarget>? SelectSplashTargets(Vector3 point) => SelectSplashTargets(point, Template?.mDamageRadius ?? 0);

    /// <summary>The caster's agent's splash within a range of a point (distance not above it); none without caster or agent.</summary>
    protected List<AttackTarget>? SelectSplashTargets(Vector3 point, float range) =>
        CasterAgent is { } agent ? agent.SelectSplashTargets(point, range) : null;

    /// <summary>The caster's agent's splash on a floor, whose x differs from <paramref name="x"/> by less than the range.</summary>
    protected List<AttackTarget>? SelectSplashTargets(float x, float range, int floor) =>
        CasterAgent is { } agent ? agent.SelectSplashTargets(x, range, floor) : null;

    /// <summary>The caster's agent's splash within a range of the line through two points and of one of its ends.</summary>
    protected List<AttackTarget>? SelectSplashTargets(Vector3 p1, Vector3 p2, float range) =>
        CasterAgent is { } agent ? agent.SelectSplashTargets(p1, p2, range) : null;

    /// <summary>The caster's agent's splash in a cell; a negative row or column matches any.</summary>
    protected List<AttackTarget>? SelectSplashTargets(int row, int col) =>
        CasterAgent is { } agent ? agent.SelectSplashTargets(row, col) : null;

    /// <summary>The caster's agent's splash in a cell (negative matches any) and within a range of a point.</summary>
    protected List<AttackTarget>? SelectSplashTargets(Vector3 point, float range, int row, int col) =>
        CasterAgent is { } agent ? agent.SelectSplashTargets(point, range, row, col) : null;

    /// <summary>
    /// Every attacking monster whose direction seen from <paramref name="pos1"/> lies within <paramref name="angle"/>
    /// degrees of the direction to <paramref name="pos2"/>; one standing on <paramref name="pos1"/> counts as 0°.
    /// </summary>
    protected static List<AttackTarget> SelectVectorToVectorTargets(Vector3 pos1, Vector3 pos2, float angle)
    {
        var aim = Planar(pos2 - pos1);
        var result = new List<AttackTarget>();
        foreach (var monster in Monster.Instances)
        {
            if (monster.BattleUnit?.Side != BattleUnitSide.SideB || monster.AttackTarget is not { } target)
            {
                continue;
            }

            var toward = Planar(monster.GameObject.Transform.Position - pos1);
            var lengths = aim.Length() * toward.Length();
            var degrees = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(aim, toward) / lengths, -1f, 1f)) * 57.29578f;
            if (degrees < angle)
            {
                result.Add(target);
            }
        }

        return result;
    }

    /// <summary>Every monster of another side than <paramref name="unit"/> on its floor, one column left or right of it; the range is not used.</summary>
    protected static List<AttackTarget> SelectRangeTargets(float range, BattleUnit unit)
    {
        var result = new List<AttackTarget>();
        foreach (var monster in Monster.Instances)
        {
            if (monster.BattleUnit is { } other && other.Side != unit.Side && other.PosR == unit.PosR
                && Math.Abs(other.PosC - unit.PosC) == 1 && monster.AttackTarget is { } target)
            {
                result.Add(target);
            }
        }

        return result;
    }

    /// <summary>Every attacking monster less than <paramref name="range"/> from the centre.</summary>
    protected static List<AttackTarget> SelectRangeTargets(Vector3 center, float range)
    {
        var result = new List<AttackTarget>();
        foreach (var monster in Monster.Instances)
        {
            if (monster.BattleUnit?.Side == BattleUnitSide.SideB && monster.AttackTarget is { } target
                && PlanarDistance(monster.GameObject.Transform.Position, center) < range)
            {
                result.Add(target);
            }
        }

        return result;
    }

    /// <summary>
    /// Where a bullet aims inside its target: a random point between the target's area corners at bullet depth (a
    /// mummy hero aims 3 above the bottom); the target's position without battle unit; zero for an invalid target.
    /// </summary>
    public virtual Vector3 LocateBulletTargetPoint(AttackTarget? target)
    {
        if (!IsValidTargetBattleUnit(target))
        {
            return Vector3.Zero;
        }

        var unit = target!.battleUnit!;
        var (lt, rb) = Corners(unit);
        var random = BattleRandom.Source;
        var x = random.Range(lt.X, rb.X);
        var y = CasterMonster is { IsHero: true } hero && hero.mTemplate?.HeroType == EHeroType.Mummy ? rb.Y + 3 : random.Range(rb.Y, lt.Y);
        return new Vector3(x, y, BulletDepth);
    }

    /// <summary>Where an arrow flies: the target's point at bullet depth; zero for an invalid target.</summary>
    public virtual Vector3 ArrowLineAttack(AttackTarget? target)
    {
        if (!IsValidTargetBattleUnit(target))
        {
            return Vector3.Zero;
        }

        var at = target!.GameObject.Transform.Position;
        return new Vector3(at.X, at.Y, BulletDepth);
    }

    /// <summary>
    /// Where bullet <paramref name="num"/> of a row spaced 10 apart lands on the target's floor: the row starts 25
    /// left of a random point of the target, held inside the town's walls.
    /// </summary>
    protected static Vector3 MoreBulletTargetPos(AttackTarget target, int num)
    {
        ArgumentNullException.ThrowIfNull(target);
        var unit = target.battleUnit;
        var (lt, rb) = unit is null ? (target.GameObject.Transform.Position, target.GameObject.Transform.Position) : Corners(unit);
        var x0 = BattleRandom.Source.Range(lt.X, rb.X);
        var town = GameApp.GameWorldOrNull?.mCurrentTown;
        var room = (unit is null ? null : town?.GetRoomByLocation(unit.PosR, unit.PosC)) ?? town?.GetRoomByLocation(0, 1);
        var y0 = room?.PointCenter.Y ?? 0f;
        var x = target.GameObject.Transform.Position.X;
        var limit = (town?.ColumnsNumber ?? 0) * 10f - 25f;
        var start = x <= 25f ? 0f : x >= limit ? limit - 25f : x0 - 25f;
        return new Vector3(start + num * 10f - 5f, y0 - 5f, BulletDepth);
    }

    /// <summary>Bullet <paramref name="num"/> of a row spaced 10 apart from a start.</summary>
    protected static Vector3 GetPos(Vector3 startpos, int num) => startpos with { X = startpos.X + num * 10f - 5f };

    /// <summary>The distance of two points on the battle plane.</summary>
    protected static float PlanarDistance(Vector3 a, Vector3 b) => AttackTarget.PlanarDistance(a, b);

    private static Vector2 Planar(Vector3 v) => new(v.X, v.Y);

    private static (Vector3 LeftTop, Vector3 RightBottom) Corners(BattleUnit unit)
    {
        var at = unit.GameObject.Transform.Position;
        return ((unit.LeftTopPoint?.Transform.Position) ?? at, (unit.RightBottomPoint?.Transform.Position) ?? at);
    }
}
