/*
 * Exercises the replay screen, its hero and troop cells, and the end screen in a headless town
 * scene, reading back the sprites, texts and active flags a player would see. The constructor
 * resets the global statics and builds a scene whose factory fills the battle and replay fields
 * that the tests steer. ShowHud is the usual way in: it sets the replay first and then reopens the
 * panel, because the cells are built when the panel is shown. No playback really runs: the tests
 * set the player's running flag, frames and timer, then call PresentData in place of the frame
 * refresh. Leaving is judged by the attributes handed to the curtain panel.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.GameData.Sheets;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.Tests.Ui.Battle;

/// <summary>The replay screen and the replay end screen over the UI scene, headless, with the battle's replay player driven by hand.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReplayScreensTests : IDisposable
{
    private readonly TownScene _scene;
    /// <summary>
    /// Both systems are created inside the factory handed to TownScene, so null! stands only until
    /// the scene has called it; the tests use the fields with no further setup.
    /// </summary>
    private BattleSystem _battle = null!;
    private ReplaySystem _replays = null!;

    public ReplayScreensTests()
    {
        // The reset must come before the scene is built; run afterwards, it would also clear
        // static state the scene had set up.
        GameStatics.ResetAll();
        _scene = new TownScene(_ => [_battle = new BattleSystem(), _replays = new ReplaySystem()]);
    }

    public void Dispose() => _scene.Dispose();

    private GameGui Gui => _scene.Gui;

    private ReplayController Hud => (ReplayController)Gui.GetUI(EUiPanel.Replay)!;

    /// <summary>
    /// Can be read while the panel is closed, which the hand-over test relies on when it asserts
    /// that IsOpen is false.
    /// </summary>
    private ReplayEndController End => (ReplayEndController)Gui.GetUI(EUiPanel.ReplayEnd)!;

    private GuiController Curtain => Gui.GetUI(EUiPanel.Curtain)!;

    /// <summary>
    /// Hero entries are joined by '+', with fields joined by '-': hero id, star count, then skill
    /// ids. Army entries use the same separators and begin with a kind, an id and a count.
    /// </summary>
    private ReplayController ShowHud(string heroSkills = "", string army = "")
    {
        _replays.mCurrentReplay = _replays.mPlayReplay = new Replay { HeroSkills = heroSkills, AttackUnits = army };
        // Closing first makes the next line a fresh showing even when an earlier call in the same
        // test left the panel open.
        Gui.CloseUI(EUiPanel.Replay);
        Gui.OpenUI(EUiPanel.Replay);
        return Hud;
    }

    // Hero 2052 is a level-2 hero, 101 and 102 are passive skills, 102 and 201 monster rows of levels 2 and 1. The
    // text comes from another player's upload: an entry that does not read is skipped and the others still show.
    [Theory]
    [InlineData("", "", 8f)]
    [InlineData("2052-3", "0", 8f)]
    [InlineData("2052-3-101-102", "2", 66f)]
    [InlineData("2052-1+2053-2-101", "0 1", 66f)]
    [InlineData("2052-x-101+2052-2-102+-+2052", "1", 66f)]
    [InlineData("2052-3-101-1O2", "", 8f)]
    public void Hero_cells_show_each_hero_with_its_skill_icons_and_the_table_sits_by_whether_any_skill_was_taken(
        string heroSkills, string skillIcons, float tableX)
    {
        // Shows two heroes first, so that cells surviving from an earlier replay would spoil the
        // counts below.
        ShowHud("2052-1-101+2052-1-102");

        var hud = ShowHud(heroSkills);

        // One number per cell, in cell order: "0 1" means two heroes, the first without skills,
        // while an empty string means no cell at all. So in "2052-3-101-1O2", where the last id
        // holds a letter O, the unreadable skill drops the whole hero, not just that skill, and
        // the table stays at 8.
        Assert.Equal(skillIcons, string.Join(' ', hud.mHeroIconModelList.Select(cell => cell.mSkillIconList.Count)));
        Assert.All(hud.mHeroIconModelList, cell => Assert.True(cell.GameObject.ActiveSelf));
        // One child of the table is not a hero cell, hence the plus one; leftovers from the first
        // showing would push the count higher.
        Assert.Equal(hud.mHeroIconModelList.Count + 1, hud.TableHeroIcon!.GameObject.Children.Count);
        Assert.Equal(tableX, hud.TableHeroIcon.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_hero_cell_shows_the_heros_face_level_stars_and_skill_cells_and_a_second_star_count_replaces_the_first()
    {
        // The 3 after the hero id gives the three stars, and 101 and 102 give the two skill cells.
        // The level shown, 2, is not in the replay string; it belongs to the hero's row.
        var cell = ShowHud("2052-3-101-102").mHeroIconModelList.Single();

        Assert.Equal(3, cell.mStarList.Count);
        Assert.Equal("2", cell.LabelHeroLevel!.Text);
        Assert.NotEqual(string.Empty, cell.SpriteIcon!.SpriteName);
        Assert.All(cell.mSkillIconList, skill => Assert.Equal("Passive_IronSkin", skill.SpriteIcon!.SpriteName));
        Assert.All(cell.mSkillIconList, skill => Assert.Equal("passive_info_1", skill.LocalizeSkillDes!.key));

        // The cell already holds three stars, so a call that added instead of replacing would
        // leave four.
        cell.InitStar(1);

        Assert.Single(cell.mStarList);
        Assert.Equal(1, cell.TableStar!.GameObject.Children.Count(star => star.ActiveSelf));
        Assert.False(cell.ObjStarModel!.ActiveSelf);
        // A negative count empties the list instead of throwing.
        cell.InitStar(-1);
        Assert.Empty(cell.mStarList);
    }

    // The grade frame counts ten levels a grade: 10 is still the first, 11 the second.
    [Theory]
    [InlineData(10, "ps_frame_1")]
    [InlineData(11, "ps_frame_2")]
    public void A_skill_cell_shows_the_frame_of_its_grade(int level, string frame)
    {
        const int id = 9101;
        ShowHud();
        PassiveSkillTemplate.msInstance.ClearPartial();
        // Puts a made-up skill row straight into the static table, since the frame depends on the
        // level and the test needs levels on both sides of a grade boundary.
        PassiveSkillTemplate.msTemplates[id] = PassiveSkillTemplate.FromRow(XSheet.ParseString(
            SheetText.Of<PassiveSkillTemplate>(SheetText.Row(id, "Type", 1, "Level", level, "Icon", "Passive_IronSkin"))).Rows[0]);
        try
        {
            var skill = ShowHud("2052-1-" + id).mHeroIconModelList.Single().mSkillIconList.Single();

            Assert.Equal(frame, skill.SpritSkillLevel!.SpriteName);
        }
        finally
        {
            // The table is static and outlives this test, so the row is taken out in the finally
            // block, even when the assertion fails.
            PassiveSkillTemplate.msTemplates.Remove(id);
            PassiveSkillTemplate.msInstance.ClearPartial();
        }
    }

    [Fact]
    public void Troop_cells_show_the_monster_lines_of_the_army_only_and_are_rebuilt_at_every_showing()
    {
        // Two monster lines here against one in the next replay: if old cells were kept, the
        // Assert.Single below would find more than one.
        ShowHud(army: "2-102-7-1+2-201-3-0");

        var hud = ShowHud(army: "1-2052-1-0+2-102-5-2+3-102-1-0");

        // The first child is the hidden model, checked as inactive at the end, so the real cells
        // start at the second. Of the three army lines only the one of kind 2 yields a cell; its
        // third field, 5, is the count.
        var cells = hud.MonsterTable!.GameObject.Children.Skip(1).ToList();
        var cell = Assert.Single(cells).GetComponent<ReplayMonsterIcon>()!;
        Assert.True(cell.GameObject.ActiveSelf);
        Assert.Equal("5", cell.MonsterCount!.Text);
        Assert.Equal("2", cell.MonsterLevel!.Text);
        Assert.NotEqual(string.Empty, cell.MonsterIcon!.SpriteName);
        Assert.False(hud.MonsterTable.GameObject.Children[0].ActiveSelf);
    }

    // The orcs' technologies are types 1 (their default) and 2, at levels 0 to 3; type 9 is in no table. Only a troop
    // that fought with a listed technology other than its default shows it, and only then takes touches.
    [Theory]
    [InlineData("2-102-5-2", null)]
    [InlineData("2-102-5-2-1-1", null)]
    [InlineData("2-102-5-2-9-1", null)]
    [InlineData("2-102-5-2-2-3", "TechLevel3")]
    public void A_troop_cell_shows_its_technology_only_when_it_is_listed_and_not_the_default(string army, string? techLevel)
    {
        // Child 0 is the hidden model, so child 1 is the first troop cell.
        var cell = ShowHud(army: army).MonsterTable!.GameObject.Children[1].GetComponent<ReplayMonsterIcon>()!;

        // In "2-102-5-2-2-3" the last two fields are technology type 2 at level 3: the type ends
        // the name and info keys, the level ends the sprite name. Type 1 is the default and type 9
        // is unlisted, so both leave the icon hidden.
        var isShown = techLevel is not null;
        Assert.Equal(isShown, cell.TechIcon!.GameObject.ActiveSelf);
        Assert.Equal(isShown, cell.IsTouchable);
        if (isShown)
        {
            Assert.Equal(techLevel, cell.TechLevel!.SpriteName);
            Assert.Equal("tech_name_2", cell.TechName!.key);
            Assert.Equal("tech_info_2", cell.TechInfo!.key);
        }
    }

    // Destruction rising through the thresholds, then a value out of range that changes nothing.
    [Theory]
    [InlineData(new[] { 0f, 0.39f, 0.4f, 0.79f, 0.8f, 1f, 1.2f, -0.1f }, new[] { 0, 0, 1, 1, 2, 3, 3, 3 })]
    [InlineData(new[] { 0.8f, 0.5f, 0.2f }, new[] { 2, 1, 0 })]
    public void Stars_follow_the_destroyed_fraction(float[] fractions, int[] stars)
    {
        // One panel takes the whole series, so every step starts from the stars of the step
        // before. That is how the falling series shows stars being switched off again, and how 1.2
        // and -0.1 show the three stars being left alone.
        var hud = ShowHud();
        var shown = new List<int>();
        foreach (var fraction in fractions)
        {
            hud.ShowStarNum(fraction);
            shown.Add(new[] { hud.Stars.Star1, hud.Stars.Star2, hud.Stars.Star3 }.Count(star => star!.ActiveSelf));
        }

        Assert.Equal(stars, shown);
    }

    // The leave button waits for the playback to run; the time left shows while it runs; when it stops, the end
    // screen opens once and the replay screen closes, however often the refresh runs after.
    [Fact]
    public void The_replay_screen_shows_the_playback_and_hands_over_to_the_end_screen_once()
    {
        var hud = ShowHud();
        var player = _battle.Player;
        // The field holds a fraction from 0 to 1 despite its name; 0.5 is displayed as 50%.
        _battle.mContext.DestoryPercent = 0.5f;
        hud.PresentData(0.1f);
        Assert.False(hud.ButtonGoHome!.ActiveSelf);
        Assert.Equal("50%", hud.ProgressValue!.Text);

        player.mIsRunning = true;
        player.mFrames = ["a2q_"];
        player.mTimer = 0.125f;
        hud.PresentData(0.1f);
        Assert.True(hud.ButtonGoHome.ActiveSelf);
        Assert.Equal(0.75f, hud.TimeSlider!.Value, 3);
        Assert.False(End.IsOpen);

        // The player was also stopped at the first refresh, yet no end screen had opened by then:
        // the hand-over needs a stop that follows a run.
        player.mIsRunning = false;
        _battle.mContext.DestoryPercent = 0.85f;
        hud.PresentData(0.1f);
        Assert.True(End.IsOpen);
        Assert.False(hud.IsOpen);
        Assert.Equal("85%", End.ProgressValue!.Text);

        // The end screen is closed by hand with the player still stopped, so a refresh that tested
        // only for "not running" would open it again.
        Gui.CloseUI(EUiPanel.ReplayEnd);
        hud.PresentData(0.1f);
        Assert.False(End.IsOpen);
    }

    [Fact]
    public void The_speed_button_toggles_double_speed_with_its_effect_and_a_new_showing_starts_at_normal_speed()
    {
        var clock = _scene.Core.Clock;
        var hud = ShowHud();
        var steps = new List<(float, bool)>();
        // Records the clock's scale and the effect's visibility right after the action, giving one
        // pair per step for the comparison at the end.
        void Step(Action act)
        {
            act();
            steps.Add((clock.TimeScale, hud.SpeedUpEffect!.ActiveSelf));
        }

        Step(() => hud.Speed!.GetComponent<UiButton>()!.Click());
        Step(() => hud.Speed!.GetComponent<UiButton>()!.Click());
        // UpdateSpeed doubles the scale but leaves the effect hidden, unlike the button and
        // OnSpeedUp, hence the (2, false) pair. The click after it goes back to 1, and the last
        // step reopens the panel at double speed to show the reset.
        Step(() => hud.UpdateSpeed(true));
        Step(hud.OnclickSpeed);
        Step(hud.OnSpeedUp);
        Step(() => ShowHud());

        Assert.Equal([(2f, true), (1f, false), (2f, false), (1f, false), (2f, true), (1f, false)], steps);
    }

    // Leaving early takes route 6, going back from the end screen route 7, both to the guild-war map for a replayed
    // domain battle; watching again takes route 5 and closes the end screen. The replayed settlement no longer counts.
    [Theory]
    [InlineData("leave", EBattleType.Online, 6, 1)]
    [InlineData("leave", EBattleType.DomainBattle, 6, 3)]
    [InlineData("back key", EBattleType.Online, 6, 1)]
    [InlineData("go back", EBattleType.Online, 7, 1)]
    [InlineData("go back", EBattleType.DomainBattle, 7, 3)]
    [InlineData("end back key", EBattleType.Online, 7, 1)]
    [InlineData("watch again", EBattleType.Online, 5, 1)]
    public void The_replay_screens_leave_through_the_curtain(string button, EBattleType replayed, int route, int backType)
    {
        var settlement = new BattleSettlement { BattleType = EBattleType.Replay };
        _battle.mContext.Settlement = settlement;
        // The settlement's own type is Replay in every case, so the back type has to come from
        // this field: 3 for a domain battle, 1 for an online one.
        _battle.ReplayBattleTpye = replayed;
        var hud = ShowHud();
        // Starts at double speed, so that the scale of 1 checked for route 6 proves that leaving
        // early restores it.
        hud.UpdateSpeed(true);
        _battle.Player.mIsRunning = true;
        // The leave button becomes active only through a refresh with the player running, so this
        // must precede the click.
        hud.PresentData(0.1f);
        // Opened in every case, even when the replay screen's own button is used, so that the
        // check for watching again sees a screen that really was open.
        Gui.OpenUI(EUiPanel.ReplayEnd);

        switch (button)
        {
            case "leave": hud.ButtonGoHome!.GetComponent<UiButton>()!.Click(); break;
            case "back key": Assert.True(hud.ReturnBack()); break;
            case "go back": End.ButtonGoHome!.GetComponent<UiButton>()!.Click(); break;
            case "end back key": Assert.True(End.ReturnBack()); break;
            case "watch again": End.ButtonReplay!.GetComponent<UiButton>()!.Click(); break;
        }

        Assert.True(Curtain.IsOpen);
        Assert.Equal((route, backType), (Curtain.mAttribute!.Int("BattleType"), Curtain.mAttribute.Int("BackType")));
        Assert.Equal(route != 5, End.IsOpen);
        // Watching again keeps the settlement marked as a replay, since one follows; the other two
        // routes clear it to None.
        Assert.Equal(route == 5 ? EBattleType.Replay : EBattleType.None, settlement.BattleType);
        if (route == 6)
        {
            Assert.Equal(1f, _scene.Core.Clock.TimeScale);
        }
    }

    // The stars of a second replay reflect it, and a fallen palace counts as everything destroyed.
    [Fact]
    public void The_end_screen_shows_each_replays_destruction_all_of_it_when_the_palace_fell_and_no_save_button()
    {
        var shown = new List<string>();
        // One scene shows all four in turn, so a result that stuck would surface in the next. The
        // first has only 0.3 destroyed but a fallen palace, giving "100% 3"; the second, at 0.79
        // with the palace standing, must drop to one star.
        foreach (var (destroyed, palace) in new[] { (0.3f, true), (0.79f, false), (0.39f, false), (0.8f, false) })
        {
            _battle.mContext.DestoryPercent = destroyed;
            _battle.mContext.IsEnemyPalaceDestroyed = palace;
            Gui.OpenUI(EUiPanel.ReplayEnd);
            var stars = new[] { End.Stars.Star1, End.Stars.Star2, End.Stars.Star3 }.Count(star => star!.ActiveSelf);
            shown.Add(End.ProgressValue!.Text + " " + stars);
            Assert.False(End.mSaveVideoButton!.ActiveSelf);
            Gui.CloseUI(EUiPanel.ReplayEnd);
        }

        Assert.Equal(["100% 3", "79% 1", "39% 0", "80% 2"], shown);
    }
}
