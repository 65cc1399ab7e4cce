using BenchmarkDotNet.Attributes;
using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Bench.Battle;

/// <summary>
/// The server's re-run of a raid from its opening and its replay's inputs: the guest's sample town against a sample
/// opponent (0 the first, 4 the one with the traps and the rolling stone), the raid plan's taps, seed 5. The replay is
/// recorded once at set-up by the client's own headless battle; each operation is one whole re-run, the battle's
/// start-up (data, tables, towns) included, as the server pays it.
/// </summary>
[MemoryDiagnoser]
public class RerunBenchmarks
{
    private const long Now = HeadlessBattle.Now;
    private RerunOpening _opening = null!;
    private string _replay = string.Empty;

    [Params(0, 4)]
    public int Opponent { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var defender = SampleOpponents.Build(SampleOpponents.Plans[Opponent], Opponent + 1, Now);
        defender.profile!.system_time = Now + 5;
        _opening = RerunOpening.Of(EBattleType.Online, SampleTown.Build(6, Now), defender, "bench-" + Opponent);
        Reset();
        using var run = new HeadlessBattle(_opening.Seed, packagedData: PackagedData.Folder(), defender: () => BattleRerunner.LoadTown(_opening.Defender, false),
            own: () => BattleRerunner.LoadTown(_opening.Attacker, true));
        run.EnterAs(EBattleType.Online, _opening.ReplayId);
        var driver = new RaidDriver(run.Battle);
        while (!driver.IsOver && driver.Frames < BattleRerunner.FrameBound)
        {
            driver.BeforeFrame();
            run.Step();
        }

        _replay = run.Battle.Recorder.Result;
    }

    [Benchmark]
    public SubmitWarLog.request Rerun() => BattleRerunner.Rerun(_opening, _replay, PackagedData.Folder());

    internal static void Reset()
    {
        Game.App.GameApp.ResetStatics();
        Game.App.CommonSettings.ResetStatics();
        Game.World.GameWorld.ResetStatics();
        Game.Config.ClientConfigCalls.mCurrentLuaFileName = Game.App.ELuaFileName.None;
    }
}
