using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Guilds;

/// <summary>
/// A seeded lord-war battle headless, against a defender's town as the server's defender search sends it: two runs
/// end on the same frame with the same deaths and state, and its replay shows the same deaths.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LordWarBattleTests
{
    private const int Seed = 5, MaxFrames = 20_000;
    private const float Step = 1f / 60f;

    // The town a defender search answers: an opponent plan's stored town, loaded as the client loads the reply's.
    private static Tallkeep.Game.Town.Town Defender()
    {
        var town = new Tallkeep.Game.Town.Town();
        town.LoadTownInfo(SampleOpponents.Build(SampleOpponents.Plans[1], 77, HeadlessBattle.Now));
        return town;
    }

    [Fact]
    public void Two_runs_of_a_seed_end_alike_and_the_replay_shows_the_same_deaths()
    {
        var first = Fight();
        var second = Fight();

        Assert.Equal((first.Frame, first.Digest), (second.Frame, second.Digest));
        Assert.Empty(first.Outcome.DifferencesFrom(second.Outcome, Step));
        Assert.Contains(first.Outcome.Deaths, death => death.What.StartsWith("unit", StringComparison.Ordinal));

        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, defender: Defender);
        var shown = BattleDeathWatch.Replay(run, first.Replay);
        Assert.NotNull(shown);
        Assert.Empty(first.Outcome.DifferencesFrom(shown, Step));
    }

    private static (int Frame, string Digest, BattleOutcome Outcome, string Replay) Fight()
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, defender: Defender);
        run.Enter(EBattleType.DomainBattle);
        var driver = new RaidDriver(run.Battle);
        var watch = BattleDeathWatch.OfFight(run.Battle);
        BattleOutcome? outcome = null;
        while (outcome is null && driver.Frames < MaxFrames)
        {
            driver.BeforeFrame();
            run.Step();
            watch.AfterFrame();
            if (!run.Battle.Recorder.IsRunning)
            {
                outcome = watch.Outcome();
            }
        }

        Assert.True(outcome is not null && run.Battle.Recorder.IsRecordOver, $"the lord-war battle did not end in {MaxFrames} frames: {run.Digest()}");
        return (run.Frame, run.Digest(), outcome!, run.Battle.Recorder.Result);
    }
}
