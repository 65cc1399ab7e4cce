using Tallkeep.Engine.Animation;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Tests.Battle.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Raid;

/// <summary>
/// The seeded raid of the fixed plan with the Duke in the army, sent first, its skill cast by the driver the first
/// frame it is charged: the raid repeats, and its replay casts at the recorded ticks and shows the same deaths.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroSkillRaidTests
{
    private const int Seed = 7, Duke = 2051, MaxFrames = 20_000;
    private const float Step = 1f / 60f;

    [Fact]
    public void One_seed_with_the_dukes_casts_ends_on_the_same_frame_with_the_same_deaths()
    {
        var first = Fight(Seed);
        var again = Fight(Seed);

        Assert.NotEmpty(first.Casts);
        Assert.Equal(first.Frames, again.Frames);
        Assert.Equal(first.Casts, again.Casts);
        Assert.Empty(first.Outcome.DifferencesFrom(again.Outcome, Step));
    }

    [Fact]
    public void The_replay_casts_the_dukes_skill_at_its_recorded_ticks_and_shows_the_same_deaths()
    {
        var fight = Fight(Seed);

        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, defender: Defender);
        var player = run.Battle.Player;
        Assert.True(player.Begin(fight.Replay));
        var watch = BattleDeathWatch.OfReplay(player);
        var casts = new SkillClipWatch(() => player.Time);
        for (var i = 0; i < MaxFrames && player.IsRunning; i++)
        {
            run.Step();
            watch.AfterFrame();
            casts.AfterFrame();
        }

        Assert.Empty(fight.Outcome.DifferencesFrom(watch.Outcome(), Step));
        Assert.Equal(fight.Casts.Count, casts.Starts.Count);
        Assert.All(fight.Casts.Zip(casts.Starts), pair => Assert.InRange(pair.Second - pair.First, -Step * 1.5f, Step * 1.5f));
    }

    // The defended town, whose traps and towers hold the raid long enough for a charge or two; at the palace level
    // whose castle has its three floors, so a replay's town text loads again.
    private static Tallkeep.Game.Town.Town Defender()
    {
        var town = FixtureDefender.Defended();
        town.PalaceLevel = 2;
        return town;
    }

    private static (int Frames, List<float> Casts, BattleOutcome Outcome, string Replay) Fight(int seed)
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(seed, Step, defender: Defender);
        run.Enter(EBattleType.Online, heroes: [Duke]);
        var driver = new RaidDriver(run.Battle);
        var watch = BattleDeathWatch.OfFight(run.Battle);
        var recorder = run.Battle.Recorder;
        var casts = new SkillClipWatch(() => recorder.mTimer - run.Battle.StartTime);
        BattleOutcome? outcome = null;
        while (outcome is null && driver.Frames < MaxFrames)
        {
            driver.BeforeFrame();
            run.Step();
            watch.AfterFrame();
            casts.AfterFrame();
            if (!recorder.IsRunning)
            {
                outcome = watch.Outcome();
            }
        }

        Assert.True(outcome is not null && recorder.IsRecordOver, $"the raid's recording did not end in {MaxFrames} frames: {run.Digest()}");
        Assert.Equal(casts.Starts.Count, recorder.Of('c').Count);
        return (driver.Frames, casts.Starts, outcome, recorder.Result);
    }

    // The battle clock's times at which the Duke began its skill clip.
    private sealed class SkillClipWatch(Func<float> clock)
    {
        private bool _wasPlaying;

        public List<float> Starts { get; } = [];

        public void AfterFrame()
        {
            var playing = Monster.AttackHeroDic.GetValueOrDefault(EHeroType.Duke)?.GetComponent<ClipPlayer>()?.IsPlaying(HeroAttack.SkillClip) == true;
            if (playing && !_wasPlaying)
            {
                Starts.Add(clock());
            }

            _wasPlaying = playing;
        }
    }
}
