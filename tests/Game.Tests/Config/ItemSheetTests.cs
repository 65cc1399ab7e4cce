/*
 * Covers the item sheets and the two text formats that hand out items. Catalogue rows and
 * consumables are loaded from hand-written rows, then NpcReward and Item.LoadItemByString are run
 * on short texts that refer to them. The two parsers differ in strictness, and the tests fix which
 * malformed entries are skipped, which are refused and which ids are left out.
 */
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Config;

public sealed class ItemSheetTests : SheetTestBase
{
    [Fact]
    public void Items_are_found_by_kind_and_sub_id_with_the_first_row_winning_and_a_reload_rebuilds_them()
    {
        // Two rows share kind 1 and sub-id 3. The index keeps 100003, the first, while 199999 can
        // still be found by its id.
        Load<ClientItemTemplate>(Row(100003, "CTypeID", 1, "CSubTypeID", 3), Row(199999, "CTypeID", 1, "CSubTypeID", 3), Row(200101, "CTypeID", 2, "CSubTypeID", 101));

        Assert.Same(ClientItemTemplate.GetTemplate(100003), ClientItemTemplate.ItemsDic[EItemType.Resource][3]);
        Assert.NotNull(ClientItemTemplate.GetTemplate(199999));
        Assert.Equal((101, 103), (ClientItemTemplate.GetTemplate(200101)!.HeroType, ClientItemTemplate.GetTemplate(100003)!.HeroType));

        // The index was already read above, so this load checks that it is rebuilt: sub-id 3 must
        // be gone and only 4 left.
        Load<ClientItemTemplate>(Row(100004, "CTypeID", 1, "CSubTypeID", 4));
        Assert.Equal([4], ClientItemTemplate.ItemsDic[EItemType.Resource].Keys);
    }

    [Fact]
    public void Consumable_units_skip_malformed_pairs_and_fail_on_an_unknown_or_repeated_unit()
    {
        Load<MonsterTemplate>(Row(11), Row(12));
        // In row 1 the empty entry, the count x and the missing count are dropped, leaving three
        // of unit 11. Row 2 is well formed but names unit 99, which has no row, and row 3 names
        // unit 11 twice.
        Load<ConsumablesTemplate>(Row(1, "Army", "11,3;;12,x;13"), Row(2, "Army", "11,1;99,1"), Row(3, "Army", "11,1;11,2"), Row(4, "Army", ""));

        Assert.Equal([(11, 3)], ConsumablesTemplate.GetTemplate(1)!.Units.Select(unit => (unit.Key.mTemplateID, unit.Value)));
        // Bad units pass the load and fail only when Units is read.
        Assert.Throws<KeyNotFoundException>(() => ConsumablesTemplate.GetTemplate(2)!.Units);
        Assert.Throws<ArgumentException>(() => ConsumablesTemplate.GetTemplate(3)!.Units);
        Assert.Empty(ConsumablesTemplate.GetTemplate(4)!.Units);
    }

    [Fact]
    public void Consumable_arguments_localise_once_leaving_numbers_and_empty_cells()
    {
        Load<ConsumablesTemplate>(Row(1, "InfoParams1", "5", "InfoParams2", "", "InfoParams3", "orc_name", "InfoParams4", ""));
        var row = ConsumablesTemplate.GetTemplate(1)!;
        // The callback answers ? for anything but orc_name, so a number or an empty cell that was
        // wrongly sent through it would show in the result.
        var first = row.InfoParam(key => key == "orc_name" ? "Orc" : "?");

        Assert.Equal(["5", "", "Orc", ""], first);
        // The same array comes back although the callback differs, so a row keeps the texts of the
        // first call.
        Assert.Same(first, row.InfoParam(_ => "later language"));
    }

    /// <summary>
    /// The background number is the quality plus one, also for 7. Qualities 2 and 3 have their own
    /// colours here, while 0, 1 and 7 share one pair.
    /// </summary>
    [Theory]
    [InlineData(0, "Monsterbar1", 175, 37)]
    [InlineData(1, "Monsterbar2", 175, 37)]
    [InlineData(2, "Monsterbar3", 0, 8)]
    [InlineData(3, "Monsterbar4", 255, 105)]
    [InlineData(7, "Monsterbar8", 175, 37)]
    public void Consumable_looks_follow_the_quality(int quality, string background, int fontRed, int outlineRed)
    {
        Load<ConsumablesTemplate>(Row(1, "Quality", quality));
        var row = ConsumablesTemplate.GetTemplate(1)!;
        Assert.Equal((background, fontRed / 255f, outlineRed / 255f, 1f), (row.BGName, row.ColorFont.R, row.ColorOutline.R, row.ColorFont.A));
    }

    [Fact]
    public void Reward_texts_add_currencies_and_items_and_reject_malformed_entries()
    {
        Load<ClientItemTemplate>(Row(10001, "CTypeID", 9), Row(100101, "CTypeID", 1, "CSubTypeID", 101));
        Load<ConsumablesTemplate>(Row(5));

        // Gold adds up to 150 and crystal may go negative. Id 10000 adds no item but 10001 does,
        // the repeated hero 7 is kept once, and 773 is 3 * 256 + 5, which gives a count of 3 with
        // consumable row 5 loaded.
        var reward = new NpcReward("3,100;3,50;2,-5;10000,5;10001,5;16,7;16,7;18,773");
        Assert.Equal((150, -5, 5, 773, 3), (reward.mGold, reward.mCrystal, reward.mItems.Values.Single(), reward.mConsumable, reward.mConsumables.Values.Single()));
        Assert.Equal([7], reward.mHeroType);
        Assert.Equal(0, new NpcReward("").mGold);

        // A trailing semicolon leaves an empty entry, which a reward text refuses, whereas the
        // item lists in the next test skip it.
        Assert.Throws<FormatException>(() => new NpcReward("3,100;"));
        Assert.Throws<FormatException>(() => new NpcReward("3"));
        Assert.Throws<FormatException>(() => new NpcReward("3,x"));
    }

    [Fact]
    public void Item_lists_read_currencies_as_resource_items_and_leave_out_unknown_ids()
    {
        Load<ClientItemTemplate>(Row(100003, "CTypeID", 1, "CSubTypeID", 3), Row(100101, "CTypeID", 1, "CSubTypeID", 101));

        // Currency 3 becomes item 100003. Id 101 is not turned into 100101 although that row
        // exists, so the count stays 2; the empty entry and the unknown 77777 are left out without
        // an error.
        Assert.Equal([(100003, 500), (100101, 2)], Item.LoadItemByString("3,500;;101,1;100101,2;77777,1").Select(item => (item.mItemId, item.mCount)));
        Assert.Empty(Item.LoadItemByString(""));
        Assert.Throws<FormatException>(() => Item.LoadItemByString("3,x"));
    }
}
