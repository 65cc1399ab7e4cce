/*
 * Checks how a Town's balances move when resources are gained and spent, and which change marks
 * are raised on the way. Each test makes a fresh Town, bare or through TownBuilder where rooms are
 * needed, calls methods such as AddResources, ReductResources or AddHeart, and reads the balance
 * back. Writing a balance can raise its mark, so a test that looks for a later change clears the
 * marks after its setup. Gold and meat are paid from the stock totals, spell points from a magic
 * room, and hearts depend on the clock as well.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;
using ECurrencyType = Tallkeep.Game.Town.ECurrencyType;

namespace Tallkeep.Game.Tests.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>Spending and gaining each currency, with the change flags the snapshot writer reads.</summary>
public sealed class TownBalanceTests : TownTestBase
{
    /// <summary>
    /// Each value listed here needs a case in Flag, which throws ArgumentOutOfRangeException for a
    /// currency it does not map.
    /// </summary>
    public static TheoryData<ECurrencyType> FlaggedCurrencies =>
    [
        ECurrencyType.Crystal, ECurrencyType.Blood1, ECurrencyType.Blood2, ECurrencyType.Blood3, ECurrencyType.Blood4,
        ECurrencyType.Spirit, ECurrencyType.HeroPiece,
    ];

    /// <summary>
    /// Flag has no case for these currencies, so they cannot join the list above and have a test of
    /// their own.
    /// </summary>
    public static TheoryData<ECurrencyType> UnflaggedCurrencies =>
    [
        ECurrencyType.SpeederBuilding1, ECurrencyType.SpeederBuilding2, ECurrencyType.SpeederBuilding3, ECurrencyType.Activity_Point,
    ];

    [Theory]
    [MemberData(nameof(FlaggedCurrencies))]
    public void A_flagged_currency_is_gained_and_spent_with_its_flag_and_a_short_or_negative_spend_changes_nothing(ECurrencyType currency)
    {
        var town = new Town();

        town.AddResources(currency, 30, false, "test");
        Assert.Equal(30, town.GetResourcesNumber(currency));
        Assert.True(Flag(town, currency));

        // The gain of 30 raised the mark. It is cleared here so that the mark still being down
        // after the two refused spends proves that a refusal raises none.
        town.ClearChangeMark();
        Assert.False(town.ReductResources(currency, 31, "test", 1));
        // Plain subtraction of -1 would turn a spend into a gain, 30 to 31, so a negative amount
        // has to be refused before the balance is touched.
        Assert.False(town.ReductResources(currency, -1, "test", 1));
        Assert.Equal(30, town.GetResourcesNumber(currency));
        Assert.False(Flag(town, currency));

        // Spending exactly what is held is allowed: 30 - 30 leaves 0 and raises the mark again.
        Assert.True(town.ReductResources(currency, 30, "test", 1));
        Assert.Equal(0, town.GetResourcesNumber(currency));
        Assert.True(Flag(town, currency));
    }

    [Theory]
    [MemberData(nameof(UnflaggedCurrencies))]
    public void Speeders_and_activity_points_are_gained_and_spent_without_a_flag(ECurrencyType currency)
    {
        var town = new Town();

        town.AddResources(currency, 5, false, "test");
        Assert.False(town.ReductResources(currency, 6, "test", 1));
        Assert.True(town.ReductResources(currency, 2, "test", 1));

        Assert.Equal(3, town.GetResourcesNumber(currency));
        Assert.False(town.mIsCrystalNumberChange || town.mIsSpiritChange);
    }

    [Theory]
    [InlineData(ECurrencyType.Gold, 150, true, 50)]
    [InlineData(ECurrencyType.Gold, 200, true, 0)]
    [InlineData(ECurrencyType.Gold, 201, false, 200)]
    [InlineData(ECurrencyType.Meat, 200, true, 0)]
    [InlineData(ECurrencyType.Meat, 201, false, 200)]
    public void Gold_and_meat_are_spent_from_the_totals_down_to_nothing_and_refused_when_short(ECurrencyType currency, int spent, bool paid, int left)
    {
        var town = new TownBuilder(1, 3).Stock(gold: 0, meat: 0).Town;
        // The totals are set straight on the fields, since ReductResources pays gold and meat from
        // them. With 200 held, 150 leaves 50, 200 leaves 0, and 201 is refused with all 200 kept.
        town.mGoldStockTotal = 200;
        town.mMeatStockTotal = 200;

        Assert.Equal(paid, town.ReductResources(currency, spent, "construct_building", 1));

        Assert.Equal(left, town.GetResourcesNumber(currency));
    }

    [Theory]
    [InlineData(20, -10, 0, true)]
    [InlineData(20, 20, 20, false)]
    [InlineData(0, -5, 0, true)]
    public void A_balance_write_clamps_at_zero_and_flags_a_written_value_that_differs(int held, int written, int stored, bool flagged)
    {
        var town = new Town { CrystalNumber = held };
        // The initializer goes through the CrystalNumber setter too and may raise the mark, so it
        // is cleared before the write under test.
        town.ClearChangeMark();

        // The mark depends on the value written, before it is clamped. Writing -5 over 0 stores 0
        // again and still raises it, while writing 20 over 20 does not.
        town.CrystalNumber = written;

        Assert.Equal((stored, flagged), (town.CrystalNumber, town.mIsCrystalNumberChange));
    }

    [Fact]
    public void Spirit_keeps_a_negative_value()
    {
        // Unlike CrystalNumber, Spirit is not clamped at zero, so -3 is stored as it is.
        var town = new Town { Spirit = -3 };

        Assert.Equal(-3, town.Spirit);
        Assert.True(town.mIsSpiritChange);
    }

    [Theory]
    [InlineData(ECurrencyType.Medal, 0, true)]
    [InlineData(ECurrencyType.Medal, 1, false)]
    [InlineData(ECurrencyType.Hero, 1, false)]
    public void A_currency_the_town_does_not_spend_succeeds_only_for_nothing(ECurrencyType currency, int number, bool spent)
    {
        Assert.Equal(spent, new Town().ReductResources(currency, number, "test", 1));
    }

    [Fact]
    public void A_bundle_is_spent_whole_or_not_at_all_and_its_medals_are_left_alone()
    {
        var town = new TownBuilder(1, 1).Town;
        town.mGoldStockTotal = 5;
        town.Blood1 = 2;
        town.Medal = 7;
        // With 5 gold the bundle is short, so the blood stays at 2 although there is enough of it.
        // With 12 gold it is paid: 12 - 10 leaves 2 gold, 2 - 2 leaves no blood, and the 7 medals
        // stay although the cost names 3.
        var cost = new Tallkeep.Game.Campaign.NpcReward { mGold = 10, mBoold_1 = 2, mMedal = 3 };

        Assert.False(town.ReductResources(cost));
        Assert.Equal((5, 2), (town.GoldStockTotal, town.Blood1));

        town.mGoldStockTotal = 12;
        Assert.True(town.ReductResources(cost));
        Assert.Equal((2, 0, 7), (town.GoldStockTotal, town.Blood1, town.Medal));
    }

    [Fact]
    public void A_negative_reward_is_refused()
    {
        var town = new Town();

        town.AddResources(ECurrencyType.Crystal, -5, false, "test");

        Assert.Equal(0, town.CrystalNumber);
        // A balance of 0 alone would not prove the refusal, because the setter clamps -5 to 0. It
        // would raise the mark, though, so the lowered mark shows that the gain did not reach it.
        Assert.False(town.mIsCrystalNumberChange);
    }

    [Fact]
    public void Spell_points_are_spent_from_the_magic_room_and_refused_without_one()
    {
        var builder = new TownBuilder(1, 3);
        Assert.False(builder.Town.ReductResources(ECurrencyType.Point, 1, "test", 1));

        var room = builder.Place<MagicRoom>(TestRows.MagicRoom, 0, 0);
        room.PointNumber = 4;
        // Cleared after the setup so that the mark seen below comes from the spend. 4 - 3 leaves
        // 1, and the town's PointNumber reads the same 1 as the room.
        room.mIsChanged = false;

        Assert.True(builder.Town.ReductResources(ECurrencyType.Point, 3, "test", 1));
        Assert.Equal((1, 1, true), (room.PointNumber, builder.Town.PointNumber, room.mIsChanged));
    }

    [Theory]
    [InlineData(4, 3, false, 5)]
    [InlineData(4, 3, true, 7)]
    [InlineData(7, 1, false, 5)]
    public void Hearts_stop_at_five_unless_the_gain_may_pass_it(int held, int added, bool canOverMax, int result)
    {
        var town = new Town { HeartNumber = held };

        // 4 + 3 stops at 5, or reaches 7 when the gain may pass the limit. From 7, a gain without
        // that permission brings the hearts down to 5.
        town.AddHeart(added, canOverMax, false);

        Assert.Equal(result, town.HeartNumber);
    }

    [Fact]
    public void The_first_heart_spent_from_full_starts_the_timer_and_a_negative_spend_is_refused()
    {
        // The start time of 1 is a stale value that the first spend from five hearts must replace
        // with the current time.
        var town = new Town { HeartNumber = 5, HeartStartTime = 1 };

        Assert.False(town.ReductHeart(-3));
        Assert.Equal(5, town.HeartNumber);

        Assert.True(town.ReductHeart(1));
        Assert.Equal((4, Now), (town.HeartNumber, town.HeartStartTime));

        // Ten seconds on, a spend from four hearts must leave the start where it was. Restarting
        // it would throw away the waiting time already gathered towards the next heart.
        SetTime(Now + 10);
        Assert.True(town.ReductHeart(1));
        Assert.Equal((3, Now), (town.HeartNumber, town.HeartStartTime));
        Assert.False(town.ReductHeart(4));
    }

    [Fact]
    public void A_heart_regenerates_when_its_time_is_up_and_the_overshoot_carries_over()
    {
        CommonSettings.HeartTime = 600;
        // The start lies 620 seconds back and a heart takes 600, so one heart is due with 20
        // seconds over. The new start is therefore Now - 20, which leaves 600 - 20 = 580 seconds.
        var town = new Town { HeartNumber = 3, HeartStartTime = Now - 620 };
        town.ClearChangeMark();

        town.UpdateHeart(0.02f);

        Assert.Equal((4, Now - 20, 580f), (town.HeartNumber, town.HeartStartTime, town.mHeartTimeLeft));
        Assert.True(town.mIsHeartNumberChange);
    }

    [Fact]
    public void Clearing_the_change_marks_clears_the_balances_and_the_facilities()
    {
        var builder = new TownBuilder(1, 3);
        var palace = builder.Place<Palace>(TestRows.Palace, 0, 0);
        var town = builder.Town;
        town.CrystalNumber = 1;
        town.Medal = 2;
        town.PalaceLevel = 3;
        town.ProtectTime = 4;
        town.Blood4 = 5;
        town.DeleteFacilityList.Add(7);

        // One call on the town has to reach three places: its own balance marks, the mark of each
        // placed facility such as the palace, and the list of deleted facility ids.
        town.ClearChangeMark();

        Assert.False(town.mIsCrystalNumberChange || town.mIsMedalChange || town.mIsPalaceLevelChange || town.mIsProtectTimeChange || town.mIsBlood4Change);
        Assert.False(palace.mIsChanged);
        Assert.Empty(town.DeleteFacilityList);
    }

    private static bool Flag(Town town, ECurrencyType currency) => currency switch
    {
        ECurrencyType.Crystal => town.mIsCrystalNumberChange,
        ECurrencyType.Blood1 => town.mIsBlood1Change,
        ECurrencyType.Blood2 => town.mIsBlood2Change,
        ECurrencyType.Blood3 => town.mIsBlood3Change,
        ECurrencyType.Blood4 => town.mIsBlood4Change,
        ECurrencyType.Spirit => town.mIsSpiritChange,
        ECurrencyType.HeroPiece => town.mIsHeroPieceChange,
        _ => throw new ArgumentOutOfRangeException(nameof(currency)),
    };
}
