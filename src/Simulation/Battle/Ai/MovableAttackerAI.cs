using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// The walking attacker: it looks for something to hit, walks the room grid to it, hits it once close enough and at
/// its height, puts a door that blocks it first, and heads for the palace when nothing is left. It releases a hero's
/// skill by itself in the computer-attack defences, and in a world-boss battle the first to near the top wakes the
/// boss's top floor.
/// </summary>
public sealed partial class MovableAttackerAI : AIAgent, IThrownAgent
{
    /// <summary>Lowered by this much every frame, whatever the frame time.</summary>
    public const float DecisionStep = 0.02f;

    public AttackTarget? mAttackTarget;
    public AttackTarget? mApproachingTarget;
    public AttackTarget? mDoorTarget;
    public Monster? mMonster;
    public BattleUnit? mBattleUnit;
    public AttackTarget? mTargetSelf;
    public MovementAgent? mMovementAgent;

    /// <summary>A decision pause: nothing is decided while it is above 0.</summary>
    public float time;

    public bool StartTaunt;

    private EMonsterType MonsterKind
    {
        get
        {
            if (mMonster?.mTemplate is not { mIsItHero: false } t)
            {
                return 0;
            }

            // The kind comes from the kind row, found by id; the agent asks at every decision, so the answer for the
            // unit's row is kept until the unit's row changes.
            if (!ReferenceEquals(t, _kindOf))
            {
                _kind = t.MonsterType;
                _kindOf = t;
            }

            return _kind;
        }
    }

    private Config.MonsterTemplate? _kindOf;
    private EMonsterType _kind;

    private EHeroType HeroKind => mMonster?.mTemplate is { mIsItHero: true } t ? t.HeroType : 0;

    private bool IsHero => mMonster?.IsHero == true;

    /// <summary>A grizzly or a fervent wizard: its next attack is ready the moment it has nothing to hit.</summary>
    private bool IsQuickAttacker => MonsterKind is EMonsterType.Grizzly or EMonsterType.FerventWizard;

