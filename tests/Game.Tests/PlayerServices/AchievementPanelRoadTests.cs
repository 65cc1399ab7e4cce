/*
 * Claims one reward of each kind through the real panel controllers and checks that client and
 * server end with the same balances. The client shows a claim at once while the server stores it
 * later, so the test pumps until the stored record has caught up before comparing. Restarts then
 * make the client rebuild its state from that record, and moving the shared clock a day on makes
 * the next sign-in due.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// The achievements panel and the two sign-in panels against the local server over loopback, on a server clock that
/// follows the game's own: a new guest (palace 3, Better and Better's first level reached) with a VIP period of VIP
/// level 2 running and the day's quests 1 and 2 and chests 101 to 103.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AchievementPanelRoadTests : IDisposable
{
    private const int Day = 86400;

    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public AchievementPanelRoadTests() => _road = _clock.StartRoad();

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Looks the record up again at each call, so a condition passed to PumpUntil sees the server's
    /// latest state.
    /// </summary>
    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    private static SignSystem SignIn => GameApp.SignSystemOrNull!;

    private AchievementController Panel => (AchievementController)_road.Gui.GetUI(EUiPanel.Achievement)!;

    /// <summary>
    /// Opens the panel and runs half a second of frames, so that it is built before its entries are
    /// clicked.
    /// </summary>
    private AchievementController ShowPanel()
    {
        _road.Gui.OpenUI(EUiPanel.Achievement);
        _road.Game.Host.RunFor(0.5f);
        return Panel;
    }

    [Fact]
    public void Claims_through_the_panels_are_the_servers_after_a_relogin_and_a_day_on_the_next_sign_in_is_due()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        // Integer division drops the part of the day already gone: a time of 90000 gives 90000 /
        // 86400 * 86400 = 86400, the start of that day.
        var today = _clock.Now / Day * Day;
        // Edits the server's record directly; the running client does not learn of it until the
        // restart below logs in again.
        Assert.True(_road.Server.Server.Store.Towns.Update(uid, _clock.Now, stored =>
        {
            (stored.profile!.vip_point, stored.profile.vip_end_ts) = (100, _clock.Now + Day);
            // The refresh time lies a day after today's start, so this set still counts as current
            // at the next login.
            stored.personal!.daily_quests = new stat.DailyQuests { recv_time = today, refresh_time = today + Day, quests = [1, 2, 101, 102, 103], status = "0,0,0;1,3;2,3" };
            return true;
        }));
        // The sign-in panel is left open because the first claim is made in it; the VIP values
        // checked next show that the login took over the edited record.
        var town = _road.Restart(closeSignIn: false);
        Assert.Equal((true, 2), (town.ActiveTimeLeft > 0, town.VIPLevel));

        // The 30-day sign with the VIP period running: the server pays the VIP crystals the client adds after the report.
        var thirty = (DailyCheckInController)_road.Gui.GetUI(EUiPanel.DailyCheckIn)!;
        Assert.True(thirty.IsOpen);
        Assert.Equal("10", thirty.VipRewardValue!.Text);
        thirty.OnClickGet();
        _road.Gui.CloseUI(EUiPanel.DailyCheckIn);
        // The claim travels to the server, so the balances are comparable only once the stored
        // index has moved to 1.
        _road.PumpUntil(() => Stored(uid).personal!.signed_index == 1, "the sign stored");
        Assert.Equal(RoadBalances.Of(Stored(uid)), RoadBalances.Of(town));

        // A 7-day claim, then an achievement level, a task group and a daily chest through the achievements panel.
        ((DailyCheckIn7Controller)_road.Gui.GetUI(EUiPanel.DailyCheckIn7)!).OnClickButtonGet();
        // The ten trained orcs are entered on both sides, in the server's event counts and in the
        // client's task system, so that the task claim has the same progress behind it in both.
        EventCountStore.Add(_road.Server.Server.Store, uid, ServerEvents.TroopsTrained, (int)EMonsterType.Orc, 10, _clock.Now);
        GameApp.TaskSystemOrNull!.AddPoint(ETaskType.TrainingMonster, (int)EMonsterType.Orc, 10);
        GameApp.TaskSystemOrNull.CheckProcess();
        var panel = ShowPanel();
        panel.OnClickAchievementGet(panel.mInfoes[EAchievementType.BetterBetter]);
        Assert.True(panel.ObjAchComplete!.ActiveSelf);
        panel.OnclickGet();
        Assert.True(panel.mGroupList[1].ButtonGet!.GameObject.ActiveSelf);
        panel.mGroupList[1].OnclickGet();
        Assert.Equal(DailyQuestReward.Claimable, panel.RewardInfo_1!.mReward!.State);
        panel.RewardInfo_1.OnclickGet();
        _road.Game.Host.RunFor(0.5f);
        // Group 1 has been claimed in full and leaves the list; the same two keys must come back
        // after the relogin.
        Assert.Equal([2, 3], panel.mGroupList.Keys);

        // Three separate claims are under way, so the wait ends only when task text, quest status
        // and achievement text have all arrived.
        _road.PumpUntil(() => Stored(uid).personal!.task == GameApp.TaskSystemOrNull!.GetMessageString()
            && Stored(uid).personal!.daily_quests!.status!.StartsWith("2,", StringComparison.Ordinal)
            && Stored(uid).personal!.achivement!.StartsWith("2,3,1", StringComparison.Ordinal), "the claims stored");
        // Held from before the relogin, as the yardstick for the balances the new session loads.
        var stored = Stored(uid);
        Assert.Equal(RoadBalances.Of(stored), RoadBalances.Of(town));
        Assert.Equal((1L, 1L), (stored.personal!.continue_sign!.now_index, stored.personal.continue_sign.max_index));

        var again = _road.Restart();
        Assert.Equal(RoadBalances.Of(stored), RoadBalances.Of(again));
        Assert.Equal(1, GameApp.AchievementSystemOrNull!.mAchievementPointList[EAchievementType.BetterBetter].mReceiveLevel);
        Assert.Equal([2, 3], GameApp.TaskSystemOrNull!.mTaskGroups.Keys);
        Assert.Equal(DailyQuestReward.Claimed, GameApp.DailyQuestSystemOrNull!.Reward_1!.State);
        // The 30-day sign has moved on to day 2, while the 7-day values stay at 1 after today's
        // claim.
        Assert.Equal((2, 1, 1), (SignIn.ProcessID, SignIn.ProcessSignID7Day, SignIn.ProcessGetID7Day));
        Assert.True(SignIn.CountDownTime > 0);
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");

        // The countdown was still positive above; a full day's skip uses it up, and the new login
        // then opens the panel by itself.
        _clock.Skipped += Day;
        _road.Restart(closeSignIn: false);
        Assert.True(SignIn.CountDownTime <= 0);
        Assert.True(_road.Gui.GetUI(EUiPanel.DailyCheckIn)!.IsOpen, "the next sign is due and the panel opens");
    }
}
