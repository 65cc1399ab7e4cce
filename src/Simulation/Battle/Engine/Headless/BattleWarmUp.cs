using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Battle.Engine.Headless;

/// <summary>
/// A raid fought headless and thrown away, so that the process's first real battle finds the battle's code compiled
/// (and, given the runtime's time before it, recompiled at its final tier) and the sheets and types it loads once
/// loaded: the seeded raid of the fixed plan, over the packaged data, in an engine of its own, sending nothing.
/// </summary>
/// <remarks>
/// The battle keeps its state in the process's statics, so the warm-up may only run while nothing else in the
/// process uses them (the client runs it during the splash, before its application exists) and it puts every one it
/// touched back to its state at the start of the process once it ends, whether it ends, is stopped or fails. What it
/// leaves are the process-wide caches keyed by their files' bytes (the parsed sheets, the last language file parsed)
/// and the engine's shared atlas regions, which give the same rows to whoever reads the same files.
/// </remarks>
public static class BattleWarmUp
{
    // A seed of its own: nothing compares this raid with another, it only has to run the raid's code.
    private const int Seed = 1, MaxFrames = 3_000;

    // More calls than the runtime counts before it recompiles a method at its final tier.
    private const int TurnsAhead = 64;

    /// <summary>
    /// Fights the raid to its end or until <paramref name="isStopped"/> holds (asked between frames and between the
    /// steps of its set-up); the frames it fought.
    /// </summary>
    public static int Run(string packagedData, Func<bool> isStopped)
    {
        ArgumentNullException.ThrowIfNull(isStopped);
        var log = GHLog.Sink;
        var paths = XFile.BoundPaths;
        try
        {
            if (isStopped())
            {
                return 0;
            }

            TurnAhead();
            using var run = new HeadlessBattle(Seed, packagedData: packagedData, defender: RaidPlan.Defender);
            if (isStopped())
            {
                return 0;
            }

            run.Enter(EBattleType.Online);
            var driver = new RaidDriver(run.Battle);
            while (!driver.IsOver && driver.Frames < MaxFrames && !isStopped())
            {
                driver.BeforeFrame();
                run.Step();
            }

            return driver.Frames;
        }
        finally
        {
            WarmUpStatics.ResetAll();
            GHLog.Bind(log);
            XFile.BoundPaths = paths;
        }
    }

    // A shot in flight turns to its course every frame through the engine's rotation from angles. Its ahead-of-time
    // code takes the processor's narrower vector path; recompiled at its final tier, it takes this processor's wider
    // one, whose code is compiled when it is first called. The first shots fly some frames into the fight, so the
    // rotation reached its call count late, queued behind the set-up's methods, and was recompiled as the fight ended:
    // the player's first raid compiled the wider path on its own thread, 5-9 ms of its frames. Turned here, it is
    // recompiled while this raid is set up, and this raid's shots compile the wider path.
    private static void TurnAhead()
    {
        for (var i = 0; i < TurnsAhead; i++)
        {
            _ = EulerConversion.ToQuaternion(new Vector3(0f, 0f, i * 360f / TurnsAhead));
        }
    }
}
