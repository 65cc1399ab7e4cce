/*
 * Drives saved town layouts through a real client and a local server, and judges the outcome by
 * what the server's store holds. A test starts as a new guest, then either works the formation
 * panel as a player would or sends hand-made requests through the game world. Answers arrive while
 * the road is pumped, so each test waits for the last expected change in the store before it
 * asserts. The first test also restarts the client to see the stored layout come back.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// Saved layouts against the local server over loopback, on the sample town (palace 3: slots 0 and 1 open; the cannon
/// at (3, 1), room 4 of floor 3 free; the barracks at (1, 3)). What the server stores is what the next start shows.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LayoutRoadTests : IDisposable
{
    private const int Cannon = 256 + 16, Barracks = 256 + 7;

    private readonly AccountRoad _road = new(withLoadingScreen: true);

    public void Dispose() => _road.Dispose();

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    private static FormationSystem Layouts => GameApp.FormationSystemOrNull!;

    private FormationController Panel => (FormationController)_road.Gui.GetUI(EUiPanel.Formation)!;

    /// <summary>
    /// SaveLayout carries a whole layout, so the request starts from a copy of all stored places.
    /// The entries are new objects, and change can alter them without touching the stored ones.
    /// </summary>
    private static SaveLayout.request Layout(int slot, town.Town stored, Action<SprotoMap<town.BuildingProfile>> change)
    {
        var places = new SprotoMap<town.BuildingProfile>();
        foreach (var (bid, place) in stored.layout!)
        {
            places[bid] = new town.BuildingProfile { bid = bid, level = place.level, x = place.x, y = place.y };
        }

        change(places);
        return new SaveLayout.request { layout_id = slot, layout = places };
    }

    [Fact]
    public void The_cannon_moved_to_a_free_room_in_slot_1_put_into_use_stands_there_in_client_and_server_after_a_relogin()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        var town = AccountRoad.ShownTown()!;
        _road.Gui.OpenUI(EUiPanel.Formation);
        var panel = Panel;
        panel.OnclickCopy();
        panel.OnClickFormationIcon(panel.FormationIcons[1]);
        _road.Gui.GetUI(EUiPanel.WindowTwoButton)!.OnClickYes!();
        panel.OnclickEdit();
        // Does the work of a drag: the cannon is chosen first, then its target room is set and
        // marked as allowed, for the save to pick up.
        _road.Gui.SetCholiseFacility(town.GetFacilityByID(Cannon)!);
        (_road.Gui.ChoisedLocation, _road.Gui.IsCanMoveNow) = (new FacilityLocation(3, 4), true);
        panel.OnclickSave();
        panel.OnclickUse();
        panel.OnclickBack();
        // The use was sent after the save, so once slot 1 is current its saved places can be read
        // too.
        _road.PumpUntil(() => Stored(uid).layout_ext?.current == 1, "the server puts slot 1 into use");

        var stored = Stored(uid);
        // Putting the slot into use also writes its places to the live layout, so both must show
        // the cannon at (3, 4).
        Assert.Equal((3L, 4L), (stored.layout![Cannon].x, stored.layout[Cannon].y));
        Assert.Equal((3L, 4L), (stored.layout_ext!.profiles![1].layout![Cannon].x, stored.layout_ext.profiles[1].layout![Cannon].y));
        Assert.Equal((3, 4), (town.GetFacilityByID(Cannon)!.LocationRows, town.GetFacilityByID(Cannon)!.LocationColumns));

        // The restarted client has to build its town from what the server kept, so these checks do
        // not rest on the old client's memory.
        var again = _road.Restart();
        var cannon = again.GetFacilityByID(Cannon)!;
        Assert.Equal((3, 4, true), (cannon.LocationRows, cannon.LocationColumns, cannon.GameObject!.ActiveSelf));
        Assert.Equal(cannon.FacilityId, again.GetRoomByLocation(3, 4)!.Wall);
        Assert.Equal((1, 3, 4), (Layouts.CurrentUseID, Layouts.GetFormation(1)![Cannon].x, Layouts.GetFormation(1)![Cannon].y));
    }

    [Fact]
    public void Layouts_the_town_cannot_stand_by_and_the_use_of_an_incomplete_slot_store_nothing()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        var world = GameApp.GameWorldOrNull!;
        var before = Stored(uid);
        // Room (3, 4) is free, so what rules this layout out is the building, which the town does
        // not have.
        world.Send(Layout(1, before, places => places[99 * 256 + 7] = new town.BuildingProfile { bid = 99 * 256 + 7, x = 3, y = 4 }), Tags.SaveLayout.Tag);
        // Puts the cannon in the barracks' room, so two buildings would share one place.
        world.Send(Layout(1, before, places => (places[Cannon].x, places[Cannon].y) = (1, 3)), Tags.SaveLayout.Tag);
        // The places are valid here, but slot 2 is not open at palace 3.
        world.Send(Layout(2, before, _ => { }), Tags.SaveLayout.Tag);
        // Slot 0 is in use and may not lose a building, whereas slot 1 in the next request may be
        // saved without the barracks.
        world.Send(Layout(0, before, places => places.Remove(Barracks)), Tags.SaveLayout.Tag);
        world.Send(Layout(1, before, places => places.Remove(Barracks)), Tags.SaveLayout.Tag);
        // Slot 1 now lacks the barracks, so it can be kept but not put into use.
        world.Send(new UseLayout.request { layout_id = 1 }, Tags.UseLayout.Tag);
        // A last valid layout, slot 0's as it stands: once it is stored every request before it has been answered.
        world.Send(Layout(0, before, _ => { }), Tags.SaveLayout.Tag);
        _road.PumpUntil(() => Stored(uid).layout_ext?.profiles?.ContainsKey(0) == true, "the server stores slot 0");

        var after = Stored(uid);
        Assert.Equal(0, after.layout_ext!.current);
        Assert.Equal([0L, 1L], after.layout_ext.profiles!.Keys.Order());
        // One place fewer shows that slot 1 holds the layout without the barracks, not one of the
        // two refused before it.
        Assert.Equal(before.layout!.Count - 1, after.layout_ext.profiles[1].layout!.Count);
        Assert.Equal(before.layout.Values.Select(p => (p.bid, p.x, p.y)), after.layout!.Values.Select(p => (p.bid, p.x, p.y)));
    }
}
