/*
 * Runs NpcManager and HandfulNpc headless and checks what a campaign level becomes: timed waves,
 * an army by unit kind, an enemy town, rules and rewards. The constructor resets the game's
 * statics, then opens a battle and hangs a new NpcManager on the player's town, so each test
 * starts from the same state. Tests of waves step a HandfulNpc through Sends; the others call
 * InitBattle or InitNGBattle and read the manager's fields back. Level writes rows into the static
 * level table, so it has to run before the call that reads them.
 */
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.GameData.Sheets;

namespace Tallkeep.Game.Tests.Campaign;

/// <summary>
/// A campaign level's battle set-up on the packaged sample levels and config (the player at palace 1): attack 1-2
/// (id 2) on computer town 1, defence 1-4 (id 4) with waves of 102, 201 and 601 and the hero 2052 under its banner;
/// the waves stepped on a fight clock of 1/60 s frames.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattleSetUpTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly HeadlessBattle _run;
    private readonly NpcManager _campaign;

    public BattleSetUpTests()
    {
        // The reset comes before the battle is built, since run afterwards it would also undo what
        // the battle had set up in the statics.
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        _campaign = _run.MyTown.mNpcManager = new NpcManager();
    }

    public void Dispose() => _run.Dispose();

    // The fight times at which a wave sent its units, stepping the clock from 0 and updating from `from` on, and the
    // banner key each send returned; the units go into a defence battle whose army has none of them.
    private List<(float Time, string Key)> Sends(string text, float from = 0f, float until = 20f)
    {
        _run.EnterCampaign(4);
        var wave = new HandfulNpc(text, null);
        var sends = new List<(float, string)>();
        // Time is summed frame by frame in floats, so it drifts a little from whole multiples of
        // 1/60; the assertions on it carry a tolerance for that.
        for (var t = 0f; t < until; t += Frame)
        {
            // The clock runs but the wave is not updated, so units due before this time are all
            // overdue at the first update.
            if (t < from)
            {
                continue;
            }

            // A send is seen by the counter rising across one update, and gives one entry however
            // far it rose; two units sent in one frame would therefore show as a missing entry.
            var before = wave.mSendedNumber;
            wave.Update(t, out var key);
            if (wave.mSendedNumber > before)
            {
                sends.Add((t, key));
            }
        }

        // Without this, a wave not finished by the end time would hand back a short list that a
        // test could mistake for the whole.
        Assert.True(wave.mIsSendOver, "the wave was not sent to its end");
        return sends;
    }

    /// <summary>
    /// The text reads template 101, 3 units, first at 10, then every 2 seconds, so they are due at
    /// 10, 12 and 14. The lower bound is above zero: a unit goes strictly after its time, and at
    /// most one frame late.
    /// </summary>
    [Fact]
    public void A_wave_sends_each_unit_on_the_first_frame_after_its_time_and_its_banner_with_the_first_alone()
    {
        var sends = Sends("101,3,10,2,wave_banner");

        Assert.Equal(["wave_banner", "", ""], sends.Select(send => send.Key));
        foreach (var (send, due) in sends.Zip([10f, 12f, 14f]))
        {
            Assert.InRange(send.Time - due, 1e-6f, Frame + 1e-4f);
        }
    }

    /// <summary>
    /// In the first row three units share the due time 1, as their interval is 0. In the second
    /// they are due at 0, 2 and 4 but the wave is first updated at 10, so all three are overdue
    /// together.
    /// </summary>
    [Theory]
    [InlineData("101,3,1,0", 0f)]
    [InlineData("101,3,0,2", 10f)]
    public void Units_that_are_due_together_go_one_a_frame(string text, float from)
    {
        var times = Sends(text, from).Select(send => send.Time).ToList();

        // The larger of the two is the earliest possible send: 1 for the first row, 10 for the
        // second.
        Assert.InRange(times[0] - Math.Max(from, 1f), -Frame, Frame + 1e-4f);
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.Equal(Frame, pair.Second - pair.First, 1e-4f));
    }

    /// <summary>
    /// Four fields give an empty key, a sixth field is ignored, and the start time may be a
    /// fraction.
    /// </summary>
    [Theory]
    [InlineData("101,1,0,0", "")]
    [InlineData("101,1,0,0,wave_banner,ignored", "wave_banner")]
    [InlineData("101,1,0.5,0,wave_banner", "wave_banner")]
    public void A_banner_is_the_fifth_field_alone(string text, string banner) =>
        Assert.Equal(banner, Assert.Single(Sends(text)).Key);

    /// <summary>
    /// The first unit is due at 100 by the text, so a count of 1 at 3.1 can come only from the
    /// early send. A count of 2 would mean the 50 second interval had not been kept.
    /// </summary>
    [Fact]
    public void A_wave_sent_right_now_sends_its_next_unit_from_then()
    {
        _run.EnterCampaign(4);
        var wave = new HandfulNpc("101,2,100,50", null);
        wave.SendRightNow(3f);

        wave.Update(3f, out _);
        wave.Update(3.1f, out _);

        Assert.Equal(1, wave.mSendedNumber);
    }

    [Fact]
    public void A_defence_level_builds_its_waves_and_an_army_of_monsters_then_heroes_with_every_wave_counted()
    {
        _campaign.InitBattle(4);

        Assert.Equal(4, _campaign.mCurrentLevel!.mTemplateID);
        Assert.Equal([102, 201, 601, 2052], _campaign.mHandfulNpcs.Select(wave => wave.mTemplate!.mTemplateID));
        Assert.Equal(["102:6", "201:4", "601:5"], Army(ECombatUnitType.Monster));
        Assert.Equal(["2052:1"], Army(ECombatUnitType.Hero));
        // BeforeCount has to match Count on monsters and heroes alike.
        Assert.All(_campaign.CombatsUnit!.Values.SelectMany(entries => entries.Values), unit => Assert.Equal(unit.Count, unit.BeforeCount));
    }

    /// <summary>
    /// The two waves of 101 add up, 5 + 3 = 8, while 2051 lands under the hero kind.
    /// </summary>
    [Fact]
    public void Troops_of_one_template_in_two_waves_are_one_army_entry_and_a_hero_wave_a_hero_entry()
    {
        Level(90, type: 2, troops: "101,5,0,2;101,3,20,1;2051,1,30,0");

        _campaign.InitBattle(90);

        Assert.Equal(["101:8"], Army(ECombatUnitType.Monster));
        Assert.Equal(["2051:1"], Army(ECombatUnitType.Hero));
    }

    [Fact]
    public void An_empty_entry_a_row_less_template_and_a_count_below_one_give_no_wave_logged()
    {
        Level(90, type: 2, troops: "101,0,0,1;;9999,2,0,1;101,2,0,1;");

        _campaign.InitBattle(90);

        Assert.Equal(["101:2"], Army(ECombatUnitType.Monster));
        Assert.Single(_campaign.mHandfulNpcs);
        // Four entries are refused: the count of 0, the empty one between the semicolons, the
        // unknown 9999, and the empty one after the last semicolon.
        Assert.Equal(4, _run.Host.LogLines.Entries.Count(line => line.Message.Contains("GetNpcMonsters: level 90", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Level 2 as the current level and the entry 999 are planted so that keeping the one and
    /// replacing the other can be seen. The hero's wave is still built, which makes two waves, but
    /// it gets no army entry.
    /// </summary>
    [Fact]
    public void The_guides_defence_takes_stage_one_one_monsters_only_replacing_any_and_keeps_the_current_level()
    {
        Level(1, type: 2, troops: "101,4,0,2;2051,1,8,0", chapter: 1, stage: 1);
        _campaign.mCurrentLevel = LevelTemplate.GetTemplate(2);
        _campaign.CombatsUnit![ECombatUnitType.Monster] = new() { [999] = new CombatUnit() };

        _campaign.InitNGBattle();

        Assert.Equal(["101:4"], Army(ECombatUnitType.Monster));
        Assert.False(_campaign.CombatsUnit.ContainsKey(ECombatUnitType.Hero));
        Assert.Equal(2, _campaign.mHandfulNpcs.Count);
        Assert.Equal(2, _campaign.mCurrentLevel!.mTemplateID);
        Assert.True(_run.Host.LogLines.Contains("the guide's replace them"));
    }

    /// <summary>
    /// The defence is set up first so that there are waves and an army to leave alone; the same
    /// list object must remain, not an equal one.
    /// </summary>
    [Fact]
    public void An_attack_level_makes_its_computer_town_the_enemy_and_leaves_an_earlier_defences_waves()
    {
        _campaign.InitBattle(4);
        var waves = _campaign.mHandfulNpcs;

        _campaign.InitBattle(2);

        var town = _campaign.mTown!;
        Assert.Same(town, _run.World.mEnemyTown);
        Assert.Equal((2, 7), (town.RowsNumber, town.Facilities.Count));
        Assert.Same(waves, _campaign.mHandfulNpcs);
        Assert.Equal(["102:6", "201:4", "601:5"], Army(ECombatUnitType.Monster));
    }

    [Fact]
    public void An_attack_level_naming_no_computer_town_leaves_none_to_fight_logged()
    {
        // Sets a town first, so that the nulls below show it was cleared and not merely never set.
        _campaign.InitBattle(2);
        Level(90, type: 1, data: "77");

        _campaign.InitBattle(90);

        Assert.Null(_campaign.mTown);
        Assert.Null(_run.World.mEnemyTown);
        Assert.True(_run.Host.LogLines.Contains("level 90's data '77' names no computer town"));
    }

    /// <summary>
    /// A defence rule reads time, type, values: "20,2,3,4" is type 2 at 20 with values 3 and 4. An
    /// attack rule has no time: "1,30" is type 1 with value 30.
    /// </summary>
    [Fact]
    public void Rules_read_by_level_type_and_a_rule_without_values_has_an_empty_list()
    {
        Level(90, type: 2, rules: "7,5;20,2,3,4");
        Level(91, type: 1, rules: "1,30;3");

        var defence = NpcManager.GetRulesDic(90);
        var attack = NpcManager.GetRulesDic(91);

        Assert.Equal([(7, (int)NpcDefenseRuleType.NoMagic, ""), (20, (int)NpcDefenseRuleType.SendMonster, "3,4")],
            defence.Select(rule => (rule.TriggerTime, rule.DefenseRuleType, string.Join(",", rule.Values))));
        Assert.Equal([((int)NpcAttackRuleType.NumberMax, "30"), ((int)NpcAttackRuleType.NoHero, "")],
            attack.Select(rule => (rule.AttackRuleType, string.Join(",", rule.Values))));
        Assert.All(defence.Concat(attack), rule => Assert.Equal(rule == attack[0] || rule == attack[1], rule.IsAttack));
    }

    /// <summary>
    /// With one star the gold falls from 1200 to 1000, so the first star's share is 200; at three
    /// stars nothing is left.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(1, 0, "Crystal:5;Gold:1200;Meat:1200;")]
    [InlineData(1, 1, "Crystal:5;Gold:1000;Meat:1000;")]
    [InlineData(1, 3, "")]
    public void The_star_rewards_still_to_win_are_those_above_the_stages_stars(int chapter, int stars, string reward)
    {
        // The second part of the progress text lists stages with fewer than three stars. A stage
        // reached but not listed there counts as fully won, hence the empty part for 3.
        _campaign.InitNpcProcess(stars switch { 0 => "", 3 => "1,1+++0", _ => $"1,1+1,1,{stars}++0" });

        Assert.Equal(reward, _campaign.GetCanReward(chapter, 1).ToString());
    }

    // Attack 1-2 (palace 1, difficulty 1) for a player at palace 1: half of stars 1 to 3's 1800 gold and meat, 35
    // hero experience, 2 stones of the first kind; defence 1-4 (palace 2, difficulty 1.3, which the config gets as the
    // float just under 1.3, so its 52 experience truncates to 51) drops 5 and 1 more of the second kind; the collect
    // level 6 brings nothing.
    [Theory]
    [InlineData(2, "Gold:900;Meat:900;HeroExp:35;", "Boold_1:1;", "Boold_1:2;")]
    [InlineData(4, "Gold:1500;Meat:1500;HeroExp:51;", "Boold_1:1;", "Boold_1:5;Boold_2:1;")]
    [InlineData(6, "", "", "")]
    public void A_repeat_win_is_previewed_and_paid_by_the_shared_formulas(int level, string heroExp, string marker, string blood)
    {
        Assert.Equal(heroExp, NpcManager.GetCanRewardChanceHeroExp(level, 3).ToString());
        // The marker names only one stone of the first kind and not the amount: level 4 shows the
        // same marker as level 2 though it pays 5 and 1.
        Assert.Equal(marker, NpcManager.GetCanRewardChanceBlood(level).ToString());
        Assert.Equal(blood, NpcManager.GetRewardChance(level, 3).ToString());
    }

    /// <summary>
    /// Entries keep the table's own order, so the expected lists depend on it as well as on the
    /// counts.
    /// </summary>
    private List<string> Army(ECombatUnitType kind) =>
        [.. _campaign.CombatsUnit![kind].Select(pair => $"{pair.Key}:{pair.Value.Count}")];

    // A level row of the sample sheet's form with the cells a test names.
    private static void Level(int id, int type, string troops = "", string rules = "", string data = "0", int chapter = 9, int stage = 9)
    {
        var text = SheetText.Of<LevelTemplate>(SheetText.Row(id, "Level1", chapter, "Level2", stage, "Type", type, "Data", data, "Rules", rules,
            "Troops", troops, "Reward1", "", "Reward2", "", "Reward3", "", "Difficulty", 1, "PalaveLevel", 1));
        // Setting by id replaces a row already there, as the guide's test does with level 1. Rows
        // stand at chapter 9, stage 9 unless a test that looks one up by stage says otherwise.
        LevelTemplate.msTemplates[id] = LevelTemplate.FromRow(XSheet.ParseString(text).Rows[0]);
        LevelTemplate.msTemplates[id].ClearPartial();
    }
}
