/*
 * Waters the beanstalk and sends hunts from it through the client, then compares the stored town
 * with worked-out balances. Water, Hunt and Claim all go through Send, which returns the last
 * offers pushed before its closing ping is answered. A hunt ties up a worker hut from its start
 * until its claim, and the claim succeeds only once the session's clock has reached the stored
 * end. The clock stands still unless a test moves it, so end times can be compared exactly with
 * TownSession.Made.
 */
using SprotoType;
using Tallkeep.GameData.Prices;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The magic beanstalk against the packed sample data: the sample town's beanstalk stands at level 1 (a watering of
/// 400 meat gives 10 of 100; palace 3 asked), which offers hunt 11 (300 gold, 600 s; 500 gold and 500 meat); level 2
/// offers hunt 21; level 5 is the top. The town is given 8000 meat and 5000 gold.
/// </summary>
public sealed class BeanHandlersTests : IDisposable
{
    private const long Offered = 11;

    private readonly TownSession _session = new();

    public BeanHandlersTests() => _session.Store(town => (town.profile!.meat, town.profile.gold) = (8000, 5000));

    public void Dispose() => _session.Dispose();

    private static long FreeHut => SampleTownPlan.FreeWorkerHut.Bid;

    private town.Town Stored => _session.Stored;

    private town.MagicBean Bean => Stored.buildings!.magic_bean!;

    // Sends a request and waits until it is handled; the hunt offers it pushed, or none.
    private MagicBeanTaskNotify.request? Send(int tag, SprotoTypeBase body)
    {
        var client = _session.Client;
        client.Socket.Write(client.RequestFrame(tag, body));
        // The ping marks the end: the first frame with a session is taken for its reply, and
        // frames before it are pushes. This works only for requests that get no reply of their
        // own, since such a reply would end the loop early.
        client.Socket.Write(client.RequestFrame(P.Ping.Tag, new Ping.request()));
        MagicBeanTaskNotify.request? push = null;
        for (var frame = client.ReadPackage(); !frame.Header.HasSession; frame = client.ReadPackage())
        {
            // A push of another kind fails the test rather than being skipped.
            Assert.Equal(P.MagicBeanTaskNotify.Tag, frame.Header.type);
            // A push has the form of a request, so it is decoded as one, starting after the
            // header. If several arrive, the last one wins.
            push = (MagicBeanTaskNotify.request)P.Instance.Protocol.GenRequest(P.MagicBeanTaskNotify.Tag, frame.Unpacked, frame.BodyOffset)!;
        }

        return push;
    }

    private MagicBeanTaskNotify.request? Water(long hut) => Send(P.UpgradeMagicBean.Tag, new UpgradeMagicBean.request { ubid = hut });

    private void Hunt(long task, long hut) => Send(P.StartMagicBeanTask.Tag, new StartMagicBeanTask.request { ubid = hut, task_id = task });

    private MagicBeanTaskNotify.request? Claim(long hut) => Send(P.ClaimMagicBeanTask.Tag, new ClaimMagicBeanTask.request { ubid = hut });

    [Fact]
    public void The_loaded_town_holds_its_level_s_offers_and_ten_waterings_take_level_1_to_2_for_their_meat_and_push_the_new_offers()
    {
        Assert.Equal([Offered], Stored.profile!.magic_bean_tasks!.Select(offer => offer.task_id));
        var first = Stored.profile.magic_bean_tasks![0];
        // Type 3 is gold and type 4 meat, as the balances in the hunt test below bear out.
        Assert.Equal((300L, 3L, 600L), (first.cost!.amount, first.cost.type, first.task_time));
        Assert.Equal([(3L, 500L, 0L), (4L, 500L, 0L)], first.award!.Select(reward => (reward.award!.type, reward.award.amount, reward.mask)));

        // ToList runs the ten waterings here; left lazy, they would not have happened before the
        // next assertion. OfType drops the nulls of waterings that pushed nothing.
        var pushes = Enumerable.Range(0, 10).Select(_ => Water(FreeHut)).OfType<MagicBeanTaskNotify.request>().ToList();

        // Ten times 10 fills the 100 of level 1 exactly, so level 2 starts at 0; ten times 400
        // meat leaves 4000 of 8000.
        Assert.Equal((2L, 0L, 4000L), (Bean.level, Bean.exp, Stored.profile!.meat));
        var push = Assert.Single(pushes);
        Assert.Equal([21L], push.tasks!.Select(offer => offer.task_id));
        Assert.Equal([21L], Stored.profile.magic_bean_tasks!.Select(offer => offer.task_id));
    }

    public enum Refusal { BelowThePalace, BusyHut, InAHunt, AtTheTop, ShortOfMeat }