    /// <inheritdoc />
    protected override void DoStart()
    {
        mMonster = GetComponent<Monster>();
        mMovementAgent = GetComponent<MovementAgent>();
        mBattleUnit = GetComponent<BattleUnit>();
        mTargetSelf = GetComponent<AttackTarget>();
        // A technology ghost of a side with the door-crossing line walks through the doors it meets.
        var side = mBattleUnit?.Side ?? BattleUnitSide.None;
        if (mMovementAgent is { } walker && !(mBattleUnit is { isUseTech: true } && BufferManager.GetInstance().GhostCrossDoor(side, MonsterKind)))
        {
            walker.OnDoor += OnDoor;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => SwitchOffWalker();

    /// <inheritdoc />
    protected override void OnEnable() => WakeAnimation();

    /// <summary>Landed after a throw, it holds nothing: its target list, its target and the one it approached are cleared.</summary>
    public void ForgetTargetsAfterThrow()
    {
        AttackTargets.Clear();
        mAttackTarget = null;
        mApproachingTarget = null;
    }

    /// <summary>A standing door met on the way becomes the target, unless a door still stands as the target.</summary>
    public void OnDoor(int row, int column, GameObject door)
    {
        if (mDoorTarget is { Health: > 0f } || door.GetComponent<AttackTarget>() is not { } target)
        {
            return;
        }

        InsertDoorTarget(door);
        mDoorTarget = target;
        mAttackTarget = target;
    }

    /// <inheritdoc />
    protected override void DoUpdate(float elapse)
    {
        if (AttackCount < 1 || TargetCount < 1 || ProcessAttackTimes("Death1"))
        {
            return;
        }

        if (BattleSystem.Current?.Context.Settlement?.BattleType == EBattleType.WorldBoss)
        {
            CheckWorldBossAIStart();
        }

        CumulateSpeedTime();
        time -= DecisionStep;
        if (time > 0f)
        {
            return;
        }

        if (!IsQuickAttacker && HeroKind != EHeroType.GhostWarrior && BattleClock.Time(Core.Clock) - mLastAttackTime < ActionTimeofAttack)
        {
            return;
        }

        if (TargetValid())
        {
            PursueTarget();
        }
        else if (!LookForTarget())
        {
            return;
        }

        if (IsQuickAttacker)
        {
            mActionTimeofAttack = 0f;
            if (BattleClock.Time(Core.Clock) - mLastAttackTime < ActionTimeofAttack)
            {
                return;
            }
        }

        if (IsHero && mAttackTarget is { } aimed && IsOnTheSameFloor(aimed) && mTargetSelf?.Energy == 1f && !OnStair
            && mBattleUnit?.PosC >= 1)
        {
            StartRoutine(CheckSameFloorCreatHeroSkill());
        }
    }

    /// <summary>The target exists, lives and has not become untargetable.</summary>
    public bool TargetValid() => mAttackTarget is { IsDestroyed: false, Health: > 0f } t && t.battleUnit?.isLostTarget != true;

    /// <summary>Close enough, on the unit's floor, off the stairs in a room, the target the walk went for, and at its height.</summary>
    public bool TargetAttackable()
    {
        if (mAttackTarget is not { battleUnit: { } unit } target || DistanceFrom(target) >= AttackRange + 4f
            || !IsOnTheSameFloor(target) || !InRoomOfTown
            || !ReferenceEquals(mApproachingTarget, mAttackTarget) || unit.isLostTarget)
        {
            return false;
        }

        var height = Transform.LocalPosition.Y;
        if (unit.Type == BattleUnitType.Building)
        {
            var floor = GameApp.GameWorldOrNull?.mCurrentTown?.GetRoomByWorldPosition(target.Transform.Position)?.Rows ?? unit.PosR;
            var stand = mBattleUnit?.StandPoint?.Transform.LocalPosition.Y ?? 0f;
            return height >= (Town.Room.Height * floor) - stand + 1f;
        }

        return IsHero || MonsterKind != EMonsterType.Bat || height >= 10f + (Town.Room.Height * unit.PosR);
    }

    /// <summary>Stops the walk and, once reloaded, casts the default attack at the held targets and counts one attack.</summary>
    public void AttackEnemy()
    {
        StopMove();
        if (!TestSpeedTime())
        {
            return;
        }

        if (MonsterKind != EMonsterType.Bat)
        {
            animation?.Stop();
        }

        AttackByDefault(null);
        AttackTimes--;
        ClearSpeedTime();
    }

    /// <summary>Reloads the favours and tops the held list up with live targets not yet held.</summary>
    public void ReSearchTargets()
    {
        AttackFavor = BufferManager.GetInstance().PumpkinIgnoresFavours(mBattleUnit?.Side ?? BattleUnitSide.None, MonsterKind)
            ? null
            : mMonster?.mTemplate?.AttackFavorList;
        ReplenishAttackTargets(static t => t is { IsDestroyed: false, Health: > 0f } && t.battleUnit?.isLostTarget != true);
    }

    /// <summary>The column at which a bat attacks building <paramref name="u"/>: a column of the building near the bat.</summary>
    public void SwitchBatWay(BattleUnit u, BattleUnit me, object? t)
    {
        ArgumentNullException.ThrowIfNull(u);
        ArgumentNullException.ThrowIfNull(me);
        WalkTo(u.PosR, BatColumn(u.PosC, me.PosC, u.HostFacility?.FacilityTemplate?.mTile ?? 1), payload: t);
    }

    /// <summary>The bat's column at a building of first column <paramref name="c"/> and <paramref name="width"/> tiles, the bat at <paramref name="m"/>.</summary>
    public static int BatColumn(int c, int m, int width) => m <= c || width <= 1 ? c : width switch
    {
        2 => c + 1,
        3 => m < c + 2 ? c + 1 : c + 2,
        _ => m == c + 1 ? c + 1 : m == c + 2 ? c + 2 : c + 3,
    };

    /// <summary>Walks on to the held target, or attacks it once it can be hit.</summary>
    private void PursueTarget()
    {
        var target = mAttackTarget!;
        var unit = target.battleUnit!;
        if (!ReferenceEquals(mApproachingTarget, mAttackTarget))
        {
            WalkToUnit(unit);
            mApproachingTarget = mAttackTarget;
        }

        if (TargetAttackable())
        {
            if (IsHero && mTargetSelf?.Energy == 1f)
            {
                StartRoutine(CheckAndCreatHeroSkill());
            }

            AttackEnemy();
        }
        else if (mMovementAgent is { ReachDestination: true } && mBattleUnit is { } own
            && (unit.PosR != own.PosR || unit.PosC != own.PosC))
        {
            WalkToUnit(unit);
        }
    }

    /// <summary>With no valid target: a new one is sought and walked to, else a walking unit turns to the palace. False to stop.</summary>
    private bool LookForTarget()
    {
        mAttackTargets.Clear();
        if (IsQuickAttacker)
        {
            mActionTimeofAttack = 0f;
            mAttackCumulant = AttackSpeed;
        }

        if (OnStair)
        {
            return false;
        }

        ReSearchTargets();
        if (mAttackTargets.Count > 0)
        {
            mAttackTarget = mAttackTargets[0];
            mApproachingTarget = mAttackTarget;
            if (mAttackTarget.battleUnit is { } unit)
            {
                if (unit.HostFacility is not null && MonsterKind == EMonsterType.Bat && mBattleUnit is { } own)
                {
                    SwitchBatWay(unit, own, null);
                }
                else
                {
                    WalkToUnit(unit);
                }
            }
        }
        else if (IsMoving && GameApp.GameWorldOrNull?.mCurrentTown?.Palace is { } palace)
        {
            WalkTo(palace.LocationRows, palace.LocationColumns);
        }

        return true;
    }

    private void WalkToUnit(BattleUnit unit)
    {
        if (mBattleUnit is { } own)
        {
            WalkTo(unit.PosR, CheckSide(unit, own));
        }
    }
}
