/*
 * Checks requests whose outcome shows up in the server's store or at the next login. Each test
 * starts a guest, changes something through the client or directly in the store, pumps until the
 * server has reacted, and then restarts the client to see which state was kept. The wait before a
 * restart is essential, since restarting earlier could load the record before the request was
 * handled. StoredProfile gives the server's side and the returned towns give the client's.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// The town's one-way requests against the local server over loopback: what the server accepts is what the next
/// login loads, and what it turns down is undone by that login.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TownRequestsRoadTests : IDisposable
{
    private const int HeartSeconds = 20 * 60;

    private readonly AccountRoad _road = new(withLoadingScreen: true);

    public void Dispose() => _road.Dispose();

    [Fact]
    public void A_heart_grown_while_away_is_reported_at_login_and_the_next_login_holds_it()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        _road.Server.Server.Store.Towns.Update(uid, now, town =>
        {
            town.profile!.heart = 3;
            // The start lies 1210 s back: one full period of 1200 s plus 10 s to spare, so exactly
            // one heart has grown and 3 becomes 4.
            town.profile.heart_starttime = now - HeartSeconds - 10;
            return true;
        });

        var town = _road.Restart();
        _road.PumpUntil(() => StoredProfile(uid).heart == 4, "the server takes the grown heart");

        Assert.Equal(4, town.HeartNumber);
        // Counted before the second restart, so it covers the login that found the grown heart.
        Assert.Single(_road.Recorder.Of(P.FinishHeart.Tag));
        Assert.Equal(4, _road.Restart().HeartNumber);
    }

    [Fact]
    public void A_shield_and_gold_bought_for_crystals_survive_a_relogin()
    {
        var town = _road.StartAsNewGuest();
        var shield = ShopTemplate.GetTemplate(1)!;
        const int gold = 1000;
        var price = GameWorld.ResourceCostCrystal(gold);
        // Both balances are taken before any purchase, as the client changes its own numbers at
        // once.
        var (crystals, goldBefore) = (town.CrystalNumber, town.mGoldStockTotal);

        town.AddProtect(shield);
        BuyGold(town, gold, price);
        _road.PumpUntil(() => StoredProfile(town.PlayerId).gold == goldBefore + gold, "the server's gold");

        var again = _road.Restart();
        // Two payments are expected, the shield's price and the gold's, each taken once.
        Assert.Equal(crystals - shield.mPurchasePrice - price, again.CrystalNumber);
        Assert.Equal(goldBefore + gold, again.mGoldStockTotal);
        Assert.Equal(shield.mValue, again.ProtectTime);
        Assert.NotEqual(0, again.ProtectStartTime);
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
    }

    [Fact]
    public void A_purchase_declaring_too_few_crystals_is_refused_and_the_next_login_shows_the_server_s_balances()
    {
        var town = _road.StartAsNewGuest();
        const int gold = 1000;
        var price = GameWorld.ResourceCostCrystal(gold);
        var (crystals, goldBefore) = (town.CrystalNumber, town.mGoldStockTotal);

        // The client still pays the full price locally; just the declared amount is one short, so
        // the two sides now disagree.
        BuyGold(town, gold, price - 1);
        _road.PumpUntil(() => _road.Game.Host.LogLines.Contains("data is wrong! "), "the server's own view of the balances");

        var again = _road.Restart();
        // The gold is gone and the crystals are back, because the login replaces the client's
        // balances with the stored ones.
        Assert.Equal((crystals, goldBefore), (again.CrystalNumber, again.mGoldStockTotal));
    }

    [Fact]
    public void A_crystal_query_answered_with_none_is_asked_again_until_crystals_come()
    {
        _road.StartAsNewGuest();

        // The test sends one query itself, so a second in the recorder must come from the client
        // asking again.
        GameApp.SendToServer(null, P.CrystalQuery.Tag);
        _road.PumpUntil(() => _road.Recorder.Of(P.CrystalQuery.Tag).Count == 2, "the second query");
    }

    // What the crystal-use window does for gold: the town pays and takes the gold first, then reports the purchase.
    private static void BuyGold(Tallkeep.Game.Town.Town town, int gold, int declared)
    {
        // The real cost is deducted whatever is declared, which lets a caller report a different
        // price. The assertion stops the test if the town cannot pay.
        Assert.True(town.ReductResources(ECurrencyType.Crystal, GameWorld.ResourceCostCrystal(gold), "buy_resource", 1));
        town.AddResources(ECurrencyType.Gold, gold, false, "buy_resource");
        GameApp.GameWorld!.SendBuyResource(ECurrencyType.Gold, gold, declared);
    }

    /// <summary>
    /// Wraps the stored record anew on each call, so a polling condition sees the server's latest
    /// values.
    /// </summary>
    private town.TownProfile StoredProfile(long uid) => new town.Town(_road.Server.Server.Store.Towns.Find(uid)!).profile!;
}
