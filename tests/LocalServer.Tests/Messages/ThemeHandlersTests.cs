/*
 * Buys and wears castle themes through the message handlers and checks what the stored town then
 * holds and shows. Buy returns the balance push that a refusal brings, or null when the purchase
 * went through. Look and Held reduce a town to its worn themes and item counts, mostly after a
 * fresh load, to show that the change was stored.
 */
using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Castle themes against the packed sample data and the sample town (palace 3): items 1000001 and 1000011 the plain
/// castle and background, 1000002 a castle for 500 crystals from palace 3, 1000003 a festival castle from player level
/// 2, 1000004 a castle for 1,000 crystals, 1000012 a background for 20,000 gold from palace 4.
/// </summary>
public sealed class ThemeHandlersTests : IDisposable
{
    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    private static long Held(town.Town town, long item) => town.profile!.items?.GetValueOrDefault(item)?.count ?? 0;

    /// <summary>
    /// Castle and its festival mark, then background and its mark: "1000003/1 0/0" is the festival
    /// castle with no background set.
    /// </summary>
    private static string Look(town.Town town) => town.profile!.castle_theme is { } look
        ? $"{look.castle_skin}/{look.castle_skin_on} {look.castle_bg}/{look.castle_bg_on}"
        : "none";

    private ResourceNotify.request? Buy(long item) => _session.Send(P.BuyCastleTheme.Tag, new BuyCastleTheme.request { item_id = item });

    /// <summary>
    /// The theme source is the client's own word; the tests send 1 for plain castles and expect a
    /// mark of 0.
    /// </summary>
    private void Wear(long item, long themeSource = 0) =>
        _session.Send(P.UpdateCastleTheme.Tag, new UpdateCastleTheme.request { item_id = item, theme_src = themeSource });

    [Fact]
    public void A_theme_bought_is_paid_held_and_worn_and_a_relogin_shows_it()
    {
        _session.Store(town => town.profile!.crystal = 600);

        Assert.Null(Buy(1000002));
        Wear(1000002, themeSource: 1);
        // The background was not bought: a plain one may be worn without being held, and it leaves
        // the castle as it was.
        Wear(1000011);

        var again = _session.LoadAgain();
        Assert.Equal((100L, 1L), (again.profile!.crystal, Held(again, 1000002)));
        Assert.Equal("1000002/0 1000011/0", Look(again));
    }

    [Theory]
    [InlineData("locked", 1000012L)]
    [InlineData("held", 1000002L)]
    [InlineData("unaffordable", 1000004L)]
    [InlineData("no theme", 800001L)]
    [InlineData("no theme", 0L)]
    public void A_purchase_refused_stores_nothing_and_pushes_the_balances(string why, long item)
    {
        _session.Store(town =>
        {
            // 999 is one crystal short of the 1,000 asked. Elsewhere the balances cover the price,
            // so the locked background, at 20,000 gold, is refused for the palace level.
            town.profile!.crystal = why == "unaffordable" ? 999 : 5000;
            town.profile.gold = 50_000;
            if (why == "held")
            {
                (town.profile.items ??= new())[item] = new common.Item { id = item, count = 1 };
            }
        });
        var before = _session.Stored;

        var pushed = Buy(item);

        var after = _session.LoadAgain();
        Assert.Equal((before.profile!.crystal, before.profile.gold, Held(before, item)), (after.profile!.crystal, after.profile.gold, Held(after, item)));
        // The third entry of the push carries the crystal balance, which lets the client correct
        // its own figure.
        Assert.Equal(after.profile.crystal, pushed!.resource![2].amount);
    }

    [Fact]
    public void Only_a_held_theme_or_a_plain_one_is_worn_and_the_festival_mark_comes_from_the_sheet()
    {
        _session.Store(town => (town.profile!.items ??= new())[1000003] = new common.Item { id = 1000003, count = 1 });

        var plain = Look(_session.Stored);
        // 1000004 is neither held nor plain, so the look must stay the same.
        Wear(1000004);
        Assert.Equal(plain, Look(_session.Stored));
        Wear(1000003);
        Assert.Equal("1000003/1 0/0", Look(_session.Stored));
        // The plain castle replaces the festival one and clears its mark, although the request
        // says source 1.
        Wear(1000001, themeSource: 1);

        Assert.Equal("1000001/0 0/0", Look(_session.LoadAgain()));
    }
}
