/*
 * Covers what changes in a town when the server's day turns, and what each daily claim pays. Most
 * tests edit the stored town to set up a case, move the session's clock, send a request and then
 * compare the stored town with what it was. The new day reaches a client by one of three paths:
 * ahead of the reply to its next request, inside a town load, or from the midnight push. The quest
 * draw, the calendar rows and the long run of sign-ins are called directly, without messages.
 */
using SprotoType;
using Tallkeep.Protocol.Sproto;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The server's day and the daily claims against the packed sample data: the sample town (250 medals, grade 1's gift
/// of 500 gold and 500 meat) logged in on its first day; the 30-day calendar's rows, the 7-day chain of 10 crystals a
/// day and the Captain on the seventh.
/// </summary>
public sealed class DailyHandlersTests : IDisposable
{
    private const long Captain = 102;
    /// <summary>
    /// Whole-number division drops the part of the day already gone, so Today is the midnight at or
    /// before the town's making and Tomorrow is the one after it.
    /// </summary>
    private static readonly long Today = TownSession.Made / 86_400 * 86_400, Tomorrow = Today + 86_400;

    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    private town.Town Stored => _session.Stored;

    /// <summary>
    /// The tuple holds plain numbers, so balances kept before a request stay as they were when the
    /// stored town changes.
    /// </summary>
    private (long Gold, long Meat, long Crystal) Balances => (Stored.profile!.gold, Stored.profile.meat, Stored.profile.crystal);

    private stat.ContinueSign Chain => Stored.personal!.continue_sign!;

    // Sends a claim that must change nothing stored.
    private void Refused(int tag, SprotoTypeBase body)
    {
        // The whole encoded town is compared, so any stored change fails the check, not just a
        // payment. The day's reset must therefore have run before this snapshot is taken.
        var before = Stored.encode();
        _session.Send(tag, body);
        Assert.Equal(before, Stored.encode());
    }

    [Fact]
    public void Past_midnight_the_next_request_gets_the_new_day_before_its_reply_and_a_second_nothing()
    {
        // The counters are moved off their fresh values and the medal gift is marked as claimed,
        // so the reset to 3, 3, 0 and 0 can be seen.
        _session.Store(town =>
        {
            (town.personal!.share, town.personal.pvp_share, town.personal.daily_frd_atk) = (0, 1, 5);
            town.personal.daily_medal!.can_get = 1;
        });
        _session.Time.Seconds = Tomorrow + 5;

        _session.Client.Call<Ping.response>(P.Ping.Tag, new Ping.request());
        // Pushes arrive ahead of a reply, so a second push for the same day would have been
        // collected by the time this ping is answered.
        _session.Client.Call<Ping.response>(P.Ping.Tag, new Ping.request());

        var push = Assert.Single(_session.Client.DailyTasks);
        Assert.Equal(1, push.tid);
        // The gift is open again at 0 and its next time is the following midnight, while the 250
        // medals carry over.
        Assert.Equal((0L, Tomorrow + 86_400, 250L), (push.daily_medal!.can_get, push.daily_medal.next_time, push.daily_medal.medal));
        Assert.Equal([(100003L, 500L), (100004L, 500L)], push.daily_medal.gifts!.Select(gift => (gift.type, gift.amount)));
        // The three quests 101 to 103 come on top of the drawn ones and stand last in the list.
        Assert.Equal(DailyQuestDraw.QuestsPerDay + 3, push.daily_quests!.quests!.Count);
        Assert.Equal([101L, 102L, 103L], push.daily_quests.quests.TakeLast(3));
        Assert.Equal("", push.daily_quests.status);
        Assert.Equal(Tomorrow + 86_400, push.black_market!.refresh_time);
        Assert.All(push.black_market.items!, goods => Assert.Equal(0, goods.buy_count));
        // The chain's refresh time is the start of the new day, unlike the medal's and the
        // market's, which name its end.
        Assert.Equal((3L, 3L, Tomorrow), (push.share, push.pvp_share, push.continue_sign!.refresh_ts));
        // What was pushed is what is stored, and the friend counters start again.
        Assert.Equal(push.daily_medal.ToString(), Stored.personal!.daily_medal!.ToString());
        Assert.Equal(push.daily_quests.ToString(), Stored.personal.daily_quests!.ToString());
        Assert.Equal(0, Stored.personal.daily_frd_atk);
    }

