using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Skills;

/// <summary>
/// The skills that strengthen their own hero, cast by an attacking hero of the sample in room (1, 4) of a headless online
/// raid at 1/60 s (the test holds the hero's behaviour, so only the skill acts): the Stone's share of the blows it
/// takes, the Shark's heal, whirl mark and lasting bite, and the Wolfknight's doubled damage and changed arrows.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SelfStrengtheningSkillTests : IDisposable
{
    private const int Stone = 2301, Shark = 3831, Wolfknight = 3781;

    // The frames of the opening wait (0.1 s) and of 3 s, the effect time of the tests' rows.
    private const int Opening = 6, Effect = 180;

    private readonly HeadlessBattle _run = SkillRaid.Enter();

    public void Dispose() => _run.Dispose();

    // A share of 0.4: from 1.1 s after the cast for 3 s a physical blow of 100 takes 40 in its skill look, a magic
    // one 100; before and after, the blow takes 100.
    [Fact]
    public void The_stone_takes_its_share_of_physical_blows_in_its_skill_look_for_the_effect_time()
    {
        var skill = Cast<HeroAttackStone>(Stone, false, "ReduceDamage", 0.4f, "BuffTime", 3f);
        var self = skill.GetComponent<AttackTarget>()!;
        (self.PhysicalDefense, self.MagicalDefense, self.HealthMax, self.Health) = (0f, 0f, 10_000f, 10_000f);
        var look = skill.GameObject.GetComponentInChildren<HeroEffectPoint>()!;

        _run.Step(Opening + 66 - 1);
        Assert.Equal(100f, Taken(self, physical: true));
        _run.Step();
        Assert.Equal((40f, 100f, true), (Taken(self, physical: true), Taken(self, physical: false), look.SpecialStyleSkin[0].ActiveSelf));
        _run.Step(Effect);

        Assert.Equal((100f, false), (Taken(self, physical: true), look.SpecialStyleSkin[0].ActiveSelf));
    }

    // At 600 of 1,000 with a share of a half it heals 200 at 0.2 s; its mark and bite come 0.65 s later, and it fights
    // again 1.2 s after. Its eighth cast shows the seventh mark alone and has raised its bite eight times.
    [Fact]
    public void The_shark_heals_a_share_of_its_lost_health_and_bites_harder_with_every_cast()
    {
        var skill = Cast<HeroAttackShark>(Shark, false, "PercentA", 0.5f, "DamageUp", 15f);
        var (self, caster) = (skill.GetComponent<AttackTarget>()!, skill.GetComponent<AttackCaster>()!);
        (self.HealthMax, self.Health) = (1000f, 600f);
        var bite = caster.PhysicalDamage;

        _run.Step(Opening + 12);
        Assert.Equal(800f, self.Health);
        _run.Step(39 - 1);
        Assert.Equal((bite, ""), (caster.PhysicalDamage, Marks(skill)));
        _run.Step();
        Assert.Equal((bite + 15f, "1"), (caster.PhysicalDamage, Marks(skill)));
        for (var cast = 2; cast <= 8; cast++)
        {
            _run.Step(Opening + 123 + 5);
            skill.CreatAttack();
        }

        _run.Step(Opening + 123 + 5);
        Assert.Equal((bite + 8 * 15f, "7", 7), (caster.PhysicalDamage, Marks(skill), skill.EffectNum));
        Assert.False(skill.GetComponent<MovementAgent>()!.Holds.IsHeld);
        self.Health = 0f;
        _run.Step();
        Assert.Equal("", Marks(skill));
    }

    // Attack damage 150 (or 200 at the cast) with a spirit whose factor is 1.5: from 1.7 s after the cast for 3 s the
    // hero strikes three times as hard with changed arrows in its skill look; then its damage at the cast comes back.
    [Theory]
    [InlineData(150f, 450f)]
    [InlineData(200f, 600f)]
    public void The_wolfknight_strikes_twice_as_hard_times_its_spirit_with_changed_arrows_for_the_effect_time(float damage, float boosted)
    {
        CommonSettings.SpiritEffects.ActiveSkill = 150;
        var skill = Cast<HeroAttackWolfknight>(Wolfknight, true, "BuffTime", 3f);
        var (hero, caster) = (skill.GetComponent<Monster>()!, skill.GetComponent<AttackCaster>()!);
        caster.PhysicalDamage = damage;
        var look = skill.GameObject.GetComponentInChildren<HeroEffectPoint>()!;

        _run.Step(Opening + 102 - 1);
        Assert.Equal((damage, false), (caster.PhysicalDamage, CurveAttack.WolfknightChangesBullet(hero)));
        _run.Step();
        Assert.Equal((boosted, true, true), (caster.PhysicalDamage, CurveAttack.WolfknightChangesBullet(hero), look.SpecialStyleSkin[0].ActiveSelf));
        _run.Step(Effect);

        Assert.Equal((damage, false, false), (caster.PhysicalDamage, CurveAttack.WolfknightChangesBullet(hero), look.SpecialStyleSkin[0].ActiveSelf));
    }

    // Felled during its skill, the Wolfknight keeps its changed arrows and raised damage.
    [Fact]
    public void A_wolfknight_felled_during_its_skill_keeps_its_changed_arrows()
    {
        var skill = Cast<HeroAttackWolfknight>(Wolfknight, false, "BuffTime", 3f);
        var caster = skill.GetComponent<AttackCaster>()!;
        caster.PhysicalDamage = 100f;
        _run.Step(Opening + 102 + 30);

        skill.GetComponent<AttackTarget>()!.Health = 0f;
        _run.Step(Effect);

        Assert.Equal((true, 200f), (skill.ChangeBullet, caster.PhysicalDamage));
    }

    // The damage a blow of 100 of one kind takes from the target, its health given back after.
    private static float Taken(AttackTarget target, bool physical)
    {
        var before = target.Health;
        target.CastDamage(physical ? new Damage { PhysicalDamage = 100f } : new Damage { MagicalDamage = 100f });
        var taken = before - target.Health;
        target.Health = before;
        return taken;
    }

    // The numbers of the Shark's whirl marks that show.
    private static string Marks(HeroAttackShark skill) => string.Concat(Enumerable.Range(1, HeroAttackShark.MarkCount)
        .Where(i => XUtility.FindGameObjectInChildrenRecursively(skill.GameObject, HeroAttackShark.MarkName + i)?.ActiveSelf == true));

    private T Cast<T>(int template, bool spirit, params object[] cells)
        where T : HeroAttack, new() => SkillRaid.Cast<T>(this, template, (1, 4), cells, spirit: spirit);
}
