using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Skills;

/// <summary>
/// The skills that put their own hero in a state for the row's effect time, cast by an attacking hero of the sample
/// in a headless online raid at 1/60 s (the test holds the hero's behaviour, so only the skill acts): the Boar's
/// harder hits and the Banshee's vanishing, each with its skill look, and Azrael's pulsing aura.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SelfStateSkillTests : IDisposable
{
    private const int Boar = 2251, Banshee = 2551, Azrael = 3251;

    // The frames of the opening wait (0.1 s) and of 3 s, the effect time of the tests' rows.
    private const int Opening = 6, Effect = 180;

    // Frames enough for a sample troop's next decision, which waits out its attack time.
    private const int Decision = 70;

    private readonly HeadlessBattle _run = SkillRaid.Enter();

    public void Dispose() => _run.Dispose();

    // Attack damage 100 and a rise of half: 150 from 1.3 s after the cast for 3 s, then 100 again, the look following.
    [Fact]
    public void The_boars_hits_are_harder_in_its_skill_look_for_the_effect_time()
    {
        var skill = Cast<HeroAttackBoar>(Boar);
        var caster = skill.GetComponent<AttackCaster>()!;
        caster.PhysicalDamage = 100f;
        var look = skill.GameObject.GetComponentInChildren<HeroEffectPoint>()!;

        _run.Step(Opening + 72 - 1);
        Assert.Equal(100f, caster.PhysicalDamage);
        _run.Step();
        Assert.Equal((150f, true), (caster.PhysicalDamage, look.SpecialStyleSkin[0].ActiveSelf));
        _run.Step(Effect);

        Assert.Equal((100f, false), (caster.PhysicalDamage, look.SpecialStyleSkin[0].ActiveSelf));
    }

    // A frost bite slowing the hero's attacks runs at the first cast; later a second cast comes 1 s into a third's boost.
    [Fact]
    public void The_boar_leaves_neither_a_slow_running_at_the_cast_nor_a_second_casts_boost_behind()
    {
        var skill = Cast<HeroAttackBoar>(Boar);
        var (caster, agent) = (skill.GetComponent<AttackCaster>()!, skill.GetComponent<AIAgent>()!);
        caster.PhysicalDamage = 100f;
        var interval = agent.mActionTimeofAttack;
        agent.ModiferMgr.mAi = agent;
        agent.ModiferMgr.Modifers.Add(new TarBuff(BuffTemplate.GetTemplate(4)!, 1f));
        Assert.True(agent.ActionTimeofAttack > interval);

        _run.Step(Opening + 72 + Effect);
        Assert.Equal(interval, agent.mActionTimeofAttack);

        skill.CreatAttack();
        _run.Step(Opening + 72 + 60);
        skill.CreatAttack();
        _run.Step(Opening + 72 + 1);
        Assert.Equal(225f, caster.PhysicalDamage, 3);
        _run.Step(2 * Effect);

        Assert.Equal(100f, caster.PhysicalDamage, 3);
    }

    // Out of reach from 1.2 s after the cast for 3 s: a physical hit leaves the Banshee unhurt, a magic one does not.
    [Fact]
    public void The_banshee_is_out_of_reach_of_physical_hits_in_its_skill_look_for_the_effect_time()
    {
        var skill = Cast<HeroAttackBanshee>(Banshee);
        var (unit, self) = (skill.GetComponent<BattleUnit>()!, skill.GetComponent<AttackTarget>()!);
        var look = skill.GameObject.GetComponentInChildren<HeroEffectPoint>()!;

        _run.Step(Opening + 66 - 1);
        Assert.False(unit.isLostTarget);
        _run.Step();
        Assert.Equal((true, true), (unit.isLostTarget, look.SpecialStyleSkin[0].ActiveSelf));
        var health = self.Health;
        self.CastDamage(new Damage { PhysicalDamage = 500f });
        Assert.Equal(health, self.Health);
        self.CastDamage(new Damage { MagicalDamage = 500f });
        Assert.True(self.Health < health);
        _run.Step(Effect);

        Assert.Equal((false, false), (unit.isLostTarget, look.SpecialStyleSkin[0].ActiveSelf));
    }

    // A defender in the Banshee's room holds it as its target until it vanishes, drops it at its next decision (within
    // its attack time) and takes it back only once it can be reached again. Its blows on the vanished Banshee count nowhere in the battle's books; a magic one
    // lands and is counted under the defender's type.
    [Fact]
    public void Enemies_drop_a_vanished_banshee_and_take_it_back_once_reachable_and_its_ignored_hits_count_nowhere()
    {
        var skill = Cast<HeroAttackBanshee>(Banshee);
        var self = skill.GetComponent<AttackTarget>()!;
        var defender = SkillRaid.Troop(BattleUnitSide.None, 1, 4);
        var agent = defender.GetComponent<AIAgent>()!;
        agent.Enabled = true;
        var books = _run.Settlement!;
        var type = defender.monster!.mTemplate!.mType;

        _run.Step(Opening + 66 - 1);
        Assert.Contains(self, agent.mAttackTargets);
        _run.Step(Decision);
        Assert.DoesNotContain(self, agent.mAttackTargets);
        var (health, counted) = (self.Health, books.UseSoldiersDamageTotal.GetValueOrDefault(type));
        self.CastDamage(new Damage { PhysicalDamage = 500f, DamageCaster = defender.GameObject.GetComponent<AttackCaster>() });
        Assert.Equal((health, counted), (self.Health, books.UseSoldiersDamageTotal.GetValueOrDefault(type)));
        _run.Step(Effect - 2 * Decision);
        Assert.DoesNotContain(self, agent.mAttackTargets);
        self.CastDamage(new Damage { MagicalDamage = 500f, DamageCaster = defender.GameObject.GetComponent<AttackCaster>() });
        Assert.True(books.UseSoldiersDamageTotal.GetValueOrDefault(type) > counted);
        _run.Step(2 * Decision);

        Assert.Contains(self, agent.mAttackTargets);
    }

    // An effect time of 5 s on the first cast: the aura rises at 1.1 s, growing from a speck to ten times in 0.2 s;
    // a pulse starts on the next frame and each time a whole second has passed after (61 frames), five in all, each on the enemies round the hero, hit
    // after hit 0.5 / n s apart on three or more (0.125 s, whole frames: 8), 0.1 s on fewer. From 1.1 s after the rise the hero is out of reach;
    // at the end the aura shrinks away and the hero can be reached again.
    [Theory]
    [InlineData(4, 8f)]
    [InlineData(2, 6f)]
    public void Azraels_aura_pulses_each_second_on_the_enemies_round_it_for_the_effect_time(int enemies, float apart)
    {
        var skill = CastAzrael();
        var targets = Enumerable.Range(0, enemies).Select(i => SkillRaid.Troop(BattleUnitSide.None, 1, 4 + i % 2)).ToList();
        var hits = targets.ToDictionary(t => t, _ => new List<int>());
        var unit = skill.GetComponent<BattleUnit>()!;
        var (lost, scales) = (new List<int>(), new List<float>());
        for (var frame = 1; frame <= Opening + 60 + 300 + 30; frame++)
        {
            var before = targets.Select(t => t.Health).ToList();
            _run.Step();
            foreach (var (target, i) in targets.Select((t, i) => (t, i)).Where(t => t.t.Health < before[t.i]))
            {
                hits[target].Add(frame);
            }

            if (unit.isLostTarget)
            {
                lost.Add(frame);
            }

            scales.Add(skill.mEffectObj?.Transform.LocalScale.X ?? 0f);
        }

        var rise = Opening + 60;
        var order = hits.Values.SelectMany(h => h).Order().ToList();
        var expected = Enumerable.Range(0, 5 * enemies).Select(n => rise + 1 + 61 * (n / enemies) + apart * (n % enemies + 1)).ToList();
        Assert.True(order.Count == expected.Count && order.Zip(expected).All(h => MathF.Abs(h.First - h.Second) <= 1f), string.Join(",", order));
        Assert.Equal(Enumerable.Range(rise + 66, 300 - 66), lost);
        var grown = scales.FindIndex(scale => scale > 0f);
        Assert.InRange(grown + 1, rise - 1, rise + 1);
        Assert.Equal((true, 10f), (scales[grown] < 1f, MathF.Round(scales[grown + 11], 3)));
        Assert.Equal(0f, scales[^1]);
        var blow = skill.mTemplate!.mMonsterDamage - targets[0].PhysicalDefense;
        Assert.All(targets, t => Assert.Equal(SkillRaid.Sturdy - 5 * blow, t.Health));
    }

    // Felled 2 s after the aura rose: no pulse after its fall, within reach again, and the aura shrinks away.
    [Fact]
    public void A_fallen_azraels_aura_ends_with_it()
    {
        var skill = CastAzrael();
        var target = SkillRaid.Troop(BattleUnitSide.None, 1, 4);
        _run.Step(Opening + 60 + 120 + 30);
        var health = target.Health;
        skill.GetComponent<AttackTarget>()!.Health = 0f;

        _run.Step(300);

        Assert.Equal((health, false, false, null), (target.Health, skill.StartDamage, skill.GetComponent<BattleUnit>()!.isLostTarget, skill.mEffectObj));
    }

    // An attacking Azrael of the sample in room (1, 4), its aura of 5 s, cast at once, its behaviour held by the test.
    private HeroAttackAzrael CastAzrael()
    {
        var hero = Monster.Create(Azrael, BattleUnitSide.SideB, -120f, 1, 4)!;
        hero.GetComponent<AIAgent>()!.Holds.Hold(this);
        var row = SkillRaid.Row(hero.mTemplate!.SkillTemplate!, "BuffTime", 5f, "MonsterDamage", 40, "BuildingDamage", 30);
        var skill = hero.GameObject.AddComponent(new HeroAttackAzrael { mType = SideCode.SkillAttacker, mTemplate = row });
        skill.CreatAttack();
        return skill;
    }

    // An attacking hero of the sample in room (1, 4), its skill of the sample with a rise of half and an effect
    // time of 3 s, cast at once, its behaviour held by the test.
    private T Cast<T>(int template)
        where T : HeroAttack, new()
    {
        var hero = Monster.Create(template, BattleUnitSide.SideB, -120f, 1, 4)!;
        hero.GetComponent<AIAgent>()!.Holds.Hold(this);
        var row = SkillRaid.Row(hero.mTemplate!.SkillTemplate!, "DamageUp", 0.5f, "BuffTime", 3f);
        var skill = hero.GameObject.AddComponent(new T { mType = SideCode.SkillAttacker, mTemplate = row });
        skill.CreatAttack();
        return skill;
    }
}