    [Fact]
    public void A_town_load_past_midnight_answers_the_new_day_without_a_push()
    {
        _session.Time.Seconds = Tomorrow + 5;

        var town = _session.Client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = _session.Uid }).town!;
        // The ping gives a stray push the chance to arrive; without it the empty list would prove
        // little.
        _session.Client.Call<Ping.response>(P.Ping.Tag, new Ping.request());

        Assert.Equal(Tomorrow + 86_400, town.personal!.daily_medal!.next_time);
        Assert.Empty(_session.Client.DailyTasks);
    }

    [Fact]
    public void A_days_quests_are_drawn_once_for_the_player_and_day_among_those_open_at_the_palace_level()
    {
        var data = _session.Server.Server.Data;
        var town = Stored;
        var first = DailyQuestDraw.ForDay(7, town, Tomorrow, data).quests!;

        // Tomorrow + 80,000 is still the same day, so the same player must get the same quests in
        // the same order.
        Assert.Equal(first, DailyQuestDraw.ForDay(7, town, Tomorrow + 80_000, data).quests!);
        Assert.Equal(first.Count, first.Distinct().Count());
        Assert.All(first.SkipLast(3), id => Assert.InRange(id, 1, 8));
        // At palace level 0 none of the drawn quests is open, which leaves the three fixed ones.
        town.profile!.castle_level = 0;
        Assert.Equal([101L, 102L, 103L], DailyQuestDraw.ForDay(7, town, Tomorrow, data).quests!);
    }

    [Fact]
    public void At_the_servers_midnight_every_client_with_its_town_loaded_is_pushed_the_day_once_and_its_confirmation_is_logged()
    {
        _session.Time.Seconds = Tomorrow;
        var push = _session.Server.Server.Router.DailyPush;

        // Both calls run at the same midnight, and the second must find the day already pushed.
        // The ping that follows must not bring it again either.
        push.AtMidnight();
        push.AtMidnight();
        _session.Client.Call<Ping.response>(P.Ping.Tag, new Ping.request());
        var tid = Assert.Single(_session.Client.DailyTasks).tid;
        _session.Send(P.ConfirmDailyTask.Tag, new ConfirmDailyTask.request { tid = tid });
        // A number other than the last one pushed is logged together with the one expected.
        _session.Send(P.ConfirmDailyTask.Tag, new ConfirmDailyTask.request { tid = tid + 7 });

        Assert.True(_session.Server.Logged($"daily task {tid} confirmed"));
        Assert.True(_session.Server.Logged($"a confirmation of daily task {tid + 7}, but the last pushed is {tid}"));
    }

    /// <summary>
    /// The second value counts the days already signed, so the claim is for the day after: 27 pays
    /// day 28. With VIP running, the same day pays 15 crystals more than its 20.
    /// </summary>
    public static TheoryData<string, long, long, (long Gold, long Meat, long Crystal)> SignInDays => new()
    {
        { "day 28 of the first cycle", 27, 0, (0, 0, 20) },
        { "the 31st day, row 101", 30, 0, (550, 0, 0) },
        { "day 58, row 128 of a later cycle", 57, 0, (0, 0, 30) },
        { "day 28 with the VIP period running, VIP level 3", 27, 300, (0, 0, 20 + 15) },
    };

    [Theory]
    [MemberData(nameof(SignInDays))]
    public void A_sign_in_pays_its_days_row_once_the_interval_passed_and_not_again_within_it(string what, long signed, long vipPoints, (long Gold, long Meat, long Crystal) gained)
    {
        // The last sign-in is put exactly 86,400 s back, the earliest moment at which the next is
        // due. The VIP period is given 100 s to run only where the case has points.
        _session.Store(town =>
        {
            (town.personal!.signed_index, town.personal.signed_time) = (signed, TownSession.Made - 86_400);
            (town.profile!.vip_point, town.profile.vip_end_ts) = (vipPoints, vipPoints > 0 ? TownSession.Made + 100 : 0);
        });
        var before = Balances;

        _session.Send(P.DailySign.Tag, new DailySign.request());

        Assert.True((before.Gold + gained.Gold, before.Meat + gained.Meat, before.Crystal + gained.Crystal) == Balances, what);
        Assert.Equal((signed + 1, TownSession.Made), (Stored.personal!.signed_index, Stored.personal.signed_time));
        // One second short of a full interval since the sign-in just made, so the claim must still
        // be refused.
        _session.MoveClockTo(TownSession.Made + 86_399);
        Refused(P.DailySign.Tag, new DailySign.request());
    }

    [Fact]
    public void The_30th_sign_in_gives_the_Captain()
    {
        _session.Store(town => town.personal!.signed_index = 29);

        _session.Send(P.DailySign.Tag, new DailySign.request());

        Assert.True(Stored.profile!.heroes!.ContainsKey(Captain));
    }

    [Fact]
    public void Every_day_of_two_cycles_and_every_chain_day_is_paid_from_the_sample_sheets()
    {
        var data = _session.Server.Server.Data;
        var town = SampleTown.Build(7, Today);
        // The reset must come first, as the loop writes to the chain record of the town it
        // prepares.
        DailyReset.Run(town, 7, Today, data);
        for (var day = 1; day <= 2 * SignIns.CycleDays; day++)
        {
            var now = Today + (day * 86_400);
            // A null result means the sign-in was paid; anything else stops the run at that day.
            Assert.Null(SignIns.SignDay(town, now, data));
            // No daily reset runs inside the loop, so the chain's refresh time is moved by hand to
            // let each day count as new.
            town.personal!.continue_sign!.refresh_ts = now;
            // The check short-circuits after day 7, so the closed chain is not claimed again
            // during the rest of the 60 days.
            Assert.True(day > SignIns.ChainDays || SignIns.ClaimChain(town, now, data) is null, $"chain day {day}");
        }

        Assert.Equal((60L, 7L, 1L), (town.personal!.signed_index, town.personal.continue_sign!.max_index, town.personal.continue_sign.status));
    }

    /// <summary>
    /// Days 1 to 30 use the row of their own number. Later days use rows 101 to 130 and then start
    /// over, so day 61 reads row 101 again.
    /// </summary>
    [Theory]
    [InlineData(1, 1), InlineData(30, 30), InlineData(31, 101), InlineData(60, 130), InlineData(61, 101)]
    public void Calendar_days_after_the_first_cycle_read_the_later_rows(long day, int row) => Assert.Equal(row, SignIns.RowOf(day));

    [Fact]
    public void The_medal_gift_pays_what_is_stored_whatever_the_request_says_and_only_once_a_day()
    {
        var before = Balances;

        // The request asks for 99,999 of a gift of its own choosing; the amounts paid must come
        // from the stored town.
        _session.Send(P.ClaimDailyMedal.Tag, new ClaimDailyMedal.request { gifts = [new common.GiftReward { type = 2, amount = 99_999 }] });

        Assert.Equal((before.Gold + 500, before.Meat + 500, before.Crystal), Balances);
        Assert.Equal(1, Stored.personal!.daily_medal!.can_get);
        Refused(P.ClaimDailyMedal.Tag, new ClaimDailyMedal.request());
    }

    [Fact]
    public void The_7_day_chain_pays_one_day_a_server_day_and_closes_with_the_Captain()
    {
        var crystal = Balances.Crystal;

        _session.Send(P.ClaimContinueSign.Tag, new ClaimContinueSign.request());
        Refused(P.ClaimContinueSign.Tag, new ClaimContinueSign.request());
        // The next claim opens with the new server day, not a full 86,400 s after the last one.
        // The two paid days together add 30 crystals.
        _session.MoveClockTo(Tomorrow + 10);
        _session.Send(P.ClaimContinueSign.Tag, new ClaimContinueSign.request());

        Assert.Equal(crystal + 10 + 20, Balances.Crystal);
        Assert.Equal((2L, 2L, Tomorrow + 10, 0L), (Chain.now_index, Chain.max_index, Chain.last_sign_ts, Chain.status));

        // Setting both counts to 6 skips ahead, so the next claim is the seventh day's.
        _session.Store(town => (town.personal!.continue_sign!.now_index, town.personal.continue_sign.max_index) = (6, 6));
        _session.MoveClockTo(Tomorrow + 86_400);
        _session.Send(P.ClaimContinueSign.Tag, new ClaimContinueSign.request());

        Assert.True(Stored.profile!.heroes!.ContainsKey(Captain));
        Assert.Equal((7L, 1L), (Chain.max_index, Chain.status));
        // Even on a fresh day a chain with status 1 pays nothing more.
        _session.MoveClockTo(Tomorrow + (2 * 86_400));
        Refused(P.ClaimContinueSign.Tag, new ClaimContinueSign.request());
    }

    [Fact]
    public void A_7_day_claim_with_fewer_days_signed_than_rewards_collected_raises_the_signed_count_alone()
    {
        // Three rewards are already collected but only two days are signed, so the claim catches
        // the signed count up to 3 and pays nothing, which keeps the third reward from being given
        // twice.
        _session.Store(town => (town.personal!.continue_sign!.now_index, town.personal.continue_sign.max_index) = (2, 3));
        var before = Balances;

        _session.Send(P.ClaimContinueSign.Tag, new ClaimContinueSign.request());

        Assert.Equal(before, Balances);
        Assert.Equal((3L, 3L), (Chain.now_index, Chain.max_index));
    }
}
