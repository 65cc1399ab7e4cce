/*
 * Tests how a preset is looked up, how it starts a shake on the camera rig and how the swings run
 * until the shake removes itself. ShakeInfo publishes its presets when it starts, so tests that
 * use them step the host once first. The swings draw on the host's random numbers, hence the fixed
 * seeds; the checks use ranges where the draw matters and exact values where it does not.
 */
using System.Numerics;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>The four presets and one shake of the camera rig: its swings, its end at rest and its removal.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CameraShakeTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Seed = 7 });
    private readonly GameObject _rig;

    public CameraShakeTests()
    {
        GameStatics.ResetAll();
        _rig = _host.Core.CreateObject("CameraRig");
        // Placed away from zero on purpose: the shake takes zero as its rest point and ends there,
        // not where the rig stood.
        _rig.Transform.Position = new Vector3(3, 4, 0);
        _host.Core.CreateObject("Shake").AddComponent(new ShakeInfo { CameraObj = _rig });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_presets_exist_once_the_information_has_started()
    {
        // Before the first step even a valid level gives null. Afterwards 1 to 4 exist, and 0 and
        // 5 give null.
        Assert.Null(ShakeInfo.GetShakeLevelInfo(1));
        _host.Step();

        var level1 = ShakeInfo.GetShakeLevelInfo(1)!;
        Assert.Equal((0.8f, 0.6f, 0.07f, 1.0f), (level1.TimeLength, level1.ShakeRange, level1.Frequency, level1.Damping));
        Assert.Equal(1.2f, ShakeInfo.GetShakeLevelInfo(4)!.ShakeRange);
        Assert.Null(ShakeInfo.GetShakeLevelInfo(5));
        Assert.Null(ShakeInfo.GetShakeLevelInfo(0));
    }

    [Fact]
    public void A_level_one_shake_lasts_its_time_stays_within_its_range_and_ends_exactly_at_rest()
    {
        _host.Step();
        ShakeInfo.StartShake(1);
        var frames = 0;
        var highest = 0f;
        var lowest = 0f;
        // The shake removes its own component when done, which ends the loop; 600 frames is a
        // guard against one that never does.
        while (_rig.GetComponent<XShake>() is not null && frames < 600)
        {
            _host.Step();
            frames++;
            highest = Math.Max(highest, _rig.Transform.Position.Y);
            lowest = Math.Min(lowest, _rig.Transform.Position.Y);
        }

        // 0.8 s at 60 frames a second, plus the frame that restores the rest point and removes the shake.
        Assert.InRange(frames, 48, 50);
        Assert.Equal(Vector3.Zero, _rig.Transform.Position);
        // A range of 0.6 allows 0.6 to either side of rest, so at most 1.2 from top to bottom. The
        // lower bounds catch a shake that hardly moves.
        Assert.InRange(highest - lowest, 0.3f, 1.2f);
        Assert.InRange(Math.Max(highest, -lowest), 0.1f, 0.6f);
    }

    [Fact]
    public void The_damping_applies_as_each_swing_begins()
    {
        // Added directly, so it runs on the component's own defaults and not on a preset.
        var shake = _rig.AddComponent(new XShake());
        _host.Step();
        Assert.Equal(0.0525f, shake.Frequency, 6);
        Assert.Equal(Vector3.Zero, shake.mOrigin);

        var firstTarget = shake.mSpringTarget;
        // A new swing shows only as a changed target, so this steps until the second begins. By
        // then the frequency has been multiplied by 1.05 once more: 0.0525 x 1.05 = 0.055125.
        while (shake.mSpringTarget == firstTarget)
        {
            _host.Step();
        }

        Assert.Equal(0.055125f, shake.Frequency, 6);

        // The second swing heads back the other way, lower than the first.
        Assert.True(MathF.Sign(shake.mSpringTarget.Y) == -MathF.Sign(firstTarget.Y));
        Assert.True(Math.Abs(shake.mSpringTarget.Y) < Math.Abs(firstTarget.Y));
        // The sideways part is a tenth of the vertical one, whatever height was drawn.
        Assert.Equal(0.1f * Math.Abs(shake.mSpringTarget.Y), Math.Abs(shake.mSpringTarget.X), 5);
    }

    [Fact]
    public void A_shake_under_way_takes_the_new_preset_and_keeps_its_time()
    {
        _host.Step();
        var shake = ShakeInfo.StartShake(1)!;
        _host.Step(10);
        var elapsed = shake.mElapse;

        // Starting again reuses the component, so two shakes never pull at the rig together. Since
        // the elapsed time is kept, level 4 runs only for what is left of its 1.2 s.
        Assert.Same(shake, ShakeInfo.StartShake(4));
        Assert.Equal((1.2f, 1.2f), (shake.TimeLength, shake.ShakeRange));
        Assert.Equal(elapsed, shake.mElapse);
        Assert.Single(_rig.GetComponents<XShake>());
    }

    [Theory]
    [InlineData(-0.1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 10f)]
    public void A_swing_leaves_its_start_and_reaches_its_target_with_the_midpoint_at_half_time(float elapsed, float y)
    {
        // Times outside 0 to 1 are held to the ends, so a frame that overshoots cannot carry the
        // rig past its target.
        var point = XShake.SpringFly(Vector3.Zero, new Vector3(0, 10, 0), 1f, elapsed);

        Assert.Equal(y, point.Y, 5);
    }

    [Fact]
    public void One_seed_gives_one_shake()
    {
        // Each call builds its own host from the same seed and records 90 frames, so the two paths
        // share no random state and must agree exactly, point by point.
        static List<Vector3> Run()
        {
            using var host = new HeadlessHost(new HeadlessHostOptions { Seed = 11 });
            var rig = host.Core.CreateObject("Rig");
            rig.AddComponent(new XShake());
            var path = new List<Vector3>();
            for (var i = 0; i < 90; i++)
            {
                host.Step();
                path.Add(rig.Transform.Position);
            }

            return path;
        }

        Assert.Equal(Run(), Run());
    }
}
