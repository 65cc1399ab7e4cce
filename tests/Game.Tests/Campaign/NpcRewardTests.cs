/*
 * Checks how NpcReward parses, merges, lists and converts reward bundles. The constructor loads a
 * small item and consumable catalogue, which decides the ids that resolve. Amounts live in plain
 * fields such as mGold, while items and consumables live in dictionaries keyed by template; packed
 * values of types 18 and 19 fill both a field and a dictionary. Tests that expect a log line bind
 * GHLog to a HeadlessHost before the call that writes it.
 */
using SprotoType;
using Tallkeep.Engine.Hosting;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Campaign;

/// <summary>
/// Reward bundles over a catalogue of item 10001, the resource items of crystals (100002), gold (100003), meat
/// (100004) and the white iron mineral (100020), the hero item of type 7 (200007) and consumable 5 with its item
/// (800005).
/// </summary>
public sealed class NpcRewardTests : SheetTestBase
{
    /// <summary>
    /// An item and its count in one number, id times 1000 plus count: 10001005 is five of item
    /// 10001.
    /// </summary>
    private const int Packed = (10001 * 1000) + 5;

    public NpcRewardTests()
    {
        // Type 1 rows link a currency number (the subtype) to its resource item, type 2 rows link
        // a hero type and type 8 rows a consumable. Item 10001 has another type and so stands for
        // no currency.
        Load<ClientItemTemplate>(
            Row(10001, "CTypeID", 9), Row(100002, "CTypeID", 1, "CSubTypeID", 2), Row(100003, "CTypeID", 1, "CSubTypeID", 3),
            Row(100004, "CTypeID", 1, "CSubTypeID", 4), Row(100020, "CTypeID", 1, "CSubTypeID", 20), Row(200007, "CTypeID", 2, "CSubTypeID", 7),
            Row(800005, "CTypeID", 8, "CSubTypeID", 5));
        Load<ConsumablesTemplate>(Row(5));
    }

    private static string Items(NpcReward reward) => string.Join(",", reward.mItems.Select(item => $"{item.Key.mTemplateID}:{item.Value}"));

    private static string Gifts(NpcReward reward) => string.Join(",", reward.GetGiftRewards().Select(gift => $"{gift.type}:{gift.amount}"));

    [Fact]
    public void Entries_add_up_and_a_negative_amount_counts_nowhere_but_as_a_negative_item()
    {
        Assert.Equal(150, new NpcReward("3,100;3,50").mGold);

        var negative = new NpcReward("2,-5");
        // The field keeps -5, but the lists, the text form and HasReward pass over amounts that
        // are not positive. Only the exchange to items carries the minus sign along.
        Assert.Equal((-5, 0, false, "", ""), (negative.mCrystal, negative.Values().Count, negative.HasReward(), Gifts(negative), negative.ToString()));
        Assert.Equal("100002:-5", Items(negative.ExchangeNewItem()));
    }

    [Theory]
    [InlineData("10000,5", "", false)]
    [InlineData("10001,5", "10001:5", true)]
    [InlineData("99999,5", "", false)]
    [InlineData("10001,0", "10001:0", true)]
    public void An_id_above_10000_is_an_item_whatever_its_count_and_10000_itself_a_kind_the_bundle_ignores(string text, string items, bool hasReward)
    {
        var reward = new NpcReward(text);

        // Item 99999 is dropped because the catalogue has no such row. Item 10001 with count 0
        // still gets an entry, and that entry alone makes HasReward true.
        Assert.Equal((items, hasReward), (Items(reward), reward.HasReward()));
        Assert.Equal(items, Gifts(reward));
    }

    [Theory]
    [InlineData(18, 773, 773, "", "5:3")]
    [InlineData(18, 5, 5, "", "5:1")]
    [InlineData(19, Packed, Packed, "10001:5", "")]
    [InlineData(19, 10001 * 1000, 10001 * 1000, "10001:1", "")]
    public void A_packed_value_is_kept_and_unpacked_into_its_dictionary(int type, int value, int packed, string items, string consumables)
    {
        var reward = new NpcReward();
        reward.AddReward(type, value);

        // Consumables pack as count times 256 plus id: 773 = 3 * 256 + 5 is three of consumable 5.
        // A count part of zero is read as one, so plain 5 gives 5:1 and 10001000 gives 10001:1.
        Assert.Equal((packed, items), (type == 18 ? reward.mConsumable : reward.mItem, Items(reward)));
        Assert.Equal(consumables, string.Join(",", reward.mConsumables.Select(c => $"{c.Key.mTemplateID}:{c.Value}")));
    }

    [Fact]
    public void A_hero_is_kept_once_and_a_mineral_arrives_as_its_resource_item_or_logged_without_one()
    {
        using var host = new HeadlessHost();
        GHLog.Bind(host.Core.Log);
        var reward = new NpcReward("16,7;16,7;20,4;21,2");

        // The text names hero 7 twice, but the list takes a hero type once only.
        Assert.Equal([7], reward.mHeroType);
        Assert.Equal("100020:4", Items(reward));
        // Mineral 21 has no type 1 row with that subtype, so it is logged and left out, while
        // mineral 20 becomes item 100020.
        Assert.True(host.LogLines.Contains("no resource item for WhiteIronIngot"));
    }