    [Theory]
    [InlineData(Refusal.BelowThePalace)]
    [InlineData(Refusal.BusyHut)]
    [InlineData(Refusal.InAHunt)]
    [InlineData(Refusal.AtTheTop)]
    [InlineData(Refusal.ShortOfMeat)]
    public void A_watering_the_beanstalk_may_not_have_takes_and_gives_nothing(Refusal refusal)
    {
        // The busy hut is the one refusal made by the request itself; the others are written into
        // the town below.
        var hut = refusal == Refusal.BusyHut ? SampleTownPlan.BusyWorkerHut.Bid : FreeHut;
        // Each case breaks a single condition, so the refusal can be put down to it. The numbers
        // sit next to the limit: palace 2 where 3 is asked, 399 meat where 400 is.
        _session.Store(town =>
        {
            var bean = town.buildings!.magic_bean!;
            switch (refusal)
            {
                case Refusal.BelowThePalace: town.profile!.castle_level = 2; break;
                case Refusal.InAHunt: bean.task_id = Offered; break;
                case Refusal.AtTheTop: bean.level = 5; break;
                case Refusal.ShortOfMeat: town.profile!.meat = 399; break;
            }
        });
        // Taken after the setup, which itself changes the level or the meat in some cases.
        var before = (Bean.level, Bean.exp, Stored.profile!.meat);

        Water(hut);

        Assert.Equal(before, (Bean.level, Bean.exp, Stored.profile!.meat));
    }

    [Fact]
    public void A_hunt_starts_only_as_offered_is_claimed_once_after_its_end_for_its_offer_s_rewards_and_renews_the_offers()
    {
        // Room in the meat storages (7000) for the reward.
        _session.Store(town => town.profile!.meat = 1000);
        // Hunt 99 is not on offer. The valid hunt that follows uses the same hut, so the refusal
        // must not have occupied it.
        Hunt(99, FreeHut);
        Assert.Equal(0, Bean.task_id);

        Hunt(Offered, FreeHut);
        // 5000 gold less the cost of 300 is 4700, and the end lies 600 s after the start.
        Assert.Equal((Offered, TownSession.Made + 600, 4700L), (Bean.task_id, Bean.task_end_ts, Stored.profile!.gold));
        Assert.Equal(SampleTownPlan.MagicBeanBid, Stored.buildings!.worker_dorms![FreeHut].working_bid);

        // No time has passed yet, so this claim is too early: it pushes nothing and pays nothing.
        Assert.Null(Claim(FreeHut));
        Assert.Equal((4700L, 1000L), (Stored.profile!.gold, Stored.profile.meat));

        // Exactly the stored end, which already counts as finished.
        _session.Time.Seconds = TownSession.Made + 600;
        var push = Claim(FreeHut);
        Assert.Null(Claim(FreeHut));

        // One reward of 500 each on 4700 gold and 1000 meat; a second payment would show as 5700
        // and 2000.
        Assert.Equal((5200L, 1500L, 0L), (Stored.profile!.gold, Stored.profile.meat, Bean.task_id));
        Assert.Equal(0, Stored.buildings!.worker_dorms![FreeHut].working_bid);
        Assert.Equal([Offered], push!.tasks!.Select(offer => offer.task_id));
    }

    [Fact]
    public void A_hunt_finished_now_costs_the_server_s_price_and_one_short_of_it_finishes_nothing()
    {
        Hunt(Offered, FreeHut);
        // The clock has not moved, so the whole 600 s are still to be paid for.
        var price = CrystalPrices.TimeCostCrystal(600, false, BeanHunts.FinishNowCode, _session.Server.Server.Data.ClientConfig.Invoke, 0);
        // At a price of 0, one crystal short would mean a balance of -1, and the refusal below
        // would test nothing real.
        Assert.True(price > 0, "the sample prices 600 s of a hunt");
        _session.Store(town => town.profile!.crystal = price - 1);

        Send(P.FinishnowMagicBeanTask.Tag, new FinishnowMagicBeanTask.request { ubid = FreeHut });
        Assert.Equal((TownSession.Made + 600, price - 1L), (Bean.task_end_ts, Stored.profile!.crystal));

        _session.Store(town => town.profile!.crystal = price);
        Send(P.FinishnowMagicBeanTask.Tag, new FinishnowMagicBeanTask.request { ubid = FreeHut });
        // Finishing moves the end to the current second, which is why the claim succeeds without
        // the clock being moved.
        Assert.Equal((TownSession.Made, 0L), (Bean.task_end_ts, Stored.profile!.crystal));
        Assert.NotNull(Claim(FreeHut));
    }
}
