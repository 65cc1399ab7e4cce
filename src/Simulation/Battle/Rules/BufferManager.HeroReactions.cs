using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Rules;

// A hero's passives that act beside its hits: the counter-attack on a hit, the heals and life steal of its blow, the
// regeneration it enters with, the blast of its death, the health others' deaths give it, and its immortality.
public sealed partial class BufferManager
{
    private const float EffectDepth = -350f;

    /// <summary>
    /// A struck hero's counter-attack: on a draw under its chance the attacker takes a share of the hero's full
    /// health (half of it when the attacker is a building), and "fightback1" shows on the hero; an ally that struck
    /// it takes nothing and sees nothing.
    /// </summary>
    public void Counterattack(Monster? m, AttackCaster ac, AttackTarget at)
    {
        var r = Draw();
        if (m is not { IsHero: true } hero)
        {
            return;
        }

        var chance = PassiveSum(hero, EBufferType.SkillCounterattackPercentBuff, 0, b => b.SkillCounterattackPercent);
        var share = PassiveSum(hero, EBufferType.SkillCounterattackDamagePercentBuff, 1, b => b.SkillCounterattackDamagePercent);
        if (!(r < chance))
        {
            return;
        }

        var attacker = ac.GameObject.GetComponent<BattleUnit>();
        var damage = FromHero(hero, share * (hero.AttackTarget?.HealthMax ?? 0f));
        if (attacker?.Type == BattleUnitType.Building)
        {
            damage.PhysicalDamage *= 0.5f;
        }

        if (attacker is null || attacker.Side == hero.BattleUnit?.Side)
        {
            return;
        }

        ac.HostAttackTarget?.CastDamage(damage, false, false);
        if (!IsLive)
        {
            return;
        }

        var hit = "Hit" + BattleRandom.Source.Range(1, 6);
        var kind = attacker.Type == BattleUnitType.Monster ? EEffectType.MonsterBeenHit : EEffectType.FacilityBeenHit;
        var where = ac.Transform.LocalPosition;
        if (EffectControl.Instance?.CreatSpecialEffect(kind, hit, new Vector3(where.X, where.Y, EffectDepth), attacker) is not null)
        {
            CreateSelfPlayEffect(FightbackEffect, at.Transform.LocalPosition);
            Record(at, FightbackEffect);
        }
    }

    /// <summary>What a hero's blow sets off, in this order: its heal of one ally, its heal of the allies around it, its life steal.</summary>
    public void HeroBlowPassives(Monster hero)
    {
        TreatmentForOne(hero);
        TreatmentForRange(hero);
        HeroAttackDamageToHelth(hero);
    }

    /// <summary>A hero's heal of the first hurt ally on its floor, by a share of the hero's full health.</summary>
    public void TreatmentForOne(Monster m)
    {
        var amount = PassiveSum(m, EBufferType.SkillTreatPercentBuff, 0, b => b.SkillTreatPercent) * (m.AttackTarget?.HealthMax ?? 0f);
        if (amount == 0f || SelectTargetTreatment(m) is not { } target || target.Health <= 0f || target.Health == target.HealthMax)
        {
            return;
        }

        if (IsLive)
        {
            ShowRestore(target.Transform.LocalPosition, m);
            Record(target, BufferExtend.RestoreRecord);
        }

        target.CastDamage(FromHero(m, -amount), false, false);
    }

    /// <summary>
    /// A hero's heal of the allies of its floor in its room column and the two beside it, on a draw under its chance:
    /// the healer flashes once for every ally in range, and only the hurt ones are healed.
    /// </summary>
    public void TreatmentForRange(Monster m)
    {
        var r = Draw();
        var chance = PassiveSum(m, EBufferType.SkillTreatRangePercentBuff, 0, b => b.SkillTreatRangePercent);
        var share = PassiveSum(m, EBufferType.SkillTreatRangeHelthBuff, 1, b => b.SkillTreatRangeHelth);
        if (!(r < chance))
        {
            return;
        }

        var amount = share * (m.AttackTarget?.HealthMax ?? 0f);
        if (amount == 0f)
        {
            return;
        }

        var live = IsLive;
        if (live)
        {
            if (CreateSelfPlayEffect(AreaHealEffect) is { } glow)
            {
                glow.Transform.Position = m.Transform.LocalPosition - new Vector3(0f, 5f, 0f);
            }

            Record(m.AttackTarget, AreaHealEffect);
        }

        foreach (var target in SelsectRangeTargetTreatment(m))
        {
            if (live)
            {
                Attach(ShowRestore(m.Transform.LocalPosition, m), m);
                Record(m.AttackTarget, BufferExtend.RestoreRecord);
            }

            if (target.HealthPercent is > 0f and < 1f)
            {
                target.CastDamage(FromHero(m, -amount), false, false);
            }
        }
    }

    /// <summary>A hurt hero's life steal on its blow: a share of its attack value, not of the damage dealt.</summary>
    public void HeroAttackDamageToHelth(Monster? m)
    {
        if (m?.AttackTarget is not { } self)
        {
            return;
        }

        var amount = PassiveSum(m, EBufferType.SkillLifeStealBuff, 0, b => b.SkillLifeSteal) * (m.GameObject.GetComponent<AttackCaster>()?.PhysicalDamage ?? 0f);
        if (amount == 0f || self.HealthPercent <= 0f || self.HealthPercent == 1f)
        {
            return;
        }

        if (IsLive)
        {
            Attach(ShowRestore(m.Transform.LocalPosition, m), m);
            Record(self, BufferExtend.RestoreRecord);
        }

        self.CastDamage(FromHero(m, -amount), false, false);
    }