    [Fact]
    public void A_merge_adds_the_packed_value_beside_the_dictionary_and_takes_the_other_bundles_lists_themselves()
    {
        var packed = new NpcReward();
        packed.AddReward(19, Packed);
        var sum = new NpcReward("3,10;16,3");
        sum.mGoldAdd = 4;

        sum.AddReward(packed);
        sum.AddReward(new NpcReward("3,5"));

        // mGoldAdd keeps its own 4, and the sum's mItem stays 0 because the packed value goes into
        // the dictionary rather than the field.
        Assert.Equal((15, 4, 0), (sum.mGold, sum.mGoldAdd, sum.mItem));
        // 5 from the first merge's packed value and 5 from its dictionary; the later, empty merge adds its own nothing.
        Assert.Equal("10001:10", Items(sum));

        var heroes = new NpcReward("16,7");
        var summed = new NpcReward("16,3");
        summed.AddReward(heroes);
        // After the merge both bundles hold one and the same hero list, so clearing the sum
        // empties the source bundle as well. A caller that still needs the source must not clear
        // or change the sum's list.
        Assert.Same(heroes.mHeroType, summed.mHeroType);
        summed.Clear();
        Assert.Empty(heroes.mHeroType);
    }

    [Fact]
    public void Values_gifts_and_the_text_form_list_positive_amounts_in_their_orders()
    {
        // The entries are out of order on purpose, to show that the outputs follow orders of their
        // own and not that of the text.
        var reward = new NpcReward("211,1;19,10001001;12,7;3,2000;2,50;16,3;17,40;10001,2");

        Assert.Equal([ECurrencyType.Crystal, ECurrencyType.PlayerExp, ECurrencyType.Gold, ECurrencyType.ItemNew, ECurrencyType.SummonKey_1], reward.Values().Keys);
        // Item 10001 comes to 3: one unpacked from 10001001 and two from its own entry. Player
        // experience, heroes and facilities are left out of the gifts.
        Assert.Equal("2:50,3:2000,19:10001001,211:1,10001:3", Gifts(reward));
        Assert.Equal("Crystal:50;PlayerExp:7;Gold:2000;Item:10001001;Key1:1;HeroType:3;Facility:40;", reward.ToString());
        Assert.Equal("Crystal:50;Gold:2000;HeroType:3;", new NpcReward("2,50;3,2000;16,3").ToString());
        Assert.Equal("", new NpcReward().ToString());
    }

    [Fact]
    public void Amounts_heroes_and_consumables_become_items_and_only_resource_items_turn_back()
    {
        using var host = new HeadlessHost();
        GHLog.Bind(host.Core.Log);
        // 261 = 1 * 256 + 5 is one of consumable 5, which becomes item 800005. Hero 9 has no item
        // row, so it is logged and dropped while hero 7 becomes 200007.
        var reward = new NpcReward("2,50;3,100;16,7;16,9;18,261;10001,2");

        var items = reward.ExchangeNewItem();

        Assert.Equal("100002:50,100003:100,200007:1,800005:1,10001:2", Items(items));
        Assert.True(host.LogLines.Contains("no Hero item 9"));
        var back = items.ExchangeOldItem();
        // Only the crystal and gold items return to their fields; the hero item, the consumable's
        // item and 10001 leave no trace in the result.
        Assert.Equal((50, 100, "", 0), (back.mCrystal, back.mGold, Items(back), back.mHeroType.Count));
        Assert.False(new NpcReward("10001,4").ExchangeOldItem().HasReward());
    }

    [Fact]
    public void Pairs_and_one_gift_record_build_bundles_and_a_gift_below_one_or_of_an_item_id_gives_none()
    {
        Assert.Equal(30, new NpcReward([new IntPair { Key = 3, Value = 10 }, new IntPair { Key = 3, Value = 20 }]).mGold);
        Assert.False(new NpcReward((IEnumerable<IntPair>?)null).HasReward());
        Assert.Equal(9, new NpcReward(new common.GiftReward { type = 2, amount = 9 }).mCrystal);
        Assert.False(new NpcReward(new common.GiftReward { type = 2, amount = 0 }).HasReward());
        Assert.False(new NpcReward(new common.GiftReward { type = 10001, amount = 3 }).HasReward());
        // SetGiftReward fills the record without checking the amount, so -2 stays; the limit of
        // one applies when a bundle is built from a record. Both overloads are used here, one by
        // currency and one by number.
        Assert.Equal("7:-2", $"{NpcReward.SetGiftReward(ECurrencyType.Blood1, -2).type}:{NpcReward.SetGiftReward(7, -2).amount}");
    }

    [Fact]
    public void A_reward_cell_that_is_no_reward_text_is_logged_with_its_sheet_and_row_and_gives_nothing()
    {
        using var host = new HeadlessHost();
        GHLog.Bind(host.Core.Log);
        // The cells differ only in the closing semicolon. With it the whole cell is refused, so
        // its 100 gold is not paid either.
        Load<LevelTemplate>(Row(4, "Reward1", "3,100;", "Reward2", "3,100"));

        Assert.False(LevelTemplate.GetTemplate(4)!.GetNpcReward(1).HasReward());
        Assert.Equal(100, LevelTemplate.GetTemplate(4)!.GetNpcReward(2).mGold);
        Assert.True(host.LogLines.Contains("LevelTemplate.dat row 4: the reward cell '3,100;' is no reward text"));
    }
}
