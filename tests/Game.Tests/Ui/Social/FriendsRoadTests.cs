/*
 * Plays the friend features from the client through to the stored data of a local server and back.
 * The test starts a new guest, invites, claims and likes on the client, and pumps the game until
 * the server's store shows each result. It then restarts the client and compares what the town
 * holds after logging in again. Client and server share one time source, which follows the engine
 * clock.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Social;
using Tallkeep.Game.World;
using Tallkeep.LocalServer;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Social;

/// <summary>The platform-friend panel's invitation, tier claims and the like against the local server, and a relogin.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FriendsRoadTests : IDisposable
{
    private readonly FollowingTime _time = new();
    private readonly AccountRoad _road;

    public FriendsRoadTests()
    {
        // The server options need the time object before the engine exists, so it is passed in
        // first and tied to the engine's clock once the game has been built.
        _road = new AccountRoad(new LocalServerOptions { Time = _time }, withLoadingScreen: true);
        var engineClock = _road.Game.Core.Clock;
        _time.RealSeconds = () => engineClock.RealTimeSinceStartup;
    }

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Reads the town from the server's store and not from the client, so a check passes only if
    /// the change really arrived there.
    /// </summary>
    private town.Town Stored(long uid) => _road.Server.Server.Store.Towns.LoadOrCreate(uid, _time.Now);

    private static DovrelFriendController Panel => GameApp.GameGui!.GetUI<DovrelFriendController>(EUiPanel.DovrelFriends)!;

    [Fact]
    public void An_invitation_reaches_tier_1_which_pays_once_and_the_totals_and_claims_come_back_after_a_relogin()
    {
        var town = _road.StartAsNewGuest();
        var uid = town.PlayerId;
        var crystals = Stored(uid).profile!.crystal;
        _road.Gui.OpenUI(EUiPanel.DovrelFriends);
        _road.PumpUntil(() => Panel.IsOpen, "the platform-friend panel");

        Panel.m_inviteFriendList[0].frdID = "sbx-facebook-invited";
        Panel.m_inviteFriendList[0].SureInvite();
        _road.PumpUntil(() => Stored(uid).personal?.total_invite == 1, "the invitation stored");

        var tier1 = Panel.Rewards.Live.Single(row => row.level == 1);
        var tier3 = Panel.Rewards.Live.Single(row => row.level == 3);
        tier1.getRewardButton!.Click();
        // Claims tier 1 a second time right after the click, and tier 3 with only one invitation
        // made. Neither may be accepted, so the stored claims hold 1 alone.
        Panel.OnGetReward(tier1);
        Panel.OnGetReward(tier3);
        // Waiting for the stored claim keeps the like from being mixed into the claim's result.
        _road.PumpUntil(() => Stored(uid).personal?.invite_tasks?.Count > 0, "the tier claimed");

        GameWorld.RewardLike(town);
        GameWorld.SendShared(new Like.request { gifts = [new common.GiftReward { type = 2, amount = 20 }] }, P.Like.Tag);
        _road.PumpUntil(() => Stored(uid).personal?.like == 1, "the like stored");
        var stored = Stored(uid);
        Assert.Equal([1L], stored.personal!.invite_tasks);
        // The sum allows for one payment of 50 for tier 1 and one for the like; a doubled claim
        // would show up as 50 more.
        Assert.Equal(crystals + 50 + GameWorld.GetFBLikeCrystal(), stored.profile!.crystal);

        var again = _road.Restart();
        // False for tier 1 means claimed and true for tier 3 means still unclaimed, both as loaded
        // by the new login.
        Assert.Equal((1, false, true), (again.TotalInviteCount, again.GetDovrelFriendRewardTaskState(1), again.GetDovrelFriendRewardTaskState(3)));
        Assert.Equal(stored.profile.crystal, again.CrystalNumber);
        Assert.True(again.mIsLike);
    }
}
