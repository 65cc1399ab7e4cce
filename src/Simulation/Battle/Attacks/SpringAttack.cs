using Tallkeep.Engine.Animation;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// The spring trap: "Delay" seconds after it starts it plays its clip, and on the clip's blow it throws the light
/// enemies of its room out of the town, spinning, to 100 below the ground floor. A thrown unit is out of the battle:
/// it counts dead for its army at once, is recorded dead when it lands and is hidden when the attack stops.
/// </summary>
/// <remarks>
/// The battle does not record the creation of a spring; the spring records its throw (who, and itself) the moment
/// it throws. The replay's player takes the throw's units from that record, and the spring it makes again throws
/// them on the frame it is made: the player never reorders its records, so a record dated back to the spring's start
/// would play only after whatever the fight recorded in between, and the throw would come late.
/// </remarks>
public sealed partial class SpringAttack : AttackObject
{
    public const string MinFlyTimeKey = "MinFlyTime", MaxFlyTimeKey = "MaxFlyTime", DelayKey = "Delay",
        MaxReferenceDistanceKey = "MaxReferenceDistance", BulgeKey = "Bulge";

    /// <summary>The heaviest unit a spring throws.</summary>
    public const float MaxWeight = 20f;

    /// <summary>Where a thrown unit lands: this far below the ground, at this depth.</summary>
    public const float LandingY = -100f, LandingDepth = -350f;

    /// <summary>How far to either side of the trap a unit lands.</summary>
    public const float LandingSpread = 40f;

    public float mMinFlyTime;
    public float mMaxFlyTime;
    public float mMaxReferenceDistance;
    public float mBulge;

    /// <summary>Engine time when the attack started.</summary>
    public float mStartTime;

    /// <summary>Seconds from the start to the clip.</summary>
    public float mDelay;

    /// <summary>The units of the trap's room, or the replay's list.</summary>
    public List<AttackTarget?> mBounceTargets = [];

    /// <summary>The units thrown.</summary>
    public List<AttackTarget?> mTempBounceTargets = [];

    /// <summary>One flight per thrown unit.</summary>
    public List<ParabolaFlyAgent> mParabolaFlyAgents = [];

    private bool _targetsTaken;

    public SpringAttack(AttackCaster? caster, AttackTarget? target)
        : base(caster, target)
    {
    }

    /// <summary>Reads the flight and the delay and notes the start; a row without one of its keys ends the attack, logged.</summary>
    public override void Start()
    {
        mParabolaFlyAgents = [];
        mTempBounceTargets = [];
        _targetsTaken = false;
        if (!ReadRequiredParam(MinFlyTimeKey, out mMinFlyTime) || !ReadRequiredParam(MaxFlyTimeKey, out mMaxFlyTime)
            || !ReadRequiredParam(DelayKey, out mDelay) || !ReadRequiredParam(MaxReferenceDistanceKey, out mMaxReferenceDistance)
            || !ReadRequiredParam(BulgeKey, out mBulge))
        {
            return;
        }

        mStartTime = Now;
        mStage = AttackStage.BeforeReady;
    }

    /// <summary>
    /// After the delay, plays the clip once and listens to the trap's events; a trap that is gone ends the attack. A
    /// spring a replay made throws at once.
    /// </summary>
    public override void BeforeReady(float elapse)
    {
        if (IsInvalidCasterGotoStage(AttackStage.End) || (!IsReplayed && Now - mStartTime < mDelay))
        {
            return;
        }

        PlayAttackAnim(CasterAnimation, ClipWrap.Once, true);
        if (!BindCasterAnimEvents(mFocusListener ??= AnimFocusEvent))
        {
            return;
        }

        mStage = AttackStage.Ready;
        if (IsReplayed)
        {
            Throw();
        }
    }

    /// <summary>Waits for the blow; a trap gone, or a clip that ended without a throw (a dragon tower's), ends the attack.</summary>
    public override void DoReady(float elapse) => WaitForBlow(targetToo: false);

