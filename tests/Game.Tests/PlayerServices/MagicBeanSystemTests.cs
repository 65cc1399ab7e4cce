/*
 * Drives the bean service through a whole headless town instead of calling it on its own. ShowTown
 * edits a sample record, loads it, makes it the world's player town and clears the recorded
 * requests, so it has to run before the calls a test wants to observe. The tests then water, hunt,
 * finish or collect, and compare three places that must agree: the service's own fields, the
 * town's stock and builder huts, and the requests that were sent.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;
using Tags = SprotoType.Protocol;
using TownModel = Tallkeep.Game.Town.Town;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// The bean service on the sample town (palace 3, 1050 meat, two free builders) with a beanstalk beside it. The sample
/// levels: 1 waters for 400 meat, 10 of the 100 it needs; 2 asks palace 4; 4 needs 250 and leads to the top, 5, whose
/// need is 0 and whose three boxes cost "3,1500", "3,3000" and "2,50" for 3000, 6000 and 3600 s.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MagicBeanSystemTests : IDisposable
{
    /// <summary>
    /// ShowTown lists this task id in the profile, so a hunt on it is a hunt on a known offer.
    /// </summary>
    private const int Offer = 7;
    /// <summary>
    /// Besides naming the beanstalk, this id is what a hut's BuildingId holds while its builder
    /// hunts.
    /// </summary>
    private static readonly long Bean = FacilityId.Make(1, 124);

    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private MagicBeanSystem Beans => _scene.Beans;

    /// <summary>
    /// One piece ("500") and three pieces ("3,500,1") fall back to meat and 0, as null does.
    /// "x,500" has its two pieces, so only the unreadable currency becomes 0 and the count of 500
    /// stands.
    /// </summary>
    [Theory]
    [InlineData("3,500", ECurrencyType.Gold, 500)]
    [InlineData("500", ECurrencyType.Meat, 0)]
    [InlineData("3,500,1", ECurrencyType.Meat, 0)]
    [InlineData("x,500", (ECurrencyType)0, 500)]
    [InlineData(null, ECurrencyType.Meat, 0)]
    public void A_cost_text_reads_as_its_currency_and_count_only_with_exactly_two_pieces(string? text, ECurrencyType type, int count) =>
        Assert.Equal((type, count), MagicBeanSystem.ResStringConvert(text));

    // The level and experience before a watering; after it, with the fractions the watering panel is told.
    [Theory]
    [InlineData(1, 50, 1, 60, 0.5f, 0.6f)]
    [InlineData(1, 90, 2, 0, 0.9f, 0f)]
    [InlineData(1, 95, 2, 5, 0.95f, 5f / 150)]
    [InlineData(4, 245, 5, 5, 0.98f, 1f)]
    public void A_watering_adds_the_level_s_experience_goes_up_one_level_at_most_and_tells_both_fractions(
        int level, int exp, int afterLevel, int afterExp, float before, float after)
    {
        // Each watering here adds 10: 95 + 10 = 105 passes the 100 of level 1 and leaves 5 at
        // level 2, which is 5/150 of the next need. From 245 at level 4 the 5 left over stay at
        // level 5, whose need of 0 is told as a full fraction of 1 instead of being divided by.
        var town = ShowTown(level, exp);
        // The sample palace of 3 would refuse the row at level 4, so it is raised to keep that
        // rule out of this test.
        town.PalaceLevel = 5;
        var meat = town.MeatStockTotal;
        // The price belongs to the present level, so it is read before a watering that may change
        // the level.
        var cost = Beans.WaterCostValue;
        (int, float, int, float)? told = null;
        var paid = 0;
        Beans.WaterDataChanged += (a, b, c, d) => told = (a, b, c, d);
        Beans.ResourceChanged += () => paid++;

        Beans.WaterMagicBean();

        Assert.Equal((afterLevel, afterExp), (Beans.Level, Beans.mExp));
        // If the event was not raised, told is still null and the test fails here.
        var (toldBefore, toldFrom, toldAfter, toldTo) = told!.Value;
        Assert.Equal((level, afterLevel), (toldBefore, toldAfter));
        Assert.Equal(before, toldFrom, 3);
        Assert.Equal(after, toldTo, 3);
        Assert.Equal((meat - cost, 1), (town.MeatStockTotal, paid));
        // The free hut is looked up after the watering and is still the one sent: a watering names
        // a builder without keeping him busy.
        var sent = Assert.Single(_scene.SentBodies<UpgradeMagicBean.request>(Tags.UpgradeMagicBean.Tag));
        Assert.Equal(town.GetFreeWorkerHut()!.FacilityId, sent.ubid);
        Assert.Equal(1, _scene.Tasks.Points(ETaskType.WaterMagicBean, 0));
    }

    [Fact]
    public void A_watering_below_the_palace_without_a_free_builder_or_short_of_meat_sends_and_takes_nothing()
    {
        // Level 2 asks palace 4 and the sample palace is 3, so the first attempt stops at the
        // palace rule.
        var town = ShowTown(2, 0);
        Beans.WaterMagicBean();

        // Back at level 1 the palace is high enough, which lets the next attempt reach the builder
        // rule.
        Beans.Level = 1;
        foreach (var hut in town.WorkerHuts)
        {
            // A BuildingId other than 0 marks the hut's builder as busy.
            hut.BuildingId = 1;
        }

        // The free builders are a stored count, so it is taken again after the huts were changed
        // by hand.
        town.CountWorker();
        Beans.WaterMagicBean();
        Assert.True(_scene.Gui.IsOpenUi(EUiPanel.Builder));

        // The 1 is the building id given to the huts above, so this call makes a builder available
        // again and leaves meat as the one thing missing.
        town.FreeWorker(1);
        town.CountWorker();
        // Leaves 100 meat, less than the 400 a watering at level 1 costs.
        town.ReductResources(ECurrencyType.Meat, town.MeatStockTotal - 100, "test", 1);
        Beans.WaterMagicBean();
        Assert.True(_scene.Gui.IsOpenUi(EUiPanel.WindowUseCrystal));

        // Checked once at the end, this covers all three refused attempts.
        Assert.Equal((0, 100), (Beans.mExp, town.MeatStockTotal));
        Assert.DoesNotContain(_scene.Sent, sent => sent.Tag == Tags.UpgradeMagicBean.Tag);
    }

    [Fact]
    public void The_offers_take_their_times_and_costs_from_the_level_s_boxes_and_their_rewards_from_the_server()
    {
        ShowTown(5, 0);
        // A price of 1 gold, sent along with a time of 999, must not show up in the list: both
        // values come from the level's boxes.
        var forged = new common.GiftReward { type = 3, amount = 1 };
        var rewards = new List<stat.MagicBeanTaskReward>
        {
            new() { mask = 0, award = new common.GiftReward { type = 100003, amount = 5 } },
            new() { mask = 1, award = new common.GiftReward { type = 3, amount = 7 } },
            new() { mask = 0, award = new common.GiftReward { type = 10000, amount = 9 } },
        };

        // Four offers meet three boxes, so the fourth has no box to read and ends with time 0 and
        // a count of 0.
        Beans.InitHuntTask([.. Enumerable.Range(1, 4).Select(id => new stat.MagicBeanTask { task_id = id, task_time = 999, cost = forged, award = id == 1 ? rewards : [] })]);

        Assert.Equal([(3000, 3, 1500), (6000, 3, 3000), (3600, 2, 50), (0, 4, 0)],
            Beans.ListTask.Select(task => (task.taskTime, task.Cost.type, task.Cost.count)));
        var first = Beans.GetTask(1)!;
        // A mask of 1 makes a reward hidden; 0 leaves it shown.
        Assert.Equal([false, true, false], first.listReward.Select(reward => reward.hide));
        Assert.Equal([(100003, 5)], first.ConvertToNpcReward(0).mItems.Select(item => (item.Key.mTemplateID, item.Value)));
        // The reward of type 3 comes out under template 100003, the same one the first reward
        // names directly. The 9 of type 10000 appears in none of the three conversions.
        Assert.Equal([(100003, 7)], first.ConvertToNpcReward(1).mItems.Select(item => (item.Key.mTemplateID, item.Value)));
        Assert.Empty(first.ConvertToNpcReward(2).mItems);
    }

    [Fact]
    public void A_hunt_starts_only_when_the_beanstalk_may_hunt_with_a_builder_and_its_box_s_price()
    {
        var town = ShowTown(0, 0);
        // At level 0 the beanstalk still waits for water, so the hunt is refused with a log line
        // naming that state.
        Beans.HuntMagicBean(Offer);
        Assert.True(_scene.Host.LogLines.Contains("cant hunt ReadyWater"));

        ShowTown(1, 0);
        // The second ShowTown put another town in the world; the variable must follow it, or the
        // checks would read the earlier one.
        town = _scene.World.mPlayerTown!;
        var gold = town.GoldStockTotal;
        var paid = 0;
        Beans.ResourceChanged += () => paid++;
        Beans.HuntMagicBean(Offer);

        Assert.Equal(MagicBeanSystem.BeanState.Hunting, Beans.GetState());
        // The box of level 1 takes 600 s and 300 gold, and the gold leaves the stock when the hunt
        // starts, not at its end.
        Assert.Equal((TownScene.Now + 600, gold - 300, 1), (Beans.mHuntEndTime, town.GoldStockTotal, paid));
        var sent = Assert.Single(_scene.SentBodies<StartMagicBeanTask.request>(Tags.StartMagicBeanTask.Tag));
        Assert.Equal(((long)Beans.mWorkerhutBID, (long)Offer), (sent.ubid, sent.task_id));
        // The hut is tied to the beanstalk through its BuildingId, which is how its builder counts
        // as taken.
        Assert.Equal(Bean, town.GetWorkerHut(Beans.mWorkerhutBID)!.BuildingId);
    }

    [Fact]
    public void A_hunt_finished_now_for_nothing_is_hunted_with_its_builder_kept_until_the_harvest_pays_its_rewards_and_frees_it()
    {
        // With its end at the present second the hunt has no time left to buy off, so no crystal
        // window may open.
        var town = ShowTown(2, 0, hunt: Offer, endsIn: 0);
        var hut = Beans.mWorkerhutBID;
        var crystals = town.CrystalNumber;

        Beans.FinishMagicBeanHunt();

        Assert.DoesNotContain(EUiPanel.WindowUseCrystal, _scene.Gui.OpenedPanels);
        Assert.Equal(hut, Assert.Single(_scene.SentBodies<FinishnowMagicBeanTask.request>(Tags.FinishnowMagicBeanTask.Tag)).ubid);
        Assert.Equal((MagicBeanSystem.BeanState.Hunted, 0, crystals), (Beans.GetState(), Beans.mHuntEndTime, town.CrystalNumber));
        // Finishing ends the time but not the builder's job: he waits in his hut until the
        // harvest.
        Assert.Equal(Worker.WorkerState.HuntWait, town.GetWorkerHut(hut)!.mWorker!.mState);

        var gold = town.GoldStockTotal;
        Beans.CollectMagicBeanTask();

        Assert.Equal(hut, Assert.Single(_scene.SentBodies<ClaimMagicBeanTask.request>(Tags.ClaimMagicBeanTask.Tag)).ubid);
        // The 250 gold is the award ShowTown gives the offer. Task and hut are set to 0 together,
        // so the next hunt starts from nothing.
        Assert.Equal((gold + 250, 0, 0), (town.GoldStockTotal, Beans.mTaskID, Beans.mWorkerhutBID));
        Assert.Equal(0, town.GetWorkerHut(hut)!.BuildingId);
        Assert.Equal(MagicBeanSystem.BeanState.ReadyHunt, Beans.GetState());
    }

    [Fact]
    public void The_server_s_new_offers_replace_the_list_and_are_confirmed_and_a_town_without_a_beanstalk_keeps_the_hunt_fields()
    {
        ShowTown(2, 0, hunt: Offer, endsIn: 60);
        var told = 0;
        Beans.HuntDataChanged += () => told++;

        // 1L << 40 does not fit in 32 bits, so the confirmation below only matches if the whole
        // 64-bit id is sent back.
        Beans.OnSC_MagicBeanTaskNotify(new MagicBeanTaskNotify.request { tid = 1L << 40, tasks = [new stat.MagicBeanTask { task_id = 9 }] });

        Assert.Equal([9], Beans.ListTask.Select(task => task.taskID));
        Assert.Equal(1, told);
        Assert.Equal(1L << 40, Assert.Single(_scene.SentBodies<ConfirmMagicBeanTaskNotify.request>(Tags.ConfirmMagicBeanTaskNotify.Tag)).tid);
        // Taken before Init so the values can be compared after it.
        var (task, hut, end) = (Beans.mTaskID, Beans.mWorkerhutBID, Beans.mHuntEndTime);

        var bare = TownScene.SampleRecord();
        bare.buildings!.magic_bean = null;
        Beans.Init(bare);

        // A record without a beanstalk sets the level to 0 and leaves the three hunt fields as
        // they were.
        Assert.Equal((0, task, hut, end), (Beans.Level, Beans.mTaskID, Beans.mWorkerhutBID, Beans.mHuntEndTime));
        Assert.Equal((3, 5), (Beans.GetUnlockLv2(), Beans.GetUnlockLv3()));
    }

    // The sample town shown, its beanstalk at a level and experience, hunting offer 7 (gold 300 and 250 as its reward)
    // with the spare builder when a hunt is given.
    private TownModel ShowTown(int level, int exp, int hunt = 0, int endsIn = 0)
    {
        var record = TownScene.SampleRecord();
        record.buildings!.magic_bean = new town.MagicBean { bid = Bean, level = level, exp = exp, task_id = hunt, task_end_ts = TownScene.Now + endsIn };
        record.profile!.magic_bean_tasks = [new stat.MagicBeanTask
        {
            task_id = Offer,
            award = [new stat.MagicBeanTaskReward { award = new common.GiftReward { type = 3, amount = 250 } }],
        }];
        // The beanstalk's record names no hut. The hut's working_bid is the link between the two,
        // and both carry the same end time.
        if (hunt != 0)
        {
            var hut = record.buildings.worker_dorms![SampleTownPlan.SpareWorkerHut.Bid];
            (hut.working_bid, hut.timestamp) = (Bean, TownScene.Now + endsIn);
        }

        var town = _scene.LoadPlayerTown(record);
        _scene.World.SetPlayerTown(town);
        // Cleared last, so requests sent while the town loads are not counted as a test's own.
        _scene.Sent.Clear();
        return town;
    }
}
