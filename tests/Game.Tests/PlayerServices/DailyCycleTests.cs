/*
 * Checks how a claim or a new day's notice changes the sign-in, quest, market and town state, and
 * which messages go out. xUnit builds the class anew for each case, so the constructor wires the
 * three systems to a fresh sample town. A test then sets the server's figures, drives a panel or
 * hands over a notice, and compares the town with the recorded messages. The shared collection
 * keeps these cases from running beside other classes in it, since they work on the game's static
 * state.
 */
using SprotoType;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// The daily claims and the server's new day over the sample town and data: calendar day 28 pays 20 crystals and day
/// 30 the Captain (row 2101); the 7-day chain pays 10 crystals more each day; the VIP config 5 crystals a level.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DailyCycleTests : IDisposable
{
    private const int Now = TownScene.Now, CaptainType = 102;

    private readonly SignSystem _signIn = new();
    private readonly DailyQuestSystem _quests = new();
    private readonly BlackMarketSystem _market = new();
    private readonly TownScene _scene;
    private readonly Tallkeep.Game.Town.Town _town;

    public DailyCycleTests()
    {
        _scene = new TownScene(_ => [_signIn, _quests, _market], withActivities: true);
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        // Drops whatever was recorded while the town loaded, so that the Single and exact-tag
        // assertions see only what a test itself causes.
        _scene.Sent.Clear();
    }

    public void Dispose() => _scene.Dispose();

    private IEnumerable<int> SentTags => _scene.Sent.Select(sent => sent.Tag);

    /// <summary>
    /// Opens the controller before handing it back, so a test clicks on a panel that has already
    /// read the sign-in state. That state must therefore be set before this call.
    /// </summary>
    private T Panel<T>(EUiPanel panel) where T : GuiController
    {
        var controller = _scene.Gui.GetUI(panel)!;
        controller.Open();
        return (T)controller;
    }

    [Fact]
    public void A_due_calendar_day_pays_its_row_reports_the_balances_then_adds_the_VIP_crystals_and_moves_on()
    {
        // With 27 days signed and the last one a whole day ago, day 28 is due. The VIP time must
        // end after Now for level 3 to add its 3 x 5 = 15 crystals.
        _signIn.InitSignInfo(27, Now - 86_400, 3);
        (_town.mActiveEndTime, _town.VIPLevel) = (Now + 100, 3);
        var crystals = _town.CrystalNumber;

        Panel<DailyCheckInController>(EUiPanel.DailyCheckIn).OnClickGet();

        var sent = _scene.SentBodies<DailySign.request>(Tags.DailySign.Tag).Single();
        // The reported balance holds the 20 crystals of the day but not the 15 of the VIP bonus,
        // which the town gains only after the report is built. Paying both first would make this
        // read 35.
        Assert.Equal(crystals + 20, sent.checksum!.crystal);
        Assert.Equal(crystals + 20 + 15, _town.CrystalNumber);
        // The claim makes day 29 the next one, restarts the full 86,400-second wait and writes day
        // 28 and the time into the town.
        Assert.Equal((29, 86_400f, 28, Now), (_signIn.ProcessID, _signIn.CountDownTime, _town.DailySignLastIndex, _town.DailySignLastTime));
    }

    [Fact]
    public void The_thirtieth_day_gives_the_Captain_and_a_tap_in_the_cool_down_sends_nothing()
    {
        _signIn.InitSignInfo(29, Now - 86_400, 3);
        var panel = Panel<DailyCheckInController>(EUiPanel.DailyCheckIn);

        panel.OnClickGet();
        // The first tap started the wait, so this one must add neither a message nor a reward; the
        // exact list of one tag below proves it.
        panel.OnClickGet();

        Assert.True(_town.Heroes.ContainsKey((Tallkeep.Game.World.EHeroType)CaptainType));
        Assert.Equal([Tags.DailySign.Tag], SentTags);
    }

    [Theory]
    [InlineData(2, 2, 30, 3, 3)]
    [InlineData(2, 3, 0, 3, 3)]
    public void A_chain_claim_pays_the_days_reward_only_with_even_counts_reports_and_moves_the_counts_on(int signed, int taken, int gained, int signedAfter, int takenAfter)
    {
        // Equal counts of 2 and 2 make day 3 due with its 30 crystals. With 2 signed and 3 taken
        // the reward of day 3 is already out, so the claim pays 0 and only brings the signed count
        // up to 3.
        _signIn.Reset7DayInfo(new stat.ContinueSign { refresh_ts = Now - 10, last_sign_ts = Now - 86_400, now_index = signed, max_index = taken });
        var crystals = _town.CrystalNumber;
        var panel = Panel<DailyCheckIn7Controller>(EUiPanel.DailyCheckIn7);

        panel.OnClickButtonGet();
        // The repeated click must change nothing: a second claim would break both the balance and
        // the Single on the message.
        panel.OnClickButtonGet();

        Assert.Equal(crystals + gained, _town.CrystalNumber);
        Assert.Equal(crystals + gained, _scene.SentBodies<ClaimContinueSign.request>(Tags.ClaimContinueSign.Tag).Single().checksum!.crystal);
        // The wait runs from the refresh time, not from the click: refreshed 10 seconds ago,
        // 86,400 - 10 = 86,390 seconds are left.
        Assert.Equal((signedAfter, takenAfter, 86_390f), (_signIn.ProcessSignID7Day, _signIn.ProcessGetID7Day, _signIn.CountDown7DayTime));
        Assert.False(panel.ButtonGet!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_seventh_chain_reward_is_the_Captain_and_ends_the_chain()
    {
        // Six days signed and taken leave only the seventh. Taking it closes the chain, so no
        // further signing is possible.
        _signIn.Reset7DayInfo(new stat.ContinueSign { refresh_ts = Now - 10, now_index = 6, max_index = 6 });

        Panel<DailyCheckIn7Controller>(EUiPanel.DailyCheckIn7).OnClickButtonGet();

        Assert.True(_town.Heroes.ContainsKey((Tallkeep.Game.World.EHeroType)CaptainType));
        Assert.Equal((7, true, false), (_signIn.ProcessGetID7Day, _signIn.IsCloseSign7Day, _signIn.CanSign7Day));
    }

    // In a battle the day's quests would wait for the war log; the confirmation never does.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_new_day_replaces_the_daily_state_and_confirms_its_id_at_once(bool isInBattle)
    {
        // Set before the notice arrives, because the flag decides whether quest state is held
        // back. The same assertions serve both values, which shows the confirmation does not
        // depend on it.
        _quests.mWaitSendServer = isInBattle;
        // A count other than 0, so that the reset by the new day can be seen.
        _town.DailyAttackCount = 4;

        _quests.On_DailyTaskNotify(new DailyTaskNotify.request
        {
            tid = 9,
            share = 3,
            pvp_share = 2,
            daily_medal = new stat.DailyMedal { medal = 250, gifts = [new common.GiftReward { type = 100003, amount = 500 }], can_get = 0, next_time = Now + 600 },
            daily_quests = new stat.DailyQuests { quests = [] },
            black_market = new stat.BlackMarket
            {
                refresh_time = Now + 600,
                items = [new stat.BlackMarketItem { box_id = 1, item_id = 800001, item_amount = 2, res_id = 3, res_amount = 500, buy_rate = 10, buy_limit = 4, buy_discount = 100 }],
            },
            continue_sign = new stat.ContinueSign { refresh_ts = Now - 5, now_index = 1, max_index = 1 },
        });

        // The confirmation is the only message, even though the notice also replaces the quests,
        // and it repeats the notice's tid of 9.
        Assert.Equal([Tags.ConfirmDailyTask.Tag], SentTags);
        Assert.Equal(9, _scene.SentBodies<ConfirmDailyTask.request>(Tags.ConfirmDailyTask.Tag).Single().tid);
        Assert.Equal((3, 2), (_scene.Activities!.ShareMaxCount, _scene.Activities.SharePVPBattle));
        Assert.Equal((false, 250), (_scene.World.Daily.mIsGet, _scene.World.Daily.mMedal));
        Assert.Equal((1, Now + 600), (_market.GoodsCount, _market.mEndTime));
        Assert.Equal((1, 1, true), (_signIn.ProcessSignID7Day, _signIn.ProcessGetID7Day, _signIn.CanSign7Day));
        Assert.Equal(0, _town.DailyAttackCount);
        // A notice that is null must be ignored without a second confirmation.
        _quests.On_DailyTaskNotify(null);
        Assert.Single(_scene.Sent);
    }
}
