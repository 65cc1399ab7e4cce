/*
 * Runs two kinds of blast from cast to finish and checks who is hurt, stunned or thrown and what
 * becomes of the one that explodes. The barrel tests place a barrel in the defender, prepare it
 * with one technology and a camera rig, set raiders at measured distances and cast the blast. They
 * look at the world at the Hit stage, when damage and side effects have been applied, and some
 * look again once the attack has finished. The throw itself is also tested alone, without an
 * attack.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Engine.Drawing;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>
/// The barrel's blast (a row of the test's own: splash 40 within 10, the shake preset 2) from a boom barrel of the
/// fixture defender, with its technologies: the stun (2611, 2 s), the wider and stronger blast (2621: 10 more, 30
/// more) and the throw down a floor (2631); and the suicide blast of an attacking pumpkin.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BoomAttackTests
{
    /// <summary>
    /// Row 960 exists only once Blast has written it to the template table, and the suicide test
    /// uses the number after it for its own row.
    /// </summary>
    private const int Row = 960, Stun = 2611, Wider = 2621, Throw = 2631, Barrel = 2501;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blast_splashes_and_stuns_its_reach_and_hides_the_barrel_with_effects_on_or_off(bool effectsOff)
    {
        using var f = new AttackFixture(effectsOff, furnish: town => FixtureDefender.Place(town, Barrel, 1, 2));
        var (barrel, rig) = BarrelWithShake(f, Stun);
        // The reach is 10, so 4 across is inside and 12 is outside. The splash of 40 leaves the
        // near one at 60.
        var near = Near(f, barrel, "near", 4f);
        var out_ = Near(f, barrel, "out", 12f);
        var blast = Blast(f, barrel, near);

        Assert.True(f.Run.StepUntil(() => blast.Stage == AttackStage.Hit, 60));
        Assert.Equal((60f, 100f), (AttackFixture.Health(near), AttackFixture.Health(out_)));
        Assert.Equal((true, false), (Stunned(near), Stunned(out_)));
        Assert.Contains(near.Children, child => child.Name.StartsWith("Dizzy", StringComparison.Ordinal));
        Assert.False(Shown(barrel));
        // The shake counts as an effect: with effects off the rig never receives the component,
        // while damage, stun and hiding stay the same.
        Assert.Equal(!effectsOff, rig.GetComponent<XShake>() is not null);

        // With effects off there is no explosion to wait for: the attack ends on the next step.
        f.Run.Step();
        // With effects on, the attack must still be running here, which shows that it waits for
        // its explosion.
        Assert.Equal(effectsOff, blast.Stage is AttackStage.End or AttackStage.None);
        Assert.True(f.Finish(blast));
        Assert.False(Shown(barrel));
    }

    [Fact]
    public void A_dodged_blast_deals_nothing_keeps_the_barrel_shown_and_shakes_nothing_until_it_stops()
    {
        using var f = new AttackFixture(furnish: town => FixtureDefender.Place(town, Barrel, 1, 2));
        var (barrel, rig) = BarrelWithShake(f, Stun);
        var near = Near(f, barrel, "near", 4f);
        // A miss chance of 100 makes the dodge certain, so the test does not hang on a random
        // draw.
        near.GetComponent<BattleUnit>()!.ExtraProblityMis = 100;
        var blast = Blast(f, barrel, near);

        Assert.True(f.Run.StepUntil(() => blast.Stage == AttackStage.Hit, 60));
        Assert.Equal((100f, false, true), (AttackFixture.Health(near), Stunned(near), Shown(barrel)));
        Assert.Null(rig.GetComponent<XShake>());

        // Hiding happens on two paths: at the hit when the blast lands, and at the end of the
        // attack when it was dodged.
        Assert.True(f.Finish(blast));
        Assert.False(Shown(barrel));
    }

    [Fact]
    public void The_stronger_blast_reaches_further_and_hits_harder()
    {
        using var f = new AttackFixture(furnish: town => FixtureDefender.Place(town, Barrel, 1, 2));
        var (barrel, _) = BarrelWithShake(f, Wider);
        var near = Near(f, barrel, "near", 4f);
        // The technology raises the reach from 10 to 20, so 15 is now inside and 21 still outside.
        var further = Near(f, barrel, "further", 15f);
        var beyond = Near(f, barrel, "beyond", 21f);
        var blast = Blast(f, barrel, near);

        // The damage adds up to 40 + 30 + 30 = 100, exactly the health of a raider.
        Assert.True(f.Finish(blast));

        // The row's splash, the technology's own area damage on every building splash, and the blast's raise once more.
        Assert.Equal([0f, 0f, 100f], new[] { near, further, beyond }.Select(AttackFixture.Health));
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(1, true, true)]
    [InlineData(0, false, false)]
    public void The_throw_blows_the_reach_one_room_below_the_barrel_but_never_from_the_ground_floor(int floor, bool thrown, bool effectsOff)
    {
        using var f = new AttackFixture(effectsOff, furnish: town => FixtureDefender.Place(town, Barrel, floor, 2));
        var (barrel, _) = BarrelWithShake(f, Throw);
        // Health of 1000 lets the raider outlive the blast, so there is still a unit to follow to
        // its landing.
        var near = Near(f, barrel, "near", 4f, health: 1000f);
        var blast = Blast(f, barrel, near);

        Assert.True(f.Run.StepUntil(() => blast.Stage == AttackStage.Hit, 60));
        Assert.Equal(thrown, near.GetComponent<ObjectFly>() is not null);
        // A thrown raider is also entered in the blast's splash targets; on the ground floor it
        // must be in neither state.
        Assert.Equal(thrown, blast.mSplashTarget.Contains(near.GetComponent<AttackTarget>()!));
        if (thrown)
        {
            // The flight goes on after the hit, so the landing height can be read only once the
            // target is reached.
            Assert.True(f.Run.StepUntil(() => near.GetComponent<ObjectFly>()!.ReachTarget, 120));
            Assert.Equal(barrel.Transform.Position.Y - Tallkeep.Game.Town.Room.Height, near.Transform.Position.Y, 3);
        }
    }

    [Fact]
    public void A_unit_thrown_80_across_lands_in_one_second_with_its_behaviour_switched_off_on_the_way()
    {
        using var f = new AttackFixture();
        var unit = f.InRoom("thrown", BattleUnitSide.SideB, 1, 1);
        var start = unit.Transform.Position;
        var target = new Vector3(start.X + 80f, start.Y - 14f, -100f);

        // Called directly, so the flight is the only thing that moves the unit. The behaviour must
        // be off at once, before any step, or it could steer the unit in mid-air.
        BoomAttack.MonsterFly(unit, target);
        Assert.False(unit.GetComponent<AIAgent>()!.Enabled);
        var frames = 0;
        // The cap of 120 frames ends the loop if the unit never lands; the range check below then
        // fails instead of the run hanging.
        while (!unit.GetComponent<ObjectFly>()!.ReachTarget && frames < 120)
        {
            f.Run.Step();
            frames++;
        }

        Assert.Equal(1f, unit.GetComponent<ObjectFly>()!.mTotalFlyTime, 4);
        Assert.InRange(frames, 60, 61);
        Assert.Equal(target, unit.Transform.Position);
    }

    [Fact]
    public void A_suicide_hits_its_target_splashes_and_kills_its_caster_even_with_its_damage_cut()
    {
        using var f = new AttackFixture();
        var pumpkin = f.InRoom("pumpkin", BattleUnitSide.SideB, 1, 2, templateId: 501);
        var guard = f.InRoom("guard", BattleUnitSide.SideA, 1, 2, x: 7f);
        var beside = f.InRoom("beside", BattleUnitSide.SideA, 1, 2, x: 3f);
        var unit = pumpkin.GetComponent<BattleUnit>()!;
        // Cuts damage to a hundredth under this test's own key. The caster must still drop to 0,
        // so its death cannot depend on ordinary damage, and the blows on the others stay whole.
        unit.SetDamageFactor(this, 0.01f);
        var row = RangedAttackFixture.Row(Row + 1, AttackType.SuicideAttack, string.Empty, splash: 15, radius: 10);
        var attack = f.Cast(new SuicideAttack(pumpkin.GetComponent<AttackCaster>(), guard.GetComponent<AttackTarget>()), row);

        Assert.True(f.Finish(attack));

        Assert.Equal(0f, AttackFixture.Health(pumpkin));
        // The target takes the blow of 30 and the splash of 15, leaving 55; its neighbour takes
        // the splash alone, leaving 85.
        Assert.Equal((100f - 30f - 15f, 100f - 15f), (AttackFixture.Health(guard), AttackFixture.Health(beside)));
    }

    /// <summary>
    /// Needs a barrel already placed through the fixture's furnish step. Returns the rig as well,
    /// because a shake shows up as a component on it.
    /// </summary>
    private static (GameObject Barrel, GameObject Rig) BarrelWithShake(AttackFixture f, int tech)
    {
        var rig = f.Run.Core.CreateObject("CameraRig");
        f.Run.Core.CreateObject("Shake").AddComponent(new ShakeInfo { CameraObj = rig });
        var barrel = f.Building(EBuildingType.BoomBarrel);
        // With its own behaviour off, the barrel acts only through the attack the test casts.
        barrel.GetComponent<AIAgent>()!.Enabled = false;
        RangedAttackFixture.BuildingTech(barrel, tech);

        // A hidden trap shows itself as it strikes.
        Tallkeep.Game.Runtime.XUtility.SetVisibleRecursively(barrel, true);
        // The shake presets exist only after ShakeInfo has started, which takes a step; without it
        // the blast would find no preset 2.
        f.Run.Step();
        return (barrel, rig);
    }

    private static BoomAttack Blast(AttackFixture f, GameObject barrel, GameObject target)
    {
        // Written to the static table before the cast, which looks the row up by number. Each call
        // replaces the row, so no test depends on another having run.
        AttackTemplate.msTemplates[Row] = new AttackTemplate(
            Row, "TestBlast", (int)AttackType.BoomAttack, 0, 0, string.Empty, 40, 0, 10, 0, "Death2", string.Empty, "Hit_Cannon", string.Empty, string.Empty,
            string.Empty, string.Empty, string.Empty, 2);
        return f.Cast(new BoomAttack(barrel.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), Row);
    }

    // A raider on the barrel's floor, across from its attack point.
    private static GameObject Near(AttackFixture f, GameObject barrel, string name, float across, float health = 100f)
    {
        // Distances are measured from the attack point, not from the barrel's own position, so
        // that the reach works out exactly.
        var point = barrel.GetComponent<BattleUnit>()!.AttackPoint!.Transform.Position;
        var unit = f.Fighter(name, BattleUnitSide.SideB, new Vector3(point.X + across, point.Y, -20f), health);
        var room = f.Run.TargetTown.GetRoomByWorldPosition(unit.Transform.Position);
        // Row and column are set by hand to match the position. A spot outside the rooms falls
        // back to the barrel's row and column 0.
        unit.GetComponent<BattleUnit>()!.PosR = room?.Rows ?? barrel.GetComponent<BattleUnit>()!.PosR;
        unit.GetComponent<BattleUnit>()!.PosC = room?.Columns ?? 0;
        return unit;
    }

    /// <summary>
    /// Any timed buff counts, which is enough here as the tests add no other.
    /// </summary>
    private static bool Stunned(GameObject unit) => unit.GetComponent<LifeTimeBuff>() is not null;

    /// <summary>
    /// One disabled renderer makes the object count as hidden. Inactive children are included, and
    /// an object without renderers counts as shown.
    /// </summary>
    private static bool Shown(GameObject obj) => obj.GetComponentsInChildren<Renderer>(includeInactive: true).TrueForAll(r => r.Enabled);
}
