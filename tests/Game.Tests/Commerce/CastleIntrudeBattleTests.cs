using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>
/// A castle-intrusion battle over the stage town of level 2, restyled by its row as the start reply restyles it and
/// fought by the raid plan with one seed: two runs end alike, with the same stars and first-time reward.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CastleIntrudeBattleTests
{
    private const int Seed = 5, Level = 2, MaxFrames = 20_000;

    private static Tallkeep.Game.Town.Town Stage()
    {
        var record = SampleStageTowns.Build(ChallengeSheet.CastleMode, Level, 2, HeadlessBattle.Now);
        record.profile!.castle_style = ExpeditionaryRewardTemplate.GetTemplate(Level)!.mCastleStyle;
        return GameWorld.LoadEnemyTown(record) ?? throw new InvalidOperationException("the stage town does not load");
    }

    [Fact]
    public void One_seed_fights_the_same_castle_battle_twice_with_the_same_stars_and_reward()
    {
        var first = Fight();
        var again = Fight();

        Assert.Equal(first, again);
        Assert.InRange(first.Stars, 0, 3);
    }

    private static (int Frames, string Digest, int Stars, string Reward) Fight()
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, defender: Stage);
        run.Enter(EBattleType.CastleIntrude);
        var driver = new RaidDriver(run.Battle);
        while (run.Battle.Recorder.IsRunning && driver.Frames < MaxFrames)
        {
            driver.BeforeFrame();
            run.Step();
        }

        Assert.True(driver.IsOver, $"the castle battle did not end in {MaxFrames} frames: {run.Digest()}");
        var stars = run.Settlement!.StarGrade;
        var ladder = new CastleIntrude { mCurrentLevel = Level, mMaxLevel = 3 };
        ladder.SetReward(stars, 0);
        return (driver.Frames, run.Digest(), stars, ladder.mReward.ToString());
    }
}
