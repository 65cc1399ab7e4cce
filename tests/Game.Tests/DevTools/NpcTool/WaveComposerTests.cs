/*
 * Drives the wave composer through its button handlers and checks the two texts it exchanges: the
 * wave, written as template id, count, start and interval per entry, and the list of time points.
 * A test usually fills the fields with WaveComposerScene.Type, saves with OnclickButtonYes or
 * OnclickButtonYesAdd, then exports, imports or deletes. Saved entries sit in mIcons, while the
 * one being composed is mTemporaryIcon, and mChoiseIcon is whichever is selected. A second class
 * covers the panel with developer mode off.
 */
using System.Globalization;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.DevTools.NpcTool;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.DevTools.NpcTool;

/// <summary>The attack-wave composer over the sample tables: editing entries, the wave text and the time-point text.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WaveComposerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one begins with a newly
    /// opened panel.
    /// </summary>
    private readonly WaveComposerScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private NpcToolController Tool => _scene.Tool;

    private static string Id(MonsterTemplate template) => template.mTemplateID.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void Saved_entries_export_joined_by_one_semicolon_and_the_unsaved_entry_looks_grey()
    {
        var first = WaveComposerScene.Monster(3);
        // Skipping one kind makes the second entry differ from the first in kind as well as in
        // level.
        var second = WaveComposerScene.Monster(1, skip: 1);
        _scene.Type(first, "3", "5", "10", "0.5");
        Tool.OnclickButtonYesAdd();
        Tool.OnclickButtonExport();
        // Saving with OnclickButtonYesAdd has already made the next unsaved entry, yet the text
        // holds a single piece: only saved entries are exported.
        Assert.Equal($"{Id(first)},5,10,0.5", Tool.InfoString!.Text);

        _scene.Type(second, "1", "2", "1.25", "1");
        Tool.OnclickButtonYesAdd();
        Tool.OnclickButtonExport();
        // A frame is run before the icons' sprites and labels are compared.
        _scene.Step();

        Assert.Equal($"{Id(first)},5,10,0.5;{Id(second)},2,1.25,1", Tool.InfoString.Text);
        Assert.True(_scene.Log.Contains(Tool.InfoString.Text), "the wave text is logged");
        Assert.Equal(2, Tool.mIcons.Count);
        var unsaved = Tool.mTemporaryIcon!;
        // After a save-and-add the new unsaved entry is the selected one, so the next typed fields
        // go to it and not to the saved entry.
        Assert.Same(unsaved, Tool.mChoiseIcon);
        Assert.Equal(("but_x", string.Empty), (unsaved.Face!.SpriteName, unsaved.Number!.Text));
        Assert.Equal(("5", "10", "0.5"), (Tool.mIcons[0].Number!.Text, Tool.mIcons[0].StartTime!.Text, Tool.mIcons[0].IntervalTime!.Text));
        Assert.Equal(first.ExtendTemplate!.mFace, Tool.mIcons[0].Face!.SpriteName);
        Assert.NotEqual(unsaved.BackGround!.Atlas, Tool.mIcons[0].BackGround!.Atlas);
    }

    [Fact]
    public void A_count_is_truncated_and_a_fresh_entry_is_the_first_monster_kind_at_level_one()
    {
        // Serves as the expected first kind: a fresh entry must show this name with level 1, count
        // 1, start 0 and interval 1.
        var orc = MonsterTemplate.MonsterDic[Tallkeep.Game.World.EMonsterType.Orc][1];
        Assert.Equal((orc.ExtendTemplate!.mNameKey, "1", "1", "0", "1"),
            (Tool.CurrentMosterName!.Text, Tool.CurrentLevel!.Text, Tool.MonsterNumber!.Text, Tool.SendStartTime!.Text, Tool.SendIntervalTime!.Text));

        Tool.MonsterNumber.Text = "7.9";
        // Unlike OnclickButtonYesAdd, this saves the entry without making another, so
        // mTemporaryIcon is null afterwards. The typed 7.9 is stored as 7, cut and not rounded to
        // 8.
        Tool.OnclickButtonYes();

        Assert.Equal(7, Tool.mIcons.Single().mMonster!.mNumbers);
        Assert.Null(Tool.mTemporaryIcon);
    }

    /// <summary>
    /// The typed text is first read into a float by the table rule and then written back, so "1.0"
    /// loses its idle zero while 557.234 keeps its three decimals without float noise.
    /// </summary>
    [Theory]
    [InlineData("1.0", "1")]
    [InlineData("0.5", "0.5")]
    [InlineData("0.93", "0.93")]
    [InlineData("557.234", "557.234")]
    [InlineData("12345.67", "12345.67")]
    public void Times_are_written_in_the_fewest_digits_the_table_rule_reads_back(string typed, string written) =>
        Assert.Equal(written, HandfulMonster.FloatText(Tallkeep.Game.App.CommonSettings.ToFloat(typed)));

    /// <summary>
    /// Slots that are empty or hold 0 are left out and the others keep their order: 30, 0, 60, 0, 0
    /// gives "30,60", and five zeros give an empty text.
    /// </summary>
    [Theory]
    [InlineData(new[] { "30", "0", "60", "0", "0" }, "30,60")]
    [InlineData(new[] { "0", "0", "0", "0", "0" }, "")]
    [InlineData(new[] { "5", "", "", "", "7" }, "5,7")]
    public void Time_points_of_at_least_one_export_in_slot_order(string[] slots, string expected)
    {
        _scene.TimePoints(slots);
        Tool.OnclickButtonExport();
        Assert.Equal(expected, Tool.PointTimeString!.Text);
        // No entry was saved, so the wave text stays empty even though an unsaved entry exists.
        Assert.Equal(string.Empty, Tool.InfoString!.Text);
    }

    [Fact]
    public void Importing_time_points_fills_the_first_slots_and_empties_the_rest()
    {
        // All five slots are filled first; without that, the last three being empty after the
        // import would prove nothing.
        _scene.TimePoints("1", "2", "3", "4", "5");
        Tool.PointTimeString!.Text = "30,60";
        Tool.OnclickButtonImport();
        Assert.Equal(["30", "60", "", "", ""], WaveComposerScene.TimePointsOf(Tool));
        Tool.OnclickButtonExport();
        Assert.Equal("30,60", Tool.PointTimeString.Text);
    }

    [Fact]
    public void Delete_selects_the_first_saved_entry_then_the_unsaved_one_and_resets_the_unsaved_one()
    {
        foreach (var count in new[] { "1", "2", "3" })
        {
            _scene.Type(WaveComposerScene.Monster(1), "1", count, "0", "1");
            Tool.OnclickButtonYesAdd();
        }

        var unsaved = Tool.mTemporaryIcon!;
        // Selects the middle of three entries, told apart by their counts 1, 2 and 3. Deleting it
        // leaves 1 and 3, and the selection moves to the first saved entry, not to the neighbour
        // that followed.
        Tool.OnlickIcons(Tool.mIcons[1]);
        Tool.OnclickButtonDelete();
        Assert.Equal([1, 3], Tool.mIcons.Select(icon => icon.mMonster!.mNumbers));
        Assert.Same(Tool.mIcons[0], Tool.mChoiseIcon);

        Tool.OnclickButtonDelete();
        Tool.OnclickButtonDelete();
        Assert.Empty(Tool.mIcons);
        // With the last saved entry gone, the selection falls back to the same unsaved object that
        // existed before the deletes.
        Assert.Same(unsaved, Tool.mChoiseIcon);

        // Saving with OnclickButtonYes uses up the unsaved entry. The delete after it therefore
        // leaves neither kind of entry, and a new unsaved one with the default count 1 has to be
        // made.
        Tool.MonsterNumber!.Text = "9";
        Tool.OnclickButtonYes();
        Tool.OnclickButtonDelete();
        Assert.NotNull(Tool.mChoiseIcon);
        Assert.True(Tool.mChoiseIcon!.mIsTemporary, "with nothing left a fresh unsaved entry is made");
        Assert.Equal("1", Tool.MonsterNumber.Text);
        Tool.OnclickButtonDelete();
        Assert.Equal(1, Tool.mChoiseIcon.mMonster!.mNumbers);
    }

    [Fact]
    public void The_hero_toggle_offers_hero_kinds_and_a_saved_entry_offers_its_own_levels()
    {
        Tool.IsHero!.Value = true;
        // Level 1 stands for the whole kind here, since the list offers one name per kind, in the
        // order of the dictionary.
        var heroes = MonsterTemplate.HeroDic.Values.Select(levels => levels[1]).ToList();
        Assert.Equal(heroes.Select(hero => hero.ExtendTemplate!.mNameKey), Tool.MosterNameList!.Items);
        Assert.Equal(heroes[0].ExtendTemplate!.mNameKey, Tool.CurrentMosterName!.Text);
        // The top level is the number of levels the kind has, and the level list runs from 1 up to
        // it without gaps.
        Assert.Equal(MonsterTemplate.HeroDic.Values.First().Count, Tool.mMaxLevel);
        Assert.Equal(Enumerable.Range(1, Tool.mMaxLevel).Select(level => level.ToString(CultureInfo.InvariantCulture)), Tool.LevelList!.Items);

        // Takes the kind with the most levels and saves it at its top level, so a level list left
        // over from a shorter kind would be noticed when the entry is selected.
        var kind = MonsterTemplate.MonsterDic.Values.OrderByDescending(levels => levels.Count).First();
        _scene.Type(kind[kind.Count], kind.Count.ToString(CultureInfo.InvariantCulture), "1", "0", "1");
        Tool.OnclickButtonYesAdd();
        Tool.OnlickIcons(Tool.mIcons[0]);

        Assert.False(Tool.IsHero.Value);
        Assert.Equal(kind.Count, Tool.mMaxLevel);
        Assert.Equal((kind[1].ExtendTemplate!.mNameKey, kind.Count.ToString(CultureInfo.InvariantCulture)), (Tool.CurrentMosterName.Text, Tool.CurrentLevel!.Text));
    }

    [Fact]
    public void A_seeded_wave_survives_export_and_import_and_the_campaign_reads_each_entry_alike()
    {
        // A fixed seed gives the same twelve entries on each run of a given runtime, so a failure
        // can be repeated.
        var random = new Random(139);
        var templates = MonsterTemplate.MonsterDic.Values.Concat(MonsterTemplate.HeroDic.Values).SelectMany(levels => levels.Values).ToList();
        for (var i = 0; i < 12; i++)
        {
            var template = templates[random.Next(templates.Count)];
            // Starts up to 600 with three decimals and intervals up to 5 with four need at most
            // six significant digits, so the G7 text below reads back as the very same float.
            var start = (float)Math.Round(random.NextDouble() * 600, 3);
            var interval = (float)Math.Round(random.NextDouble() * 5, 4);
            _scene.Type(template, template.mLevel.ToString(CultureInfo.InvariantCulture), random.Next(1, 40).ToString(CultureInfo.InvariantCulture),
                start.ToString("G7", CultureInfo.InvariantCulture), interval.ToString("G7", CultureInfo.InvariantCulture));
            Tool.OnclickButtonYesAdd();
        }

        // The values are copied into a list before the import. A query left lazy would run after
        // it and compare the imported entries with themselves.
        var before = Tool.mIcons.Select(icon => icon.mMonster!).Select(m => (m.mTemplate, m.mNumbers, m.mStartTime, m.mIntervalTime)).ToList();
        Tool.OnclickButtonExport();
        var wave = Tool.InfoString!.Text;
        Tool.OnclickButtonImport();

        Assert.Equal(before, Tool.mIcons.Select(icon => icon.mMonster!).Select(m => (m.mTemplate, m.mNumbers, m.mStartTime, m.mIntervalTime)));
        Assert.All(Tool.mIcons, icon => Assert.False(icon.mIsTemporary));
        // Each piece of the exported text is also parsed by HandfulNpc, so the composer and the
        // campaign must agree on the fields and on how numbers are read.
        Assert.Equal(wave.Split(';').Select(piece => new HandfulNpc(piece, null)).Select(n => (n.mTemplate, n.mNumbers, n.mStartTime, n.mIntervalTime)), before);
    }

    /// <summary>
    /// {0} becomes a valid template id. The wave rows break one thing each: an empty piece between
    /// semicolons, a missing field, an id that is no number, a fractional count, an unknown id. The
    /// last row has a good wave and a bad time point, so it fails if the wave is applied before the
    /// points are checked.
    /// </summary>
    [Theory]
    [InlineData("{0},1,0,1;;{0},1,0,1", "", "has fewer than four fields")]
    [InlineData("{0},1,0", "", "'{0},1,0'")]
    [InlineData("x,1,0,1", "", "'x'")]
    [InlineData("{0},2.5,0,1", "", "'2.5'")]
    [InlineData("999999,1,0,1", "", "999999")]
    [InlineData("{0},1,0,1", "30,x", "'x'")]
    public void A_bad_entry_or_time_point_imports_nothing(string wave, string points, string logged)
    {
        // Sets up a state that any partial import would disturb: one entry with count 4, where the
        // imported waves carry other counts, and 10 in the first slot.
        _scene.Type(WaveComposerScene.Monster(1), "1", "4", "0", "1");
        Tool.OnclickButtonYesAdd();
        _scene.TimePoints("10", "", "", "", "");
        var id = Id(WaveComposerScene.Monster(2));
        Tool.InfoString!.Text = string.Format(CultureInfo.InvariantCulture, wave, id);
        Tool.PointTimeString!.Text = points;

        Tool.OnclickButtonImport();

        Assert.Equal(4, Tool.mIcons.Single().mMonster!.mNumbers);
        Assert.Equal("10", Tool.TimePoint_1!.Text);
        // The expected log text goes through the same formatting, because one row quotes the
        // offending piece with the id in it.
        Assert.True(_scene.Log.Contains(string.Format(CultureInfo.InvariantCulture, logged, id)), $"the log names the text: {logged}");
    }

    [Theory]
    [InlineData("abc", "level 'abc'")]
    [InlineData("999", "level '999'")]
    public void A_level_the_kind_lacks_saves_nothing(string level, string logged)
    {
        // The label is written directly, past the level list, which is how a level that the list
        // does not offer gets in. One row is no number, the other a number beyond the kind's
        // levels.
        Tool.CurrentLevel!.Text = level;
        Tool.OnclickButtonYesAdd();
        Assert.Empty(Tool.mIcons);
        Assert.True(Tool.mChoiseIcon!.mIsTemporary);
        Assert.True(_scene.Log.Contains(logged));

        // The level is put back to a valid 1 so that only the name can be the reason for the
        // refusal, and the other save button is used this time.
        Tool.CurrentMosterName!.Text = "NoSuchKind";
        Tool.CurrentLevel.Text = "1";
        Tool.OnclickButtonYes();
        Assert.Empty(Tool.mIcons);
        Assert.True(_scene.Log.Contains("'NoSuchKind'"));
    }

    [Fact]
    public void Reopening_keeps_the_saved_entries_with_one_unsaved_entry_and_back_closes()
    {
        _scene.Type(WaveComposerScene.Monster(1), "1", "3", "0", "1");
        Tool.OnclickButtonYesAdd();
        // ReturnBack reports true when it has handled the back action; the panel's state is
        // checked after a frame.
        Assert.True(Tool.ReturnBack());
        _scene.Step();
        Assert.False(_scene.IsOpen);

        Tool.GameObject.SetActive(true);
        _scene.Step();
        // Counts the active icon objects in the table, not the entries in mIcons, so an unsaved
        // icon left over from the first showing would make three instead of two.
        var icons = Tool.TableIcon!.GameObject.Children.Where(child => child.ActiveSelf).Select(child => child.GetComponent<NpcToolIcon>()!).ToList();
        Assert.Equal(2, icons.Count);
        Assert.Single(icons, icon => icon.mIsTemporary);
        Assert.Equal(3, Tool.mIcons.Single().mMonster!.mNumbers);
    }
}

/// <summary>The wave composer in a build without developer mode.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WaveComposerDefaultBuildTests
{
    /// <summary>
    /// The scene's constructor opens the panel and runs a frame, so the panel has already closed
    /// itself here. Its controller can still be fetched, and no unsaved entry was made.
    /// </summary>
    [Fact]
    public void The_panel_closes_itself_on_show_and_says_why()
    {
        using var scene = new WaveComposerScene(developerMode: false);
        Assert.False(scene.IsOpen);
        Assert.Null(scene.Tool.mTemporaryIcon);
        Assert.True(scene.Log.Contains("developer mode is off"));
    }
}
