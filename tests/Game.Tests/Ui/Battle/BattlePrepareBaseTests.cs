/*
 * Tests the overview page by clicking its buttons or calling its handlers, then reading its
 * labels, marks and faces back as short strings. Open prepares a case: it may rebuild the scene
 * around an edited stored town, opens the panel and empties the list of sent requests. Changes
 * made later to the live town are shown by calling PresentData, or in one case by dispatching an
 * event. A dismissal goes from marks on the faces, through a confirmation window, to the town's
 * army and one request to the server.
 */
using SprotoType;
using Tallkeep.Engine.Drawing;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Battle;

/// <summary>
/// The army overview page over the sample town (23 Orcs, the first barracks' queue done, and 6 Goblins, housing 1
/// each, in 70; Duke on the first of two thrones; 2 of 5 spell points): the army faces and their edit mode up to the dismissal, the hero rows and the
/// spell block with their ready marks.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattlePrepareBaseTests : IDisposable
{
    /// <summary>
    /// Prefix of the army faces' object paths; Delete adds the face's own name.
    /// </summary>
    private const string Faces = BattlePrepareScene.BasePath + "/TableArmyFaces/";
    /// <summary>
    /// Not readonly, because Open replaces the scene when a case edits the town.
    /// </summary>
    private BattlePrepareScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up through the current scene on each read, so it follows a replacement made by Open.
    /// </summary>
    private BattlePrepareBase Page => _scene.Base;

    /// <summary>
    /// Opens the page and returns it. The stored town is loaded in the scene's constructor, so an
    /// edit needs a new scene; without one, the scene made with the test class is used. A page
    /// returned by an earlier call belongs to the old scene once an edit is passed.
    /// </summary>
    private BattlePrepareBase Open(Action<town.Town>? edit = null)
    {
        if (edit is not null)
        {
            // The old scene is disposed before its successor is built, so two never live at once.
            _scene.Dispose();
            _scene = new BattlePrepareScene(edit);
        }

        _scene.Open();
        // Drops what opening the panel sent, leaving only the requests caused by the test's own
        // steps.
        _scene.Scene.Sent.Clear();
        return Page;
    }

    private void Tap(string button) => _scene.Driver.Click(BattlePrepareScene.BasePath + "/" + button);

    /// <summary>
    /// One tap asks to mark one unit for dismissal; taps beyond the face's count are allowed and
    /// should change nothing.
    /// </summary>
    private void Delete(EMonsterType type, int taps)
    {
        for (var i = 0; i < taps; i++)
        {
            // A face's object name begins with the number of its troop type, hence the cast.
            _scene.Driver.Click(Faces + (int)type + "BattlePrepareBaseArmyFaceModel(Clone)/ButtonDelete");
        }
    }

    private BattlePrepareBaseArmyFace Face(EMonsterType type) => Page.ArmyFaces[type];

    // The army block as the player reads it: the count label, the ready mark, and each face's number (red while marked).
    private string Army() =>
        Page.LabelArmyNumber!.Text + (Page.ObjArmyStateReady!.ActiveSelf ? " ready" : "") + (Page.ObjArmyStateUnready!.ActiveSelf ? " unready" : "") + " | " +
        string.Join(",", Page.ArmyFaces.OrderBy(f => f.Key).Select(f => $"{f.Key}:{f.Value.LabelNumber!.Text}{(f.Value.LabelNumber.Color == new Color(1f, 0f, 0f, 1f) ? "r" : "")}"));

    // The first barracks' queue would otherwise train Orcs into an army with room.
    private static void NoTraining(town.Town record) => record.buildings!.barracks![SampleTownPlan.Barracks.Bid].produce!.troops!.Clear();

    /// <summary>
    /// Can be read while the window is closed too, which lets a test check that no question was
    /// asked.
    /// </summary>
    private WindowTwoButtonController Question => (WindowTwoButtonController)_scene.Gui.GetUI(EUiPanel.WindowTwoButton)!;

    [Fact]
    public void An_empty_army_has_no_faces_a_grey_unusable_edit_button_and_is_unready()
    {
        var page = Open(record =>
        {
            record.profile!.troops!.Clear();
            NoTraining(record);
        });

        // Nothing follows the bar because there are no faces to list.
        Assert.Equal("0/70 unready | ", Army());
        Assert.False(page.ButtonEdit!.IsEnabled);
        Assert.Same(GameGui.NGUIGray, page.ButtonEdit.GetComponent<Tallkeep.Engine.Ui.UiSprite>()!.Atlas);
        // Calls the handler directly, past the disabled button, to show that the handler itself
        // refuses to enter the edit mode.
        page.OnClickEdit();
        Assert.Equal(BattlePrepareBase.EditState.Normal, page.mState);
    }

    [Fact]
    public void Marks_lower_the_count_in_red_by_their_population_move_the_ready_mark_and_stop_at_the_faces_count()
    {
        // Troop key 1 is the Orc: 64 Orcs and 6 Goblins fill the 70 places, so the barracks' queue
        // has no room to train into.
        var page = Open(record => record.profile!.troops![1].amount = 64);
        Assert.Equal("70/70 ready | Orc:64,Goblin:6", Army());

        Tap("ButtonEdit");
        Assert.Equal(BattlePrepareBase.EditState.Edit, page.mState);
        Assert.True(page.ButtonConfirm!.GameObject.ActiveSelf && page.ButtonCancel!.GameObject.ActiveSelf && !page.ButtonEdit!.GameObject.ActiveSelf);
        // One tap more than there are Goblins; the seventh must not count, so 70 - 6 - 2 = 62
        // remain.
        Delete(EMonsterType.Goblin, 7);
        Delete(EMonsterType.Orc, 2);

        Assert.Equal("[ff0000]62[-]/70 unready | Orc:62r,Goblin:0r", Army());
        // DeleteCount stops at 6 and LeftCount at 0 instead of going below it.
        Assert.Equal((6, 0), (Face(EMonsterType.Goblin).DeleteCount, Face(EMonsterType.Goblin).LeftCount));

        // The refresh keeps the marks and the lowered count.
        _scene.Panel.PresentData(0f);
        Assert.Equal("[ff0000]62[-]/70 unready | Orc:62r,Goblin:0r", Army());
    }

    [Fact]
    public void Confirming_nothing_marked_leaves_the_edit_mode_without_a_question_and_cancel_drops_the_marks()
    {
        var page = Open();
        Tap("ButtonEdit");
        // With no marks there is nothing to ask about, so confirming only returns to the normal
        // state.
        Tap("ButtonConfirm");
        Assert.Equal(BattlePrepareBase.EditState.Normal, page.mState);
        Assert.False(Question.IsOpen);

        Tap("ButtonEdit");
        Delete(EMonsterType.Orc, 3);
        Tap("ButtonCancel");

        Assert.Equal(BattlePrepareBase.EditState.Normal, page.mState);
        // The three marks are gone and the count is back at 23 + 6 = 29, with no red left on the
        // numbers.
        Assert.Equal("29/70 unready | Orc:23,Goblin:6", Army());
        Assert.Equal(Color.White, Face(EMonsterType.Orc).LabelNumber!.Color);
        Assert.Empty(_scene.Scene.Sent);
    }

    [Fact]
    public void A_confirmed_dismissal_of_a_whole_type_removes_its_face_and_sends_one_request_while_the_question_declined_keeps_the_marks()
    {
        var page = Open();
        Tap("ButtonEdit");
        Delete(EMonsterType.Goblin, 6);
        Delete(EMonsterType.Orc, 2);

        Tap("ButtonConfirm");
        Assert.True(Question.IsOpen);
        // The type stored with the window identifies the question as the page's own.
        Assert.Equal(BattlePrepareBase.DeleteQuestionType, Question.mAttribute!.Int("Type"));
        Question.OnClickButtonNo();
        // Runs a frame after the answer, so that the state is checked once the window's closing
        // has been processed.
        _scene.Steps(1);
        Assert.Equal((BattlePrepareBase.EditState.Edit, 6), (page.mState, Face(EMonsterType.Goblin).DeleteCount));

        // Kept now, because the face leaves ArmyFaces with the dismissal and its object is still
        // checked at the end.
        var goblins = Face(EMonsterType.Goblin);
        page.OnClickConfirm();
        Question.OnClickButtonYes();
        _scene.Steps(1);

        Assert.Equal(BattlePrepareBase.EditState.Normal, page.mState);
        // 23 - 2 = 21 Orcs stay, and the Goblins lose their face entirely instead of showing a
        // zero.
        Assert.Equal("21/70 unready | Orc:21", Army());
        Assert.Equal(21, _scene.Town.Monsters[EMonsterType.Orc]);
        var sent = _scene.Scene.SentBodies<DestroySoldierList.request>(Tags.DestroySoldierList.Tag).Single();
        // Troop type 1 is the Orc and 3 the Goblin. Single demands that both types travel in one
        // request, and sorting keeps the check independent of their order in it.
        Assert.Equal("1:2,3:6", string.Join(",", sent.soldiers!.OrderBy(s => s.troop_type).Select(s => $"{s.troop_type}:{s.amount}")));
        Assert.True(goblins.GameObject.IsDestroyed);
    }

    [Fact]
    public void Dismissing_every_unit_leaves_the_edit_button_unusable()
    {
        var page = Open(record =>
        {
            // Leaves only the 6 Goblins; with training stopped as well, no Orcs can arrive and
            // keep the army from becoming empty.
            record.profile!.troops!.Remove(1);
            NoTraining(record);
        });
        Tap("ButtonEdit");
        Delete(EMonsterType.Goblin, 6);
        Tap("ButtonConfirm");
        Question.OnClickButtonYes();
        // Refreshes the page, so the button is checked in the state it keeps after the dismissal.
        _scene.Panel.PresentData(0f);

        Assert.Empty(page.ArmyFaces);
        Assert.False(page.ButtonEdit!.IsEnabled);
    }

    [Fact]
    public void A_type_new_to_the_army_gets_a_face_at_the_refresh()
    {
        // Key 3 is the Goblin, so the page opens with the Orc face alone.
        var page = Open(record => record.profile!.troops!.Remove(3));
        Assert.Equal([EMonsterType.Orc], page.ArmyFaces.Keys);

        _scene.Town.Monsters[EMonsterType.Goblin] = 4;
        // The army is changed directly in the dictionary, so its population is recounted before
        // the refresh: 23 + 4 = 27.
        _scene.Town.CountMonsterPopula();
        _scene.Panel.PresentData(0f);

        Assert.Equal("27/70 unready | Orc:23,Goblin:4", Army());
    }

    [Fact]
    public void A_technology_change_of_one_troop_type_refreshes_that_types_face_only()
    {
        var page = Open();
        foreach (var type in new[] { EMonsterType.Orc, EMonsterType.Goblin })
        {
            var tech = _scene.Town.GetMonsterTech(type)!;
            // Both types get a technology other than their default, which would show the icon on
            // either face once refreshed.
            tech.mTechUsed = tech.mTechAll.Keys.First(t => t != tech.mDefaultTechType);
        }

        // Only the Orc is announced. The Goblin's icon must stay hidden although its data changed
        // too, which is what proves that the event touches one face; a PresentData call here could
        // blur that.
        GlobalEvent.DispatchMonsterTechChanged(EMonsterType.Orc);

        Assert.Equal((true, false), (page.ArmyFaces[EMonsterType.Orc].TechIcon!.GameObject.ActiveSelf, page.ArmyFaces[EMonsterType.Goblin].TechIcon!.GameObject.ActiveSelf));
    }

    public static TheoryData<string, string> HeroBlocks => new()
    {
        // The thrones and their heroes, and the block: each row's base and row, the count, the mark.
        { "no throne", "hidden" },
        { "one hero, one empty throne", "base,row|base,-|-,- 1/2 unready" },
        { "two heroes at full health", "base,row|base,row|-,- 2/2 ready" },
        { "two heroes, one hurt", "base,row|base,row|-,- 2/2 unready" },
    };

    [Theory]
    [MemberData(nameof(HeroBlocks))]
    public void The_hero_block_shows_a_row_per_throne_ready_only_with_every_throne_held_at_full_health(string town, string block)
    {
        var page = Open(record =>
        {
            var heroes = record.profile!.heroes!;
            // The case with one hero and an empty throne has no branch, because the unedited
            // sample town already is that case.
            switch (town)
            {
                case "no throne":
                    BattlePrepareScene.Without(record, SampleTownPlan.HeroThrone, SampleTownPlan.SecondHeroThrone);
                    // Clears the hero's throne as well, so that he does not point to one just
                    // removed.
                    heroes[SampleTownPlan.HeroType].throne_tid = 0;
                    break;
                case "two heroes at full health" or "two heroes, one hurt":
                    // Encoding and decoding the first hero gives a separate copy, so the new type,
                    // throne and health leave the original as he was.
                    var captain = new town.Hero(heroes[SampleTownPlan.HeroType].encode()) { hero_type = 102, throne_tid = SampleTownPlan.SecondHeroThrone.Bid };
                    captain.hp = town.EndsWith("hurt", StringComparison.Ordinal) ? 40 : captain.hp;
                    // Stored under its own hero type, 102, matching the hero_type set on the copy.
                    heroes[102] = captain;
                    break;
            }
        });

        // A third row exists on the page, but the town has at most two thrones, so the expected
        // texts end in a row with neither base nor hero.
        var rows = new[] { (page.ObjHeroBase_1!, page.HeroIcon_1!), (page.ObjHeroBase_2!, page.HeroIcon_2!), (page.ObjHeroBase_3!, page.HeroIcon_3!) };
        // The marks are written independently, so showing both would read "readyunready" and fail.
        var shown = !page.ObjHeroRoot!.ActiveSelf ? "hidden" :
            string.Join("|", rows.Select(r => (r.Item1.ActiveSelf ? "base" : "-") + "," + (r.Item2.GameObject.ActiveSelf ? "row" : "-"))) +
            $" {page.LabelHeroNumber!.Text} {(page.ObjHeroStateReady!.ActiveSelf ? "ready" : "")}{(page.ObjHeroStateUnready!.ActiveSelf ? "unready" : "")}";
        Assert.Equal(block, shown);
    }

    [Fact]
    public void A_hero_row_shows_its_heros_stars_level_and_experience_and_its_refresh_follows_health_rest_and_spirit()
    {
        var page = Open(record =>
        {
            // State 1 is the resting state here, and the recovery starts at the scene's current
            // time, so no health has been regained yet.
            var duke = record.profile!.heroes![SampleTownPlan.HeroType];
            (duke.star, duke.hp, duke.state, duke.recover_start) = (2, 40, 1, TownScene.Now);
        });
        var row = page.HeroIcon_1!;
        var hero = row.mHero!;
        // The full value is taken from the hero, so the expected labels hold whatever the
        // template's health is.
        var full = hero.HealthValue;

        Assert.Equal((2, "1", $"{hero.mExperience}/{hero.mMonsterTemplate.mUpgradeEXP}"), (row.mStars.Count, row.LevelLabel!.Text, row.ExpLabel!.Text));
        // 40 in the record is a percentage, so the label shows 0.4 of the full health, cut down to
        // a whole number.
        Assert.Equal(($"{(int)(0.4f * full)} / {full}", true, false), (row.HPLabel!.Text, row.ObjRest!.ActiveSelf, row.LabelSpiritTime!.GameObject.Parent!.ActiveSelf));

        (hero.mHpLife, hero.mState, hero.SpiritStartTime) = (1f, 0, TownScene.Now);
        // The live hero was changed just above, where health is a fraction and 1 means full; the
        // same row must follow on refresh, swapping the rest mark for the spirit time.
        _scene.Panel.PresentData(0f);

        Assert.Equal(($"{full} / {full}", false, true), (row.HPLabel.Text, row.ObjRest.ActiveSelf, row.LabelSpiritTime.GameObject.Parent.ActiveSelf));
        Assert.Equal(GameWorld.GetTimeString(hero.GetSpiritTimeLeft(), false), row.LabelSpiritTime.Text);
    }

    [Fact]
    public void The_spell_block_is_hidden_without_a_magic_room_and_ready_once_the_points_are_full()
    {
        var page = Open();
        Assert.Equal(("2/5", false, true), (page.LabelMagicNumber!.Text, page.ObjMagicStateReady!.ActiveSelf, page.ObjMagicStateUnready!.ActiveSelf));
        // 2 of 5 points put the slider at 0.4, compared to three decimals because it is a float.
        Assert.Equal(0.4f, page.SliderMagic!.Value, 3);

        // Fills the live room to its five points; the marks change only with the refresh that
        // follows.
        _scene.Town.MagicRoom!.mPointNumber = 5;
        _scene.Panel.PresentData(0f);
        Assert.Equal(("5/5", true, false), (page.LabelMagicNumber.Text, page.ObjMagicStateReady.ActiveSelf, page.ObjMagicStateUnready.ActiveSelf));

        // The edit builds a new scene, so the page must be assigned again; the previous one
        // belongs to the disposed scene.
        page = Open(record => BattlePrepareScene.Without(record, SampleTownPlan.MagicRoom));
        Assert.False(page.ObjMagicRoot!.ActiveSelf);
    }
}
