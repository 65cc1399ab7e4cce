/*
 * Saves and selects town layouts through a TownSession, then checks where the buildings stand,
 * mostly after loading the town again. A test takes the places from TownPlaces, changes them, and
 * sends them with Save; Use then makes a slot the current one. Saving to the current slot moves
 * the town at once, while another slot moves it only when put into use, and only if its layout is
 * complete.
 */
using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Saved layouts against the sample town (palace 3: slots 0 and 1 open, slot 2 at 5; 4 floors of 7 rooms, a stair in
/// room 0 of each; on floor 3 the cannon, on the wall only, in room 1, rooms 4 and 5 free; the barracks at (1, 3)).
/// </summary>
public sealed class LayoutHandlersTests : IDisposable
{
    private const long Cannon = 256 + 16, Barracks = 256 + 7, Palace = 256 + 1, Stair4 = 1024 + 121;

    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    // The stored town's places, each with a level the server must not read.
    private SprotoMap<town.BuildingProfile> TownPlaces()
    {
        // Builds new records, so a test's changes reach the stored town only by way of Save.
        var places = new SprotoMap<town.BuildingProfile>();
        foreach (var (bid, place) in _session.Stored.layout!)
        {
            places[bid] = new town.BuildingProfile { bid = bid, level = 99, x = place.x, y = place.y };
        }

        return places;
    }

    private void Save(long slot, SprotoMap<town.BuildingProfile> places) =>
        _session.Send(P.SaveLayout.Tag, new SaveLayout.request { layout_id = slot, layout = places });

    private void Use(long slot) => _session.Send(P.UseLayout.Tag, new UseLayout.request { layout_id = slot });

    /// <summary>
    /// Writes floor and room as "x,y", so the cannon's first place reads "3,1".
    /// </summary>
    private static string Place(town.Town town, long bid) => $"{town.layout![bid].x},{town.layout[bid].y}";

    [Fact]
    public void A_layout_saved_to_slot_1_and_put_into_use_stands_the_town_by_it_after_a_relogin()
    {
        var places = TownPlaces();
        (places[Cannon].x, places[Cannon].y) = (3, 4);

        Save(1, places);
        // Slot 1 is not in use yet, so saving it must leave the cannon where it was.
        Assert.Equal("3,1", Place(_session.Stored, Cannon));
        Use(1);

        var again = _session.LoadAgain();
        var slot = again.layout_ext!.profiles![1].layout!;
        // The slot holds the cannon at level 1 although 99 was sent: levels come from the town,
        // not from the request.
        Assert.Equal((1L, "3,4", 1L), (again.layout_ext.current, Place(again, Cannon), slot[Cannon].level));
        Assert.Equal(again.layout!.Count, slot.Count);
        Assert.Equal(again.profile!.castle_level, slot[Palace].level);
    }

    [Fact]
    public void Saving_the_slot_in_use_moves_the_stored_town()
    {
        var places = TownPlaces();
        (places[Cannon].x, places[Cannon].y) = (3, 5);

        // Slot 0 is the current one from the start, so no Use is needed for the town to move.
        Save(0, places);

        Assert.Equal((0L, "3,5"), (_session.LoadAgain().layout_ext!.current, Place(_session.Stored, Cannon)));
    }

    [Theory]
    [InlineData("a foreign facility")]
    [InlineData("an overlap")]
    [InlineData("a locked slot")]
    [InlineData("an incomplete layout in use")]
    [InlineData("two stairs on a floor")]
    [InlineData("past the last column")]
    public void A_layout_the_town_cannot_stand_by_is_not_stored(string fault)
    {
        var places = TownPlaces();
        // Slot 1 is open and not in use, so unless a case changes the slot, only the altered
        // places can cause the refusal.
        var slot = 1L;
        switch (fault)
        {
            case "a foreign facility":
                places[99 * 256 + 7] = new town.BuildingProfile { bid = 99 * 256 + 7, x = 3, y = 4 };
                break;
            // Room 3 of floor 1 is where the barracks stand.
            case "an overlap":
                (places[Cannon].x, places[Cannon].y) = (1, 3);
                break;
            case "a locked slot":
                slot = 2;
                break;
            // Leaving a building out is refused only for the slot in use; slot 1 accepts the same
            // gap in the test below.
            case "an incomplete layout in use":
                places.Remove(Barracks);
                slot = 0;
                break;
            // Floor 2 already has its stair in room 0.
            case "two stairs on a floor":
                (places[Stair4].x, places[Stair4].y) = (2, 5);
                break;
            // Seven rooms are numbered 0 to 6, so 7 is the first one outside.
            case "past the last column":
                (places[Cannon].x, places[Cannon].y) = (3, 7);
                break;
        }

        var before = _session.Stored;
        Save(slot, places);

        var after = _session.LoadAgain();
        // No slot was saved before, so a refused save must not even create the layout record.
        Assert.Null(after.layout_ext);
        Assert.Equal(before.layout!.Values.Select(p => (p.bid, p.x, p.y)), after.layout!.Values.Select(p => (p.bid, p.x, p.y)));
    }

    [Fact]
    public void An_incomplete_slot_or_one_never_saved_is_not_put_into_use()
    {
        var places = TownPlaces();
        places.Remove(Barracks);
        (places[Cannon].x, places[Cannon].y) = (3, 4);
        Save(1, places);
        // The incomplete layout is stored as sent; completeness is checked when the slot is put
        // into use.
        Assert.Equal(places.Count, _session.Stored.layout_ext!.profiles![1].layout!.Count);

        Use(1);
        Use(2);
        Use(0);

        var again = _session.LoadAgain();
        // Had slot 1 been applied, the current slot would be 1 and the cannon would stand at
        // "3,4".
        Assert.Equal((0L, "3,1"), (again.layout_ext!.current, Place(again, Cannon)));
    }
}
