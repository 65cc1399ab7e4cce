/*
 * Exercises the item service on a sample town that is also the player's, because adding, paying
 * and using items can touch either the inventory or the town itself. The constructor loads the
 * town, which fills the inventory from its record, and then makes it the player's town; tests act
 * on Items and read back both sides. Gold and hearts go to the town's balances, building and hero
 * items turn into buildings and heroes, and consumables, goods and summon keys stay as inventory
 * entries. Where the sample town already holds something, a test reads it first and checks the
 * difference.
 */
using SprotoType;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.App;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The item service over the sample catalogue and the sample town as the player's own: consumable 800004 (a mana
/// potion), goods 900001, the summon key 100211 kept as an item, gold 100003 kept by the town, the Boar Rider's card
/// 200105 and the gold mine's item 300002.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ItemSystemTests : IDisposable
{
    /// <summary>
    /// The leading digit gives the kind of item and the rest its number within that kind: 100003 is
    /// resource 3, 800004 is consumable 4.
    /// </summary>
    private const int Potion = 800004, Goods = 900001, SummonKey = 100211, GoldItem = 100003, BoarCard = 200105, MineItem = 300002;

    private readonly TownScene _scene = new();
    private readonly Town _town;

    public ItemSystemTests()
    {
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(_town);
    }

    public void Dispose() => _scene.Dispose();

    private ItemSystem Items => _scene.Items;

    /// <summary>
    /// The alert may not exist yet, which counts as no tips.
    /// </summary>
    private int TipCount => _scene.Gui.Alert?.Tips.Count ?? 0;

    [Theory]
    [InlineData(new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 15, 101, 102, 103, 201, 203 }, false)]
    [InlineData(new[] { 0, 1, 12, 13, 14, 16, 20, 23, 100, 104, 200, 202, 204, 211, 223, -1, -203 }, true)]
    public void Only_the_towns_balances_are_kept_outside_the_inventory(int[] currencies, bool inInventory)
    {
        // The first row holds balances booked on the town, the second what the inventory keeps,
        // negative values included. A currency put on the wrong side would be added to one place
        // and looked for in the other.
        Assert.All(currencies, type => Assert.Equal(inInventory, ItemSystem.IsSavedOnItemsResoures((ECurrencyType)type)));
    }

    [Fact]
    public void The_town_record_fills_the_inventory_and_a_later_load_replaces_it()
    {
        // No load is needed here, as the constructor's town load has already filled the inventory.
        Assert.Equal(SampleTownPlan.Items[0].Count, Items.GetItemCount(SampleTownPlan.Items[0].Item));

        // A load does not merge: the sample's first item drops to 0 and the potion reads 2. The
        // map key 1 plays no part, since the potion is found by its id field.
        Items.LoadItems(new SprotoMap<common.Item> { [1] = new common.Item { id = Potion, count = 2 } });
        Assert.Equal((0, 2), (Items.GetItemCount(SampleTownPlan.Items[0].Item), Items.GetItemCount(Potion)));
        // Null is taken as an empty record and clears the inventory.
        Items.LoadItems(null);
        Assert.Empty(Items.mItems);
    }

    [Fact]
    public void Adding_3_then_2_of_a_consumable_merges_into_one_entry_with_a_tip_each_and_keeps_no_callers_object()
    {
        var three = new Item(Potion, 3);
        var tips = TipCount;

        Items.AddItem(three, true, "test");
        Items.AddItem(Potion, 2, true);
        // Changing the caller's object must not reach the entry, which stands at 3 + 2 = 5. The
        // next call adds the changed 100 and makes 105; a shared object would already have stood
        // at 100 before it.
        three.mCount = 100;
        Items.AddItem(three, false, "test");

        var entry = Assert.Single(Items.GetList(EItemType.Consumable).Values, item => item.mItemId == Potion);
        Assert.Equal((Potion, 105), (entry.mItemId, entry.mCount));
        Assert.NotSame(three, entry);
        // The third add asks for no tip, hence two and not three.
        Assert.Equal(2, TipCount - tips);
    }

    [Fact]
    public void Removing_exactly_what_is_held_removes_the_entry_and_too_much_or_a_non_positive_count_changes_nothing()
    {
        Items.AddItem(Goods, 4, false);

        // A refusal is whole: 5 out of 4 takes nothing, and -3 must not turn into an addition.
        // 123456 is an id the catalogue does not know.
        Assert.False(Items.DeleteItem(Goods, 5));
        Assert.False(Items.DeleteItem(Goods, 0));
        Assert.False(Items.DeleteItem(Goods, -3));
        Assert.False(Items.DeleteItem(123456, 1));
        Assert.Equal(4, Items.GetItemCount(Goods));
        Assert.True(Items.DeleteItem(Goods, 1));
        Assert.True(Items.DeleteItem(Goods, 3));

        // At 0 the entry itself goes, so GetItem gives null while GetItemCount still answers 0.
        Assert.Null(Items.GetItem(Goods));
        Assert.Equal(0, Items.GetItemCount(Goods));
    }

    [Fact]
    public void Using_an_item_sends_its_count_and_the_checksum_after_the_removal_and_a_use_over_the_count_sends_nothing()
    {
        Items.AddItem(Potion, 2, false);

        Assert.False(Items.UseItem(Potion, 3));
        Assert.False(Items.UseItem(Potion, 0));
        Assert.Empty(_scene.SentBodies<UseItem.request>(Tags.UseItem.Tag));
        Assert.True(Items.UseItem(Potion, 2));

        var sent = Assert.Single(_scene.SentBodies<UseItem.request>(Tags.UseItem.Tag));
        var used = Assert.Single(sent.items!);
        Assert.Equal((Potion, 2L), ((int)used.id, used.count));
        // The town's checksum is worked out again after the use and equals the one sent, so the
        // potions must be gone before the request is built.
        Assert.Equal(_town.GenResourceCheckSum().ToString(), sent.checksum!.ToString());
        // Both potions are used up, so this use fails and the number of requests stays at one.
        Assert.False(Items.UseItem(Potion, 1));
        Assert.Single(_scene.SentBodies<UseItem.request>(Tags.UseItem.Tag));
    }

    [Fact]
    public void A_building_item_of_3_adds_one_building_and_a_hero_item_of_2_gives_the_hero_and_a_second_card()
    {
        int Mines() => _town.Facilities.Values.OfType<Building>().Count(building => building.FacilityTemplate?.BuildType == EBuildingType.GoldMine);
        var mines = Mines();
        // The hero has to be absent at first, or the first card would already count as a
        // duplicate.
        Assert.DoesNotContain(EHeroType.Boar, _town.Heroes.Keys);

        // A count of 3 still gives one building, while hero cards are worked off one by one: the
        // first brings the Boar, the second adds to its stars or star experience. Neither item
        // leaves an inventory entry behind.
        Items.AddItem(MineItem, 3, false);
        Items.AddItem(BoarCard, 2, false);

        Assert.Equal(mines + 1, Mines());
        var boar = _town.Heroes[EHeroType.Boar];
        Assert.True(boar.mStar > 0 || boar.StarExp > 0, "the second card counts on the hero the first one brought");
        Assert.Empty(Items.GetList(EItemType.Building));
        Assert.Empty(Items.GetList(EItemType.Hero));
    }

    [Fact]
    public void A_resource_the_town_keeps_goes_to_its_balance_and_one_without_an_entry_is_taken_from_the_town()
    {
        var gold = _town.GetResourcesNumber(ECurrencyType.Gold);

        Items.AddItem(GoldItem, 10, false);
        Assert.Equal(gold + 10, Items.GetResource(ECurrencyType.Gold));
        Assert.Null(Items.GetItem(GoldItem));
        // Affordability is judged by the town's balance: exactly gold + 10 passes and one more
        // fails.
        Assert.True(Items.IsEnoughItemToCost(GoldItem, gold + 10));
        Assert.False(Items.IsEnoughItemToCost(GoldItem, gold + 11));
        Assert.True(Items.DeleteItem(GoldItem, 10));
        Assert.Equal(gold, _town.GetResourcesNumber(ECurrencyType.Gold));
        // One more than the balance is refused outright, with no partial payment.
        Assert.False(Items.DeleteResource((int)ECurrencyType.Gold, gold + 1));
        Assert.Equal(gold, _town.GetResourcesNumber(ECurrencyType.Gold));
    }

    [Fact]
    public void A_summon_key_lives_in_the_inventory_and_reads_0_until_one_is_added()
    {
        // A missing entry reads as 0 and cannot be paid from; neither call throws.
        Assert.Equal(0, Items.GetResource(ECurrencyType.SummonKey_1));
        Assert.False(Items.DeleteResource((int)ECurrencyType.SummonKey_1, 1));

        Items.AddResource((int)ECurrencyType.SummonKey_1, 2);

        Assert.Equal((2, 2), (Items.GetResource(ECurrencyType.SummonKey_1), Items.GetItemCount(SummonKey)));
        // Inside mItems the entry is keyed by the currency number, whereas GetItemCount takes the
        // item id 100211.
        Assert.Equal(2, Items.mItems[EItemType.Resource][(int)ECurrencyType.SummonKey_1].mCount);
    }

    [Fact]
    public void A_bundle_pays_the_heart_to_the_town_above_its_maximum_and_the_rest_as_items()
    {
        // Starting at the maximum makes the rule visible: under a cap the balance would stay at
        // HeartMax and not rise by 2.
        _town.HeartNumber = CommonSettings.HeartMax;
        var heart = ItemSystem.GetResourceTemplate(ECurrencyType.Heart)!;
        var potion = ClientItemTemplate.GetTemplate(Potion)!;

        Items.AddItems(new Dictionary<ClientItemTemplate, int> { [heart] = 2, [potion] = 1 });

        Assert.Equal((CommonSettings.HeartMax + 2, 1), (_town.HeartNumber, Items.GetItemCount(Potion)));
        Assert.Null(Items.GetItem(heart.mTemplateID));
    }

    [Fact]
    public void Sufficiency_of_lists_and_the_short_ids_of_currencies()
    {
        Items.AddItem(Potion, 2, false);

        Assert.True(Items.IsEnoughItems([]));
        // One list can draw on both stores: the potions are checked in the inventory, the gold in
        // the town's balance.
        Assert.True(Items.IsEnoughItems([new Item(Potion, 2), new Item(GoldItem, 1)]));
        Assert.False(Items.IsEnoughItems([new Item(Potion, 3)]));
        // An unknown item fails even at a cost of 0.
        Assert.False(Items.IsEnoughItemToCost(123456, 0));

        // A short id is read as a currency, so 3 becomes 100003; the item built from a protocol
        // record below follows the same rule.
        Assert.Equal("100003:10(100003)", new Item(3, 10).ToString());
        // The empty part and the unknown id are dropped without an error, leaving one item.
        var parsed = Assert.Single(Item.LoadItemByString("3,10;;123456,1"));
        Assert.Equal((100003, 10), (parsed.mItemId, parsed.mCount));
        Assert.Equal(3, new Item(new common.Item { id = 3, count = 1 }).mItemId);
        Assert.Equal((int)EBuildingType.GoldMine, Item.GetTemplateIdByItemId(MineItem));
    }

    [Fact]
    public void Look_ups_of_currencies_heroes_and_templates()
    {
        Assert.Equal(ECurrencyType.SummonKey_1, ItemSystem.GetCurrencyType(SummonKey));
        // The potion exists but is no currency, and 123456 does not exist at all; both answer
        // Invalid, just as failed template look-ups give null.
        Assert.Equal(ECurrencyType.Invalid, ItemSystem.GetCurrencyType(Potion));
        Assert.Equal(ECurrencyType.Invalid, ItemSystem.GetItemCostCurrencyType(123456));
        Assert.Equal(Potion, ItemSystem.GetItemTemplate(EItemType.Consumable, 4)?.mTemplateID);
        Assert.Null(ItemSystem.GetItemTemplate(EItemType.Consumable, 999));
        Assert.Equal(EHeroType.Boar, ItemSystem.GetHeroTemplateId(BoarCard, 1)?.HeroType);
        Assert.Null(ItemSystem.GetHeroTemplateId(Potion, 1));
    }

    // A town's reward of a summon key goes to the inventory, and VIP time to the player's own VIP period.
    [Fact]
    public void A_reward_of_a_summon_key_joins_the_inventory_and_vip_time_extends_the_players_period()
    {
        var keys = Items.GetItemCount(SummonKey);
        var visited = new Town();
        // VIP time is added to the end of the running period, or to the present if that has
        // passed, so end + 600 holds in both cases.
        var end = Math.Max(_town.mActiveEndTime, GameApp.GameSystemTime);

        visited.AddResources(ECurrencyType.SummonKey_1, 2, false, "test");
        visited.AddResources(ECurrencyType.VIP_Times, 600, false, "test");

        Assert.Equal((keys + 2, end + 600, 0), (Items.GetItemCount(SummonKey), _town.mActiveEndTime, visited.mActiveEndTime));
    }
}
