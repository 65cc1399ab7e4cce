using System.Collections;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// The defender that keeps to its floor: it waits for attackers to come onto its floor, walks to the first and hits
/// it. A shaman or drummer is a healer: it seeks wounded units instead and casts on them. A hero releases its skill by
/// itself in the battles where the player attacks a defended town.
/// </summary>
public sealed class FloorRangerAI : AIAgent
{
    /// <summary>A hero's release rule: when it hits its target, and as soon as a target is on its floor.</summary>
    public const int ReleaseWhenAttackable = 1, ReleaseOnSameFloor = 2;

    /// <summary>The delay of a walk towards a target, drawn between these seconds.</summary>
    public const float WalkDelayMin = 0.1f, WalkDelayMax = 0.3f;

    public AttackTarget? mDoor;

    /// <summary>The next walk start is recorded in the replay.</summary>
    public bool mSymbol = true;

    public Monster? monster;
    public MovementAgent? mMovementAgent;
    public AttackTarget? attackTarget;

    private Predicate<AttackTarget>? _drop;
    private Predicate<AttackTarget>? _keep;

    /// <summary>A shaman or a drummer: it heals the wounded instead of fighting.</summary>
    public bool IsHealer => monster?.mTemplate is { mIsItHero: false, MonsterType: EMonsterType.Shaman }
        or { mIsItHero: true, HeroType: EHeroType.JungleDrummer };

    /// <inheritdoc />
    protected override void DoStart()
    {
        attackTarget = GetComponent<AttackTarget>();
        monster = GetComponent<Monster>();
        mMovementAgent = GetComponent<MovementAgent>();
        _drop = Drop;
        _keep = Keep;
        if (mMovementAgent is { } walker)
        {
            walker.OnDoor += OnDoor;
        }
    }

    /// <summary>The first enemy door met goes to the head of the list and stops the walk; later doors are ignored.</summary>
    public void OnDoor(int row, int column, GameObject door)
    {
        if (mDoor is not null || door.GetComponent<BattleUnit>() is not { } unit || door.GetComponent<AttackTarget>() is not { } target
            || unit.Side == AiBattleUnit?.Side)
        {
            return;
        }

        mAttackTargets.Insert(0, target);
        if (mAttackTargets.Count > TargetCount)
        {
            mAttackTargets.RemoveAt(mAttackTargets.Count - 1);
        }

        mDoor = target;
        StopMove();
    }

    /// <inheritdoc />
    protected override void DoUpdate(float elapse)
    {
        if (AttackCount < 1 || TargetCount < 1 || ProcessAttackTimes("Death1"))
        {
            return;
        }

        CumulateSpeedTime();
        if (BattleClock.Time(Core.Clock) - mLastAttackTime < ActionTimeofAttack)
        {
            return;
        }

        ReduceAttackTargets(_drop!);
        if (mAttackTargets.Count < TargetCount)
        {
            ReplenishAttackTargets(_keep!);
        }

        if (mAttackTargets.Count == 0)
        {
            if (IsMoving)
            {
                mSymbol = true;
                if (monster is { } m)
                {
                    m.mStatus = MonsterStatus.None;
                }

                StopMove();
                if (animation is { } clips)
                {
                    clips.WrapMode = ClipWrap.Loop;
                    clips.Play("Stand");
                }
            }

            return;
        }

        var t = mAttackTargets[0];
        if (t.battleUnit is not { } u)
        {
            return;
        }

        if (ReleaseRule == ReleaseOnSameFloor && attackTarget?.Energy == 1f)
        {
            StartRoutine(CreatSkillSameFloor(t, u));
        }

        if (TargetAttackable())
        {
            mSymbol = true;
            AttackEnemy();
            if (attackTarget?.Energy == 1f)
            {
                StartRoutine(CreatSkillForAttack(t, u));
            }

            return;
        }

        WalkTo(u.PosR, u.PosC, BattleRandom.Source.Range(WalkDelayMin, WalkDelayMax), u);
        if (mSymbol && mMovementAgent is { } walker && BattleSystem.Current is { } battle)
        {
            battle.Recorder.Record_StartMove(walker.GameObject.InstanceId, walker.TargetRoom);
            mSymbol = false;
        }
    }

