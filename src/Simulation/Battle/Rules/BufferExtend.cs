using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// The timers of three hero passives, one kind per component: regeneration heals the hurt unit every period,
/// immortality ends in a blow that kills the hero when its time is up, and the extra hit charges the next hit every
/// period.
/// </summary>
/// <remarks>
/// The adding routine sets the members. In a replay the heals and the blow change nothing: the recorded damage and
/// deaths play instead.
/// </remarks>
public sealed class BufferExtend : Component
{
    /// <summary>The effect a regeneration tick shows, and the name it is recorded by.</summary>
    public const string RestoreEffect = "AttackFx/Restore1", RestoreRecord = "Restore1";

    /// <summary>Seconds to the next regeneration tick; 1 at first.</summary>
    public float ResumeTime = 1f;

    /// <summary>The regeneration period.</summary>
    public float ResetResumeTime;

    /// <summary>Health restored per tick.</summary>
    public int ResumeHelth;

    /// <summary>Seconds of immortality left.</summary>
    public float ImmortalTime;

    /// <summary>Seconds until the next hit is charged, and the charging period.</summary>
    public float HitTime, ResetHitTime;

    /// <summary>A charged hit is ready; the next-hit routine takes it.</summary>
    public bool MoreDamageHit;

    /// <summary>The charged hit's bonus as a fraction.</summary>
    public float DamageValue;

    /// <summary>The timer runs.</summary>
    public bool StartSymbol;

    /// <summary>Which timer this is.</summary>
    public EnumExtendBuff CurrentBuff;

    /// <summary>The unit's own target and battle identity, taken when the component starts.</summary>
    public AttackTarget? SelfTarget;
    public BattleUnit? Bu;

    /// <summary>The end of immortality has been applied.</summary>
    public bool StartOnce;

    /// <summary>Sets the seconds to the next regeneration tick.</summary>
    public void SetResumeTime(float time) => ResumeTime = time;

    /// <inheritdoc />
    protected override void Start()
    {
        StartOnce = false;
        SelfTarget = GetComponent<AttackTarget>();
        Bu = GetComponent<BattleUnit>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!StartSymbol)
        {
            return;
        }

        var elapse = Core.Clock.DeltaTime;
        ResumeTime -= elapse;
        ImmortalTime -= elapse;
        HitTime -= elapse;
        switch (CurrentBuff)
        {
            case EnumExtendBuff.Resume when ResumeTime <= 0f:
                Regenerate();
                break;
            case EnumExtendBuff.Immortal when ImmortalTime <= 0f && !StartOnce:
                EndImmortality();
                break;
            case EnumExtendBuff.Hit when HitTime <= 0f:
                MoreDamageHit = true;
                HitTime = ResetHitTime;
                break;
        }
    }

    // A unit at full health or fallen waits, its timer running on, so it heals on the first frame it is hurt.
    private void Regenerate()
    {
        if (SelfTarget is not { Health: > 0f } target || target.Health == target.HealthMax)
        {
            return;
        }

        target.CastDamage(new Damage { PhysicalDamage = -ResumeHelth, DeathAnim = Damage.DefaultDeathAnim }, false, false);
        if (BattleSystem.Current is { Context.IsLive: true } battle)
        {
            var at = target.Transform.Position;
            if (Bu is not null)
            {
                EffectControl.Instance?.CreatSpecialEffect(EEffectType.MonsterAttack, RestoreEffect, new Vector3(at.X, at.Y, -350f), Bu);
            }

            battle.Recorder.Record_AddBuffEffect(target, RestoreRecord);
        }

        ResumeTime = ResetResumeTime;
    }

    // The closing blow: the unit's full health and defence, past its protection, its damage share, its dodge and its
    // hero passives, so the hero falls the moment its time runs out.
    private void EndImmortality()
    {
        if (Bu is not null)
        {
            Bu.ClearProtectionAndFactors();
        }

        if (GetComponent<Monster>() is { } monster)
        {
            monster.isIgnoreBuff = true;
            monster.isIgnoreDamageBuff = true;
        }

        if (SelfTarget is { } target)
        {
            target.CastDamage(new Damage { PhysicalDamage = target.HealthMax + target.PhysicalDefense, DeathAnim = Damage.DefaultDeathAnim }, false, false);
        }

        StartOnce = true;
        BufferManager.GetInstance().ImmortalEffectObj?.SetActive(false);
    }
}
