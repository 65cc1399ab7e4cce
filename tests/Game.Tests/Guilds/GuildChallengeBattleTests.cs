using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Guilds;

/// <summary>
/// A practice battle against the challenger's town as an accept reply carries it, fought by the raid plan with one
/// seed: two runs end on the same frame with the same deaths and state, and its replay shows the same deaths.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildChallengeBattleTests
{
    private const int Seed = 5, MaxFrames = 20_000;
    private const float Step = 1f / 60f;

    // The challenger's stored town as the server hands it over, loaded as the accept reply loads it.
    private static Tallkeep.Game.Town.Town Challenger() =>
        GameWorld.LoadEnemyTown(SampleOpponents.Build(SampleOpponents.Plans[0], 77, HeadlessBattle.Now)) ?? throw new InvalidOperationException("the challenger's town does not load");

    [Fact]
    public void One_seed_fights_the_same_practice_battle_twice_and_its_replay_shows_the_same_deaths()
    {
        var first = Fight();
        var again = Fight();

        Assert.Equal(first.Frames, again.Frames);
        Assert.Equal(first.Digest, again.Digest);
        Assert.Equal(first.Outcome.Deaths, again.Outcome.Deaths);
        Assert.NotEmpty(first.Outcome.Deaths);

        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, defender: Challenger);
        var shown = BattleDeathWatch.Replay(run, first.Replay);
        Assert.NotNull(shown);
        Assert.Empty(first.Outcome.DifferencesFrom(shown, Step));
    }

    private static (int Frames, string Digest, BattleOutcome Outcome, string Replay) Fight()
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, defender: Challenger);
        run.Enter(EBattleType.GuildInternalChallenge);
        var driver = new RaidDriver(run.Battle);
        var watch = BattleDeathWatch.OfFight(run.Battle);
        var recorder = run.Battle.Recorder;
        BattleOutcome? fight = null;
        while (fight is null && driver.Frames < MaxFrames)
        {
            driver.BeforeFrame();
            run.Step();
            watch.AfterFrame();
            if (!recorder.IsRunning)
            {
                fight = watch.Outcome();
            }
        }

        Assert.True(fight is not null && driver.IsOver, $"the practice battle did not end in {MaxFrames} frames: {run.Digest()}");
        return (driver.Frames, run.Digest(), fight, recorder.Result);
    }
}
