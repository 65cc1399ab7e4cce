/*
 * Checks the month cards through the MonthCardManager singleton, on a sample town with activities.
 * Tests place cards either with Init, from server-style records, or with a purchase, then move
 * GameApp.GameSystemTime by hand and call Update to let cards end. Expected times are offsets from
 * the scene's fixed Now. MonthCard.Zone is static and shared between tests, so those that depend
 * on where a day starts set it first.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>
/// The month cards over the sample card sheet (card 1: 100 crystals a day; card 2: 150 crystals, a blood stone and
/// 10 % battle loot; card 3: 20 % of every bonus): the days a card has left, its claim of the day, the bonuses summed,
/// a purchase, and the local day arithmetic.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MonthCardTests : IDisposable
{
    private const int Now = TownScene.Now;
    private readonly TownScene _scene = new(withActivities: true);
    private readonly Tallkeep.Game.Town.Town _town;

    public MonthCardTests() => _town = _scene.ShowSampleTown();

    public void Dispose() => _scene.Dispose();

    private static MonthCardManager Cards => MonthCardManager.Ins;

    /// <summary>
    /// A reward time left at 0 lies at the epoch, so such a card has no recent claim.
    /// </summary>
    private static town.MonthCard Record(int type, long expiry, long reward = 0) => new() { type = type, expiry_time = expiry, reward_time = reward };

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(86_399, 0, false)]
    [InlineData(86_400, 1, true)]
    public void Whole_days_left_decide_whether_a_card_counts_and_a_card_ending_this_second_is_kept(int left, int days, bool enabled)
    {
        // Only whole days count: 86,399 seconds left give 0 days and the card does not enable
        // anything, 86,400 give 1. Even with 0 seconds left the card can still be fetched.
        Cards.Init([Record(1, Now + left)]);

        Assert.Equal(days, Cards.Get(1)!.left_day);
        Assert.Equal(enabled, Cards.IsEnableCards());

        // One second past the expiry is the first moment at which Update drops the card.
        GameApp.GameSystemTime = Now + left + 1;
        Cards.Update();
        Assert.Null(Cards.Get(1));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_day_s_reward_counts_as_claimed_until_a_full_day_after_its_reward_time(int past, bool claimed)
    {
        // The wait left is the reward time plus 86,400 minus now. With past = 0 that is 0 and the
        // claim still holds; with past = 1 it is -1 and the reward is open again.
        Cards.Init([Record(1, Now + (10 * 86_400), reward: Now - 86_400 - past)]);

        Assert.Equal(claimed, Cards.Get(1)!.is_receive_today);
        Assert.Equal(-past, Cards.Get(1)!.next_time_left);
    }

    [Fact]
    public void The_held_cards_bonuses_are_summed_as_fractions_and_the_magic_room_recomputes_its_time_as_they_start_and_end()
    {
        var room = _town.MagicRoom!;
        var before = room.PointRecoverTime;

        // Type 9 is none of the sample sheet's cards and must add nothing: battle loot is 0.1 from
        // card 2 plus 0.2 from card 3.
        Cards.Init([Record(2, Now + 86_400), Record(3, Now + 86_400), Record(9, Now + 86_400)]);

        Assert.Equal(0.3f, Cards.BattleRewardAddition, 5);
        Assert.Equal((0.2f, 0.3f, 0.2f), (Cards.MagicRecoverAddition, Cards.BuildingProduceRateAddition, Cards.MonsterTrainingAddition));
        // A recovery bonus of 0.2 shortens the time to 80 %, cut to a whole number: 99 would
        // become 79.
        Assert.Equal((int)(before * 0.8f), room.PointRecoverTime);

        // Once the cards have ended, the room recovers at its own pace again.
        GameApp.GameSystemTime = Now + 86_401;
        // Moving the clock is not enough, Update has to notice the ended cards. Getting exactly
        // the earlier time back shows that the room does not build on the shortened one.
        Cards.Update();
        Assert.Equal((0f, before), (Cards.MagicRecoverAddition, room.PointRecoverTime));
    }

    [Fact]
    public void A_purchase_starts_a_card_today_for_thirty_days_and_a_second_one_changes_nothing()
    {
        // With UTC set, a day starts at a multiple of 86,400, which is how the expected day is
        // worked out below.
        MonthCard.Zone = TimeZoneInfo.Utc;
        var row = PayTemplate.GetTemplate(32)!;

        Cards.OnPruchase(row);
        var card = Cards.Get(2)!;
        var (expiry, reward) = (card.expiry_time, card.reward_time);
        GameApp.GameSystemTime = Now + 60;
        Cards.OnPruchase(row);

        var today = Now / 86_400 * 86_400;
        Assert.Equal((today + (30 * 86_400), today), (expiry, reward));
        Assert.Equal((1, expiry, reward), (Cards.m_month_cards.Count, Cards.Get(2)!.expiry_time, Cards.Get(2)!.reward_time));
        Assert.True(card.is_receive_today);
        // Row 1 is bought as well but adds no card, so the list still holds the one from row 32.
        Cards.OnPruchase(PayTemplate.GetTemplate(1)!);
        Assert.Single(Cards.m_month_cards);
    }

    [Fact]
    public void A_claim_adds_the_day_s_blood_stones_and_crystals_before_the_server_is_told()
    {
        MonthCard.Zone = TimeZoneInfo.Utc;
        Cards.Init([Record(1, Now + (10 * 86_400)), Record(2, Now + (10 * 86_400))]);
        var (crystals, blood) = (_town.CrystalNumber, _town.Blood1);
        var seen = new List<(int Tag, int Crystals, int Blood)>();
        // The replaced send path notes the balances at the moment of sending. It also fills Sent
        // itself, because the request bodies are read from there afterwards.
        _scene.World.SendPath = (body, tag) =>
        {
            seen.Add((tag, _town.CrystalNumber, _town.Blood1));
            _scene.Sent.Add((tag, body!));
        };

        Cards.Get(1)!.Receive();
        Cards.Get(2)!.Receive();

        // The balances build up: card 1 adds 100, then card 2 adds 150 and one blood stone, making
        // 250. Adding after the send would show the old numbers here.
        Assert.Equal([(Tags.GetMonthCardReward.Tag, crystals + 100, blood), (Tags.GetMonthCardReward.Tag, crystals + 250, blood + 1)], seen);
        Assert.Equal([(1L, (long)Now), (2L, Now)], _scene.SentBodies<GetMonthCardReward.request>(Tags.GetMonthCardReward.Tag).Select(sent => (sent.type, sent.time)));
        // The card stores the start of the day as its reward time, while the request carries the
        // exact second.
        Assert.Equal(Now / 86_400 * 86_400, Cards.Get(2)!.reward_time);
        Assert.True(Cards.Get(2)!.is_receive_today);
    }

    // Days are counted with the zone's offset at the epoch: in UTC+8, 20:00 UTC on 1 January is 04:00 on 2 January.
    [Theory]
    [InlineData(72_000, 57_600)]
    [InlineData(0, -28_800)]
    public void A_day_starts_at_local_midnight_with_the_zone_s_offset_at_the_epoch(long ts, int start)
    {
        MonthCard.Zone = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

        // For 72,000 the local time is 72,000 + 28,800 = 100,800, whose day starts at 86,400;
        // taking the offset off again gives 57,600. For 0 the local day starts at 0, so the result
        // is -28,800.
        Assert.Equal(start, MonthCard.zeroTsByTs(ts));
        Assert.Equal(new DateTime(1970, 1, 2, 4, 0, 0), MonthCard.TsToDateTime(72_000));
    }
}
