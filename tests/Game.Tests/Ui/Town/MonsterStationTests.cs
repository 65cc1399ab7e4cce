/*
 * Drives the sentry station panel with simulated clicks and checks its two lists, its capacity
 * text and the requests it sends. Open selects the sentry room and opens the panel, Tap clicks a
 * button in the row of one troop type and steps the host, and Rows and Reports turn the lists and
 * the sent bodies into short strings. Tests that write troop counts directly must recount the
 * housing with CountMonsterPopula or CountPopula, because the totals are kept apart from the
 * counts.
 */
using SprotoType;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The sentry station panel over the sample town's sentry room: rows moving between the lists after a tap, the grey
/// army row and the refused moves, and the town's troop figures put back only after a move.
/// </summary>
/// <remarks>The army holds 23 Orcs (the barracks' queue has trained 3) and 6 Goblins, the room of 5 housing 2 Orcs; both take 1 housing.</remarks>
[Collection(GameStaticsCollection.Name)]
public sealed class MonsterStationTests : IDisposable
{
    private const string Panel = "UI Root/UIPanel/MonsterStation";

    private readonly TownScene _scene = new();
    private readonly UiDriver _driver;
    private readonly Town _town;

    public MonsterStationTests()
    {
        _driver = new UiDriver(_scene.Host);
        _town = _scene.ShowSampleTown();
    }

    public void Dispose() => _scene.Dispose();

    private SentryRoom Room => (SentryRoom)_town.Facilities[(int)SampleTownPlan.SentryRoom.Bid];

    private MonsterStationController Station => (MonsterStationController)_scene.Gui.GetUI(EUiPanel.MonsterStation)!;

    private MonsterStationController Open()
    {
        // The panel works on the selected facility, so the room has to be chosen before OpenUI.
        _scene.Gui.ChoisedFacility = Room;
        _scene.Gui.OpenUI(EUiPanel.MonsterStation);
        _scene.Host.Step();
        return Station;
    }

    // The shown rows of a list in order, as "type:count".
    private string Rows(string list) => string.Join(",", GameObjectsOf(list)
        .Select(row => row.GetComponent<MonsterStationIcon>()!)
        .Select(row => $"{(int)row.mMonsterTemplate!.MonsterType}:{row.Number!.Text}"));

    /// <summary>
    /// Inactive rows are left out, so a type that has moved away does not count as listed.
    /// </summary>
    private IEnumerable<GameObject> GameObjectsOf(string list) => _driver.Find(Panel + "/" + list).Children.Where(row => row.ActiveSelf);

    private void Tap(string list, EMonsterType type, string button = "ButtonIcon")
    {
        // Single throws unless the list shows exactly one row of the type, so a test fails here
        // rather than clicking the wrong row. The default button moves a unit; "Button" opens the
        // info card.
        var row = GameObjectsOf(list).Single(row => row.GetComponent<MonsterStationIcon>()!.mMonsterTemplate!.MonsterType == type);
        _driver.Click($"{Panel}/{list}/{row.Name}/{button}");
        _scene.Host.Step();
    }

    /// <summary>
    /// One string per request in sending order, with the troops as "type:amount".
    /// </summary>
    private List<string> Reports => _scene.SentBodies<StationSentry.request>(Tags.StationSentry.Tag)
        .Select(body => string.Join(",", body.troops!.Select(t => $"{t.troop_type}:{t.amount}"))).ToList();

    [Fact]
    public void A_type_s_last_unit_moves_its_row_to_the_other_list_right_after_the_tap_both_ways()
    {
        // One Goblin is enough to empty its row with a single tap.
        _town.Monsters[EMonsterType.Goblin] = 1;
        _town.CountMonsterPopula();
        Open();
        Assert.Equal(("1:23,3:1", "1:2", "2/5"), (Rows("TableMyMonster"), Rows("GuidStayMonster"), Station.TroopCapacity!.Text));

        Tap("TableMyMonster", EMonsterType.Goblin);

        Assert.Equal(("1:23", "1:2,3:1", "3/5"), (Rows("TableMyMonster"), Rows("GuidStayMonster"), Station.TroopCapacity!.Text));

        Tap("GuidStayMonster", EMonsterType.Goblin);

        Assert.Equal(("1:23,3:1", "1:2", "2/5"), (Rows("TableMyMonster"), Rows("GuidStayMonster"), Station.TroopCapacity!.Text));
        // A report carries the room's whole garrison after the move, not the change: the Goblin
        // coming back is reported as "1:2".
        Assert.Equal(["1:2,3:1", "1:2"], Reports);
    }

    [Fact]
    public void The_info_button_shows_the_troop_in_the_card_and_moves_nothing()
    {
        Open();
        Assert.False(Station.MonsterStaionInfo!.GameObject.ActiveSelf);

        Tap("TableMyMonster", EMonsterType.Orc, "Button");

        Assert.True(Station.MonsterStaionInfo.GameObject.ActiveSelf);
        Assert.Equal(("1:23,3:6", "1:2"), (Rows("TableMyMonster"), Rows("GuidStayMonster")));
        Assert.Empty(Reports);
    }

    [Fact]
    public void A_row_that_does_not_fit_is_grey_and_sends_nothing_and_a_full_army_takes_no_unit_back()
    {
        // Orcs take 1 housing each, so the count that equals the capacity fills the room and
        // leaves no place for a Goblin.
        Room.mMonsters[EMonsterType.Orc] = Room.Template.mCapacityPopulation;
        Room.CountPopula();
        Open();
        var goblin = GameObjectsOf("TableMyMonster").Single(row => row.Name.StartsWith('3')).GetComponent<MonsterStationIcon>()!;
        Assert.Same(GameGui.NGUI3Gray, goblin.Face!.Atlas);

        Tap("TableMyMonster", EMonsterType.Goblin);

        // With three places free again, the same icon regains its colour at the next step, without
        // reopening the panel.
        Room.mMonsters[EMonsterType.Orc] = 2;
        Room.CountPopula();
        _scene.Host.Step();
        Assert.Same(GameGui.NGUI3, goblin.Face.Atlas);
        // A Goblin takes 1 housing, so adding the free housing as Goblins fills the army exactly.
        _town.Monsters[EMonsterType.Goblin] += _town.MaxCapacityPopulation - _town.MonsterPopula;
        _town.CountMonsterPopula();

        Tap("GuidStayMonster", EMonsterType.Orc);

        Assert.Equal("1:2", Rows("GuidStayMonster"));
        Assert.Equal(23, _town.Monsters[EMonsterType.Orc]);
        // Covers both refused taps, the one into the full room and the one back to the full army.
        Assert.Empty(Reports);
    }

    [Fact]
    public void Closing_puts_the_town_s_troop_figures_where_the_army_is_only_after_a_move()
    {
        // Counts the figures standing in the barracks, which are separate from the army's own
        // numbers in the town.
        int Shown() => _town.Barracks.Sum(barracks => barracks.Monsters.Values.Sum());
        foreach (var barracks in _town.Barracks)
        {
            // Passing null empties the barracks, so any figure counted later was put there by
            // closing the panel.
            Town.PutMonsterObjectToBarracks(null, barracks);
        }

        Open();
        _scene.Gui.CloseUI(EUiPanel.MonsterStation);
        Assert.Equal(0, Shown());

        Open();
        Tap("TableMyMonster", EMonsterType.Orc);
        Assert.Equal(0, Shown());
        _scene.Gui.CloseUI(EUiPanel.MonsterStation);

        // One of the 23 Orcs went to the room: 22 Orcs and 6 Goblins make 28.
        Assert.Equal(28, Shown());
    }
}
