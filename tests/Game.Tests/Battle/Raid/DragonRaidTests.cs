/*
 * Fights one seeded raid twice with a dragon available to the driver, then plays the first fight's
 * recording in a new battle and compares the deaths. Fight does the work: it steps driver, battle
 * and death watch in lockstep until the recorder stops, and returns the digest, the breath's
 * figures, the outcome and the replay text. Statics are reset before each battle, because the runs
 * must not influence one another.
 */
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Tests.Battle.Replays;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Raid;

/// <summary>
/// The seeded raid of the fixed plan with a grown dragon in the army (the sample's level 6, two breaths, at half its
/// satiety), headless at 1/60 s: the plan's ninth tap breathes instead of sending a unit.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DragonRaidTests
{
    private const int Seed = 5, MaxFrames = 20_000;
    private const float Step = 1f / 60f;

    [Fact]
    public void The_plan_breathes_once_on_its_ninth_tap_alike_on_two_runs_and_the_replay_shows_the_same_deaths()
    {
        var first = Fight();
        var again = Fight();

        Assert.Equal(first.Digest, again.Digest);
        // Tap 0 falls on FirstTapFrame, so DragonTap is an index counted from zero.
        Assert.Equal(RaidPlan.FirstTapFrame + RaidPlan.DragonTap * RaidPlan.TapInterval, first.BreathFrame);
        // One of the dragon's two breaths is used and one is left.
        Assert.Equal((1, 1), (first.Breaths, first.BreathsLeft));
        Assert.True(first.Damage > 0, "the breath struck no one");

        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, defender: RaidPlaybackTests.Defender);
        var shown = BattleDeathWatch.Replay(run, first.Replay);
        Assert.NotNull(shown);
        Assert.Empty(first.Outcome.DifferencesFrom(shown, Step));
    }

    private static (string Digest, int BreathFrame, int Breaths, int BreathsLeft, int Damage, BattleOutcome Outcome, string Replay) Fight()
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, defender: RaidPlaybackTests.Defender);
        run.Enter(EBattleType.Online);
        // The player's town gets the same settlement as the battle, so what is booked through
        // either is found in the books read at the end.
        run.MyTown.BattleSettlement = run.Settlement;
        // One instance serves the whole fight: the driver's callback returns it each time, and its
        // remaining breaths are read afterwards.
        var dragon = new DragonCombatUnit(6, 50);
        var driver = new RaidDriver(run.Battle, dragon: () => dragon);
        var watch = BattleDeathWatch.OfFight(run.Battle);
        var recorder = run.Battle.Recorder;
        BattleOutcome? outcome = null;
        var breathFrame = -1;
        while (outcome is null && driver.Frames < MaxFrames)
        {
            // Taken before BeforeFrame, which moves the driver's count on, so the breath is dated
            // by the frame of its tap.
            var frame = driver.Frames;
            driver.BeforeFrame();
            if (breathFrame < 0 && BattleExpand.Instance.DragonObj.Count > 0)
            {
                breathFrame = frame;
            }

            run.Step();
            watch.AfterFrame();
            // The loop waits for the recorder rather than the driver, since the replay needs a
            // finished recording.
            if (!recorder.IsRunning)
            {
                outcome = watch.Outcome();
            }
        }

        Assert.True(outcome is not null && recorder.IsRecordOver, $"the raid's recording did not end in {MaxFrames} frames: {run.Digest()}");
        var books = run.Settlement!;
        // A missing dragon entry reads as 0, so a breath that never came fails the caller's
        // assertions instead of throwing here.
        return (run.Digest(), breathFrame, books.UseDragonCount.GetValueOrDefault(DragonCombatUnit.DragonEntryId), dragon.BreathNum,
            books.UseDragonDamage.GetValueOrDefault(DragonCombatUnit.DragonEntryId), outcome, recorder.Result);
    }
}
