/*
 * Orders pay table rows through a test client and checks which come back with a payload and which
 * are refused with a logged reason. A test first shapes the stored town with OfferGift or
 * OfferLevel, or moves the clock, and then either expects an order without a payload or runs
 * BuyTwice. The store, the clock and the client all belong to the one session, so an offer has to
 * be stored before its row is ordered. xUnit builds a new instance for each test, so no offer or
 * purchase carries over.
 */
using System.Globalization;
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Sandbox;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Orders from the pay panels against the sample sheets of channel 3: the first-purchase offer 6 (p6), the gift
/// package 13 (p13, in no programme, offered for a day), the palace-level package 22 of palace 4, the month cards
/// 31 to 33 and channel 2's month card 131. The server takes an order only for what it stored as on offer.
/// </summary>
public sealed class PayOrderRuleTests : IDisposable
{
    private const long Day = DailyCounters.SecondsPerDay;
    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// A refusal is an ordinary response without a payload, so callers check HasPayload instead of
    /// expecting an exception.
    /// </summary>
    private CreatePayOrder.response Order(int row) =>
        _session.Client.Call<CreatePayOrder.response>(P.CreatePayOrder.Tag, new CreatePayOrder.request { product_id = row.ToString(CultureInfo.InvariantCulture) });

    // An order paid through the sandbox store, twice with the same receipt: the verdicts.
    private (long First, long Again) BuyTwice(int row, string product)
    {
        var order = Order(row);
        Assert.True(order.HasPayload, $"row {row} is ordered");
        // The receipt is built from the order's payload, so it cannot exist before an order is
        // taken. Its transaction id depends on the row alone, "tx-6" for row 6, and both
        // submissions below reuse it.
        var receipt = SandboxReceipt.Of(_session.Server.Server.Store.Keys.Get(SandboxPlatforms.StoreKeyName), "tx-" + row, product, order.payload!);
        // The verdict arrives as a pushed PayProductNotify, so the frame is written straight to
        // the socket and packages are read by hand.
        long Verdict()
        {
            _session.Client.Socket.Write(_session.Client.RequestFrame(P.PayProduct.Tag, new PayProduct.request { product_id = row.ToString(CultureInfo.InvariantCulture), receipt = receipt }));
            // The crystals a purchase delivers may be pushed before the next verdict.
            var push = _session.Client.ReadPackage();
            while (push.Header.type == P.CrystalNotify.Tag)
            {
                push = _session.Client.ReadPackage();
            }

            Assert.Equal(P.PayProductNotify.Tag, push.Header.type);
            return ((PayProductNotify.request)SprotoType.Protocol.Instance.Protocol.GenRequest(P.PayProductNotify.Tag, push.Unpacked, push.BodyOffset)!).code;
        }

        // Tuple elements are evaluated from left to right, so First belongs to the first
        // submission of the receipt.
        return (Verdict(), Verdict());
    }

    /// <summary>
    /// The offer starts at the session's present time; the caller picks the end.
    /// </summary>
    private void OfferGift(long row, long end) => _session.Store(town =>
    {
        var personal = town.personal ??= new town.Personal();
        (personal.pay_vp_id, personal.pay_vp_start, personal.pay_vp_end, personal.pay_vp_vaild) = (row, _session.Time.Seconds, end, 1);
    });

    /// <summary>
    /// Package and palace level are stored together, so a test can make them agree or disagree
    /// while the three-day window stays open.
    /// </summary>
    private void OfferLevel(long row, long palace) => _session.Store(town =>
    {
        var personal = town.personal ??= new town.Personal();
        (personal.pay_vp_level_id, personal.pay_vp_level_start, personal.pay_vp_level_end, personal.pay_vp_level_vaild) = (row, _session.Time.Seconds, _session.Time.Seconds + (3 * Day), 1);
        town.profile!.castle_level = palace;
    });

