/*
 * Steps a small battle by hand to check two attacks that stay bound to their target. The homing
 * test casts its shot, waits for the Fly stage, then moves the target and reads the end point from
 * the shot's fly agent. The beam test sums the damage of ten steps, then kills the target and
 * expects the attack to close. Both need the fixture first and their table row registered before
 * the cast that uses it.
 */
using System.Numerics;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>
/// The homing shot (a slow bullet of speed 20 over four rooms, so the flight lasts two seconds) and the beam's lasting
/// hit on the fixture defender.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FollowAttackTests
{
    private const int HomingRow = 931, BeamRow = 932;

    /// <summary>
    /// The target walks ten steps of 1 to the right once the bullet is in the air. A living target
    /// drags the aim along by 10; one that died before its first step leaves the aim where it was,
    /// a shift of 0.
    /// </summary>
    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 0f)]
    public void A_homing_bullet_lands_on_where_its_target_walked_unless_the_target_died(bool dies, float shift)
    {
        using var f = new AttackFixture();
        var caster = f.InRoom("wizard", BattleUnitSide.SideB, 0, 0);
        var target = f.InRoom("guard", BattleUnitSide.SideA, 0, 4, health: 1000);
        var row = RangedAttackFixture.Row(HomingRow, AttackType.FollowAttack, "{Speed=20,Acceleration=0,EffectRoatation='None'}");
        var shot = f.Cast(new FollowAttack(caster.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), row);
        Assert.True(f.Run.StepUntil(() => shot.Stage == AttackStage.Fly, 60));
        var agent = shot.mFlyAgent!;
        var bullet = agent.mFlyingObject!;
        var aimed = agent.TargetPoint;
        if (dies)
        {
            target.GetComponent<AttackTarget>()!.Health = 0f;
        }

        for (var i = 0; i < 10; i++)
        {
            target.Transform.Position += new Vector3(1f, 0f, 0f);
            f.Run.Step();
        }

        Assert.True(f.Run.StepUntil(() => agent.ReachTarget, 300));
        Assert.Equal(aimed + new Vector3(shift, 0f, 0f), agent.TargetPoint);
        Assert.Equal(agent.TargetPoint, bullet.Transform.Position);
    }

    /// <summary>
    /// The caster's physical hit is 30 and its magic 4, and the factor touches the physical part
    /// alone: 1 * 30 + 4 = 34, 0 * 30 + 4 = 4, 2 * 30 + 4 = 64.
    /// </summary>
    [Theory]
    [InlineData("no beam on the caster counts 1", null, 34f)]
    [InlineData("factor 0 leaves the magic alone", 0, 4f)]
    [InlineData("factor 2 doubles the physical part", 2, 64f)]
    public void The_beams_lasting_hit_strikes_every_step_and_ends_with_its_target(string what, int? rate, float perStep)
    {
        using var f = new AttackFixture();
        var tower = f.InRoom("tower", BattleUnitSide.SideA, 1, 0);
        var caster = tower.GetComponent<AttackCaster>()!;
        caster.MagicalDamage = 4f;
        if (rate is { } r)
        {
            // Switched off, the beam keeps the factor it is given instead of its own hold's.
            tower.AddComponent(new RayContiniousAttakAI { Enabled = false }).RateNum = r;
        }

        var target = f.InRoom("troop", BattleUnitSide.SideB, 1, 2, health: 10_000);
        var beam = f.Cast(new LineFollowAttack(caster, target.GetComponent<AttackTarget>()), RangedAttackFixture.Row(BeamRow, AttackType.LineFollowAttack, "{}"));

        f.Run.Step(10);
        var dealt = 10_000f - AttackFixture.Health(target);
        // One of the ten steps may pass without damage, hence at least 9 hits, but the total must
        // be a whole number of hits. Even at 64 a step the target loses about 640 of its 10,000,
        // so it can't die early.
        Assert.True(dealt % perStep == 0f && dealt >= 9 * perStep, $"{what}: {dealt} dealt in 10 steps");
        Assert.Equal(AttackStage.Hit, beam.Stage);

        target.GetComponent<AttackTarget>()!.Health = 0f;
        Assert.True(f.Finish(beam, 3), what);
        Assert.Equal(0, caster.AliveAttack);
    }
}
