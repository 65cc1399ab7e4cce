/*
 * Casts melee attacks in a headless battle and checks the frame the blow lands on, the health each
 * unit loses and how the attack leaves the battle. Each test builds its own AttackFixture, places
 * units, hands a ChopAttack and a row number to Cast, then steps the battle and reads healths,
 * stages and the list of living attacks. Line sets up the usual attacker and two defenders. Chop
 * plays one such attack to its end and returns an outcome that can be compared by value. Tests
 * that need to interfere midway hold the attack object and step it themselves.
 */
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>
/// Melee blows in a seeded headless raid: an orc troop (attack row 1: radius 12, splash 6) hitting for 30 at a
/// defender 3 to its right, with a second defender 10 away (inside the splash) and a third 15 away (outside).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChopAttackTests
{
    private const int OrcChop = 1;

    /// <summary>
    /// Four runs are compared whole, including the number of random draws, so a draw made only when
    /// effects are shown would fail the test even if the healths agreed.
    /// </summary>
    [Fact]
    public void The_blow_lands_on_the_clip_event_splashes_its_neighbour_and_repeats_with_effects_on_and_off()
    {
        var shown = new[] { Chop(effectsOff: false), Chop(effectsOff: false) };
        var hidden = new[] { Chop(effectsOff: true), Chop(effectsOff: true) };
        Assert.All(shown, run => Assert.True(run.HitEffect));
        Assert.All(hidden, run => Assert.False(run.HitEffect));

        var runs = shown.Concat(hidden).Select(run => run.Outcome).ToList();
        var first = runs[0];
        // Frames are counted from 1 after the cast at 60 a second, so the blow belongs to the
        // first frame that reaches the event: an event at 0.41 s gives 24.6, hence frame 25.
        Assert.Equal(Math.Ceiling(AttackFixture.BlowTime * 60), first.BlowFrame);
        Assert.Equal(first.BlowFrame, first.HeardFrame);
        // The target takes both parts, 100 - 30 - 6 = 64. The neighbour takes the splash alone,
        // 94, and the far defender nothing.
        Assert.Equal((64f, 94f, 100f), first.Healths);
        
        // Ended the step after the blow, stopped the step after that: the display setting plays no part.
        Assert.Equal(first.BlowFrame + 3, first.GoneFrame);
        Assert.All(runs, run => Assert.Equal(first, run));
    }

    [Fact]
    public void A_dodged_blow_deals_neither_the_hit_nor_the_splash_and_still_ends()
    {
        using var f = new AttackFixture();
        var (caster, target, neighbour) = Line(f);
        // An extra miss chance of 100 makes the dodge certain, so the result does not hang on the
        // seed.
        target.GetComponent<BattleUnit>()!.ExtraProblityMis = 100;
        var chop = f.Cast(new ChopAttack(caster.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), OrcChop);

        Assert.True(f.Run.StepUntil(() => chop.Stage == AttackStage.Hit, 60));
        // The attack outlives its blow by a few frames, so it is given three more steps before the
        // list and the caster's count are read.
        f.Run.Step(3);

        Assert.Equal((100f, 100f), (AttackFixture.Health(target), AttackFixture.Health(neighbour)));
        Assert.DoesNotContain(chop, f.Run.Battle.AliveAttacks);
        Assert.Equal(0, caster.GetComponent<AttackCaster>()!.AliveAttack);
    }

    [Fact]
    public void A_boom_barrel_splashes_a_building_it_aims_at_without_the_direct_hit()
    {
        using var f = new AttackFixture();
        // Building supplies only a unit and a target, so the barrel gets its caster, agent and
        // clips by hand. The wall needs none of them, as it is only struck.
        var barrel = Building(f, "barrel", BattleUnitSide.SideA, new Vector3(30, 2, 0), EBuildingType.BoomBarrel);
        barrel.AddComponent(new AttackCaster { PhysicalDamage = 30 });
        barrel.AddComponent(new AIAgent());
        AttackFixture.GiveClips(barrel);
        var wall = Building(f, "wall", BattleUnitSide.None, new Vector3(35, 2, 0), EBuildingType.GoldStorage);
        var chop = f.Cast(new ChopAttack(barrel.GetComponent<AttackCaster>(), wall.GetComponent<AttackTarget>()), OrcChop);

        Assert.True(f.Run.StepUntil(() => chop.Stage == AttackStage.Hit, 60));

        // Only the splash of 6 is taken from 100. A direct hit as well would leave 64.
        Assert.Equal(94f, AttackFixture.Health(wall));
    }

    [Fact]
    public void An_attack_whose_caster_falls_before_the_blow_ends_instead_of_waiting_for_ever()
    {
        using var f = new AttackFixture();
        var (caster, target, _) = Line(f);
        var chop = f.Cast(new ChopAttack(caster.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), OrcChop);
        // Three steps are too few to reach the clip's blow, so the attack is still waiting in
        // Ready when its caster falls.
        f.Run.Step(3);
        Assert.Equal(AttackStage.Ready, chop.Stage);

        // Health is set directly instead of through CastDamage, so the attack has to notice the
        // dead caster for itself.
        caster.GetComponent<AttackTarget>()!.Health = 0;
        f.Run.Step(3);

        Assert.DoesNotContain(chop, f.Run.Battle.AliveAttacks);
        Assert.Equal(0, caster.GetComponent<AttackCaster>()!.AliveAttack);
        Assert.Equal(100f, AttackFixture.Health(target));
    }

    [Fact]
    public void A_waiting_attack_whose_clip_a_newer_attack_took_over_ends_and_only_the_newer_one_strikes()
    {
        using var f = new AttackFixture();
        var (caster, target, _) = Line(f);
        var older = f.Cast(new ChopAttack(caster.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), OrcChop);
        // The older attack gets two steps to get under way before the second cast takes the
        // caster's clip from it.
        f.Run.Step(2);
        var newer = f.Cast(new ChopAttack(caster.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), OrcChop);

        Assert.True(f.Run.StepUntil(() => !f.Run.Battle.AliveAttacks.Contains(older) && !f.Run.Battle.AliveAttacks.Contains(newer), 120));

        // One blow costs the target 30 + 6 and leaves 64. Had both attacks struck, 28 would be
        // left.
        Assert.Equal(64f, AttackFixture.Health(target));
        Assert.Equal(0, caster.GetComponent<AttackCaster>()!.AliveAttack);
    }

    [Fact]
    public void A_heros_splash_share_stays_with_its_own_splash_and_never_reaches_the_next_attacker()
    {
        using var f = new AttackFixture();
        var hero = f.Fighter("hero", BattleUnitSide.SideB, new Vector3(30, 2, -50), templateId: 2051);
        var target = f.Fighter("target", BattleUnitSide.None, new Vector3(33, 2, -51));
        var neighbour = f.Fighter("neighbour", BattleUnitSide.None, new Vector3(40, 2, -52));

        // A share left by the hero's passive; the hero's own row (104) has no splash radius.
        CommonSettings.SplashDamagePercent = 0.5f;
        var heroChop = f.Cast(new ChopAttack(hero.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), 104);
        // Any stage past the two waiting ones will do, since the point is only that the hero's
        // blow is over before the orc is made.
        Assert.True(f.Run.StepUntil(() => heroChop.Stage != AttackStage.Ready && heroChop.Stage != AttackStage.BeforeReady, 60));
        Assert.Equal(0f, CommonSettings.SplashDamagePercent);
        Assert.Equal(100f, AttackFixture.Health(neighbour));

        // The chop plays "Attack1" or "Attack2" by the battle's draw: the orc has both, so any draw gives it its blow.
        var orc = f.Fighter("orc", BattleUnitSide.SideB, new Vector3(30, 2, -53));
        orc.GetComponent<ClipPlayer>()!.AddClip(new Clip("Attack2", 0.5f, ClipWrap.Once, 1f, [new ClipEvent(AttackFixture.BlowTime, "AnimFocus", "hit")]));
        var orcChop = f.Cast(new ChopAttack(orc.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), OrcChop);
        Assert.True(f.Run.StepUntil(() => orcChop.Stage == AttackStage.Hit, 60));

        // The hero left the neighbour at 100, so the whole loss is the orc's: its plain splash of
        // 6, untouched by the 0.5 set for the hero.
        Assert.Equal(94f, AttackFixture.Health(neighbour));
    }

    // One chop of a seeded run: the frame (after the cast) of the blow and of the event, the three healths, the
    // frame the attack left the battle's list, the random draws made; and whether the blow showed its hit effect.
    private static ((int BlowFrame, int HeardFrame, (float, float, float) Healths, int GoneFrame, long Draws) Outcome, bool HitEffect) Chop(bool effectsOff)
    {
        using var f = new AttackFixture(effectsOff);
        var (caster, target, neighbour) = Line(f);
        var far = f.Fighter("far", BattleUnitSide.None, new Vector3(45, 2, -53));
        var relay = caster.GetComponent<AttackFixture.EventRelay>()!;
        var chop = f.Cast(new ChopAttack(caster.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), OrcChop);
        int blow = 0, heard = 0, gone = 0;
        var hitEffect = false;
        for (var frame = 1; frame <= 60 && gone == 0; frame++)
        {
            // The step comes before the readings, so frame 1 means the state after one step.
            f.Run.Step();
            // Blow and heard keep the first frame that qualifies. Zero means "not yet", which
            // works because frames start at 1.
            blow = blow == 0 && AttackFixture.Health(target) < 100 ? frame : blow;
            heard = heard == 0 && relay.Heard.Contains("AnimFocus=hit") ? frame : heard;
            // The flag gathers over the frames, so an effect object seen in just one of them still
            // counts.
            hitEffect |= chop.mHitEffectObject is not null;
            // Leaving the list ends the loop. An attack still listed after 60 frames returns 0,
            // which cannot equal the blow's frame plus 3, so a stuck attack fails the test instead
            // of hanging it.
            gone = f.Run.Battle.AliveAttacks.Contains(chop) ? 0 : frame;
        }

        return ((blow, heard, (AttackFixture.Health(target), AttackFixture.Health(neighbour), AttackFixture.Health(far)), gone, BattleRandom.Source.Draws), hitEffect);
    }

    /// <summary>
    /// Along X the defenders stand 3 and 10 from the attacker. The tests' expected healths rest on
    /// these distances, so moving a unit can change who is splashed.
    /// </summary>
    private static (GameObject Caster, GameObject Target, GameObject Neighbour) Line(AttackFixture f) =>
        (f.Fighter("orc", BattleUnitSide.SideB, new Vector3(30, 2, -50)),
         f.Fighter("target", BattleUnitSide.None, new Vector3(33, 2, -51)),
         f.Fighter("neighbour", BattleUnitSide.None, new Vector3(40, 2, -52)));

    private static GameObject Building(AttackFixture f, string name, BattleUnitSide side, Vector3 at, EBuildingType type)
    {
        // The building's kind is carried in SpeciesId, and its 100 health with no defence set lets
        // expected losses be read straight off the damage.
        var obj = f.Run.Core.CreateObject(name);
        obj.Transform.Position = at;
        obj.AddComponent(new BattleUnit { Type = BattleUnitType.Building, Side = side, SpeciesId = (int)type });
        obj.AddComponent(new AttackTarget { Health = 100, HealthMax = 100 });
        return obj;
    }
}
