/*
 * Checks that a saved layout is keyed by facility and that buying a theme yields two requests in a
 * set order.
 */
using Tallkeep.Game.Town.Messages;

namespace Tallkeep.Game.Tests.Town.Messages;

public class LayoutRequestsTests
{
    [Fact]
    public void A_saved_layout_carries_every_entry_with_all_four_fields_keyed_by_facility()
    {
        var entries = new[] { new LayoutEntry(257, 3, new GridCell(0, 1)), new LayoutEntry(377, 1, new GridCell(0, 0)) };

        var request = LayoutRequests.SaveLayout(2, entries);

        Assert.Equal("{layout_id:2;257,{bid:257;level:3;x:0;y:1;};377,{bid:377;level:1;x:0;y:0;};}", request.ToString());
        // Zero is a valid level of detail here: a cell at x 0 must still be marked present, or the
        // field would be missing from the text.
        Assert.All(request.layout!.Values, profile => Assert.True(profile.HasBid && profile.HasLevel && profile.HasX && profile.HasY));
    }

    [Fact]
    public void A_layout_placing_one_facility_twice_is_refused()
    {
        // The cells differ but the facility id is the key, so the second entry cannot be stored
        // and the layout is refused.
        var entries = new[] { new LayoutEntry(257, 3, new GridCell(0, 1)), new LayoutEntry(257, 3, new GridCell(1, 1)) };

        Assert.Throws<ArgumentException>(() => LayoutRequests.SaveLayout(0, entries));
    }

    /// <summary>
    /// The number before the colon is the request's tag. Only the switch carries the theme type, as
    /// theme_src.
    /// </summary>
    [Theory]
    [InlineData(1, "176:{item_id:9001;}", "177:{theme_src:1;item_id:9001;}")]
    [InlineData(0, "176:{item_id:9001;}", "177:{theme_src:0;item_id:9001;}")]
    public void Buying_a_theme_sends_the_purchase_then_the_switch_marked_by_festival(int themeType, string purchase, string change)
    {
        var sent = LayoutRequests.BuyCastleTheme(9001, themeType).Select(request => request.ToString());

        Assert.Equal([purchase, change], sent);
    }
}
