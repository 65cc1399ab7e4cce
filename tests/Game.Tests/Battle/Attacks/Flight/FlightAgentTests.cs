/*
 * Flies bullets with LineFlyAgent, ParabolaFlyAgent and CurveFlyAgent and checks their paths,
 * turning and arrival. Most tests create a bullet, build an agent around it and pass its step to
 * Fly, which advances the host and the agent together until ReachTarget is set. The agents move
 * the bullet's own transform, so results are read from there. The remaining tests call the static
 * helpers for rotation, flight time and arc centre directly.
 */
using System.Numerics;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks.Flight;

namespace Tallkeep.Game.Tests.Battle.Attacks.Flight;

/// <summary>
/// The three flight agents stepped frame by frame on a headless host at the fixed step: the straight line, the
/// parabola with its homing variant, and the arc.
/// </summary>
public sealed class FlightAgentTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly HeadlessHost _host = new(new HeadlessHostOptions());

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_line_shot_at_constant_speed_lands_exactly_on_its_point_and_its_last_step_is_not_told()
    {
        var bullet = Bullet(new Vector3(0, 0, -350));
        var agent = new LineFlyAgent(Now, bullet.Transform.Position, new Vector3(10, 0, -350), 60f, 0f, bullet, ERotationType.None, null);
        var told = new List<Vector3>();
        agent.Move = (_, step) => told.Add(step);

        var steps = Fly(() => agent.DoFly(Dt), () => agent.ReachTarget);

        // At 60 units a second a frame covers 1 unit, so 10 units take 10 steps. The tenth sets
        // the bullet on its point without calling Move, which leaves 9 calls.
        Assert.Equal(10, steps);
        Assert.Equal(new Vector3(10, 0, -350), bullet.Transform.Position);
        Assert.Equal(9, told.Count);
        Assert.All(told, step => Assert.Equal(1f, step.X, 4));
    }

    [Fact]
    public void A_line_shot_from_its_target_arrives_on_the_first_step_untold()
    {
        var at = new Vector3(4, 5, -350);
        var bullet = Bullet(at);
        var agent = new LineFlyAgent(Now, at, at, 60f, 30f, bullet, ERotationType.TimeWise, null);
        var told = 0;
        agent.Move = (_, _) => told++;

        // A flight of no length must still finish: the first step arrives, and since an arriving
        // step does not call Move, the count stays at 0.
        Assert.Equal(1, Fly(() => agent.DoFly(Dt), () => agent.ReachTarget));
        Assert.Equal((at, 0), (bullet.Transform.Position, told));
    }

    [Theory]
    [InlineData(ERotationType.TimeWise, 0f, 5f, 0f)]
    [InlineData(ERotationType.TimeWise, 0.00005f, -5f, 0f)]
    [InlineData(ERotationType.TimeWise, 1f, 1f, 45f)]
    [InlineData(ERotationType.TimeWise, -1f, 0f, 180f)]
    public void A_bullet_turns_along_its_step(ERotationType rotation, float x, float y, float degrees)
    {
        var bullet = Bullet(Vector3.Zero);
        // A sideways step as small as 0.00005 counts as vertical and gives 0 degrees whether the
        // bullet goes up or down; otherwise the angle is that of the step, so (1, 1) gives 45.
        LineFlyAgent.RotateFlyingObject(rotation, new Vector3(x, y, 0), bullet);

        Assert.Equal(degrees, Wrap(bullet.Transform.EulerAngles.Z), 3);
    }

    [Theory]
    [InlineData(-2f, -1f)]
    [InlineData(3f, 1f)]
    [InlineData(0f, -1f)]
    public void A_mirrored_bullet_faces_its_step_and_keeps_its_face_on_a_vertical_step(float x, float scale)
    {
        var bullet = Bullet(Vector3.Zero);
        bullet.Transform.LocalScale = new Vector3(-1, 1, 1);
        // The bullet starts mirrored, so the case with x = 0 shows that a vertical step leaves the
        // sign alone instead of resetting it to 1.
        LineFlyAgent.RotateFlyingObject(ERotationType.Mirror, new Vector3(x, 4, 0), bullet);

        Assert.Equal(scale, bullet.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(30f, 1.1f)]
    [InlineData(60f, 1.4f)]
    [InlineData(200f, 1.4f)]
    public void A_lobbed_shot_takes_longer_with_its_distance_up_to_the_reference(float distance, float time)
    {
        // The time grows evenly from 0.8 to 1.4 s over the reference distance of 60: a distance of
        // 30 gives 0.8 + 0.6 × 30 / 60 = 1.1, and 200 is held at 1.4.
        Assert.Equal(time, ParabolaFlyAgent.FlyTime(distance, 0.8f, 1.4f, 60f), 5);
    }

    [Theory]
    [InlineData("level", 0f, 15f, 15f)]
    [InlineData("30 below", -30f, 15f, 45f)]
    [InlineData("20 above", 20f, 35f, 15f)]
    public void A_lobbed_shot_rises_its_bulge_above_the_higher_end_and_lands_on_its_point(string what, float dy, float rise, float fall)
    {
        const float total = 1.2f, bulge = 15f;
        var start = new Vector3(0, 100, -350);
        var target = new Vector3(24, 100 + dy, -350);
        var hight = bulge + MathF.Abs(dy);
        // HighLegTime gives the time of the taller leg, whose height is the bulge plus the
        // difference between the ends: 45 for a target 30 below. That leg is the fall when the
        // target is lower and the rise when it is higher.
        var leg = ParabolaFlyAgent.HighLegTime(bulge, hight, total);
        var bullet = Bullet(start);
        var agent = new ParabolaFlyAgent(bulge, hight, leg, total, target - start, target, bullet, false);
        var top = start.Y;
        var topFrame = 0;
        var frames = Fly(() =>
        {
            agent.DoFly(Dt);
            // The frame of the top comes from the agent's own elapsed time, not from a counter, so
            // it can be compared with the leg times the agent was given.
            if (bullet.Transform.Position.Y > top)
            {
                (top, topFrame) = (bullet.Transform.Position.Y, (int)MathF.Round(agent.mTimeFlyElapse / Dt));
            }
        }, () => agent.ReachTarget);

        var riseTime = dy > 0 ? leg : total - leg;
        Assert.True(MathF.Abs(top - start.Y - rise) < 0.05f, $"{what}: rose {top - start.Y}");
        Assert.True(MathF.Abs(top - target.Y - fall) < 0.05f, $"{what}: fell {top - target.Y}");
        Assert.True(Math.Abs(topFrame - riseTime / Dt) <= 1, $"{what}: top at frame {topFrame}, rise {riseTime / Dt}");
        Assert.Equal(target, bullet.Transform.Position);
        // A flight of 1.2 s fills 72 frames and lands on the 73rd step. The small 1e-3 keeps a
        // quotient such as 71.9999 from being floored to 71.
        Assert.Equal((int)MathF.Floor(total / Dt + 1e-3f) + 1, frames);
    }

    [Fact]
    public void Equal_ends_split_the_flight_in_two_equal_legs()
    {
        Assert.Equal(0.6f, ParabolaFlyAgent.HighLegTime(15f, 15f, 1.2f), 5);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 270f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    public void The_homing_turn_reads_its_direction_from_the_x_axis(float x, float y, float degrees)
    {
        // The results are the counterclockwise angle from the x axis less 90 degrees, wrapped into
        // one turn: (1, 0) gives 0 − 90 = 270 and (-1, 0) gives 180 − 90 = 90.
        Assert.Equal(degrees, ParabolaFlyAgent.Angle_360(Vector3.UnitX, new Vector3(x, y, 0)), 3);
    }

    [Fact]
    public void A_homing_shot_lands_within_reach_of_a_target_that_runs_away()
    {
        var start = new Vector3(0, 50, -350);
        var runner = _host.Core.CreateObject("runner");
        runner.Transform.Position = new Vector3(20, 50, -300);
        var bullet = Bullet(start);
        var leg = ParabolaFlyAgent.HighLegTime(10f, 10f, 1f);
        var agent = new ParabolaFlyAgent(10f, 10f, leg, 1f, start, Vector3.Zero, bullet, runner, false);

        Fly(() =>
        {
            // The runner moves before the agent steps, at 30 units a second, so the shot aims at
            // this frame's position. Fly stops on arrival, before the runner moves again, which
            // lets the checks below compare the positions exactly.
            runner.Transform.Position += new Vector3(0.5f, 0, 0);
            agent.DoFollowFly(Dt);
        }, () => agent.ReachTarget, 600);

        Assert.True(agent.mStartFollowSymbol);
        var aim = runner.Transform.LocalPosition;
        Assert.Equal(aim, agent.TargetPoint);
        Assert.Equal(aim, bullet.Transform.Position);
    }

    [Fact]
    public void A_homing_shot_whose_target_is_gone_stops_where_it_is()
    {
        var runner = _host.Core.CreateObject("runner");
        var bullet = Bullet(Vector3.Zero);
        var agent = new ParabolaFlyAgent(10f, 10f, 0.5f, 1f, Vector3.Zero, Vector3.Zero, bullet, runner, false);
        _host.Core.Destroy(runner);
        // The step after Destroy lets the removal go through before the agent looks for its
        // target.
        _host.Step();

        agent.DoFollowFly(Dt);

        Assert.Equal((false, Vector3.Zero), (agent.ReachTarget, bullet.Transform.Position));
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(-10f)]
    public void A_level_arc_has_its_centre_below_the_chord_either_way(float dx)
    {
        // Half the chord is 5 and the radius 13, so the centre lies sqrt(169 − 25) = 12 below the
        // middle. The sign of dx must not flip it above.
        var centre = CurveFlyAgent.GetCenter(new Vector3(0, 0, -350), new Vector3(dx, 0, -350), 13f);

        Assert.Equal(new Vector3(dx / 2, -12f, -350), centre);
    }

    [Fact]
    public void A_radius_shorter_than_half_the_chord_has_its_centre_on_the_chord()
    {
        // A radius of 2 cannot span half a chord of 5, so the middle of the chord is used. The
        // centre gets z = -350 even though both ends have z = 0.
        Assert.Equal(new Vector3(5, 0, -350), CurveFlyAgent.GetCenter(Vector3.Zero, new Vector3(10, 0, 0), 2f));
    }

    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(-20f, -1f)]
    public void An_arc_flies_over_the_top_on_its_circle_and_a_left_shot_is_mirrored(float dx, float side)
    {
        var start = new Vector3(0, 0, -350);
        var target = new Vector3(dx, 0, -350);
        var centre = CurveFlyAgent.GetCenter(start, target, 20f);
        var bullet = Bullet(start);
        var agent = new CurveFlyAgent(Now, target, start, 40f, 0f, 20f, centre, bullet);
        var turns = new List<float>();
        var highest = 0f;
        Fly(() =>
        {
            agent.DoFly(Dt, true);
            if (!agent.ReachTarget)
            {
                // Each step before arrival must stay on the circle; the arriving step is left out
                // because it puts the bullet straight on the target.
                Assert.Equal(20f, Vector3.Distance(bullet.Transform.Position, centre), 3);
                highest = MathF.Max(highest, bullet.Transform.Position.Y);
                turns.Add(Signed(bullet.Transform.EulerAngles.Z));
            }
        }, () => agent.ReachTarget);

        // The centre is sqrt(400 − 100) ≈ 17.32 below the chord, so the top of the arc is about
        // 2.68 above it.
        Assert.True(highest > 2.5f);
        Assert.Equal(target, bullet.Transform.Position);
        Assert.Equal(side, MathF.Sign(bullet.Transform.LocalScale.X));
        // The first step is a chord of 40 / 60 units on a radius of 20, which turns the bullet by
        // about 1.91 degrees, clockwise for a right shot and counterclockwise for a left one. The
        // turn then keeps growing in that direction.
        Assert.Equal(-side * 57.29578f * MathF.Asin(40f * Dt / 20f), turns[0], 2);
        Assert.True(side > 0 ? turns[^1] < turns[0] : turns[^1] > turns[0]);
    }

    [Fact]
    public void A_braked_arc_stops_short_slides_back_past_its_start_and_then_lands()
    {
        var start = new Vector3(0, 0, -350);
        var target = new Vector3(10, 0, -350);
        var bullet = Bullet(start);
        var agent = new CurveFlyAgent(Now, target, start, 30f, 100f, 8f, CurveFlyAgent.GetCenter(start, target, 8f), bullet);
        var leftmost = 0f;
        var frames = Fly(() =>
        {
            agent.DoFly(Dt, false);
            // The path 30t − 50t² peaks at 4.5 units after 0.3 s, short of the 10 needed, and is
            // back at the start after 0.6 s. The flight ends only when it has gone 10 units the
            // other way, and the bullet is then put on the target.
            leftmost = MathF.Min(leftmost, bullet.Transform.Position.X);
        }, () => agent.ReachTarget, 200);

        // 30t − 50t² = −10 at t ≈ 0.838 s.
        Assert.True(leftmost < -1f, $"it went back to x = {leftmost}");
        Assert.InRange(frames, 50, 51);
        Assert.Equal(target, bullet.Transform.Position);
    }

    [Fact]
    public void An_arc_whose_bullet_is_gone_counts_as_arrived()
    {
        var bullet = Bullet(Vector3.Zero);
        var agent = new CurveFlyAgent(Now, new Vector3(10, 0, 0), Vector3.Zero, 30f, 0f, 8f, Vector3.Zero, bullet);
        _host.Core.Destroy(bullet);
        _host.Step();

        agent.DoFly(Dt, true);

        // An arc without its bullet reports arrival, while a homing shot without its target stays
        // unarrived.
        Assert.True(agent.ReachTarget);
    }

    private float Now => (float)_host.Core.Clock.Time;

    /// <summary>
    /// Maps an angle into the range above -180 up to 180, so that 350 reads as -10 and left and
    /// right turns can be compared by sign.
    /// </summary>
    private static float Signed(float degrees) => Wrap(degrees) is var d && d > 180f ? d - 360f : d;

    /// <summary>
    /// Brings any angle into one turn, so -90 becomes 270. Values above 359.99 become 0, since
    /// rounding just below a full turn would otherwise fail against an expected 0.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f is var d && d > 359.99f ? 0f : d;

    private GameObject Bullet(Vector3 at)
    {
        var bullet = _host.Core.CreateObject("bullet");
        bullet.Transform.Position = at;
        return bullet;
    }

    // Steps the host one fixed frame and the flight once, until it arrives; the number of flight steps taken.
    private int Fly(Action step, Func<bool> arrived, int limit = 300)
    {
        for (var n = 1; n <= limit; n++)
        {
            _host.Step();
            step();
            // Arrival is tested after the step, so a flight that ends in its first step counts 1.
            if (arrived())
            {
                return n;
            }
        }

        // The limit turns a flight that does not arrive into a failed test instead of an endless
        // loop.
        throw new Xunit.Sdk.XunitException("the flight never arrived");
    }
}
