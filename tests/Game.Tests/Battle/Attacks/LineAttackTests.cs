/*
 * Runs line attacks from cast to end and checks where their bullets go, whom they hurt and whether
 * the caster is released. A test places its units, switches on the technology it needs, casts, and
 * steps the battle to the Fly stage or to the finish before it reads health. Where a technology
 * launches bullets that fly on their own, the test reads them from the lists of Record, which has
 * to be called before the cast. The target hook and the technologies are shared static state, so
 * the class sits in a collection whose tests xUnit doesn't run side by side.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>
/// The line attack on the fixture defender (3 floors of 6 rooms 10 wide and 14 high): a goblin's spear (row 3, speed
/// 80), the magic stand's volley (technology row 3711, 60 %), the fervent wizard's side splash (1711, 50 %) and big
/// bullet (1731, two rooms ahead), the shaman's focused shot (1811, its row's splash 10 added).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LineAttackTests
{
    private const int GoblinSpear = 3, Volley = 233, WizardShot = 7, ShamanShot = 8;

    [Fact]
    public void A_spear_flies_from_its_caster_and_hits_once_however_many_blows_its_clip_sends()
    {
        using var f = new AttackFixture();
        var caster = f.InRoom("goblin", BattleUnitSide.SideB, 0, 0);
        // The clip sends three blows, yet the target must end at 70, one hit of 30; a second hit
        // would leave 40.
        RangedAttackFixture.Blows(caster, 0.1f, 0.2f, 0.3f);
        var target = f.InRoom("guard", BattleUnitSide.SideA, 0, 3);
        var spear = f.Cast(new LineAttack(caster.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), GoblinSpear);

        Assert.True(f.Run.StepUntil(() => spear.Stage == AttackStage.Fly, 60));
        var bullet = spear.mFlyingEffect!;
        // The start is the caster's own place: the middle of column 0 at X 5, standing height 2 on
        // floor 0, and the battle's depth of -350.
        Assert.Equal((true, new Vector3(5, 2, -350)), (bullet.Name.StartsWith("Bullet_Goblin", StringComparison.Ordinal), bullet.Transform.Position));
        Assert.True(f.Finish(spear));

        Assert.Equal(70f, AttackFixture.Health(target));
        Assert.False(GameObject.Exists(bullet));
        Assert.Equal(0, caster.GetComponent<AttackCaster>()!.AliveAttack);
    }

    [Fact]
    public void A_bullet_without_a_model_flies_invisible_and_still_hits()
    {
        using var f = new AttackFixture();
        var caster = f.InRoom("goblin", BattleUnitSide.SideB, 0, 0);
        var target = f.InRoom("guard", BattleUnitSide.SideA, 0, 2);
        // The rotation 'Sideways' has to end up as None on the fly agent, and the shot must still
        // fly and deal its 30.
        var row = RangedAttackFixture.Row(901, AttackType.LineAttack, "{Speed=60,Acceleration=0,EffectRoatation='Sideways'}");
        var shot = f.Cast(new LineAttack(caster.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), row);

        Assert.True(f.Run.StepUntil(() => shot.Stage == AttackStage.Fly, 60));
        Assert.Equal(AttackObject.InvisibleBulletName, shot.mFlyingEffect!.Name);
        Assert.Equal(ERotationType.None, shot.mFlyAgent!.mRotationType);
        Assert.True(f.Finish(shot));
        Assert.Equal(70f, AttackFixture.Health(target));
    }

    [Fact]
    public void A_shot_whose_caster_is_gone_in_flight_ends_without_a_hit()
    {
        using var f = new AttackFixture();
        var caster = f.InRoom("goblin", BattleUnitSide.SideB, 0, 0);
        var target = f.InRoom("guard", BattleUnitSide.SideA, 0, 5);
        var spear = f.Cast(new LineAttack(caster.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), GoblinSpear);
        Assert.True(f.Run.StepUntil(() => spear.Stage == AttackStage.Fly, 60));

        // The caster goes only after the Fly stage is reached, so the attack has lost its owner
        // with the bullet under way. It has to end within the small limit of 5 given to Finish,
        // with the target still at full health.
        f.Run.Core.Destroy(caster);

        Assert.True(f.Finish(spear, 5));
        Assert.Equal(100f, AttackFixture.Health(target));
    }

    /// <summary>
    /// Five troops stand in columns 1 to 5 and only the first three are shot at; with two troops
    /// the volley shrinks to two bullets, so the limit of three is a ceiling and not a fixed count.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    public void A_multi_target_stand_fires_at_its_first_three_targets(int targets, int bullets)
    {
        using var f = new AttackFixture(furnish: town => FixtureDefender.Place(town, 1701, 2, 0));
        var launched = RangedAttackFixture.Record().Lines;
        var stand = f.Building(EBuildingType.MagicStand);
        RangedAttackFixture.BuildingTech(stand, 3711);
        var troops = Enumerable.Range(0, targets).Select(i => f.InRoom("troop" + i, BattleUnitSide.SideB, 2, 1 + i).GetComponent<AttackTarget>()!).ToList();
        // The stand takes its targets from this static hook, so it must be set before the cast.
        // The order of the list decides who is shot at, which is why the launches are compared
        // with the first entries of troops.
        SelfFlyingBullets.MagicRoomTargets = _ => troops;
        var volley = f.Cast(new LineAttack(stand.GetComponent<AttackCaster>(), troops[0]), Volley);

        Assert.True(f.Finish(volley));

        Assert.Equal(troops.Take(bullets), launched.Select(l => l.Target));
        Assert.All(launched, l => Assert.Equal((0.6f, true, -350f), (l.DamagePercent, l.Bullet.Name.StartsWith("Bullet_MagicStand", StringComparison.Ordinal), l.TargetPoint.Z)));
        // The launches are recorded and do not strike here, so full health shows that the attack
        // itself deals nothing and leaves the damage to its bullets.
        Assert.All(troops, t => Assert.Equal(100f, t.Health));
    }

    /// <summary>
    /// The wizard stands two rooms from the target and faces it, and the splash goes to the room
    /// behind the target. For column 2 shot at leftwards the wizard is in column 4 and the splash
    /// in column 1; from column 0 it would fall in column -1, outside the grid.
    /// </summary>
    [Theory]
    [InlineData("left beside column 0", true, 0, false)]
    [InlineData("left beside column 2", true, 2, true)]
    [InlineData("right beside the last column", false, 5, false)]
    [InlineData("right beside column 3", false, 3, true)]
    public void The_wizards_side_splash_strikes_the_next_room_but_never_off_the_grid(string what, bool left, int column, bool struck)
    {
        using var f = new AttackFixture();
        RangedAttackFixture.AttackerTech(EMonsterType.FerventWizard, 1711);
        var wizard = f.InRoom("wizard", BattleUnitSide.SideB, 0, left ? column + 2 : column - 2, templateId: 701, damage: 40);
        wizard.GetComponent<BattleUnit>()!.isUseTech = true;
        wizard.Transform.LocalScale = new Vector3(left ? -1 : 1, 1, 1);
        var target = f.InRoom("guard", BattleUnitSide.SideA, 0, column);
        var besideColumn = column + (left ? -1 : 1);
        // Outside columns 0 to 5 there is no room to put a unit in, so those cases check only that
        // the attack finishes and the main hit lands: 100 - 40 = 60. Inside, the neighbour loses
        // half of 40 and keeps 80.
        var beside = besideColumn is >= 0 and < 6 ? f.InRoom("beside", BattleUnitSide.SideA, 0, besideColumn) : null;
        var shot = f.Cast(new LineAttack(wizard.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), WizardShot);

        Assert.True(f.Finish(shot), what);

        Assert.Equal(60f, AttackFixture.Health(target));
        if (beside is not null)
        {
            Assert.True(AttackFixture.Health(beside) == (struck ? 80f : 100f), what);
        }
    }

    /// <summary>
    /// The aim counts from the wizard and not from the target, and is held to the grid: column 1
    /// facing right gives 3, column 4 gives 6 and is cut to 5, column 1 facing left gives -1 and is
    /// raised to 0.
    /// </summary>
    [Theory]
    [InlineData(1, false, 3)]
    [InlineData(4, false, 5)]
    [InlineData(1, true, 0)]
    public void A_big_bullet_is_handed_over_to_the_room_two_ahead_and_outlives_the_attack(int column, bool left, int aimed)
    {
        using var f = new AttackFixture();
        var big = RangedAttackFixture.Record().Big;
        RangedAttackFixture.AttackerTech(EMonsterType.FerventWizard, 1731);
        var wizard = f.InRoom("wizard", BattleUnitSide.SideB, 1, column, templateId: 701, damage: 40);
        wizard.Transform.LocalScale = new Vector3(left ? -1 : 1, 1, 1);
        var target = f.InRoom("guard", BattleUnitSide.SideA, 1, left ? 0 : 5);
        var shot = f.Cast(new LineAttack(wizard.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), WizardShot);

        Assert.True(f.Finish(shot, 60));

        var launch = Assert.Single(big);
        // The point is the middle of the aimed room: column 3 gives X 3 * 10 + 5 = 35, and floor 1
        // gives Y 14 + 7 = 21.
        Assert.Equal(new Vector3(aimed * 10 + 5, 21, -350), launch.TargetPoint);
        Assert.Equal((40f, 20f, Vector3.Zero), (launch.Damage, launch.Speed, launch.Bullet.Transform.LocalScale));
        Assert.True(GameObject.Exists(launch.Bullet));
        // The attack is over and the caster free while the bullet still exists, and the target is
        // unhurt, so whatever the bullet does later no longer depends on this attack.
        Assert.Equal((100f, 0), (AttackFixture.Health(target), wizard.GetComponent<AttackCaster>()!.AliveAttack));
    }

    [Fact]
    public void A_shamans_focused_shot_adds_its_rows_splash_to_that_shot_alone()
    {
        using var f = new AttackFixture();
        RangedAttackFixture.AttackerTech(EMonsterType.Shaman, 1811);
        var shaman = f.InRoom("shaman", BattleUnitSide.SideB, 0, 0, templateId: 801, damage: 30);
        shaman.GetComponent<BattleUnit>()!.isUseTech = true;
        RangedAttackFixture.Blows(shaman, AttackFixture.BlowTime);
        var target = f.InRoom("guard", BattleUnitSide.SideA, 0, 2, health: 200);
        var caster = shaman.GetComponent<AttackCaster>()!;

        // Two shots show that the bonus does not pile up: each takes 30 + 10 = 40, leaving 160 and
        // then 120. A bonus kept on the caster would make the second shot 50 and leave 110.
        for (var shot = 1; shot <= 2; shot++)
        {
            var attack = f.Cast(new LineAttack(caster, target.GetComponent<AttackTarget>()), ShamanShot);
            Assert.True(f.Finish(attack), $"shot {shot} stays in {attack.Stage}");
            Assert.Equal(200f - 40f * shot, AttackFixture.Health(target));

            // The next shot comes after a reload, once the caster stands again.
            f.Run.Step(60);
        }

        Assert.Equal(30f, caster.PhysicalDamage);
    }
}