    /// <summary>The flights; once every unit has landed, each is struck off and recorded dead.</summary>
    public override void DoFly(float elapse)
    {
        foreach (var flight in mParabolaFlyAgents)
        {
            flight.DoFly(elapse);
        }

        if (!mParabolaFlyAgents.TrueForAll(flight => flight.ReachTarget))
        {
            return;
        }

        var battle = BattleSystem.Current;
        foreach (var target in mTempBounceTargets)
        {
            DamageOnTarget(target);
            if (Exists(target))
            {
                target!.Enabled = false;
                if (battle is not null && IsSimulated(battle))
                {
                    battle.Recorder.Record_Death(target, Damage.DefaultDeathAnim);
                }
            }
        }

        mStage = AttackStage.Hit;
    }

    /// <summary>Ends once the trap's clip is over; a trap that is gone ends it too.</summary>
    public override void DoHit(float elapse)
    {
        if (IsInvalidCasterGotoStage(AttackStage.End) || !CasterPlaysOwnAttackClip())
        {
            mStage = AttackStage.End;
        }
    }

    /// <summary>The thrown units that are left are hidden, and both lists emptied.</summary>
    public override void DoStop()
    {
        mStage = AttackStage.None;
        foreach (var target in mTempBounceTargets)
        {
            if (Exists(target))
            {
                Runtime.XUtility.SetVisibleRecursively(target!.GameObject, false);
            }
        }

        mBounceTargets.Clear();
        mTempBounceTargets.Clear();
    }

    /// <summary>The trap's events: the blow throws (a dragon tower's throws nobody), sounds and effects play.</summary>
    public void AnimFocusEvent(ClipState? anim, string message)
    {
        if (IsInvalidCasterGotoStage(AttackStage.End))
        {
            return;
        }

        DispatchAnimEvent(message, () =>
        {
            if (mStage == AttackStage.Ready && !IsReplayed && !OnDragonTower)
            {
                Throw();
            }
        });
    }

    /// <summary>
    /// Takes who to throw (the replay's recorded units; live, the units of the trap's room light enough that no
    /// technology keeps on their feet, recorded with the spring itself) and launches each; once only.
    /// </summary>
    public void GetAllTargets()
    {
        if (_targetsTaken || CasterUnit is not { } unit || BattleSystem.Current is not { } battle)
        {
            return;
        }

        _targetsTaken = true;
        if (!IsSimulated(battle))
        {
            mBounceTargets = [.. battle.Player.mSpringTargets];
            mTempBounceTargets = [.. mBounceTargets];
            battle.Player.mSpringTargets.Clear();
        }
        else
        {
            TakeRoom(unit, battle);
        }

        foreach (var target in mTempBounceTargets)
        {
            Launch(target, battle);
        }
    }

    /// <summary>
    /// The landing strike of one unit: a valid one (alive, with a battle unit) takes a blow of its whole health, whatever
    /// lowers its damage, and is left at 0; a thrown unit is already at 0 and takes nothing.
    /// </summary>
    public void DamageOnTarget(AttackTarget? target)
    {
        if (!IsValidTargetBattleUnit(target))
        {
            return;
        }

        target!.battleUnit!.ClearDamageFactors();
        target.CastDamage(new Damage
        {
            PhysicalDamage = target.HealthMax,
            MagicalDamage = target.HealthMax,
            DeathAnim = Template?.mDeathAnim ?? string.Empty,
            DamageCaster = mCaster,
        });
        target.Health = 0;
    }

    /// <summary>The flight time of a throw of a horizontal length.</summary>
    public float FlightTime(float length) =>
        length > mMaxReferenceDistance ? mMaxFlyTime : mMinFlyTime + length * (mMaxFlyTime - mMinFlyTime) / mMaxReferenceDistance;

    private void Throw()
    {
        GetAllTargets();
        mStage = AttackStage.Fly;
    }

    private bool IsReplayed => BattleSystem.Current is { } battle && !IsSimulated(battle);

    private bool OnDragonTower => CasterUnit is { Type: BattleUnitType.Building } unit && (EBuildingType)unit.SpeciesId == EBuildingType.DragonTower;
}
