using BenchmarkDotNet.Attributes;
using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Bench.Battle;

/// <summary>
/// The server's re-run of a battle that lasts until its time is up: the guest's sample town with every troop forty
/// times over (a full army) against the sample opponent with the traps and the rolling stone, the troop that hits
/// least sent into the born area every <see cref="TapFrames"/> frames while the army lasts (so the town stands to the
/// end), heroes casting when charged, seed 5. The replay is
/// recorded once at set-up by the client's own headless battle, which prints how many frames it ran; each operation is
/// one whole re-run, the battle's start-up (data, tables, towns) included, as the server pays it, on one core.
/// <see cref="Seconds"/> is the fight's time limit: 300 as shipped, or 180 for the three-minute battle the
/// re-run's cost is aimed at (set for the recording and its re-runs alike, as the process-wide fight time).
/// </summary>
// A re-run takes seconds: a few iterations say enough.
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class FullArmyRerunBenchmarks
{
    /// <summary>The frames between two sends.</summary>
    public const int TapFrames = 240;

    private const long Now = HeadlessBattle.Now;
    private const int ArmyScale = 40, Opponent = 4;
    private RerunOpening _opening = null!;
    private string _replay = string.Empty;

    /// <summary>The fight's time limit in seconds.</summary>
    [Params(300, 180)]
    public int Seconds { get; set; } = 300;

    [GlobalSetup]
    public void Setup()
    {
        var defender = SampleOpponents.Build(SampleOpponents.Plans[Opponent], Opponent + 1, Now);
        defender.profile!.system_time = Now + 5;
        var attacker = SampleTown.Build(6, Now);
        foreach (var troop in attacker.profile!.troops!.Values)
        {
            troop.amount *= ArmyScale;
        }

        _opening = RerunOpening.Of(EBattleType.Online, attacker, defender, "bench-full-army");
        RerunBenchmarks.Reset();
        Game.App.CommonSettings.BattleTimeFight = Seconds;
        using var run = new HeadlessBattle(_opening.Seed, packagedData: PackagedData.Folder(), defender: () => BattleRerunner.LoadTown(_opening.Defender, false),
            own: () => BattleRerunner.LoadTown(_opening.Attacker, true));
        run.EnterAs(EBattleType.Online, _opening.ReplayId);
        var driver = new RaidDriver(run.Battle, followsPlan: false);
        var sends = 0;
        var army = run.Settlement!.ExpeditionsArmy!.Values.SelectMany(kind => kind.Values).Sum(unit => unit.Count);
        var born = RaidPlan.TapAt(RaidPlan.FirstTapFrame, run.Battle.Assist) ?? throw new InvalidOperationException("the raid plan has no first tap");
        while (!driver.IsOver && driver.Frames < BattleRerunner.FrameBound)
        {
            if (driver.Frames % TapFrames == RaidPlan.FirstTapFrame % TapFrames && ChooseWeakest(driver, run))
            {
                sends++;
                run.Battle.Assist.Onclick(born);
            }

            driver.BeforeFrame();
            run.Step();
        }

        _replay = run.Battle.Recorder.Result;
        Console.WriteLine($"// the recorded battle ran {driver.Frames} frames ({driver.Frames / 60.0:F1} s), {run.Battle.Recorder.Frames} recorded; palace fell {run.Context.IsEnemyPalaceDestroyed}, destroyed {run.Context.DestoryPercent:P0}, sends {sends}, army {army}");
    }

    // The troop that hits least, so the battle is not won before its time is up.
    private static bool ChooseWeakest(RaidDriver driver, HeadlessBattle run)
    {
        var troops = run.Settlement?.ExpeditionsArmy?.GetValueOrDefault(Game.Town.ECombatUnitType.Monster)?.Values.Count(unit => unit.Count >= 1) ?? 0;
        return troops > 0 && driver.Choose(Game.Town.ECombatUnitType.Monster, troops - 1);
    }

    [Benchmark]
    public SubmitWarLog.request Rerun() => BattleRerunner.Rerun(_opening, _replay, PackagedData.Folder());
}