    /// <summary>The first held target is near enough, on the unit's floor, alive, and the unit is off the stairs in a room.</summary>
    public bool TargetAttackable() => mAttackTargets.Count > 0 && mAttackTargets[0] is var target
        && DistanceFrom(target) < AttackRange + 4f && IsOnTheSameFloor(target) && InRoomOfTown && target.Health > 0f;

    /// <summary>Stops the walk and, once reloaded, casts the default attack and counts one attack.</summary>
    public void AttackEnemy()
    {
        StopMove();
        if (!TestSpeedTime())
        {
            return;
        }

        animation?.Stop();
        AttackByDefault(null);
        ClearSpeedTime();
        AttackTimes--;
    }

    /// <summary>The first held target on the unit's floor that is hurt but alive; none when there is none.</summary>
    public AttackTarget? SelectShamaTreatTarget() =>
        mAttackTargets.Find(t => IsOnTheSameFloor(t) && t.Health > 0f && t.Health < t.HealthMax);

    /// <summary>Releases the hero's skill a second after a target is on its floor, by release rule 2.</summary>
    public IEnumerator CreatSkillSameFloor(AttackTarget t, BattleUnit u) => ReleaseRoutine(ReleaseOnSameFloor, t, u);

    /// <summary>Releases the hero's skill a second after it hits, by release rule 1.</summary>
    public IEnumerator CreatSkillForAttack(AttackTarget t, BattleUnit u) => ReleaseRoutine(ReleaseWhenAttackable, t, u);

    private int ReleaseRule => monster?.mTemplate?.ExtendTemplate?.mReleaseSkillRules ?? 0;

    // A held target leaves the list when it is gone, dead, off the floor, on a stair or untargetable; a healer also
    // drops one at full health.
    private bool Drop(AttackTarget t) => t is not { IsDestroyed: false, Health: > 0f } || !IsOnTheSameFloor(t) || TargetOnStair(t)
        || t.battleUnit?.isLostTarget == true || (IsHealer && t.Health >= t.HealthMax);

    // Only walkers off the stairs on the unit's floor are taken in; a healer takes only the wounded.
    private bool Keep(AttackTarget t) => t is { IsDestroyed: false, Health: > 0f } && t.GameObject.GetComponent<MovementAgent>() is not null
        && !TargetOnStair(t) && IsOnTheSameFloor(t) && t.battleUnit is { PosC: >= 0, isLostTarget: false }
        && (!IsHealer || t.Health < t.HealthMax);

    // Both routines test the charge again after the wait, so routines started on successive frames release once.
    private IEnumerator ReleaseRoutine(int rule, AttackTarget t, BattleUnit u)
    {
        yield return new WaitSeconds(1f);
        var type = BattleSystem.Current?.Context.Settlement?.BattleType;
        if (monster is not { IsHero: true, mTemplate: { } template } hero || attackTarget is not { Energy: 1f } self
            || ReleaseRule != rule || !IsRaidOnDefendedTown(type) || u.Group != BattleUnitGroup.Land)
        {
            yield break;
        }

        if (mMovementAgent is { } walker && GameObject.Exists(t.GameObject))
        {
            walker.orientation = t.Transform.Position.X > Transform.Position.X ? Orientation.Right : Orientation.Left;
        }

        BattleSystem.Current?.CheckSkillTypeAndAddSkill(hero, SideCode.SkillDefender);
        self.SetHeroEnergy(0f);
        BattleSystem.Current?.Recorder.RecordHeroSkill(template.HeroType, SideCode.SkillDefender);
    }

    private static bool IsRaidOnDefendedTown(EBattleType? type) => type is EBattleType.Online or EBattleType.NpcAttack
        or >= EBattleType.CastleIntrude and <= EBattleType.AttackFriend;
}
