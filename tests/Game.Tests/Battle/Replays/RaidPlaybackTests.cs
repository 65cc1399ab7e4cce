using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;
using Tallkeep.Game.Tests.Support;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Battle.Replays;

/// <summary>A seeded raid's replay, played in a fresh run, shows the fight's deaths at the fight's ticks.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RaidPlaybackTests
{
    private const int Seed = 7, MaxFrames = 20_000;

    // The orcs' bigger-monster technology at level 1, and its row.
    private const int BiggerOrc = 1012, BiggerOrcLevel = 1, BiggerOrcRow = 1121;
    private const float Step = 1f / 60f;

    // The raid's defender with the palace level whose castle has its three floors, so its town text loads again.
    internal static Tallkeep.Game.Town.Town Defender()
    {
        var town = RaidPlan.Defender();
        town.PalaceLevel = 2;
        return town;
    }

    [Theory]
    [InlineData(Seed)]
    [InlineData(5)]
    public void The_replay_of_a_raid_shows_the_same_deaths_in_order_at_their_ticks_and_leaves_the_same_buildings(int seed)
    {
        var (fight, replay) = Fight(seed);

        GameStatics.ResetAll();
        using var run = new HeadlessBattle(seed, Step, defender: Defender);
        var shown = BattleDeathWatch.Replay(run, replay);

        Assert.NotNull(shown);
        Assert.Contains(fight.Deaths, d => d.What.StartsWith("building", StringComparison.Ordinal));
        Assert.Contains(fight.Deaths, d => d.What.StartsWith("unit", StringComparison.Ordinal));
        Assert.Empty(fight.DifferencesFrom(shown, Step));
        Assert.False(run.Battle.Player.IsRunning);
        Assert.Null(run.Battle.CurrentStage);
    }

    [Fact]
    public void The_replay_of_the_battle_just_fought_shows_its_deaths_in_the_same_run()
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, defender: Defender);
        var (fight, replay) = Fight(run);

        // As the battle-end panel's replay does: the fight's units go, the books become a replay's, the player starts.
        Monster.DestroyAll();
        run.Settlement!.BattleType = EBattleType.Replay;
        var shown = BattleDeathWatch.Replay(run, replay);

        Assert.NotNull(shown);
        Assert.Empty(fight.DifferencesFrom(shown, Step));
    }

    // The town of the beam and the fire: the mace's beam runs in the replay too, its strikes changing nothing there, the
    // homing, piercing and rolling shots and the barrels' blasts are cast again from their records, and the spring
    // throws the units its record names.
    [Fact]
    public void The_replay_of_a_raid_on_the_town_of_the_beam_and_the_fire_shows_the_same_deaths_with_the_beam_on_and_the_springs_throw()
    {
        static Tallkeep.Game.Town.Town Burning()
        {
            var town = new Tallkeep.Game.Town.Town();
            town.LoadTownInfo(SampleOpponents.Build(SampleOpponents.Burning, 5, 1_800_000_000));
            return town;
        }

        GameStatics.ResetAll();
        var (fight, replay) = Fight(new HeadlessBattle(5, Step, defender: Burning), _ => { });

        GameStatics.ResetAll();
        using var run = new HeadlessBattle(5, Step, defender: Burning);
        var shown = BattleDeathWatch.Replay(run, replay);

        Assert.NotNull(shown);
        Assert.Contains(fight.Deaths, d => d.What.StartsWith("unit", StringComparison.Ordinal));
        Assert.Empty(fight.DifferencesFrom(shown, Step));

        // Its spring trap threw raiders: the replay threw the ones its throw record names.
        Assert.Contains(ReplayText.Unpack(replay), record => record.StartsWith('b') && record.Length > 4);
        var beam = Assert.Single(Tallkeep.Game.Battle.Ai.AIAgent.Instances.OfType<Tallkeep.Game.Battle.Ai.RayContiniousAttakAI>());
        Assert.NotNull(beam.TechTemplateForRay);
        Assert.NotNull(beam.mAttackTarget);
        run.Dispose();

        // The same seed fights the same raid again, throws and blasts alike.
        GameStatics.ResetAll();
        var (again, _) = Fight(new HeadlessBattle(5, Step, defender: Burning), _ => { });
        Assert.Equal(fight.Deaths, again.Deaths);
        Assert.Equal(fight.Standing, again.Standing);
    }

    // The bigger-monster technology's rows have ids from 1120: a replay names it as the fight used it.
    [Fact]
    public void The_replay_of_a_raid_whose_troops_use_a_technology_of_a_high_type_shows_the_same_deaths_with_it()
    {
        GameStatics.ResetAll();
        var (fight, replay) = Fight(new HeadlessBattle(Seed, Step, defender: Defender), run =>
        {
            var tech = FixtureBuffs.Research(run.MyTown, EMonsterType.Orc, 0);
            tech.mTechUsed = BiggerOrc;
            tech.mTechAll[BiggerOrc] = BiggerOrcLevel;
        });

        var entry = ReplayText.Unpack(replay).Single(record => record.StartsWith('k'));
        Assert.Equal("k0__1" + Coding.Padded(BiggerOrcRow, 2), entry);

        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, defender: Defender);
        var shown = BattleDeathWatch.Replay(run, replay);

        Assert.NotNull(shown);
        Assert.Empty(fight.DifferencesFrom(shown, Step));
        Assert.Same(TechTemplate.GetTemplate(BiggerOrcRow), BufferManager.GetInstance().AttackMonsterTechDic[EMonsterType.Orc]);
        Assert.DoesNotContain(run.Host.LogLines.Entries, e => e.Message.Contains("recorded technology", StringComparison.Ordinal));
    }

    // The raid fought with the real recorder: what it showed while the recording ran, and the replay it packed.
    private static (BattleOutcome Fight, string Replay) Fight(int seed)
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(seed, Step, defender: Defender);
        return Fight(run);
    }

    private static (BattleOutcome Fight, string Replay) Fight(HeadlessBattle battle, Action<HeadlessBattle> before)
    {
        using var run = battle;
        before(run);
        return Fight(run);
    }

    private static (BattleOutcome Fight, string Replay) Fight(HeadlessBattle run)
    {
        run.Enter(EBattleType.Online);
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

        Assert.True(fight is not null && recorder.IsRecordOver, $"the raid's recording did not end in {MaxFrames} frames: {run.Digest()}");
        return (fight, recorder.Result);
    }
}
