/*
 * Exercises the operations that attack kinds inherit, using a bare probe in place of a real
 * attack. The tests place fighters through the fixture, give the probe the template of row 101 and
 * read health, positions or effects straight after each call. The last test instead casts a real
 * chop and steps the battle, since stopping only means something for an attack under way. The
 * shared collection keeps these classes from running in parallel over the same game statics.
 */
using System.Numerics;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>The shared operations of every attack kind: the splash's reach, the knock-back, the effect cursor and a stop run twice.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AttackObjectTests : IDisposable
{
    // Attack row 101: splash 10 in a radius of 15, force 20.
    private const int DukeRow = 101;

    private readonly AttackFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_splash_of_no_radius_reaches_nobody_and_one_at_a_given_target_hits_it_alone_with_the_rows_splash()
    {
        var caster = _f.Fighter("caster", BattleUnitSide.SideB, new Vector3(30, 2, -50), damage: 30);
        var near = _f.Fighter("near", BattleUnitSide.None, new Vector3(32, 2, -51));
        var other = _f.Fighter("other", BattleUnitSide.None, new Vector3(34, 2, -52));
        var probe = Probe(caster);

        // Heavy enough that the row's force of 20 does not push them out of reach.
        near.GetComponent<AttackTarget>()!.Weight = other.GetComponent<AttackTarget>()!.Weight = 50;
        // Both raiders stand within 5 of this point, so only the zero radius can spare them.
        probe.Splash(new Vector3(30, 2, 0), 0, null);
        Assert.Equal((100f, 100f), (AttackFixture.Health(near), AttackFixture.Health(other)));

        // The other one is also within 15 but is left alone because a target is named. The loss is
        // the row's 10, not the caster's damage of 30.
        probe.Splash(new Vector3(30, 2, 0), 15, near.GetComponent<AttackTarget>());
        Assert.Equal((90f, 100f), (AttackFixture.Health(near), AttackFixture.Health(other)));

        // Without a named target everyone in reach is hit. Health carries over from the call
        // before, hence 80 and 90.
        probe.Splash(new Vector3(30, 2, 0), 15, null);
        Assert.Equal((80f, 90f), (AttackFixture.Health(near), AttackFixture.Health(other)));
    }

    [Fact]
    public void The_knock_back_pushes_by_force_less_weight_a_ground_unit_only_sideways()
    {
        // The push comes from (34, 2) to (40, 10), an offset of (6, 8) with direction (0.6, 0.8),
        // and its length is 20 - 5 = 15. The flyer moves by (9, 12); the ground unit takes the
        // whole 15 along X, not just the 9.
        var cases = new (string Name, float Weight, BattleUnitGroup Group, Vector2 Expected)[]
        {
            ("a weight equal to the force", 20, BattleUnitGroup.Land, new(40, 10)),
            ("a ground unit", 5, BattleUnitGroup.Land, new(55, 10)),
            ("a flyer", 5, BattleUnitGroup.Air, new(40 + 15 * 0.6f, 10 + 15 * 0.8f)),
        };

        var caster = _f.Fighter("caster", BattleUnitSide.SideB, new Vector3(30, 2, -50));
        foreach (var c in cases)
        {
            var target = _f.Fighter(c.Name, BattleUnitSide.None, new Vector3(40, 10, -60));
            target.GetComponent<AttackTarget>()!.Weight = c.Weight;
            target.GetComponent<BattleUnit>()!.Group = c.Group;

            Probe(caster).HitForceOnTarget(target.GetComponent<AttackTarget>(), new Vector2(34, 2));

            // Read without a step in between: the knock-back moves the target within the call, and
            // its depth must stay as it was.
            var at = target.Transform.Position;
            Assert.True(Vector2.Distance(c.Expected, new(at.X, at.Y)) < 1e-4f && at.Z == -60, $"{c.Name}: {at}");
        }
    }

    [Fact]
    public void Each_effect_event_plays_the_next_listed_effect_and_none_past_the_list_or_for_an_empty_cell()
    {
        // Row 101 lists "Fx_Duke" and two empty cells.
        var probe = Probe(_f.Fighter("caster", BattleUnitSide.SideB, new Vector3(30, 2, -50)));

        // Four calls for three cells: the first plays, the next two meet empty cells and the
        // fourth runs past the end. The list is built at once because each call moves the cursor
        // on.
        var made = Enumerable.Range(0, 4).Select(_ => probe.Effect(new Vector3(30, 4, -50))).ToList();

        Assert.Equal(["Fx_Duke(Clone)", null, null, null], made.Select(effect => effect?.Name));
        // The copy stands at its own depth, not at the -50 that was asked for.
        Assert.Equal(-360f, made[0]!.Transform.Position.Z);
    }

    [Fact]
    public void Stopping_an_attack_twice_is_harmless()
    {
        var caster = _f.Fighter("caster", BattleUnitSide.SideB, new Vector3(30, 2, -50));
        var target = _f.Fighter("target", BattleUnitSide.None, new Vector3(33, 2, -51));
        var chop = _f.Cast(new ChopAttack(caster.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), DukeRow);
        _f.Run.Step(3);

        // The second stop meets an attack already at stage None and must neither throw nor disturb
        // the caster's return to its standing clip.
        chop.DoStop();
        chop.DoStop();
        _f.Run.Step(3);

        Assert.Equal(AttackStage.None, chop.Stage);
        Assert.True(caster.GetComponent<Tallkeep.Engine.Animation.ClipPlayer>()!.IsPlaying("Stand"));
    }

    private Probe Probe(Tallkeep.Engine.Scene.GameObject caster)
    {
        // The template is set by hand because the probe is never cast. Splash, force and the
        // effect list are all read from it.
        var probe = new Probe(caster.GetComponent<AttackCaster>()) { Template = Tallkeep.Game.Config.AttackTemplate.GetTemplate(DukeRow) };
        return probe;
    }
}

/// <summary>An attack kind that only opens the base's operations to a test.</summary>
internal sealed class Probe(AttackCaster? caster) : AttackObject(caster, null)
{
    public void Splash(Vector3 at, float radius, AttackTarget? target) => DamageOnSplashTargets(at, radius, 0, target, null);

    public Tallkeep.Engine.Scene.GameObject? Effect(Vector3 at) => PlayAttackEffect(at);
}
