/*
 * Checks the panel for stored town layouts: viewing slots, editing, copying, putting one into use,
 * and the dock that holds facilities not placed. Tests open the panel over the sample town and
 * call its click handlers directly, stepping the host where the buttons are updated by frame. The
 * panel works on the very facilities of the town shown, so viewing or editing a slot moves them,
 * and several tests compare the town before and after. Results are read from the panel's state,
 * the dock's rows, the tips in the alert panel and the save and use requests.
 */
using System.Numerics;
using SprotoType;
using Tallkeep.Engine.Drawing;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The layout panel over the sample town (palace 3: slots 0 and 1 open, slot 2 at 5; 4 floors of 7 rooms; the cannon
/// at (3, 1), rooms 4 and 5 of floor 3 free; three worker huts), slot 0 in use and slots 1 and 2 never saved.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FormationPanelTests : IDisposable
{
    /// <summary>
    /// Facility ids: 272 for the cannon, which appears again in the saved layout's text, and 257
    /// for the palace.
    /// </summary>
    private const int Cannon = 256 + 16, Palace = 256 + 1;

    private readonly FormationSystem _layouts = new();
    private readonly TownScene _scene;
    private readonly Town _town;

    public FormationPanelTests()
    {
        _scene = new TownScene(_ => [_layouts]);
        _town = _scene.ShowSampleTown();
        // The alert panel has to be open before a test runs, because TipKeys reads the tips from
        // it.
        Gui.OpenUI(EUiPanel.Alert);
    }

    public void Dispose() => _scene.Dispose();

    private GameGui Gui => _scene.Gui;

    private FormationController Panel => (FormationController)Gui.GetUI(EUiPanel.Formation)!;

    private IEnumerable<string> TipKeys => Gui.Alert!.Tips.SelectMany(tip => tip.GameObject.GetComponentsInChildren<UILocalize>()).Select(label => label.key);

    /// <summary>
    /// Lists the buttons a player could see, in a fixed order. ActiveInHierarchy is used because a
    /// button also disappears when its parent group is switched off.
    /// </summary>
    private static string Shown(FormationController panel) => string.Join(",",
        new[] { ("edit", panel.ButtonEdit), ("copy", panel.ButtonCopy), ("use", panel.ButtonUse), ("save", panel.ButtonSave), ("later", panel.ButtonFinishLater) }
            .Where(b => b.Item2?.GameObject.ActiveInHierarchy == true).Select(b => b.Item1));

    private FormationController Open()
    {
        Gui.OpenUI(EUiPanel.Formation);
        _scene.Host.Step();
        return Panel;
    }

    /// <summary>
    /// Runs two frames, so that a change made by a handler has reached the buttons before they are
    /// read.
    /// </summary>
    private void Step()
    {
        _scene.Host.Step();
        _scene.Host.Step();
    }

    private Facility Facility(int bid) => _town.GetFacilityByID(bid)!;

    /// <summary>
    /// A text picture of each facility's id, active state and position. Comparing two of them shows
    /// whether anything in the town was moved, shown or hidden.
    /// </summary>
    private string Places() => string.Join(" ", _town.Facilities.Values.Select(f => $"{f.FacilityId}:{f.GameObject?.ActiveSelf}@{f.GameObject?.Transform.Position}"));

    [Fact]
    public void A_locked_slot_is_grey_with_its_palace_level_and_viewing_it_docks_everything_without_edit_copy_or_use()
    {
        var panel = Open();
        var locked = panel.FormationIcons[2];
        Assert.Equal((true, GameGui.NGUIGray), (locked.TextureIcon!.Gray, locked.Frame1!.Atlas));
        Assert.Equal(("Formation_Condition", "5"), (locked.LocalizeUnlockTips!.key, locked.LocalizeUnlockTips.mParam!.Single()));
        Assert.True(locked.LocalizeUnlockTips.GameObject.ActiveSelf);
        Assert.Equal((false, true, true), (panel.FormationIcons[0].TextureIcon!.Gray, panel.FormationIcons[0].ObjUsed!.ActiveSelf, panel.FormationIcons[0].Choose!.ActiveSelf));
        Assert.Equal("edit,copy,use", Shown(panel));

        panel.OnClickFormationIcon(locked);

        Assert.Equal((2, true), (panel.CurFormationId, locked.Choose!.ActiveSelf));
        // The dock counts classes of buildings, not single facilities: several of a kind share one
        // row with a number.
        Assert.Equal(_layouts.BuildingClassList.Count, panel.Dock!.BuildingCount);
        Assert.All(_town.Facilities.Values, f => Assert.True(f.IsInClearedLocation() && f.GameObject?.ActiveSelf != true));
        Assert.Equal("", Shown(panel));
    }

    [Fact]
    public void With_only_slot_0_open_there_is_no_copy()
    {
        var files = _scene.Core.Find("GameApp")!.GetComponent<ResLoader>()!;
        // Puts an early return at the head of the script's function: slots from 1 up now ask for
        // palace 4, which the sample's 3 does not reach, while slot 0 falls through to the usual
        // body. If the function's first line changes, the replacement finds nothing and slot 1
        // stays open, which fails the test.
        var config = files.GetLuaFile(ResLoader.ClientConfigFile)
            .Replace("function C.GetFormationConfig(id)", "function C.GetFormationConfig(id) if (id or 0) >= 1 then return 4 end", StringComparison.Ordinal);
        XLuaHolder.HoldString<EClientConfig_FuncName>(config);
        ClientConfigCalls.mCurrentLuaFileName = ELuaFileName.ClientConfig;

        Assert.Equal("edit,use", Shown(Open()));
    }

    [Fact]
    public void Delete_all_docks_every_facility_and_finish_later_on_the_slot_in_use_only_tips()
    {
        var panel = Open();
        panel.OnclickEdit();
        Step();
        // With everything still placed, editing offers save; once the dock holds buildings the
        // same spot offers finish later.
        Assert.Equal("save", Shown(panel));

        panel.OnclickDeleteAll();
        Step();
        Assert.Equal(_layouts.BuildingClassList.Count, panel.Dock!.BuildingCount);
        Assert.Equal("later", Shown(panel));
        Assert.True(panel.ObjSelectTips!.ActiveSelf);

        // Slot 0 is in use, so an incomplete layout is refused there: a tip appears, editing goes
        // on and nothing is sent.
        panel.OnclickFinishLater();

        Assert.Contains(nameof(ETipsType.Formation_UseTip), TipKeys);
        Assert.Equal(FormationController.EFormationState.Edit, panel.State);
        Assert.Empty(_scene.Sent);
    }

    [Fact]
    public void A_confirmed_cancel_drops_the_edits_and_shows_the_stored_layout_again()
    {
        var shown = Places();
        var panel = Open();
        panel.OnclickEdit();
        panel.OnclickDeleteAll();

        // Cancelling only asks at first. The edits are dropped when the question is confirmed, and
        // the town must then match the picture taken before the panel opened.
        panel.OnclickCancelEdit();
        var question = Gui.GetUI(EUiPanel.WindowTwoButton)!;
        Assert.Equal("Formation_CancelConfirm", question.mAttribute!.String("Key"));
        question.OnClickYes!();

        Assert.Equal((FormationController.EFormationState.Normal, 0, false), (panel.State, panel.Dock!.BuildingCount, panel.ObjButtonsEdit!.ActiveSelf));
        Assert.Equal(shown, Places());
        Assert.Empty(_scene.Sent);
    }

    [Fact]
    public void A_held_facility_that_cannot_stand_where_it_is_keeps_save_hidden()
    {
        var panel = Open();
        panel.OnclickEdit();
        Gui.SetCholiseFacility(Facility(Cannon));
        // The dock is empty here, so the held cannon alone makes the layout incomplete. Once it
        // may stand where it is, save comes back.
        Gui.IsCanMoveNow = false;
        Step();
        Assert.Equal(("later", true), (Shown(panel), panel.ButtonDelete!.GameObject.ActiveInHierarchy));

        Gui.IsCanMoveNow = true;
        Step();
        Assert.Equal("save", Shown(panel));
    }

    [Fact]
    public void A_copy_onto_the_slot_shown_or_a_locked_slot_does_nothing()
    {
        var panel = Open();
        panel.OnclickCopy();
        // Only slot 1 is marked as a target: slot 0 is the source and slot 2 is locked.
        Assert.Equal((true, true, false), (panel.ObjCopyTips!.ActiveSelf, panel.FormationIcons[1].ObjReplace!.ActiveSelf, panel.FormationIcons[2].ObjReplace!.ActiveSelf));

        panel.OnClickFormationIcon(panel.FormationIcons[0]);
        panel.OnClickFormationIcon(panel.FormationIcons[2]);

        // Neither click may open the question, and the panel stays in copy mode with slot 0 shown,
        // so a valid target can still be chosen.
        Assert.False(Gui.GetUI(EUiPanel.WindowTwoButton)!.IsOpen);
        Assert.Equal((FormationController.EFormationState.Copy, 0), (panel.State, panel.CurFormationId));
    }

    [Fact]
    public void A_confirmed_copy_saves_the_slot_shown_under_the_chosen_one_which_then_goes_into_use()
    {
        var panel = Open();
        panel.OnclickCopy();
        panel.OnClickFormationIcon(panel.FormationIcons[1]);
        var question = Gui.GetUI(EUiPanel.WindowTwoButton)!;
        Assert.Equal("Formation_CopyConfirm", question.mAttribute!.String("Key"));
        question.OnClickYes!();

        Assert.Equal((1, FormationController.EFormationState.Normal), (panel.CurFormationId, panel.State));
        // Filtered by layout id, so saves of other slots do not matter. The copy must hold as many
        // entries as the town has facilities.
        Assert.Equal(_town.Facilities.Count, _scene.SentBodies<SaveLayout.request>(Tags.SaveLayout.Tag).Single(r => r.layout_id == 1).layout!.Count);
        Assert.NotNull(panel.FormationIcons[1].TextureIcon!.Target!.Painted);
        panel.OnclickUse();

        Assert.Equal(1, _scene.SentBodies<UseLayout.request>(Tags.UseLayout.Tag).Single().layout_id);
        Assert.Equal((true, false), (panel.FormationIcons[1].ObjUsed!.ActiveSelf, panel.FormationIcons[0].ObjUsed!.ActiveSelf));
        // A second use of the same slot only gives a tip. The single request was checked before
        // this click.
        panel.OnclickUse();
        Assert.Contains(nameof(ETipsType.Formation_BeingUsed), TipKeys);
    }

    [Fact]
    public void Finish_later_on_a_slot_not_in_use_saves_what_is_placed_and_marks_the_card_incomplete()
    {
        var panel = Open();
        panel.OnClickFormationIcon(panel.FormationIcons[1]);
        panel.OnclickEdit();
        // Use is refused while buildings are still in the dock. Slot 1 was never saved, so they
        // all start there.
        panel.OnclickUse();
        Assert.Contains(nameof(ETipsType.Formation_FinishTip), TipKeys);
        var row = panel.Dock!.Rows.First(r => r.Class.bids.Contains(Cannon)).Row;

        panel.Dock.OnPress(row, true);
        // One step of 20 is enough to take the cannon out, without building up a sum of smaller
        // steps.
        panel.Dock.OnDragBuilding(row, new Vector2(0, 20));
        Assert.Same(Facility(Cannon), Gui.ChoisedFacility);
        (Gui.ChoisedLocation, Gui.IsCanMoveNow) = (new FacilityLocation(3, 4), true);
        panel.OnclickFinishLater();

        var sent = _scene.SentBodies<SaveLayout.request>(Tags.SaveLayout.Tag).Single();
        // Only the cannon was placed, so the saved layout holds one entry, with its level and its
        // room at (3, 4).
        Assert.Equal("{layout_id:1;272,{bid:272;level:1;x:3;y:4;};}", sent.ToString());
        Assert.Equal((true, FormationController.EFormationState.Normal), (panel.FormationIcons[1].LocalizeExtraTips!.GameObject.ActiveSelf, panel.State));
    }

    [Fact]
    public void Small_drags_take_a_facility_out_once_their_sum_reaches_60_one_per_press_and_the_last_of_a_row_removes_it()
    {
        var panel = Open();
        panel.OnclickEdit();
        panel.OnclickDeleteAll();
        var dock = panel.Dock!;
        var rows = dock.BuildingCount;
        var palace = dock.Rows.First(r => r.Class.bids.Contains(Palace)).Row;
        var (stairs, palaceRow) = (dock.Rows.Last().Row.GetComponent<FormationBuildingIcon>()!, palace.GetComponent<FormationBuildingIcon>()!);
        // Stairs come last in the dock. Their number is 4, one for each floor, and they show no
        // level.
        Assert.Equal(("Staircase", "4", false), (stairs.LocalizeName!.key, stairs.LabelNumber!.Text, stairs.LabelLevel!.GameObject.ActiveSelf));
        Assert.Equal(("Palace_name", "Facility_Palace", "3"), (palaceRow.LocalizeName!.key, palaceRow.SpriteIcon!.SpriteName, palaceRow.LabelLevel!.Text));

        dock.OnPress(palace, true);
        // The steps add up with their sign: 4 × 14 - 10 = 46, still short of 60. The next 14 makes
        // exactly 60 and takes the palace out; counted without sign, the sum would have passed 60
        // already.
        foreach (var step in new[] { 14f, 14f, 14f, 14f, -10f })
        {
            dock.OnDragBuilding(palace, new Vector2(0, step));
        }

        Assert.Null(Gui.ChoisedFacility);
        dock.OnDragBuilding(palace, new Vector2(0, 14));
        Assert.Same(Facility(Palace), Gui.ChoisedFacility);
        // The palace was the only one in its row, so the row goes with it.
        Assert.Equal(rows - 1, dock.BuildingCount);
        Assert.True(palace.IsDestroyed);

        var huts = dock.Rows.First(r => r.Class.type == (int)EBuildingType.Worker);
        dock.OnPress(huts.Row, true);
        dock.OnDragBuilding(huts.Row, new Vector2(0, 20));
        // The second drag belongs to the same press and takes nothing more: of three huts one is
        // out and two remain, though 40 alone would have been enough.
        dock.OnDragBuilding(huts.Row, new Vector2(0, 40));
        Assert.Equal(2, huts.Class.bids.Count);
        Assert.Equal("2", huts.Row.GetComponent<FormationBuildingIcon>()!.LabelNumber!.Text);
    }

    [Fact]
    public void The_markers_follow_each_change_of_the_layout_and_go_when_switched_off()
    {
        var panel = Open();
        var markers = panel.Markers!;
        panel.OnclickDetect();
        Assert.Equal(_town.CanBornRooms(false).Count, markers.mUsingEffect.Count);
        var before = markers.mUsingEffect.Count;

        panel.OnclickEdit();
        panel.OnclickDeleteAll();
        // With everything docked each room is free, so there is a marker for all 4 × 7 = 28 rooms.
        Assert.Equal(_town.RowsNumber * _town.ColumnsNumber, markers.mUsingEffect.Count);
        Assert.True(markers.mUsingEffect.Count > before);

        panel.OnclickNormal();
        Assert.Empty(markers.mUsingEffect);
        // Markers switched off are kept inactive in mUnusedEffect rather than left in the town.
        Assert.All(markers.mUnusedEffect, marker => Assert.False(marker.ActiveSelf));
        // A layout change after switching off must not bring the markers back.
        GlobalEvent.DispatchTownLayoutChanged();
        Assert.Empty(markers.mUsingEffect);
    }

    [Fact]
    public void Rendering_a_slot_moves_nothing_in_the_town_shown()
    {
        var panel = Open();
        var shown = Places();
        var pictures = panel.FormationIcons.Select(card => card.TextureIcon!.Target!).ToArray();
        Assert.All(pictures, picture => Assert.NotNull(picture.Painted));

        // Slot 0 is the layout in use and slot 1 an empty one. Drawing either picture has to leave
        // each facility where it was.
        panel.Snapshots!.GenScreenShots(0);
        Assert.Equal(shown, Places());
        panel.Snapshots.GenScreenShots(1);
        Assert.Equal(shown, Places());

        // Slot 1 is empty: its picture holds fewer looks than the town in use.
        Assert.True(pictures[1].Painted!.Count(c => c.Kind != DrawKind.PushClip && c.Kind != DrawKind.PopClip) < pictures[0].Painted!.Count);
    }

    [Fact]
    public void Hiding_the_panel_puts_the_town_and_its_stairs_back_in_the_layout_in_use()
    {
        var shown = Places();
        var panel = Open();
        // Viewing the empty slot docks the town, which proves there is something to put back.
        panel.OnClickFormationIcon(panel.FormationIcons[1]);
        Assert.NotEqual(shown, Places());

        panel.OnclickBack();

        Assert.Equal(shown.Split(' ').Select(p => p.Split('@')[0]), Places().Split(' ').Select(p => p.Split('@')[0]));
        Assert.All(_town.Facilities.Values, f => Assert.False(f.IsInClearedLocation()));
        for (var floor = 0; floor < _town.RowsNumber; floor++)
        {
            // Stairs are docked like buildings, so each must be back on the floor whose index it
            // has.
            Assert.Equal(floor, _town.mStairs![floor]!.LocationRows);
        }

        Assert.True(Gui.GetUI(EUiPanel.MainMenu)!.IsOpen);
        // A throne without a hero gives null and passes. The check after it makes sure that at
        // least one hero exists, so this one cannot pass on empty thrones alone.
        Assert.All(_town.HeroThrones, throne => Assert.NotEqual(false, throne.GetHeroGameobject()?.GameObject.ActiveSelf));
        Assert.Contains(_town.HeroThrones, throne => throne.GetHeroGameobject() is not null);
    }
}
