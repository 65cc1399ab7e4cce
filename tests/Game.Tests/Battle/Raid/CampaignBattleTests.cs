using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Raid;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// Campaign levels played headless at 1/60 s as the curtain enters them: attack 1-2 on computer town 1 with the raid
/// plan's taps, and defence 1-4 in the defended fixture town (traps before the palace, towers above) with a second
/// gold mine, so it stands until the last wave; its waves sent on the fight clock
/// (102 from 0 s every 1.5 s, 201 from 5 s, 601 from 12 s, the hero 2052 at 20 s under its banner) and its rules run
/// (the lightning on each gold mine at 8 s).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CampaignBattleTests
{
    private const int Seed = 11, MaxFrames = 30_000;

    [Fact]
    public void An_attack_level_plays_to_the_same_result_twice()
    {
        var first = Attack();
        var again = Attack();

        Assert.Equal(first, again);
        Assert.Contains("stages Ready@0,Fight@", first.Digest, StringComparison.Ordinal);
    }

    [Fact]
    public void A_defence_level_plays_to_the_same_result_twice()
    {
        var first = Defence();
        var again = Defence();

        Assert.Equal(first.Digest, again.Digest);
        Assert.Equal(first.Leaves, again.Leaves);
    }

    [Fact]
    public void A_defences_units_leave_its_army_at_their_wave_times_its_spells_hit_each_gold_mine_and_the_hero_wave_is_announced_once()
    {
        var run = Defence();

        // Unit k of a wave leaves on the first frame after start + k × interval of fight time.
        var due = new Dictionary<int, float[]>
        {
            [102] = [0f, 1.5f, 3f, 4.5f, 6f, 7.5f],
            [201] = [5f, 6f, 7f, 8f],
            [601] = [12f, 13f, 14f, 15f, 16f],
            [2052] = [20f],
        };
        foreach (var (template, times) in due)
        {
            var left = run.Leaves.Where(leave => leave.Template == template).Select(leave => leave.Time).ToList();
            Assert.True(times.Length == left.Count, $"{template}: {string.Join(",", left)}; {run.Digest}");
            Assert.All(left.Zip(times), pair => Assert.InRange(pair.First - pair.Second, 0f, 1f / 60f + 1e-4f));
        }

        Assert.Equal(2, run.Casts);
        Assert.Equal("hero_name_101", Assert.Single(run.Banners).Key);
        Assert.InRange(run.Banners[0].Time, 20f, 20f + (1f / 60f) + 1e-4f);
    }

    private static (string Digest, RaidResult Result) Attack()
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed);
        run.EnterCampaign(2);
        var driver = new RaidDriver(run.Battle);
        while (!driver.IsOver && driver.Frames < MaxFrames)
        {
            driver.BeforeFrame();
            run.Step();
        }

        Assert.True(driver.IsOver, $"the attack did not end in {MaxFrames} frames: {run.Digest()}");
        return (run.Digest(), RaidResult.Of(run.Battle, Seed, driver.Frames));
    }

    private static DefenceRun Defence()
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, own: TwoMines);
        run.EnterCampaign(4);
        var army = run.MyTown.mNpcManager!.CombatsUnit!.Values.SelectMany(entries => entries.Values).ToList();
        var counts = army.Select(unit => unit.Count).ToArray();
        var leaves = new List<(int, float)>();
        var fight = run.Battle.FindStage(BattleStageNames.Fight)!;
        for (var frame = 0; frame < MaxFrames && run.Stage is BattleStageNames.Ready or BattleStageNames.Fight; frame++)
        {
            run.Step();
            for (var i = 0; i < army.Count; i++)
            {
                for (; counts[i] > army[i].Count; counts[i]--)
                {
                    leaves.Add((army[i].MonsterTemplate!.mTemplateID, fight.Timer));
                }
            }
        }

        Assert.False(run.Stage is BattleStageNames.Ready or BattleStageNames.Fight, $"the defence did not end in {MaxFrames} frames: {run.Digest()}");
        return new DefenceRun(run.Digest(), leaves, run.Battle.Recorder.Records.Count(record => record.Opcode == '3'), [.. run.Screen.Banners]);
    }

    private static Town TwoMines()
    {
        var town = FixtureDefender.Defended();
        FixtureDefender.Place(town, FixtureDefender.GoldMine, 2, 3);
        return town;
    }

    private sealed record DefenceRun(string Digest, List<(int Template, float Time)> Leaves, int Casts, List<(float Time, string Key)> Banners);
}
