/*
 * Checks how the hero service charges for summons, sends them and settles their replies, along
 * with the daily upgrade counters and prices and the opening of the summon portal. The constructor
 * puts a fresh service into a sample town, installs the price table and empties the log of sent
 * messages. Summon tests go through Send, which pays and sends the request, and then Reply, which
 * hands a built response straight to the service's handler with no server involved. The callback
 * passed by Send writes to _calls, where the assertions find the awards, the heroes and the
 * crystal balance of that moment.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The hero service over the sample town as the player's own, with a price table of four portals: Normal at 30
/// crystals (a cool-down of 1000 s), Higher at 5 blood stones (2000 s), Master (500 s) and Activity (100 s) at 40
/// crystals. The server clock stands at <see cref="TownScene.Now"/>.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroSystemTests : IDisposable
{
    private const int Now = TownScene.Now;

    private readonly HeroSystem _heroes = new();
    private readonly TownScene _scene;
    private readonly Town _town;
    /// <summary>
    /// The crystal balance is read inside the callback, so a test can tell whether currency prizes
    /// were added before or after it ran.
    /// </summary>
    private readonly List<(IReadOnlyList<SummonAward> Awards, IReadOnlyList<EHeroType> Heroes, int Crystals)> _calls = [];

    public HeroSystemTests()
    {
        _scene = new TownScene(_ => [_heroes]);
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(_town);
        // The price table is static state in CommonSettings, so it is set again for each test, and
        // the shared collection keeps classes that use such statics from running in parallel.
        CommonSettings.InitHeroSummon([Cost(1, 30, 0, 1000), Cost(2, 0, 5, 2000), Cost(3, 40, 0, 500), Cost(4, 40, 0, 100)]);
        // Drops whatever loading the town may have sent; tests that expect an empty log or a
        // single request count from here.
        _scene.Sent.Clear();
    }

    public void Dispose() => _scene.Dispose();

    private void Send(ESummonType type, ESummonSubType subType) =>
        _heroes.SendSummonHero((int)type, (int)subType, (awards, heroes) => _calls.Add((awards, heroes, _town.CrystalNumber)));

    /// <summary>
    /// Without freeTs the free_ts field stays unset, which is a different case from a due time of
    /// 0. The gifts keep the order they are given in, and the expected awards rely on it.
    /// </summary>
    private void Reply(long? freeTs = null, params (long Type, long Amount)[] gifts)
    {
        var reply = new SummonHero.response { gifts = [.. gifts.Select(g => new common.GiftReward { type = g.Type, amount = g.Amount })] };
        if (freeTs is { } free)
        {
            reply.free_ts = free;
        }

        _heroes.OnSC_SummonHero(reply);
    }

    /// <summary>
    /// Seconds until each portal's next free summon, negative once it is overdue. The three are
    /// compared together so that a timer that moved by mistake is noticed too.
    /// </summary>
    private (int Normal, int Higher, int Master) TimesLeft => (_heroes.mFreeNomalTimeLeft, _heroes.mFreeHigherTimeLeft, _heroes.mFreeMaterTimeLeft);

    [Theory]
    [InlineData(ESummonSubType.Normal, 30)]
    [InlineData(ESummonSubType.Super, 270)]
    [InlineData(ESummonSubType.Free, 0)]
    public void A_summon_takes_its_price_before_the_request_and_the_checksum_counts_the_balance_after_it(ESummonSubType subType, int taken)
    {
        // Super costs nine times the single price, 9 × 30 = 270, and Free costs nothing yet still
        // sends a request. The checksum must match the reduced balance, so the price has to be
        // taken before the request is built.
        Send(ESummonType.Normal, subType);

        var request = Assert.Single(_scene.SentBodies<SummonHero.request>(Tags.SummonHero.Tag));
        Assert.Equal((SampleTownPlan.Crystal - taken, 1L, (long)subType), (_town.CrystalNumber, request.type, request.subtype));
        Assert.Equal(_town.CrystalNumber, request.checksum!.crystal);
    }

    [Fact]
    public void A_summon_without_a_price_or_that_the_town_cannot_pay_sends_nothing_and_takes_nothing()
    {
        // This table has a single row, one crystal dearer than the town can pay, and leaves Higher
        // without a price. The two sends below therefore fail for different reasons.
        CommonSettings.InitHeroSummon([Cost(1, SampleTownPlan.Crystal + 1, 0, 1000)]);

        Send(ESummonType.Normal, ESummonSubType.Normal);
        Send(ESummonType.Higher, ESummonSubType.Normal);

        Assert.Empty(_scene.Sent);
        // With no row for Higher there is no cool-down to count, and its time left reads 0.
        Assert.Equal((SampleTownPlan.Crystal, 0), (_town.CrystalNumber, _heroes.mFreeHigherTimeLeft));
        // -1 stands for no summon in flight; a refused summon must not leave its type behind for a
        // later reply to pick up.
        Assert.Equal(-1, _heroes.mSummonHeroType);
    }

    // The reply names when the next free summon is due; the timer counts its cool-down from one cool-down before.
    [Theory]
    [InlineData(ESummonType.Normal, ESummonSubType.Free, 50L, 50, -Now + 2000, -Now + 500)]
    [InlineData(ESummonType.Activity, ESummonSubType.Free, 50L, -Now + 1000, -Now + 2000, 500 + 50 - 100)]
    [InlineData(ESummonType.Higher, ESummonSubType.Free, null, -Now + 1000, -1 - Now, -Now + 500)]
    [InlineData(ESummonType.Normal, ESummonSubType.Normal, 50L, -Now + 1000, -Now + 2000, -Now + 500)]
    [InlineData(ESummonType.Master, ESummonSubType.Super, 50L, -Now + 1000, -Now + 2000, -Now + 500)]
    public void Only_a_free_summon_s_reply_moves_its_portal_s_timer_the_Activity_portal_the_Master_one(
        ESummonType type, ESummonSubType subType, long? freeIn, int normal, int higher, int master)
    {
        // Time left is the start of the cool-down plus its length minus Now. An untouched portal
        // starts from 0, so Normal reads -Now + 1000. A free Normal summon due at Now + 50 starts
        // at Now + 50 - 1000 and has 50 left. Activity goes back by its own 100 but is counted
        // with Master's 500: 50 - 100 + 500 = 450. Without free_ts, Higher ends at -1 - Now, as a
        // due time of -1 would give.
        Send(type, subType);

        Reply(freeIn is { } seconds ? Now + seconds : null);

        Assert.Equal((normal, higher, master), TimesLeft);
        // The reply has used up the summon in flight, whether or not a timer moved.
        Assert.Equal(-1, _heroes.mSummonHeroSubType);
    }

    [Fact]
    public void Item_prizes_join_the_inventory_by_their_packing_and_a_count_of_0_leaves_no_entry()
    {
        // Read beforehand because the town may already hold some; the check below is on the gain.
        var grizzly = _scene.Items.GetItemCount(800003);
        Send(ESummonType.Normal, ESummonSubType.Normal);

        // Type 18 packs count × 256 + short item number: 515 = 2 × 256 + 3, two of item 800003.
        // Type 19 packs item id × 1000 + count, so the second gift is seven of 800004. The last
        // two have a count of 0, the final one being 0 × 256 + 2.
        Reply(null, (18, 515), (19, 800004L * 1000 + 7), (19, 800001L * 1000), (18, 2));

        // Awards with a count of 0 still reach the callback, in reply order, although the
        // inventory gets no entry for them.
        Assert.Equal([new SummonAward(18, 2, 0, 3), new SummonAward(19, 7, 0, 800004), new SummonAward(19, 0, 0, 800001), new SummonAward(18, 0, 0, 2)], _calls.Single().Awards);
        Assert.Equal((grizzly + 2, 7), (_scene.Items.GetItemCount(800003), _scene.Items.GetItemCount(800004)));
        Assert.Null(_scene.Items.GetItem(800001));
        Assert.Null(_scene.Items.GetItem(800002));
    }

    // The callback sees the balances as they were; the currencies arrive after it, hearts in one call past the maximum.
    [Fact]
    public void The_callback_comes_before_the_currencies_and_two_hearts_pass_the_maximum_together()
    {
        Send(ESummonType.Normal, ESummonSubType.Super);
        // Taken after the send, when the price is already off, so it is the balance the callback
        // should see.
        var paid = _town.CrystalNumber;

        // Gift type 16 brings a hero, with 102 giving the Captain, while type 5 is a heart and
        // type 2 crystals.
        Reply(null, (16, 102), (5, 1), (2, 40), (5, 1));

        var call = _calls.Single();
        Assert.Equal([EHeroType.Captain], call.Heroes);
        Assert.Equal(paid, call.Crystals);
        Assert.Equal((CommonSettings.HeartMax + 2, paid + 40), (_town.HeartNumber, _town.CrystalNumber));
    }

    [Fact]
    public void A_reply_of_heroes_only_hands_them_to_the_callback_and_adds_no_currency()
    {
        // Can be read before the send because a free summon takes no crystals.
        var before = (_town.CrystalNumber, _town.mGoldStockTotal, _town.HeartNumber);
        Send(ESummonType.Normal, ESummonSubType.Free);

        Reply(Now + 5, (16, 103), (16, 105));

        Assert.Equal([EHeroType.MK2, EHeroType.Boar], _calls.Single().Heroes);
        Assert.Equal(before, (_town.CrystalNumber, _town.mGoldStockTotal, _town.HeartNumber));
    }

    // A second summon sent before the first reply used to take the first reply's callback and type over.
    [Fact]
    public void Two_quick_summons_each_get_their_own_reply_and_a_reply_with_none_in_flight_changes_nothing()
    {
        var first = new List<int>();
        var second = new List<int>();
        // The raw pairs are portal and sub-type: 1, 2 is a free summon at Normal, and 3, 1 one at
        // Master that is not free.
        _heroes.SendSummonHero(1, 2, (awards, _) => first.Add(awards.Count));
        _heroes.SendSummonHero(3, 1, (awards, _) => second.Add(awards.Count));
        // These fields describe the oldest summon still waiting for its reply, so the second send
        // must leave them alone.
        Assert.Equal((1, 2), (_heroes.mSummonHeroType, _heroes.mSummonHeroSubType));

        // The number of gifts tells the replies apart: one goes to the first callback, two to the
        // second, and the third reply finds nobody waiting.
        Reply(Now + 10, (3, 1));
        Reply(Now + 10, (3, 1), (3, 2));
        Reply(Now + 10, (3, 1));

        Assert.Equal([1], first);
        Assert.Equal([2], second);
        // Normal has 10 left from its free summon. Master's reply named a due time as well, but
        // its summon was not free, so its timer stays where it was.
        Assert.Equal((10, -Now + 500), (_heroes.mFreeNomalTimeLeft, _heroes.mFreeMaterTimeLeft));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(3, 7)]
    [InlineData(25, 0)]
    public void The_day_s_upgrades_left_never_go_below_0(int used, int left)
    {
        // The day allows 10 upgrades: 3 used leave 7, while 25 used would leave -15 and read 0.
        // The used count itself is not capped and goes on to 26.
        _heroes.InitDevourCount(used);

        Assert.Equal(left, _heroes.UnusedHeroUpgradeCount);
        _heroes.IncreaseDevourCount();
        Assert.Equal(used + 1, _heroes.UsedHeroUpgradeCount);
    }

    // The sample formulas: experience 60 × type^1.5 × palace; price 200 × type × palace × (1 + a tenth per upgrade).
    [Theory]
    [InlineData(1, 0, 600, 180)]
    [InlineData(4, 5, 3600, 1440)]
    public void Upgrades_are_priced_by_the_client_config_with_the_type_the_day_s_count_and_the_palace(int devourType, int used, int cost, int exp)
    {
        _heroes.UsedHeroUpgradeCount = used;

        // The sample palace is level 3. Type 4 after 5 upgrades costs 200 × 4 × 3 × 1.5 = 3600 and
        // gives 60 × 8 × 3 = 1440 experience, as 4^1.5 is 8. The day's count raises the price but
        // not the experience.
        Assert.Equal((cost, exp), (_heroes.GetUpgradeCost(devourType), _heroes.GetUpgradeExp(devourType)));
    }

    /// <summary>
    /// Crystals, currency 2, share type 1 with currency 221, so a type does not lead back to one
    /// currency.
    /// </summary>
    [Theory]
    [InlineData(7, 4)]
    [InlineData(223, 3)]
    [InlineData(222, 2)]
    [InlineData(221, 1)]
    [InlineData(2, 1)]
    public void The_devour_type_follows_the_currency_an_upgrade_is_paid_with(int currency, int devourType) =>
        Assert.Equal(devourType, HeroSystem.GetDevourTypeFromCostCurrencyType(currency));

    [Fact]
    public void The_portal_opens_once_its_layout_came_and_at_once_after_it()
    {
        _heroes.QuerySummonAnimationInfo();
        Assert.Equal([Tags.QuerySummonConf.Tag], _scene.Sent.Select(s => s.Tag));

        // Prices alone do not open the panel. They replace the table as a whole: Normal now costs
        // 99 and the row for Higher is gone.
        _heroes.OnQuerySummonConf(new QuerySummonConf.response { costs = [Cost(1, 99, 0, 7)] });
        Assert.False(_scene.Gui.GetUI(EUiPanel.HeroSummon)!.IsOpen);
        Assert.Equal(99, CommonSettings.HeroSummons[ESummonType.Normal].Crystal);
        Assert.False(CommonSettings.HeroSummons.ContainsKey(ESummonType.Higher));

        // The animation data is what the opening waits for, and it may come in a reply without
        // costs.
        _heroes.OnQuerySummonConf(new QuerySummonConf.response { data = [new stat.SummonAnimation { summon_type = 1 }] });
        Assert.True(_scene.Gui.GetUI(EUiPanel.HeroSummon)!.IsOpen);

        _scene.Sent.Clear();
        _scene.Gui.CloseUI(EUiPanel.HeroSummon);
        // The layout outlives the closed panel, so opening it again needs no request.
        _heroes.QuerySummonAnimationInfo();
        Assert.Empty(_scene.Sent);
        Assert.True(_scene.Gui.GetUI(EUiPanel.HeroSummon)!.IsOpen);
    }

    [Fact]
    public void The_town_load_and_the_older_snapshot_hand_over_the_summon_energy_and_the_town_load_the_day_s_upgrades()
    {
        var record = TownScene.SampleRecord();
        (record.personal!.summon_energy, record.personal.devour_count) = (42, 6);

        _scene.LoadPlayerTown(record);

        Assert.Equal((42, 6), (_heroes.mSummonEnergyPoint, _heroes.UsedHeroUpgradeCount));
        // The snapshot carries the energy as the first element of Summon, so 9 replaces the 42
        // from the town load.
        _town.LoadPrivateInfo(new Tallkeep.Game.Town.Snapshots.PlayerPrivateInfo { Summon = [9, 1, 2, 3] });
        Assert.Equal(9, _heroes.mSummonEnergyPoint);
    }

    private static stat.SummonCost Cost(int type, int crystal, int blood, int coolDown) =>
        new() { main_type = type, crystal_cost = crystal, bloodstone_cost = blood, activitypoint_cost = 0, discount_rate = 100, cooldown_time = coolDown };
}
