using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Timing;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Raid;

/// <summary>
/// A seeded raid stepped as a window steps it, fixed game steps brought due by drawn frames of uneven length (none
/// in a short frame, several in a long one, the cap after a stall), ends as the same raid stepped one frame per step
/// headless: the same frame, stars, loot, records at their ticks, building health and random draws.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WindowSteppedRaidTests
{
    private const int Seed = 5, MaxSteps = 20_000;

    // Each display, and the counts of steps some of its drawn frames must have run, so each shows what it stands for.
    public static TheoryData<string, int[]> Displays => new()
    {
        { "jittery 60 Hz", [0, 1, 2] },
        { "144 Hz", [0, 1] },
        { "slow with stalls", [2, 3, FixedStepper.MaxStepsPerFrame] },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void Uneven_drawn_frames_play_the_raid_of_the_headless_steps(string display, int[] stepsSeen)
    {
        var headless = Play(host => { host.Step(); return 1; });
        var frames = FrameTimes(display);
        var counts = new HashSet<int>();
        var drawn = 0;

        var windowed = Play(host =>
        {
            var steps = host.StepDisplayFrame(frames[drawn++ % frames.Length]);
            counts.Add(steps);
            return steps;
        });

        Assert.Equal(headless, windowed);
        Assert.Superset(stepsSeen.ToHashSet(), counts);
    }

    private static float[] FrameTimes(string display)
    {
        var random = new Random(3);
        return display switch
        {
            "jittery 60 Hz" => [.. Enumerable.Range(0, 97).Select(_ => 1f / 60f + (float)(random.NextDouble() - 0.5) * 0.008f)],
            "144 Hz" => [.. Enumerable.Repeat(1f / 144f, 10)],
            _ => [.. Enumerable.Range(0, 200).Select(i => i % 50 == 49 ? 0.5f : 0.03f + (float)random.NextDouble() * 0.06f)],
        };
    }

    // The raid's plan taps from inside each game step, as the raid demo's does; the outcome is read at the end of the
    // step in which the fight ended.
    private static string Play(Func<Engine.Hosting.HeadlessHost, int> drawFrame)
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, defender: RaidPlan.Defender);
        run.Enter(EBattleType.Online);
        var driver = new RaidDriver(run.Battle);
        string? outcome = null;
        run.Core.CreateObject("Plan").AddComponent(new EachStep(
            () =>
            {
                if (!driver.IsOver)
                {
                    driver.BeforeFrame();
                }
            },
            () =>
            {
                if (driver.IsOver)
                {
                    outcome ??= $"{RaidResult.Of(run.Battle, Seed, driver.Frames)} | {run.Digest()} | "
                        + string.Join(";", run.Battle.Recorder.Records.Select(r => r.Text));
                }
            }));
        var steps = 0;
        while (outcome is null && steps < MaxSteps)
        {
            steps += drawFrame(run.Host);
        }

        Assert.True(outcome is not null, $"the raid did not end in {MaxSteps} steps: {run.Digest()}");
        return outcome;
    }

    private sealed class EachStep(Action update, Action lateUpdate) : Component
    {
        protected override void Update() => update();

        protected override void LateUpdate() => lateUpdate();
    }
}