    // Without its sheets no programme's limit can be judged: an order is refused rather than taken unjudged.
    [Fact]
    public void No_order_is_taken_when_the_welfare_sheets_do_not_load()
    {
        // The sheets are copied to a folder of this test's own, because one is spoiled below and
        // the other tests read the shared ones.
        var folder = Directory.CreateTempSubdirectory("tallkeep-welfare-").FullName;
        try
        {
            var sheets = Path.Combine(folder, "GameConfig");
            Directory.CreateDirectory(sheets);
            foreach (var sheet in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data", "GameConfig")))
            {
                File.Copy(sheet, Path.Combine(sheets, Path.GetFileName(sheet)));
            }

            // Overwritten after the copy, so the sheet is present but unreadable while the others
            // stay whole.
            File.WriteAllBytes(Path.Combine(sheets, "WelfareTemplate.dat"), [1, 2, 3, 4]);
            // Declared inside the try block, so the session is disposed before the finally block
            // deletes the folder it was given.
            using var session = new TownSession(folder);
            session.Store(town => (town.personal ??= new town.Personal()).pay_vp_id = 13);

            foreach (var row in new[] { 6, 13, 1 })
            {
                var order = session.Client.Call<CreatePayOrder.response>(P.CreatePayOrder.Tag, new CreatePayOrder.request { product_id = row.ToString(CultureInfo.InvariantCulture) });
                Assert.False(order.HasPayload, $"row {row} is ordered");
                // The logged reason shows that the sheets caused the refusal, and not a missing
                // offer.
                Assert.True(session.Server.Logged($"no order of row {row} for account {session.Uid}: the welfare programmes cannot be read"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_welfare_offer_is_ordered_and_granted_once_and_once_bought_refused()
    {
        Assert.Equal((PayHandlers.Accepted, PayHandlers.Duplicate), BuyTwice(6, "com.tallkeep.first6"));

        Assert.False(Order(6).HasPayload);
        // Two submissions of the receipt leave a single grant in the store.
        Assert.Equal(1, _session.Server.Server.Store.Pay.GrantCount(_session.Uid));
    }

    [Fact]
    public void A_gift_package_is_ordered_only_as_the_one_stored_on_offer_within_its_lifetime()
    {
        Assert.False(Order(13).HasPayload);
        Assert.True(_session.Server.Logged("gift package 13 is not the one on offer"));

        OfferGift(13, _session.Time.Seconds + Day);
        Assert.Equal((PayHandlers.Accepted, PayHandlers.Duplicate), BuyTwice(13, "com.tallkeep.pack13"));

        // The clock lands exactly on the stored end, the offer's start plus one day, and not
        // beyond it.
        _session.MoveClockTo(_session.Time.Seconds + Day);
        Assert.False(Order(13).HasPayload);
    }

    [Fact]
    public void A_level_package_is_ordered_only_as_the_stored_package_of_the_stored_palace_level()
    {
        // A day whose renewed offers leave package 22 out, so that only the stored package can sell it.
        var state = _session.Client.Call<GetWelfareState.response>(P.GetWelfareState.Tag, new GetWelfareState.request());
        // Each pass moves one day on and asks for that day's offers again. This has to come before
        // OfferLevel, since moving the clock afterwards would use up the stored package's three
        // days.
        while (state.welfare_5_ids!.Contains("p22"))
        {
            _session.MoveClockTo(_session.Time.Seconds + Day);
            state = _session.Client.Call<GetWelfareState.response>(P.GetWelfareState.Tag, new GetWelfareState.request());
        }

        OfferLevel(22, palace: 3);
        Assert.False(Order(22).HasPayload);
        Assert.True(_session.Server.Logged("level package 22 is not the one of the stored palace level"));

        // Only the palace level differs from the refused attempt above: package 22 belongs to
        // palace 4.
        OfferLevel(22, palace: 4);
        Assert.Equal((PayHandlers.Accepted, PayHandlers.Duplicate), BuyTwice(22, "com.tallkeep.pack22"));
    }

    [Fact]
    public void A_month_card_is_ordered_only_of_the_player_s_channel()
    {
        Assert.False(Order(131).HasPayload);
        Assert.True(_session.Server.Logged("row 131 is a product of channel 2, not of 3"));

        Assert.Equal((PayHandlers.Accepted, PayHandlers.Duplicate), BuyTwice(31, "com.tallkeep.pack31"));
        // The duplicate submission adds no second card.
        Assert.Single(_session.Stored.personal!.month_cards!);
    }
}
