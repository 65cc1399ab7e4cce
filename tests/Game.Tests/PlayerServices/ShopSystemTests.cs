/*
 * Checks what the shop service takes, gives and reports when an offer is bought in the sample
 * town. Each test starts from a shown town and an open Alert panel, calls BuyPruduct or loads
 * exchange entries, then compares the town's balances, the purchase counts and the requests
 * recorded by the scene. Resource offers need known room in the storages, so their tests replace
 * the town through WithRoomFor and must use the town it returns.
 */
using SprotoType;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Protocol.Sproto;
using static Tallkeep.Game.Tests.Support.SheetText;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// The shop's limited offers and resource purchases over the sample town (500 crystals), with offers 1 a shield,
/// 21 one heart for 20 crystals five times, 22 five hearts for 90 crystals, 11 ten blood stones for 50 crystals, and
/// resource offers of a share of the storage.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ShopSystemTests : IDisposable
{
    private readonly ShopSystem _shop = new();
    private readonly TownScene _scene;
    private Tallkeep.Game.Town.Town _town;

    public ShopSystemTests()
    {
        _scene = new TownScene(_ => [_shop]);
        _town = _scene.ShowSampleTown();
        // The panel has to be open before a purchase, because Tips reads the messages straight
        // from it.
        _scene.Gui.OpenUI(EUiPanel.Alert);
    }

    public void Dispose() => _scene.Dispose();

    private static ShopTemplate Offer(int id) => ShopTemplate.GetTemplate(id)!;

    private bool IsOpen(EUiPanel panel) => _scene.Gui.GetUI(panel)?.IsOpen == true;

    /// <summary>
    /// A tip carries its key in red or in green. Red is looked at first, and a tip with neither
    /// counts as an empty key.
    /// </summary>
    private IEnumerable<string> Tips() => _scene.Gui.Alert!.Tips.Select(tip => tip.LocalizeRed?.key ?? tip.LocalizeGreen?.key ?? "");

    [Fact]
    public void Exchange_entries_fill_the_counts_and_the_shield_cool_downs_and_a_second_load_replaces_them()
    {
        // Offer 1 is a shield and goes to the cool-downs instead of the counts, and 999 has no
        // offer and is dropped.
        _shop.InitPucharseCount(new SprotoMap<town.ExchangeItem>
        {
            [1] = new() { tid = 1, count = 2, last_ts = 700 },
            [21] = new() { tid = 21, count = 12, last_ts = 800 },
            [999] = new() { tid = 999, count = 1, last_ts = 800 },
        });

        Assert.Equal("1,700,259200", _shop.ShieldCD[1].ToString());
        Assert.Equal([21], _shop.PurchaseCounts.Keys);
        // GetPurchaseCount gives the purchases still left, not those made. Twelve bought of five
        // allowed gives 0, never a negative number.
        Assert.Equal(0, _shop.GetPurchaseCount(Offer(21)));

        _shop.InitPucharseCount(new SprotoMap<town.ExchangeItem> { [22] = new() { tid = 22, count = 1, last_ts = 900 } });
        // A null map leaves the previous load in place, while a real map replaces everything, the
        // shield of the first load included.
        _shop.InitPucharseCount((SprotoMap<town.ExchangeItem>?)null);

        Assert.Equal([22], _shop.PurchaseCounts.Keys);
        Assert.Empty(_shop.ShieldCD);
        Assert.Equal(4, _shop.GetPurchaseCount(Offer(22)));
    }

    [Fact]
    public void Hearts_bought_pass_the_most_that_grow_back_and_are_counted_and_reported()
    {
        // Five hearts and the five of the offer make 10, so the limit on regrowing does not cap a
        // purchase.
        _town.HeartNumber = 5;
        var crystals = _town.CrystalNumber;

        _shop.BuyPruduct(Offer(22));

        Assert.Equal((10, crystals - 90, 1), (_town.HeartNumber, _town.CrystalNumber, _shop.PurchaseCounts[22]));
        Assert.Equal(22L, Assert.Single(_scene.SentBodies<ExchangeRes.request>(Tags.ExchangeRes.Tag)).tid);
    }

    [Theory]
    [InlineData(22, "spent", "", false)]
    [InlineData(22, "poor", "", true)]
    [InlineData(11, "poor", "Alert39", false)]
    [InlineData(1, "", "", false)]
    public void An_offer_spent_unaffordable_or_sold_elsewhere_changes_nothing(int id, string how, string tip, bool getCrystals)
    {
        if (how == "spent")
        {
            // Puts the count at the offer's own limit, so nothing is left to buy although the
            // crystals would be enough.
            _shop.PurchaseCounts[id] = Offer(id).mPurchaseCount;
        }

        if (how == "poor")
        {
            _town.CrystalNumber = 10;
        }

        var (crystals, hearts, blood) = (_town.CrystalNumber, _town.HeartNumber, _town.Blood1);

        // Being short of crystals ends differently by offer: hearts open the window for getting
        // crystals and show no tip, while blood stones show Alert39 and open no window. The shield
        // is not sold through this call and stays silent.
        _shop.BuyPruduct(Offer(id));

        Assert.Equal((crystals, hearts, blood), (_town.CrystalNumber, _town.HeartNumber, _town.Blood1));
        Assert.Empty(_scene.Sent);
        Assert.Equal(tip, string.Join(",", Tips()));
        Assert.Equal(getCrystals, IsOpen(EUiPanel.WindowGetCrystal));
    }

    [Fact]
    public void Blood_stones_bought_are_added_and_reported()
    {
        var (crystals, blood) = (_town.CrystalNumber, _town.Blood1);

        _shop.BuyPruduct(Offer(11));

        Assert.Equal((crystals - 50, blood + 10, 1), (_town.CrystalNumber, _town.Blood1, _shop.PurchaseCounts[11]));
        Assert.Equal(11L, Assert.Single(_scene.SentBodies<ExchangeRes.request>(Tags.ExchangeRes.Tag)).tid);
    }

    // The sample town again, with its gold and meat stocks this far below their storages' maximum.
    private Tallkeep.Game.Town.Town WithRoomFor(int gold, int meat)
    {
        var record = TownScene.SampleRecord();
        // The maximum comes from the town still shown, so it must be read before the new town
        // replaces it.
        record.profile!.gold = _town.GoldMax - gold;
        record.profile.meat = _town.MeatMax - meat;
        _town = _scene.LoadPlayerTown(record);
        _scene.World.SetPlayerTown(_town);
        _scene.Host.Step();
        // Showing the town may send requests of its own. Clearing them lets the tests count only
        // what the purchase sends.
        _scene.Sent.Clear();
        return _town;
    }

    [Fact]
    public void A_resource_offer_buys_its_share_of_the_storage_below_100_and_fills_up_to_its_share_from_100()
    {
        Load<ShopTemplate>(
            Row(31, "Type", (int)EShopType.Resource, "GetCurrency", (int)ECurrencyType.Gold, "Value", 50),
            Row(32, "Type", (int)EShopType.Resource, "GetCurrency", (int)ECurrencyType.Gold, "Value", 100),
            Row(33, "Type", (int)EShopType.Resource, "GetCurrency", (int)ECurrencyType.Meat, "Value", 100));
        var town = WithRoomFor(gold: 300, meat: 0);

        // Half the storage is offered although only 300 fit, because a share below 100 does not
        // look at the room left. A share of 100 gives just the missing 300, and 0 for the full
        // meat storage.
        Assert.Equal(town.GoldMax / 2, ShopSystem.ResourceAmount(town, Offer(31)));
        Assert.Equal(300, ShopSystem.ResourceAmount(town, Offer(32)));
        Assert.Equal(0, ShopSystem.ResourceAmount(town, Offer(33)));
    }

    [Theory]
    [InlineData(20, 1)]
    [InlineData(100, 2)]
    public void A_resource_of_one_crystal_is_bought_at_once_and_of_two_or_more_through_the_crystal_window(int amount, int price)
    {
        // The share of 100 makes the amount bought equal the room left, so the theory's amount
        // sets the price: 20 meat costs 1 crystal.
        Load<ShopTemplate>(Row(33, "Type", (int)EShopType.Resource, "GetCurrency", (int)ECurrencyType.Meat, "Value", 100));
        var town = WithRoomFor(gold: 0, meat: amount);
        var (crystals, meat) = (town.CrystalNumber, town.MeatStockTotal);

        _shop.BuyPruduct(Offer(33));

        if (price == 1)
        {
            Assert.Equal((crystals - 1, meat + amount), (town.CrystalNumber, town.MeatStockTotal));
            var sent = Assert.Single(_scene.SentBodies<BuyResource.request>(Tags.BuyResource.Tag));
            Assert.Equal(((long)ECurrencyType.Meat, (long)amount, 1L), (sent.resource, sent.amount, sent.crystal));
        }
        else
        {
            // The window only receives the amount and the action to take. Balances stay untouched
            // and nothing is sent while it waits for the player.
            var attributes = _scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!.mAttribute!;
            Assert.Equal((1, amount, 7), (attributes.Int("Type"), attributes.Int("Meat"), attributes.Int("Action")));
            Assert.Equal((crystals, meat), (town.CrystalNumber, town.MeatStockTotal));
            Assert.Empty(_scene.Sent);
        }
    }
}
