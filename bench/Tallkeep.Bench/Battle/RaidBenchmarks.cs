using BenchmarkDotNet.Attributes;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;

namespace Tallkeep.Bench.Battle;

/// <summary>
/// The seeded raid played headless at 1/60 s, seed 7: the fixed plan's taps deploy troops that walk the defender's
/// grid to its buildings and palace, the placed defenders fight on their floors, and the run ends with the palace's
/// fall (the Finish stage). Each operation plays one whole raid from its entry; steps per second are the raid's
/// <see cref="Frames"/> over the mean. The first twenty raids of the process are warm-up: the raids before about the
/// seventeenth still run code on its way to its final tier and take two to three times as long, so the measured ones
/// are the steady state (<c>battle-cost raid</c> prints the same in processor time).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 20, iterationCount: 20)]
public class RaidBenchmarks
{
    private const int Seed = 7, MaxFrames = 20_000;
    private HeadlessBattle _run = null!;

    /// <summary>How the last raid ended: its stages, the town's health building by building, the random draws.</summary>
    public string LastDigest { get; private set; } = string.Empty;

    /// <summary>The frames the seeded raid takes, found once at set-up.</summary>
    public static int Frames { get; private set; }

    [IterationSetup]
    public void Setup()
    {
        _run?.Dispose();
        // Each raid starts from a fresh process state, as the first one does.
        Game.App.GameApp.ResetStatics();
        Game.App.CommonSettings.ResetStatics();
        Game.World.GameWorld.ResetStatics();
        Game.Config.ClientConfigCalls.mCurrentLuaFileName = Game.App.ELuaFileName.None;
        _run = new HeadlessBattle(Seed, packagedData: PackagedData.Folder(), defender: RaidPlan.Defender);
        // A client has read its picture atlases long before its first raid (they are read ahead while the splash
        // shows, and the town draws from them), so the raid does not time their first reading.
        _run.Core.Pictures.Prepare();
        _run.Enter(EBattleType.Online);
    }

    [GlobalCleanup]
    public void Cleanup() => _run?.Dispose();

    [Benchmark]
    [InvocationCount(1)]
    public int SeededRaid()
    {
        var frames = Fight();
        LastDigest = _run.Digest();
        return frames;
    }

    /// <summary>
    /// The raid's frames alone, without the digest of its end (the benchmark's own check, whose code a fresh
    /// process compiles on first use); <see cref="LastDigest"/> is left as it was.
    /// </summary>
    public int Fight()
    {
        var driver = new RaidDriver(_run.Battle);
        while (!driver.IsOver && driver.Frames < MaxFrames)
        {
            driver.BeforeFrame();
            _run.Step();
        }

        if (!driver.IsOver)
        {
            throw new InvalidOperationException("the raid did not end: " + _run.Digest());
        }

        Frames = driver.Frames;
        return driver.Frames;
    }
}
