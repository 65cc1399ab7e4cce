using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// The attacking side's support (the shaman, the drummer): instead of enemies it picks among its own side, the wounded
/// on the nearest floor first, walks to that unit's room and casts its attack on it when it can be cured; with nobody
/// to support it walks to the palace's room and stands there.
/// </summary>
public sealed class ShamaAttackerAI : AIAgent, IThrownAgent
{
    /// <summary>Seconds between two searches.</summary>
    public const float SearchEvery = 1f;

    public AttackTarget? mAttackTarget;
    public AttackTarget? mApproachingTarget;
    public MovementAgent? mMovementAgent;

    /// <summary>Seconds since the last search; a search runs once it passes <see cref="SearchEvery"/>.</summary>
    public float time;

    public BattleUnit? battleUnit;
    public Monster? monster;

    /// <inheritdoc />
    protected override void DoStart()
    {
        // Past the search interval, so the first frame searches at once.
        time = 3f;
        mAttackTargets.Clear();
        mMovementAgent = GetComponent<MovementAgent>();
        battleUnit = GetComponent<BattleUnit>();
        monster = GetComponent<Monster>();
    }

    /// <inheritdoc />
    protected override void OnDisable() => SwitchOffWalker();

    /// <inheritdoc />
    protected override void OnEnable() => WakeAnimation();

    /// <summary>Landed after a throw: it stops, holds nobody and searches again on its next frame.</summary>
    public void ForgetTargetsAfterThrow()
    {
        StopMove();
        mAttackTargets.Clear();
        mAttackTarget = null;
        mApproachingTarget = null;
        time = SearchEvery;
    }

    /// <inheritdoc />
    protected override void DoUpdate(float elapse)
    {
        if (AttackCount < 1 || TargetCount < 1 || ProcessAttackTimes(Damage.DefaultDeathAnim))
        {
            return;
        }

        time += elapse;
        if (time > SearchEvery)
        {
            mAttackTargets.Clear();
            ReSearchTargets();
            SelectTarget();
            WalkOn();
            time = 0f;
        }

        if (mAttackTarget is { } chosen)
        {
            if (TargetAttackable())
            {
                AttackEnemy();
            }
            else if (mMovementAgent is { ReachDestination: true } && IsInTheSameRoom(chosen))
            {
                Stand();
            }
        }

        CumulateSpeedTime();
    }

    /// <summary>The favours again, and every eligible unit of the shaman's own side as the candidates.</summary>
    public void ReSearchTargets()
    {
        if (monster is null)
        {
            return;
        }

        AttackFavor = monster.mTemplate?.AttackFavorList;
        mAttackTargets = SelectAllTargets(battleUnit?.Side ?? BattleUnitSide.SideB);
    }

    /// <summary>
    /// The attacking side's other units that have a battle unit and no averted kind, the nearest floor first, then
    /// those fewer rooms away.
    /// </summary>
    public List<AttackTarget> SelectAllTargets(BattleUnitSide bus)
    {
        var list = new List<AttackTarget>();
        foreach (var other in Monster.Instances)
        {
            if (other.GameObject == GameObject || other.BattleUnit is not { Side: BattleUnitSide.SideB } unit
                || GetAttackAersExists((int)unit.Type, unit.SpeciesId) || other.GetComponent<AttackTarget>() is not { } target)
            {
                continue;
            }

            list.Add(target);
        }

        if (battleUnit is not { } own)
        {
            return list;
        }

        var town = GameApp.GameWorldOrNull?.mCurrentTown;
        var (row, column) = (own.PosR, own.PosC);
        var keys = list.ToDictionary(t => t, t => (Floors: Math.Abs(t.battleUnit!.PosR - row),
            Rooms: town?.GetRoomsDistanceCount(t.battleUnit.PosR, CheckSide(t.battleUnit, row, column), row, column) ?? 0));
        return [.. list.OrderBy(t => keys[t].Floors).ThenBy(t => keys[t].Rooms)];
    }

    /// <summary>The first wounded candidate, else the first at full health; with neither the choice stays.</summary>
    public void SelectTarget()
    {
        if (mAttackTargets.Count == 0)
        {
            mAttackTarget = null;
            return;
        }

        var chosen = mAttackTargets.Find(t => t.Health > 0f && t.Health < t.HealthMax) ?? mAttackTargets.Find(t => t.Health == t.HealthMax);
        if (chosen is not null)
        {
            mAttackTarget = chosen;
            mApproachingTarget = chosen;
        }
    }

    /// <summary>
    /// In reach (no allowance) on the shaman's floor, in a room, the unit it walked to, not lost, not on a stair, one that
    /// can be cured, right of the town's edge, and the shaman at that unit's floor height.
    /// </summary>
    public bool TargetAttackable()
    {
        if (mAttackTarget is not { battleUnit: { } unit } target || DistanceFrom(target) >= AttackRange
            || !IsOnTheSameFloor(target) || !InRoomOfTown || !ReferenceEquals(mApproachingTarget, mAttackTarget)
            || unit.isLostTarget || OnStair || !unit.canBeCure || target.Transform.Position.X <= 0f)
        {
            return false;
        }

        var floor = GameApp.GameWorldOrNull?.mCurrentTown?.GetRoomByWorldPosition(target.Transform.Position)?.Rows ?? unit.PosR;
        var stand = battleUnit?.StandPoint?.Transform.LocalPosition.Y ?? 0f;
        return Transform.LocalPosition.Y >= (Town.Room.Height * floor) - stand + 1f;
    }

    /// <summary>Stops, and once reloaded casts at the candidates and once more at the chosen unit.</summary>
    public void AttackEnemy()
    {
        StopMove();
        if (!TestSpeedTime())
        {
            return;
        }

        animation?.Stop();
        AttackByDefault(null);
        mAttackCaster?.CastAttack(mAttackTarget, mAttackCaster.DefaultAttackId, null);
        AttackTimes--;
        ClearSpeedTime();
    }

    /// <summary>The chosen unit lives, is not lost.</summary>
    public bool TargetValid() => mAttackTarget is { IsDestroyed: false, Health: > 0f } t && t.battleUnit?.isLostTarget != true;

    // Off a stair, towards the chosen unit's room; with nobody, towards the palace's room, or standing once there.
    private void WalkOn()
    {
        if (battleUnit is not { } own)
        {
            return;
        }

        if (mAttackTarget?.battleUnit is { } unit)
        {
            if ((unit.PosR != own.PosR || unit.PosC != own.PosC) && !OnStair)
            {
                WalkTo(unit.PosR, unit.PosC);
            }

            return;
        }

        if (GameApp.GameWorldOrNull?.mCurrentTown?.Palace is { } palace
            && (palace.LocationRows != own.PosR || palace.LocationColumns != own.PosC) && !OnStair)
        {
            WalkTo(palace.LocationRows, palace.LocationColumns);
        }
        else
        {
            Stand();
        }
    }

    private void Stand()
    {
        if (animation is { } clips && !clips.IsPlaying(MovementAgent.StandClip))
        {
            clips.Play(MovementAgent.StandClip);
        }
    }
}
