using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Rules;

// A hero's passives on the hits it takes and deals: dodge, block and splash cut on the way in; health, critical hit,
// lost health, damage share and the charged extra hit on the way out, in that order; its melee splash.
public sealed partial class BufferManager
{
    /// <summary>
    /// A hero's dodge: 0 when the draw falls under its dodge chance, with "MISS" floating over it (recorded as
    /// "MISS" whatever text showed); else the damage.
    /// </summary>
    public float IgnoreAllDamageByProbability(Monster m, float damage)
    {
        var r = Draw();
        if (!(PassiveSum(m, EBufferType.SkillIgnoreDamageBuff, 0, b => b.SkillIgnoreDamage) > r))
        {
            return damage;
        }

        if (IsLive)
        {
            var miss = CreateSelfPlayEffect(TextVariant(AttackTarget.MissEffect), m.Transform.LocalPosition);
            Record(m.AttackTarget, AttackTarget.MissEffect);
            Attach(miss, m);
            var random = BattleRandom.Source;
            var dx = random.Range(-2f, 2f);
            var dy = random.Range(7f, 9f);
            if (miss is not null)
            {
                miss.Transform.LocalPosition += new Vector3(dx, dy, 0f);
            }
        }

        return 0f;
    }

    /// <summary>
    /// A hero's block: on a draw under its block chance, the hit loses (1 − M) of the hero's full health, down to 0,
    /// and "Block" shows mirrored under it (not recorded); else the damage.
    /// </summary>
    public float IgnoreSomeDamageByProbability(Monster m, float damage)
    {
        var r = Draw();
        var n = PassiveSum(m, EBufferType.SkillIgnoreDamagePercentNBuff, 0, b => b.SkillIgnoreDamagePercentN);
        var kept = PassiveSum(m, EBufferType.SkillIgnoreDamagePercentMBuff, 1, b => b.SkillIgnoreDamagePercentM);
        if (!(n > r))
        {
            return damage;
        }

        if (IsLive && CreateSelfPlayEffect(BlockEffect, m.Transform.LocalPosition) is { } block)
        {
            Attach(block, m);
            var t = block.Transform;
            t.LocalScale = t.LocalScale with { X = -t.LocalScale.X };
            t.LocalPosition -= new Vector3(0f, 2f, 0f);
        }

        damage -= (1f - kept) * (m.AttackTarget?.HealthMax ?? 0f);
        return damage <= 0f ? 0f : damage;
    }

    /// <summary>A hero's cut of the splash that reaches the units around it; unchanged in playback.</summary>
    public float IgnoreSomeSplashDamage(Monster m, float damage)
    {
        if (IsPlayingBack)
        {
            return damage;
        }

        var s = PassiveSum(m, EBufferType.SkillReduceDamagePercentBuff, 0, b => b.SkillReduceDamagePercent);
        return s > 0f ? (1f - s) * damage : damage;
    }

    /// <summary>A hero's damage raised by a share of its full health.</summary>
    public float HeroHelthToPhysicDamage(Monster m, float damage) =>
        damage + PassiveSum(m, EBufferType.SkillHpChangeToDamageBuff, 0, b => b.SkillHpChangeToDamage) * (m.AttackTarget?.HealthMax ?? 0f);

    /// <summary>A hero's critical hit: double damage on a draw under its chance, with "Crit" over its attack point.</summary>
    public float DoubleDamage(Monster m, float damage)
    {
        var r = Draw();
        if (!(PassiveSum(m, EBufferType.SkillDoubleDamagePercentBuff, 0, b => b.SkillDoubleDamagePercent) > r))
        {
            return damage;
        }

        if (IsLive)
        {
            Attach(CreateSelfPlayEffect(TextVariant(CritEffect), AttackPointOf(m)), m);
            Record(m.AttackTarget, CritEffect);
        }

        return damage * 2f;
    }

    /// <summary>A hero's damage growing with the health it has lost.</summary>
    public float HelthToDamage(Monster m, float damage) =>
        damage * (1f + PassiveSum(m, EBufferType.SkillAttackDamageIncreaseBuff, 0, b => b.SkillAttackSpeedStillPercent) * (1f - (m.AttackTarget?.HealthPercent ?? 1f)) * 100f);

    /// <summary>A hero's damage raised by its damage share.</summary>
    public float IncreaseHeroDamage(Monster m, float damage) =>
        damage + PassiveSum(m, EBufferType.SkillHeroDamageBuff, 0, b => b.SkillHeroDamage) * damage;

    /// <summary>
    /// A hero's charged extra hit: every charged timer is taken (the last one's bonus counts) and the damage grows
    /// by that bonus, with "Slam" over its attack point; unchanged when none was charged.
    /// </summary>
    public float NextHitDamageReturn(Monster m, float damage)
    {
        float? bonus = null;
        foreach (var timer in m.GameObject.GetComponents<BufferExtend>())
        {
            if (timer.MoreDamageHit)
            {
                bonus = timer.DamageValue;
                timer.MoreDamageHit = false;
            }
        }

        if (bonus is not { } value)
        {
            return damage;
        }

        if (IsLive)
        {
            CreateSelfPlayEffect(TextVariant(SlamEffect), AttackPointOf(m));
            Record(m.AttackTarget, SlamEffect);
        }

        return damage * (1f + value);
    }

    /// <summary>
    /// A hero's melee splash: the extra splash range of its passives, with "Sputtering1" at its attack point when it
    /// has any; it also sets <c>CommonSettings.SplashDamagePercent</c>, its splash share, for the splash that follows.
    /// </summary>
    public float DoSplashDamageRange(Monster m)
    {
        var range = PassiveSum(m, EBufferType.SkillSplashRangeBuff, 0, b => b.SkillSplashRange);
        if (range <= 0f)
        {
            CommonSettings.SplashDamagePercent = 0f;
        }
        else if (IsLive)
        {
            CreateSelfPlayEffect(SputteringEffect, AttackPointOf(m));
            Record(m.AttackTarget, SputteringEffect);
        }

        DoSplashDamage(m);
        return range;
    }

    /// <summary>Sets the splash share of a hero's melee hit from its passives; 0 without any.</summary>
    public void DoSplashDamage(Monster m)
    {
        var share = PassiveSum(m, EBufferType.SkillSplashDamageBuff, 1, b => b.SkillSplashDamagePercent);
        CommonSettings.SplashDamagePercent = share > 0f ? share : 0f;
    }

    /// <summary>The charged extra-hit timer of a hero that enters: a hit every T seconds adding B, when both are set.</summary>
    public void NextHitDamageAdd(Monster m)
    {
        var time = PassiveSum(m, EBufferType.SkillAttackTimeBuff, 0, b => b.SkillExtraHitTime);
        var bonus = PassiveSum(m, EBufferType.SkillAttackDamageAddBuff, 1, b => b.SkillExtraHitDamage);
        if (time > 0f && bonus > 0f)
        {
            m.GameObject.AddComponent(new BufferExtend
            {
                DamageValue = bonus, CurrentBuff = EnumExtendBuff.Hit, HitTime = time, ResetHitTime = time, StartSymbol = true,
            });
        }
    }

    private static Vector3 AttackPointOf(Monster m) => m.BattleUnit?.AttackPoint?.Transform.Position ?? m.Transform.Position;
}