    /// <summary>The regeneration timer of a hero that enters: a share of its full health every second while hurt.</summary>
    public void ResumeHelth(Monster m)
    {
        var share = PassiveSum(m, EBufferType.SkillResumeHelthBuff, 0, b => b.SkillResumeHelth);
        if (share > 0f)
        {
            m.GameObject.AddComponent(new BufferExtend
            {
                CurrentBuff = EnumExtendBuff.Resume, StartSymbol = true, ResetResumeTime = 1f, ResumeHelth = (int)(share * (m.AttackTarget?.HealthMax ?? 0f)),
            });
        }
    }

    /// <summary>
    /// A fallen hero's death blast on every enemy within 20 in x and y, by a share of its attack value, with
    /// "Deathsurprises" where it fell. One blast per side per battle: the first hero of a side with the passive to
    /// fall uses its side's.
    /// </summary>
    /// <remarks>
    /// Each side's flag gates only that side's heroes. Gating every hero until both sides had blasted would let one
    /// side blast at every death while the other side had not yet lost a blasting hero.
    /// </remarks>
    public void HeroDeathAttack(Monster m)
    {
        if (Battle is not { } battle)
        {
            return;
        }

        var attackSide = m.BattleUnit?.Side == BattleUnitSide.SideB;
        if (attackSide ? battle.HeroDeathAttackA : battle.HeroDeathAttackD)
        {
            return;
        }

        var matched = false;
        var share = PassiveSum(m, EBufferType.SkillDeathDamageBuff, 0, b =>
        {
            matched = true;
            return b.SkillDeathDamage;
        });
        if (matched)
        {
            if (attackSide)
            {
                battle.HeroDeathAttackA = true;
            }
            else
            {
                battle.HeroDeathAttackD = true;
            }
        }

        var amount = share * (m.GameObject.GetComponent<AttackCaster>()?.PhysicalDamage ?? 0f);
        if (amount == 0f)
        {
            return;
        }

        if (IsLive)
        {
            CreateSelfPlayEffect(DeathBlastEffect, m.Transform.LocalPosition);
            Record(m.AttackTarget, DeathBlastEffect);
        }

        foreach (var target in SelsectRangeTargetDamage(m))
        {
            if (target.Health > 0f)
            {
                target.CastDamage(FromHero(m, amount), false, false);
            }
        }
    }

    /// <summary>
    /// The health heroes on a fallen unit's floor gain from its death, of either side: each its own sum, in health
    /// points. A hero that is down or at full health gains nothing and the scan goes on to the next.
    /// </summary>
    public void MonsterDeathAddHelthToHero(Monster deathMonster)
    {
        if (deathMonster.IsHero)
        {
            return;
        }

        var floor = deathMonster.BattleUnit?.PosR;
        foreach (var hero in Monster.Instances.ToArray())
        {
            if (!hero.IsHero || hero.BattleUnit?.PosR != floor || hero.AttackTarget is not { } self)
            {
                continue;
            }

            var gain = PassiveSum(hero, EBufferType.SkillDeathForHelthBuff, 0, b => b.SkillDeathForHelth);
            if (gain == 0f || self.Health <= 0f || self.HealthPercent <= 0f || self.HealthPercent == 1f)
            {
                continue;
            }

            self.CastDamage(FromHero(hero, -gain), false, false);
            if (!IsLive)
            {
                continue;
            }

            if (ShowRestore(hero.Transform.LocalPosition, hero) is { } flash)
            {
                Attach(flash, hero);
                flash.Transform.LocalPosition = flash.Transform.LocalPosition with { Z = EffectDepth };
            }

            Record(self, BufferExtend.RestoreRecord);
        }
    }

    /// <summary>
    /// A hero's immortality as its health falls to 0: it stands at 1 health, protected, pulsing red for its time,
    /// and falls when the time is up. False, and the hero dies, without the passive.
    /// </summary>
    public bool HeroImmortal(Monster m)
    {
        var time = PassiveSum(m, EBufferType.SkillInvincibleTimeBuff, 0, b => b.SkillInvincibleTime);
        if (time <= 0f || m.AttackTarget is not { } self)
        {
            return false;
        }

        self.Health = 1f;
        var immortality = m.GameObject.AddComponent(new BufferExtend { StartSymbol = true, CurrentBuff = EnumExtendBuff.Immortal, ImmortalTime = time });
        m.GameObject.AddComponent(new BuffColorChange { time = time });
        m.BattleUnit?.Protect(immortality);

        if (IsLive && CreateSelfPlayEffect(ImmortalEffect, m.Transform.LocalPosition) is { } mark)
        {
            ImmortalEffectObj = mark;
            Attach(mark, m);
            mark.Transform.LocalPosition += new Vector3(0f, 4f, 0f);
        }

        return true;
    }

    // The heal flash of a hero's passive at a point, for the hero's room.
    private static Tallkeep.Engine.Scene.GameObject? ShowRestore(Vector3 at, Monster healer) =>
        healer.BattleUnit is { } unit
            ? EffectControl.Instance?.CreatSpecialEffect(EEffectType.MonsterAttack, BufferExtend.RestoreEffect, new Vector3(at.X, at.Y, EffectDepth), unit)
            : null;
}
