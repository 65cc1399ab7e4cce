using SprotoType;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.World;

/// <summary>The sample town's alchemy room against the local server, as the next login loads it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AlchemyRoadTests : IDisposable
{
    private const int Ingot = 1;
    private const long IngotItem = 100021, Mineral = 100020;

    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public AlchemyRoadTests()
    {
        // Ten minutes into a server day, so the day's makings are counted on one day.
        _clock.SkipIntoNextDay(600);
        _road = _clock.StartRoad();
    }

    public void Dispose() => _road.Dispose();

    // Recipe 1 turns 5 minerals into an ingot in 600 s; the multi-make is 10 runs, 50 minerals and 6000 s, finished now.
    [Fact]
    public void A_single_making_that_runs_out_and_a_multi_make_finished_now_are_what_the_next_login_loads()
    {
        var town = _road.StartAsNewGuest();
        var uid = town.PlayerId;
        var room = town.CurrentAlchemyRoom!;

        StartAsTheScreenDoes(town, room, SynthesisMode.Single);
        _road.PumpUntil(() => Stored(uid).buildings!.alchemist_hut!.cur is not null, "the server starts the making");
        // Its 600 s pass on the server's clock and on the room's.
        _road.Server.Server.Store.Towns.Update(uid, Now, stored =>
        {
            stored.buildings!.alchemist_hut!.end_ts = Now - 1;
            return true;
        });
        room.m_makingTimeLeft = 0;
        _road.PumpUntil(() => Held(Stored(uid), IngotItem) == LocalServer.Towns.SampleTownPlan.Ingots + 1, "the server grants the making that ran out");
        Assert.Equal(1, town.GetAlchemyDailyMadeCount(Ingot));

        StartAsTheScreenDoes(town, room, SynthesisMode.Multiple);
        _road.PumpUntil(() => Stored(uid).buildings!.alchemist_hut!.cur is { count: 10 }, "the server starts the multi-make");
        var price = GameWorld.TimeCostCrystal((int)room.m_makingTimeLeft, false, 4);
        GameWorld.FinishAlchemyMakingImmediate(room.FacilityId, Ingot, room.FinalMakingNumber);
        room.OnMakingDoneImmediately();
        town.ReductResources(ECurrencyType.Crystal, price, "FinishAlchemy", 1);
        _road.PumpUntil(() => Held(Stored(uid), IngotItem) == LocalServer.Towns.SampleTownPlan.Ingots + 11, "the server grants the multi-make finished now");

        var again = _road.Restart();

        Assert.Equal((LocalServer.Towns.SampleTownPlan.Crystal - price, 2), (again.CrystalNumber, again.GetAlchemyDailyMadeCount(Ingot)));
        Assert.False(again.CurrentAlchemyRoom!.IsMaking);
        Assert.Equal(60 - 5 - 50, Held(Stored(uid), Mineral));
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
    }

    private long Now => _clock.Now;

    // The alchemy screen's start: the request, the room's making with nobody waiting for its end, today's count.
    private static void StartAsTheScreenDoes(Tallkeep.Game.Town.Town town, AlchemyRoom room, SynthesisMode mode)
    {
        var runs = mode == SynthesisMode.Single ? 1 : AlchemyRoom.MultiMadeCount;
        GameWorld.AlchemyMakingItems(room.FacilityId, Ingot, mode);
        room.StartMaking(Ingot, (int)mode, runs * AlchemistTemplate.GetTemplate(Ingot)!.mCostTime, null);
        town.AddAlchemyDailyMadeCount(Ingot);
    }

    private static long Held(town.Town town, long item) => town.profile!.items?.GetValueOrDefault(item)?.count ?? 0;

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);
}
