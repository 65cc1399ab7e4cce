/*
 * Tests buying crystals end to end: a client logs in, orders a row of the store, sends a receipt
 * carrying the order's payload and reads the verdict the server pushes. The helpers at the end do
 * these steps, and the receipts are signed here with the sandbox store's key taken from the
 * server, so a test can spoil one part and leave the rest valid. Results are checked both in the
 * verdict and in the store's grants, since a refusal must leave no grant behind. Accepted
 * purchases also push the delivered crystals, which the pay helper collects for the tests to
 * compare.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Sandbox;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>The purchase road at the server: a receipt buys only what its order, its account and its product say, and only once.</summary>
public sealed class PayHandlersTests : IDisposable
{
    private const string Crystal1 = "com.tallkeep.crystal1";
    /// <summary>
    /// Signs receipts that are well formed in every other way, so the refusal can come only from
    /// the key.
    /// </summary>
    private static readonly byte[] OtherKey = Encoding.ASCII.GetBytes("some-other-key");
    private readonly ServerFixture _server = new();
    /// <summary>
    /// The crystals pushed after each accepted purchase, in order, filled by the pay helper.
    /// </summary>
    private readonly List<long> _pushed = [];

    public void Dispose() => _server.Dispose();

    // The key only the server's own sandbox store signs with.
    private byte[] StoreKey => _server.Server.Store.Keys.Get(SandboxPlatforms.StoreKeyName);

    /// <summary>
    /// Each case starts from a valid purchase of row 1 and changes one thing, so the code it
    /// expects is owed to that change alone.
    /// </summary>
    [Theory]
    [InlineData("accepted", PayHandlers.Accepted)]
    [InlineData("another key", PayHandlers.NotVerified)]
    [InlineData("tampered purchase", PayHandlers.NotVerified)]
    [InlineData("another store", PayHandlers.NotVerified)]
    [InlineData("another product", PayHandlers.NotVerified)]
    [InlineData("another row", PayHandlers.NotVerified)]
    [InlineData("unknown row", PayHandlers.NotVerified)]
    [InlineData("order never made", PayHandlers.NotVerified)]
    [InlineData("no payload", PayHandlers.NoPayload)]
    [InlineData("no receipt", PayHandlers.NotVerified)]
    [InlineData("not base64", PayHandlers.NotVerified)]
    public void A_receipt_is_granted_only_when_the_sandbox_store_signed_it_for_this_accounts_order_of_this_row(string change, long code)
    {
        using var client = LoggedIn();
        var order = Order(client, 1);
        // The values of a purchase that would be accepted; the switch below replaces at most one
        // of them.
        var (row, product, payload, key, store) = ("1", Crystal1, order.payload!, StoreKey, "Sandbox");
        switch (change)
        {
            case "another key": key = OtherKey; break;
            case "another store": store = "Elsewhere"; break;
            // The receipt is still signed with the right key, but names a product that is not the
            // one row 1 sells.
            case "another product": product = "com.tallkeep.crystal4"; break;
            // The order and the receipt are for row 1 while the request asks for row 2.
            case "another row": row = "2"; break;
            case "unknown row": row = "999"; break;
            case "order never made": payload = "0123456789abcdef0123456789abcdef"; break;
            case "no payload": payload = string.Empty; break;
        }

        // The tampered case passes a second product to sign, so the signature does not match the
        // purchase the receipt states. The cases without a branch here were already changed in the
        // switch above.
        var receipt = change switch
        {
            "tampered purchase" => Receipt(key, "tx-1", product, payload, store, signedProduct: "com.tallkeep.crystal4"),
            "no receipt" => null,
            "not base64" => "not base64 at all",
            _ => Receipt(key, "tx-1", product, payload, store),
        };

        var verdict = Pay(client, row, receipt);

        Assert.Equal(code, verdict.code);
        // Code 0 is acceptance: it must leave one grant of row 1's 100 crystals, and every other
        // code none.
        Assert.Equal(code == 0 ? 1 : 0, _server.Server.Store.Pay.GrantCount(client.AccountId));
        Assert.Equal(code == 0 ? 100 : 0, _server.Server.Store.Pay.GrantedCrystals(client.AccountId));
    }

    // Every way a receipt can be malformed is a refusal like any receipt that does not verify, and the connection
    // goes on; a signed purchase that repeats a key is refused too, whatever its signature.
    [Theory]
    [InlineData("repeated store")]
    [InlineData("repeated payload field")]
    [InlineData("repeated purchase field")]
    [InlineData("not an object")]
    [InlineData("store as a number")]
    [InlineData("payload as an object")]
    [InlineData("trailing text")]
    [InlineData("cut short")]
    [InlineData("deeply nested")]
    [InlineData("not UTF-8")]
    public void A_malformed_receipt_is_refused_and_the_connection_goes_on(string change)
    {
        using var client = LoggedIn();
        var order = Order(client, 1);
        var purchase = "{\"orderId\":\"tx-1\",\"productId\":\"" + Crystal1 + "\",\"developerPayload\":\"" + order.payload + "\"}";
        // The order id is repeated with the same value and the text is then signed as it stands,
        // so the signature is right and only the repeat can cause the refusal.
        var repeated = "{\"orderId\":\"tx-1\",\"orderId\":\"tx-1\",\"productId\":\"" + Crystal1 + "\",\"developerPayload\":\"" + order.payload + "\"}";
        // Makes a JSON string literal with its escapes. It is needed at two levels: the purchase
        // is a string inside the payload, and the payload is a string inside the receipt.
        string Quote(string text) => JsonValue.Create(text).ToJsonString();
        string Payload(string json) => Quote("{\"json\":" + Quote(json) + ",\"signature\":\"" + SandboxSignature.Sign(StoreKey, json) + "\"}");
        // Takes the store and payload as raw JSON, so a case can put a number or an object where a
        // string belongs.
        string Whole(string store, string payload) => "{\"Store\":" + store + ",\"TransactionID\":\"tx-1\",\"Payload\":" + payload + "}";
        var text = change switch
        {
            "repeated store" => "{\"Store\":\"Sandbox\"," + Whole("\"Sandbox\"", Payload(purchase))[1..],
            "repeated payload field" => Whole("\"Sandbox\"", Quote("{\"json\":" + Quote(purchase) + ",\"json\":" + Quote(purchase)
                + ",\"signature\":\"" + SandboxSignature.Sign(StoreKey, purchase) + "\"}")),
            "repeated purchase field" => Whole("\"Sandbox\"", Payload(repeated)),
            "not an object" => "[1,2,3]",
            "store as a number" => Whole("7", Payload(purchase)),
            "payload as an object" => Whole("\"Sandbox\"", "{}"),
            "trailing text" => Whole("\"Sandbox\"", Payload(purchase)) + " and more",
            "cut short" => Whole("\"Sandbox\"", Payload(purchase))[..40],
            "deeply nested" => new string('[', 10_000) + new string(']', 10_000),
            _ => string.Empty,
        };
        // These bytes cannot be written as a string, as 0xFF never occurs in UTF-8, so this case
        // leaves the text empty and supplies the bytes itself.
        var bytes = change == "not UTF-8" ? [(byte)'{', 0xFF, 0xFE, (byte)'}'] : Encoding.UTF8.GetBytes(text);

        // The base64 is valid in all cases, so what is refused is the content under it.
        Assert.Equal(PayHandlers.NotVerified, Pay(client, "1", Convert.ToBase64String(bytes)).code);

        Assert.Equal(0, _server.Server.Store.Pay.GrantCount(client.AccountId));
        // An answer on the same connection shows that the bad receipt did not close it, and the
        // log check below that it was not handled as a failure.
        Assert.NotNull(client.Raw.Call<Ping.response>(P.Ping.Tag, new Ping.request { timestamp = 1 }));
        Assert.False(_server.Logged("failed"));
    }

    [Fact]
    public void A_receipt_the_servers_own_store_handed_out_is_granted()
    {
        using var client = LoggedIn();
        var order = Order(client, 2);
        // The receipt comes from the server's own store instead of the test's builder, so the two
        // sides must agree on its form. It is plain text, and the request carries it as base64.
        var (_, receipt) = _server.Server.Sandbox.Store.Purchase(SandboxCatalog.Find(2)!, order.payload!);

        Assert.Equal(PayHandlers.Accepted, Pay(client, "2", Convert.ToBase64String(Encoding.UTF8.GetBytes(receipt))).code);
        Assert.Equal(550, _server.Server.Store.Pay.GrantedCrystals(client.AccountId));
    }

    [Fact]
    public void A_purchase_is_granted_once_whatever_receipt_comes_again_for_its_order()
    {
        using var client = LoggedIn();
        var order = Order(client, 3);
        var receipt = Receipt(StoreKey, "tx-1", "com.tallkeep.crystal3", order.payload!);

        Assert.Equal(PayHandlers.Accepted, Pay(client, "3", receipt).code);
        Assert.Equal(PayHandlers.Duplicate, Pay(client, "3", receipt).code);
        // A new transaction id does not help: the order has been used, so a freshly signed receipt
        // for it is a duplicate too.
        Assert.Equal(PayHandlers.Duplicate, Pay(client, "3", Receipt(StoreKey, "tx-2", "com.tallkeep.crystal3", order.payload!)).code);
        Assert.Equal(1, _server.Server.Store.Pay.GrantCount(client.AccountId));
    }

    [Fact]
    public void Another_players_order_buys_nothing_and_without_a_login_nothing_is_ordered_or_judged()
    {
        using var owner = LoggedIn();
        using var thief = LoggedIn();
        var order = Order(owner, 1);

        // Key, product, row and order are all valid here; only the account that pays is not the
        // one that ordered.
        Assert.Equal(PayHandlers.NotVerified, Pay(thief, "1", Receipt(StoreKey, "tx-1", Crystal1, order.payload!)).code);

        // A connection that never logs in gets an empty order, and its payment is answered with
        // its own code and not as an unverified receipt.
        using var stranger = RawClient.Connect(_server.Port);
        Assert.False(stranger.Call<CreatePayOrder.response>(P.CreatePayOrder.Tag, new CreatePayOrder.request { product_id = "1" }).HasPayload);
        Assert.Equal(PayHandlers.TokenExpired, Pay(stranger, "1", Receipt(StoreKey, "tx-1", Crystal1, order.payload!)).code);
        Assert.Equal(0, _server.Server.Store.Pay.GrantCount(owner.AccountId) + _server.Server.Store.Pay.GrantCount(thief.AccountId));
    }

    // The crystals of a granted purchase wait for the client's query: it is told them once, and they are stored in
    // its town as they are told.
    [Fact]
    public void A_crystal_query_delivers_the_crystals_granted_since_the_last_one_once()
    {
        using var client = LoggedIn();
        client.Raw.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = client.AccountId });
        Assert.Equal(0, Query(client));

        var pay = _server.Server.Store.Pay;
        // Granted straight in the store, past the pay request, so no push delivers the crystals
        // and they wait for the query.
        Assert.True(pay.Grant("tx-1", "order-1", client.AccountId, 1, 100, 1));
        Assert.True(pay.Grant("tx-2", "order-2", client.AccountId, 2, 550, 2));
        // Both waiting grants come in one answer, 100 + 550; asking again gives 0 until the next
        // grant.
        Assert.Equal(650, Query(client));
        Assert.Equal(0, Query(client));
        Assert.True(pay.Grant("tx-3", "order-3", client.AccountId, 1, 100, 3));
        Assert.Equal(100, Query(client));

        // The town holds all three grants, 650 + 100, on top of what it began with.
        Assert.Equal(SampleTownPlan.Crystal + 750, _server.Server.Store.Towns.LoadOrCreate(client.AccountId, 4).profile!.crystal);
        using var stranger = RawClient.Connect(_server.Port);
        Assert.Equal(0, stranger.Call<CrystalQuery.response>(P.CrystalQuery.Tag, null).crystal);
    }

    // Without the pay sheet (this fixture's server) a row credits the store's crystals alone; with it, everything the
    // card promises: pack 3 is 1200 crystals, 200 free, 120 for each purchase and 1200 more for the first. The buyer
    // is of channel 2, whose welfare programmes do not refuse a pack bought before.
    [Fact]
    public void A_pack_credits_its_free_crystals_and_bonuses_the_first_purchase_doubled_delivered_at_once_in_a_push()
    {
        using var server = new ServerFixture(new LocalServerOptions { HandshakeTimeout = 500, Channel = 2, DataFolder = Path.Combine(AppContext.BaseDirectory, "data") });
        using var client = LoggedIn(server);
        var held = server.Server.Store.Towns.LoadOrCreate(client.AccountId, 1).profile!.crystal;
        // This server has a store key of its own, so the receipts must be signed with it and not
        // with the fixture's.
        var keys = server.Server.Store.Keys.Get(SandboxPlatforms.StoreKeyName);
        foreach (var transaction in new[] { "tx-1", "tx-2" })
        {
            // Each round makes a new order, as a second payment for the same one would be a
            // duplicate.
            Assert.Equal(PayHandlers.Accepted, Pay(client, "3", Receipt(keys, transaction, "com.tallkeep.crystal3", Order(client, 3).payload!)).code);
        }

        Assert.Equal([1200 + 200 + 120 + 1200, 1200 + 200 + 120], _pushed);
        // The pushes have already delivered everything, so the query finds nothing left to tell.
        Assert.Equal(0, Query(client));
        // The first purchase gives 2720 and the second 1520; the town's gain and the store's total
        // of 4240 must agree.
        Assert.Equal((held + 2720 + 1520, 4240L), (server.Server.Store.Towns.LoadOrCreate(client.AccountId, 2).profile!.crystal, server.Server.Store.Pay.GrantedCrystals(client.AccountId)));
    }

    /// <summary>
    /// An unknown row, a negative one, a word and no id at all get the same empty answer, not an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("999")]
    [InlineData("-1")]
    [InlineData("one")]
    [InlineData(null)]
    public void An_order_for_a_row_the_store_does_not_sell_is_answered_empty(string? row)
    {
        using var client = LoggedIn();

        var reply = client.Raw.Call<CreatePayOrder.response>(P.CreatePayOrder.Tag, new CreatePayOrder.request { product_id = row });

        Assert.False(reply.HasPayload || reply.HasOrder_id);
    }

    [Fact]
    public void A_checked_payment_of_another_road_is_answered_as_not_paid()
    {
        using var client = LoggedIn();

        // The verdict comes as a notification and not as the reply to the request, so the frame is
        // written by hand and the push read after it.
        client.Raw.Socket.Write(client.Raw.RequestFrame(P.PayCheck.Tag, new PayCheck.request { platform = 1, order_serial = "trade-1", product_id = 3 }));
        var verdict = client.Raw.ReadNotification<PayNotify.request>(P.PayNotify.Tag);

        // Code 0 goes with no grant here, unlike in the verdict on a receipt, where it means
        // accepted.
        Assert.Equal((0L, 3L), (verdict.code, verdict.product_id));
        Assert.Equal(0, _server.Server.Store.Pay.GrantCount(client.AccountId));
    }

    /// <summary>
    /// Makes a new account and logs in with the token the server returned for it, so two calls give
    /// two different players. The caller disposes the result, which closes the connection.
    /// </summary>
    private LoggedInClient LoggedIn(ServerFixture? server = null)
    {
        var client = RawClient.Connect((server ?? _server).Port);
        var created = client.Call<Create.response>(P.Create.Tag, null);
        var login = client.Call<PlatformLogin.response>(P.PlatformLogin.Tag, new PlatformLogin.request
        {
            platform = 2,
            account_type = 0,
            account_id = created.uid.ToString(CultureInfo.InvariantCulture),
            token = created.token,
            lang = 1,
            client_type = 3,
        });
        Assert.Equal(0, login.errcode);
        return new LoggedInClient(client, created.uid);
    }

    private static long Query(LoggedInClient client) => client.Raw.Call<CrystalQuery.response>(P.CrystalQuery.Tag, null).crystal;

    private static CreatePayOrder.response Order(LoggedInClient client, int row)
    {
        var reply = client.Raw.Call<CreatePayOrder.response>(P.CreatePayOrder.Tag, new CreatePayOrder.request { product_id = row.ToString(CultureInfo.InvariantCulture) });
        // Fails at once if the server refused the order, so the tests can use the payload without
        // checking it.
        Assert.True(reply.HasPayload && reply.HasOrder_id);
        return reply;
    }

    private PayProductNotify.request Pay(LoggedInClient client, string row, string? receipt) => Pay(client.Raw, row, receipt);

    // An accepted purchase of crystals is followed by the push of the crystals delivered, which is kept.
    private PayProductNotify.request Pay(RawClient client, string row, string? receipt)
    {
        client.Socket.Write(client.RequestFrame(P.PayProduct.Tag, new PayProduct.request { product_id = row, receipt = receipt }));
        var verdict = client.ReadNotification<PayProductNotify.request>(P.PayProductNotify.Tag);
        // The push follows only an accepted verdict, so it is read only then; left unread, it
        // would stay on the connection for a later read to meet.
        if (verdict.code == PayHandlers.Accepted)
        {
            _pushed.Add(client.ReadNotification<CrystalNotify.request>(P.CrystalNotify.Tag).crystal);
        }

        return verdict;
    }

    private static string Receipt(byte[] key, string transaction, string product, string payload, string store = "Sandbox", string? signedProduct = null) =>
        SandboxReceipt.Of(key, transaction, product, payload, store, signedProduct);

    private sealed record LoggedInClient(RawClient Raw, long AccountId) : IDisposable
    {
        public void Dispose() => Raw.Dispose();
    }
}
