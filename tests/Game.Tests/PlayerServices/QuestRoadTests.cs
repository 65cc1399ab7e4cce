using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// The main quest line and the daily quests against the local server over loopback, on a server clock that follows
/// the game's own from 01:00 of a server day. A new guest's town opens group 1 (both mines at level 2, which the
/// sample town has, and ten Orcs trained; 1000 gold and 1000 meat), whose follow-ups are groups 2 and 3; daily quests
/// 1 and 2 count three collections of the gold and the meat mine, and tier 1's chest gives 1000 gold and 5 crystals.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class QuestRoadTests : IDisposable
{
    private const long Day = 86_400;

    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public QuestRoadTests()
    {
        _clock.Skipped = ((_clock.Now / Day) + 1) * Day + 3600 - _clock.Now;
        _road = _clock.StartRoad();
    }

    public void Dispose() => _road.Dispose();

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    private static TaskSystem Tasks => GameApp.TaskSystemOrNull!;

    private static DailyQuestSystem Daily => GameApp.DailyQuestSystemOrNull!;

    [Fact]
    public void A_finished_group_claimed_pays_in_client_and_server_and_after_a_relogin_its_follow_ups_are_open_and_it_is_not()
    {
        var town = _road.StartAsNewGuest();
        var uid = town.PlayerId;
        Assert.Equal([1], Tasks.mTaskGroups.Keys);
        var before = RoadBalances.Of(Stored(uid));

        // Ten Orcs trained, as the server saw them join the army and the barracks reports them; the task page's refresh
        // then reads the mines' levels.
        EventCountStore.Add(_road.Server.Server.Store, uid, ServerEvents.TroopsTrained, (int)EMonsterType.Orc, 10, _clock.Now);
        Tasks.AddPoint(ETaskType.TrainingMonster, (int)EMonsterType.Orc, 10);
        _road.PumpUntil(() => Stored(uid).personal!.task == "1;1,0;2,0;3,10", "the troops counted on the server");
        Tasks.CheckProcess();
        Tasks.GetReward(1);
        _road.PumpUntil(() => Stored(uid).personal!.task == Tasks.GetMessageString(), "the claim and the state after it stored");

        var stored = Stored(uid);
        Assert.Equal([1], TaskClaimStore.Claimed(_road.Server.Server.Store, uid));
        Assert.Equal((before.Crystal, before.Gold + 1000, before.Meat + 1000), RoadBalances.Of(stored));
        Assert.Equal(RoadBalances.Of(stored), RoadBalances.Of(town));

        var again = _road.Restart();
        Assert.Equal([2, 3], Tasks.mTaskGroups.Keys);
        Assert.Equal(stored.personal!.task, Tasks.GetMessageString());
        Assert.Equal(RoadBalances.Of(stored), RoadBalances.Of(again));
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
    }

    // The guide's choice at the first login moves a palace-3 town past its chapters; the device still has no troop
    // counts of an earlier session, so the town's 29 troops are its starting count, not troops trained while away.
    [Fact]
    public void A_fresh_device_counts_none_of_the_starting_army_as_trained_at_its_first_login_nor_at_the_next()
    {
        _road.StartAsNewGuest();
        Assert.Equal((NGController.SkippedChapter, "1;1,0;2,0;3,0"), (LocalSaved.Instance.LNG, Tasks.GetMessageString()));

        _road.Restart();
        Assert.Equal("1;1,0;2,0;3,0", Tasks.GetMessageString());
    }

    [Fact]
    public void Three_collections_of_each_mine_open_tier_1_whose_claim_pays_once_in_client_and_server_and_past_midnight_the_push_brings_a_new_list_at_0()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        var today = _clock.Now / Day * Day;
        Assert.True(_road.Server.Server.Store.Towns.Update(uid, _clock.Now, stored =>
        {
            stored.personal!.daily_quests = new stat.DailyQuests { recv_time = today, refresh_time = today + Day, quests = [1, 2, 101, 102, 103], status = "" };
            return true;
        }));
        var town = _road.Restart();
        var before = RoadBalances.Of(Stored(uid));

        // Each mine collected three times, two minutes apart: the server counts the collections it is sent, which
        // its own clock lets each mine have produced.
        var (gold, meat) = ((Mine)town.Facilities[(int)SampleTownPlan.GoldMine.Bid], (Mine)town.Facilities[(int)SampleTownPlan.MeatMine.Bid]);
        for (var i = 0; i < 3; i++)
        {
            _clock.Skipped += 120;
            (gold.GoldStock, meat.MeatStock) = (1, 1);
            gold.Collect();
            meat.Collect();
        }

        // The tier opens after the last send; the server earns it by the progress the claim's text carries.
        _road.PumpUntil(() => Stored(uid).personal!.daily_quests!.status!.StartsWith("0,0,0;1,3;2,3", StringComparison.Ordinal), "the collections counted on the server");
        Assert.Equal(DailyQuestReward.Claimable, Daily.Reward_1!.State);
        Daily.GetReward(Daily.Reward_1);
        GameApp.SendToServer(new ClaimDailyQuest.request { status = Daily.GetState(), task_num = 1 }, Tags.ClaimDailyQuest.Tag);
        _road.PumpUntil(() => _road.Server.Lines.Any(line => line.Contains("daily tier 1 is claimed already", StringComparison.Ordinal)), "the second claim refused");

        var stored = Stored(uid);
        Assert.StartsWith("2,0,0;", stored.personal!.daily_quests!.status, StringComparison.Ordinal);
        Assert.Equal((before.Crystal + 5, before.Gold + 1000 + 3, before.Meat + 3), RoadBalances.Of(stored));
        Assert.Equal(RoadBalances.Of(stored), RoadBalances.Of(town));

        // The troop counts saved as a training leaves them: without them a new day's troop quest, when the day draws
        // one for this player, counts the whole starting army as trained while away.
        GameApp.GameWorld!.SaveTrainingMonster();
        _clock.Skipped += ((_clock.Now / Day) + 1) * Day - _clock.Now + 5;
        GameApp.SendToServer(new Ping.request(), Tags.Ping.Tag);
        _road.PumpUntil(() => _road.Recorder.Of(Tags.ConfirmDailyTask.Tag).Count > 0, "the new day confirmed");

        Assert.All(Daily.DailyQuestList.Values.Where(quest => !quest.IsChest), quest => Assert.Equal(0, quest.mValue));
        Assert.All(Daily.Tiers, tier => Assert.Equal(DailyQuestReward.Locked, tier?.State ?? DailyQuestReward.Locked));
        _road.PumpUntil(() => Stored(uid).personal!.daily_quests!.status == Daily.GetState(), "the new day's state stored as the client has it");
    }
}
