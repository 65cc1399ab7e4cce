/*
 * Drives the battle preparation panel over a sample town and compares its toggle row, shown page
 * and lit toggles as short strings. In a row string each toggle is a name plus marks: `~` for a
 * unit in training, `^` for an upgrade, `!` for an empty throne. A test first shapes the town if
 * it needs to, then opens the panel, then clicks toggles or arrows. Changes to the town's objects
 * while the panel is open are followed by PresentData before the marks are read again.
 */
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Ui.Battle;

/// <summary>
/// The battle preparation panel over the sample town: the toggle row built from the town, the page each opening
/// selects, the arrows over the page cycle and the toggles' marks.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattlePrepareTests : IDisposable
{
    private BattlePrepareScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Swaps the default scene for one over an edited town. The old scene is disposed before the
    /// new one is built, and any panel or facility taken from it is stale, so call this before
    /// opening or choosing anything.
    /// </summary>
    private void Town(Action<SprotoType.town.Town> edit)
    {
        _scene.Dispose();
        _scene = new BattlePrepareScene(edit);
    }

    [Fact]
    public void The_row_shows_a_toggle_per_barracks_and_throne_and_the_magic_room_side_by_side()
    {
        // With the second throne gone the magic room has to move up: five toggles at index times
        // 88, so magic stands at 4 * 88 = 352 and leaves no gap.
        Town(record => BattlePrepareScene.Without(record, SampleTownPlan.SecondHeroThrone));
        _scene.Open();

        Assert.Equal("base,train_1~,train_2,herothrone_1,magic", _scene.Row());
        var shown = _scene.Panel.TableToggle!.GetChildList().Select(t => t.Transform.LocalPosition.X).ToList();
        Assert.Equal([0f, 88f, 176f, 264f, 352f], shown);
    }

    /// <summary>
    /// The two barracks rows reach the same toggle by different ways: one passes the facility's id,
    /// the other passes 0 and relies on the facility chosen in the town.
    /// </summary>
    public static TheoryData<string, EBattlePrepareType?, string, string> Openings => new()
    {
        // What opens the panel, the page it shows and the toggle switched on.
        { "the HUD's button", null, "Base", "base" },
        { "the second barracks", EBattlePrepareType.Train, "Train", "train_2" },
        { "the barracks chosen in the town", EBattlePrepareType.Train, "Train", "train_2" },
        { "the first throne", EBattlePrepareType.HeroThrone, "HeroThrone", "herothrone_1" },
        { "the magic room", EBattlePrepareType.Magic, "Magic", "magic" },
        { "the magic room of a town without one", EBattlePrepareType.Magic, "Base", "base" },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Each_opening_shows_its_page_with_its_toggle_on(string opener, EBattlePrepareType? type, string page, string toggle)
    {
        // The opener texts also steer the setup here and below, so rewording a row in the data
        // changes what it tests. The town comes first, because replacing the scene would drop a
        // facility already chosen.
        if (opener.EndsWith("without one", StringComparison.Ordinal))
        {
            Town(record => BattlePrepareScene.Without(record, SampleTownPlan.MagicRoom));
        }

        if (opener == "the barracks chosen in the town")
        {
            _scene.Gui.ChoisedFacility = _scene.Barracks(1);
        }

        // An id of 0 names no facility, which leaves the panel to find its toggle from the type
        // and the town's chosen facility.
        var facility = opener switch
        {
            "the second barracks" => _scene.Barracks(1).FacilityId,
            "the first throne" => _scene.Throne(0).FacilityId,
            _ => 0,
        };
        _scene.Open(type, facility);

        Assert.Equal((page, toggle), (_scene.ShownPage(), _scene.TogglesOn()));
    }

    [Fact]
    public void A_training_page_opened_by_its_toggle_shows_its_barracks_chosen_in_the_town_and_the_back_key_closes_the_panel()
    {
        _scene.Scene.Core.CreateObject("Input").AddComponent(new GameInputControl());
        _scene.Open();

        // Clicking the toggle must choose the barracks in the town too, not just switch the page,
        // so both references below are compared by identity.
        _scene.Driver.Click(BattlePrepareScene.TogglePath("train_2"));

        Assert.Equal(("Train", "train_2"), (_scene.ShownPage(), _scene.TogglesOn()));
        Assert.Same(_scene.Barracks(1), _scene.Panel.TrainController!.mBarrack);
        Assert.Same(_scene.Barracks(1), _scene.Gui.ChoisedFacility);
        Assert.True(_scene.Gui.GetUI(EUiPanel.BuildFunction)!.IsOpen, "the barracks' action bar opens under the panel");

        // The panel, not the bar under it, answers the back key.
        _scene.Driver.Back();
        // One step lets the key press reach the panels before their state is read.
        _scene.Steps(1);
        Assert.False(_scene.Panel.IsOpen);
        Assert.False(_scene.Gui.GetUI(EUiPanel.WindowTwoButton)!.IsOpen, "no question to quit the game");
        Assert.NotEqual(EUiPanel.BattlePrepare, _scene.Gui.ActiveUIPanel);
    }

    [Fact]
    public void A_facility_no_toggle_has_switches_every_toggle_off_and_keeps_the_page_shown()
    {
        // The panel is already open on the magic page when the unknown id arrives, so the expected
        // result is the old page with an empty list of lit toggles.
        _scene.Open(EBattlePrepareType.Magic);

        _scene.Open(EBattlePrepareType.Train, 999_999);

        Assert.Equal(("Magic", ""), (_scene.ShownPage(), _scene.TogglesOn()));
    }

    [Fact]
    public void An_upgrading_barracks_is_marked_cannot_be_chosen_is_passed_by_the_arrows_and_is_usable_once_its_upgrade_ends()
    {
        Town(record => BattlePrepareScene.Upgrading(record, SampleTownPlan.Barracks.Bid));
        var panel = _scene.Open();
        // The sample town's first barracks normally carries the training mark; under upgrade it
        // shows `^` alone.
        Assert.Equal("base,train_1^,train_2,herothrone_1,herothrone_2!,magic", _scene.Row());

        // The click on the upgrading barracks must leave the base page and its toggle as they
        // were.
        _scene.Driver.Click(BattlePrepareScene.TogglePath("train_1"));
        Assert.Equal(("Base", "base"), (_scene.ShownPage(), _scene.TogglesOn()));
        // From base the right arrow skips train_1 and lands on train_2; the left arrow skips it
        // again on the way back.
        panel.OnclickRight();
        Assert.Equal("train_2", _scene.TogglesOn());
        panel.OnclickLeft();
        Assert.Equal("base", _scene.TogglesOn());

        // Setting the state alone does not redraw the mark: entry 1 of the row, after base, still
        // reads `train_1^` until PresentData refreshes it. After that the arrow stops at train_1.
        _scene.Barracks(0).mBuildingState = EBuildingState.Free;
        Assert.Equal("train_1^", _scene.Row().Split(',')[1]);
        panel.PresentData(0f);
        Assert.Equal("train_1", _scene.Row().Split(',')[1]);
        panel.OnclickRight();
        Assert.Equal(("Train", "train_1"), (_scene.ShownPage(), _scene.TogglesOn()));
    }

    /// <summary>
    /// The cycle wraps at both ends, and an upgrading magic room is stepped over to herothrone_2,
    /// which is empty but still usable. With no other usable toggle, either arrow comes back to
    /// base.
    /// </summary>
    public static TheoryData<string, string, bool, string> Arrows => new()
    {
        // The town, the page the arrow is pressed on, right or left, and the page it goes to.
        { "sample", "magic", true, "base" },
        { "sample", "base", false, "magic" },
        { "sample", "train_2", true, "herothrone_1" },
        { "an upgrading magic room", "base", false, "herothrone_2" },
        { "only the base", "base", true, "base" },
        { "only the base", "base", false, "base" },
    };

    [Theory]
    [MemberData(nameof(Arrows))]
    public void The_arrows_step_round_the_page_cycle_to_the_next_usable_toggle(string town, string from, bool isRight, string to)
    {
        // The name "sample" matches no case and keeps the scene built with the test class.
        switch (town)
        {
            case "an upgrading magic room":
                Town(record => BattlePrepareScene.Upgrading(record, SampleTownPlan.MagicRoom.Bid));
                break;
            case "only the base":
                Town(record =>
                {
                    // The first throne stays in the row but upgrading, so the arrows have a toggle
                    // to pass over rather than a row of one.
                    BattlePrepareScene.Without(record, SampleTownPlan.Barracks, SampleTownPlan.SecondBarracks, SampleTownPlan.MagicRoom, SampleTownPlan.SecondHeroThrone);
                    BattlePrepareScene.Upgrading(record, SampleTownPlan.HeroThrone.Bid);
                });
                break;
        }

        var panel = _scene.Open();
        _scene.Driver.Click(BattlePrepareScene.TogglePath(from));

        _scene.Driver.Click(BattlePrepareScene.PanelPath + (isRight ? "/Window/ButtonNext" : "/Window/ButtonPrevious"));

        Assert.Equal(to, _scene.TogglesOn());
        // The page object carries its toggle's name, so this checks the panel's own record of the
        // current page besides the lit toggle.
        Assert.Equal(BattlePrepareScene.ToggleName(to), panel.mCurrentPage!.GameObject.Name);
    }

    [Fact]
    public void A_barracks_toggle_marks_training_while_the_unit_in_training_has_time_left_and_a_throne_toggle_marks_an_empty_throne()
    {
        var panel = _scene.Open();
        Assert.Equal("base,train_1~,train_2,herothrone_1,herothrone_2!,magic", _scene.Row());

        // Zero time left is enough to drop the training mark.
        _scene.Barracks(0).mCurrentProductingTimeLeft = 0f;
        // The Duke leaves the first throne for the second, so the empty mark moves from
        // herothrone_2 to herothrone_1.
        _scene.Throne(1).StationHero(EHeroType.Duke);
        panel.PresentData(0f);

        Assert.Equal("base,train_1,train_2,herothrone_1!,herothrone_2,magic", _scene.Row());
    }
}
