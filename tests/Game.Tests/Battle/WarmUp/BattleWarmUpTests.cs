using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.WarmUp;

/// <summary>
/// The warm-up a client fights during its splash: every static it touched stands as at the start of the process
/// once it is over, however it ended, and a raid fought after it ends as in a process that had none. Each side runs
/// in a fresh copy of the game's assemblies, which stands for a fresh process.
/// </summary>
public sealed class BattleWarmUpTests
{
    private const int Seed = 7, MaxFrames = 20_000;

    // Caches of the process that hold what the same files give whoever reads them (parsed sheets, files and language
    // texts by their bytes, atlas regions, a type's frame hooks), the tap boxes kept weakly beside the warm-up's
    // own buildings, and the process's disk flusher, which brings the files the warm-up wrote to the disk behind it.
    private static readonly string[] Caches =
    [
        "Tallkeep.Game.Config.ParsedSheets.Sheets", "Tallkeep.Game.Runtime.LocalizationTable._lastParsed", "Tallkeep.Engine.Resources.ParsedFiles.Files",
        "Tallkeep.Engine.Drawing.AtlasFile.Read", "Tallkeep.Engine.Scene.FrameHookTable.Known", "Tallkeep.Game.World.TapShape.Boxes",
        "Tallkeep.Engine.Storage.FlushesBehind._worker", "Tallkeep.Engine.Storage.FlushesBehind._isRunning", "Tallkeep.Engine.Storage.FlushesBehind.Waiting",
    ];

    [Theory]
    [InlineData(-1)] // fought to its end
    [InlineData(0)] // stopped before it began
    [InlineData(1)] // stopped once its engine and tables were up
    [InlineData(300)] // stopped in the fight
    public void Every_static_the_warm_up_touched_is_back_at_its_start_state(int stopAfter)
    {
        var copy = new FreshStatics();
        var before = (Dictionary<string, string>)copy.Call(typeof(StaticsSnapshot), nameof(StaticsSnapshot.Take))!;

        var frames = (int)copy.Call(typeof(BattleWarmUpTests), nameof(WarmUp), stopAfter)!;
        var after = (Dictionary<string, string>)copy.Call(typeof(StaticsSnapshot), nameof(StaticsSnapshot.Take))!;

        Assert.True(stopAfter != -1 || frames > 600, $"the warm-up fought {frames} frames");
        var changed = before.Where(pair => !Caches.Contains(pair.Key) && after.GetValueOrDefault(pair.Key) != pair.Value)
            .Select(pair => $"{pair.Key}: {pair.Value} -> {after.GetValueOrDefault(pair.Key)}").ToList();
        Assert.Empty(changed);
    }

    [Fact]
    public void A_raid_after_the_warm_up_ends_as_in_a_process_that_had_none()
    {
        var fresh = (string)new FreshStatics().Call(typeof(BattleWarmUpTests), nameof(Raid), false)!;
        var warmed = (string)new FreshStatics().Call(typeof(BattleWarmUpTests), nameof(Raid), true)!;

        Assert.Contains("Finish", fresh, StringComparison.Ordinal);
        Assert.Equal(fresh, warmed);
    }

    // Runs in a copy: the warm-up, stopped once it has asked whether to stop this many times (never when negative).
    private static int WarmUp(int stopAfter)
    {
        var asked = 0;
        return BattleWarmUp.Run(SampleData.Folder, () => stopAfter >= 0 && asked++ >= stopAfter);
    }

    // Runs in a copy: the seeded raid of the fixed plan, after the warm-up when asked; its stages, end state and
    // draws, its deaths tick by tick and the war logs it sent.
    private static string Raid(bool warmUpFirst)
    {
        if (warmUpFirst)
        {
            WarmUp(-1);
        }

        using var run = new HeadlessBattle(Seed, packagedData: SampleData.Folder, defender: RaidPlan.Defender);
        BattleSettlement.NewGuid = () => new Guid("00000000-0000-0000-0000-000000000007");
        run.Enter(EBattleType.Online);
        var driver = new RaidDriver(run.Battle);
        var watch = BattleDeathWatch.OfFight(run.Battle);
        while (!driver.IsOver && driver.Frames < MaxFrames)
        {
            driver.BeforeFrame();
            run.Step();
            watch.AfterFrame();
        }

        var deaths = watch.Deaths.Select(death => $"{death.Actor} {death.What} @{death.Tick}");
        var logs = run.SentBodies.OfType<SubmitWarLog.request>().Select(log => log.ToString());
        return string.Join("\n", [run.Digest(), .. deaths, .. logs]);
    }
}
