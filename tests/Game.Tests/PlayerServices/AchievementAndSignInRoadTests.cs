using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// Achievements and the 30-day sign-in against the local server over loopback, on a server clock that follows the
/// game's own. A new guest's palace (level 3) reaches level 1 of Better and Better (row 21, 10 crystals) and nothing
/// else; a sign-in is due a day after the last.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AchievementAndSignInRoadTests : IDisposable
{
    private const int Day = 86400;
    private const string Badge = "UI Root/UIPanel/MainMenu/ButtonAchievement/AchievementNew";

    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public AchievementAndSignInRoadTests()
    {
        // Ten minutes into a server day, so the day's sign-in never crosses a midnight.
        _clock.SkipIntoNextDay(600);
        _road = _clock.StartRoad();
    }

    public void Dispose() => _road.Dispose();

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    private static Services.AchievementSystem Achievements => GameApp.AchievementSystemOrNull!;

    private static Services.SignSystem SignIn => GameApp.SignSystemOrNull!;

    // The three cheats are sent as a cheating client would; a refused request after them shows the server has handled them.
    [Fact]
    public void A_new_guests_palace_level_is_announced_badged_claimed_once_and_back_after_a_relogin()
    {
        var town = _road.StartAsNewGuest();
        var uid = town.PlayerId;
        _road.PumpUntil(() => _road.Game.Host.LogLines.Contains("AchievementComplete: BetterBetter level 1"), "the completion popup");
        _road.PumpUntil(() => _road.Game.Core.Find(Badge)?.ActiveInHierarchy == true, "the badge");
        Assert.Equal("1", _road.Game.Core.Find(Badge + "/AchievementNewPoint")!.GetComponent<UiLabel>()!.Text);
        Assert.Equal(1, Achievements.mUnReceivePoint);

        Achievements.ReceiveReward(Achievements.mAchievementPointList[EAchievementType.BetterBetter]);
        _road.PumpUntil(() => Stored(uid).personal!.achivement!.StartsWith("2,3,1;", StringComparison.Ordinal), "the claim stored");
        Assert.Equal((SampleTownPlan.Crystal + 10, SampleTownPlan.Crystal + 10), (town.CrystalNumber, Stored(uid).profile!.crystal));

        var again = _road.Restart();
        Assert.Equal(Stored(uid).personal!.achivement, Achievements.GetDataString());
        Assert.Equal((1, 0, SampleTownPlan.Crystal + 10), (Achievements.mAchievementPointList[EAchievementType.BetterBetter].mReceiveLevel, Achievements.mUnReceivePoint, again.CrystalNumber));

        GameApp.SendToServer(new ClaimAchieve.request { achivement = "2,3,1", ach_id = 21 }, Tags.ClaimAchieve.Tag);
        GameApp.SendToServer(new ClaimAchieve.request { achivement = "2,5,3", ach_id = 23 }, Tags.ClaimAchieve.Tag);
        GameApp.SendToServer(new RefeshAchieve.request { achivement = "2,3,0" }, Tags.RefeshAchieve.Tag);
        // The login has stored its own task state already, so a task state the test sends may change nothing; one
        // without its text is refused in the log, after the requests before it.
        GameApp.SendToServer(new RefeshTask.request(), Tags.RefeshTask.Tag);
        _road.PumpUntil(() => _road.Server.Lines.Any(line => line.Contains("refused: a task state without its text", StringComparison.Ordinal)), "the server past the cheats");
        var stored = Stored(uid);
        Assert.Equal((SampleTownPlan.Crystal + 10, 1), (stored.profile!.crystal, Tallkeep.GameData.Progress.AchievementText.Read(stored.personal!.achivement)[0].ClaimedLevel));
    }

    [Fact]
    public void A_day_signed_just_now_opens_no_panel_and_counts_down_until_a_day_later_the_login_finds_it_due()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        Assert.True(_road.Server.Server.Store.Towns.Update(uid, _clock.Now, record =>
        {
            (record.personal!.signed_index, record.personal.signed_time) = (1, _clock.Now);
            return true;
        }));

        _road.Restart(closeSignIn: false);
        Assert.False(_road.Gui.IsOpenUi(EUiPanel.DailyCheckIn));
        // Behind the server's clock by as long as the stamped login reply waited to be handled.
        Assert.InRange(SignIn.CountDownTime, Day - 10, Day + 5);
        Assert.Equal(2, SignIn.ProcessID);

        _clock.Skipped += Day;
        _road.Restart(closeSignIn: false);

        Assert.True(_road.Gui.IsOpenUi(EUiPanel.DailyCheckIn));
        Assert.True(SignIn.CountDownTime <= 0, $"the countdown stands at {SignIn.CountDownTime}");
        Assert.Equal((2, "0122"), (SignIn.ProcessID, string.Concat(SignIn.SignInfoDic.Values.Take(4).Select(day => day.State))));
    }
}
