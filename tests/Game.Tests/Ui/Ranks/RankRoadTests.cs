/*
 * Plays the leaderboard end to end, with the game driven through its own buttons and a raw client
 * acting as a second player on the same server. The constructor readies that player first, with a
 * town, a social identity and a known name and medal count, so the boards hold a rival before the
 * game signs in. Tests then sign in, open a board, pump frames until its rows exist and compare
 * them with the server's store and the raw client's answers. Server and game share one clock,
 * which follows the engine's.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Ranks;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Protocol.Sandbox;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Ranks;

/// <summary>
/// The leaderboard against the local server: the game signed in through the sandbox social platform, and a second
/// player on a raw client whose social identity the server made the game's friend.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RankRoadTests : IDisposable
{
    private const string Other = "sbx-facebook-rank-friend";
    private const string OtherName = "Bo Friend";
    private const string ButtonRank = "UI Root/UIPanel/MainMenu/BottomLeft/Container_BL/ButtonRank";

    private readonly FollowingTime _time = new();
    private readonly AccountRoad _road;
    private readonly RawClient _other;
    private readonly long _otherUid;
    private string _me = "";

    public RankRoadTests()
    {
        // Ten minutes into a server day, so the boards' week never turns during the test.
        _time.SkipIntoNextDay(600);
        _road = new AccountRoad(new LocalServerOptions { Time = _time }, withLoadingScreen: true);
        var engineClock = _road.Game.Core.Clock;
        // From here the server's time follows the engine's clock, so pumping frames moves both on
        // together. It can be hooked up only now, because the clock belongs to the game that the
        // road creates.
        _time.RealSeconds = () => engineClock.RealTimeSinceStartup;
        _other = RawClient.Connect(_road.Host.GamePort);
        _otherUid = _other.LogInNewGuest().uid;
        _other.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = _otherUid });
        _road.Server.Server.Store.Accounts.Bind(_otherUid, FriendHandlers.SocialAccount, Other);
        ListeningClient.Store(_road, _otherUid, _time.Now, profile => (profile.medal, profile.name) = (777, OtherName));
    }

    public void Dispose()
    {
        _other.Dispose();
        _road.Dispose();
    }

    /// <summary>
    /// Looked up at each use, so after Restart it yields the panel of the GUI then in place.
    /// </summary>
    private static RankController Panel => GameApp.GameGui!.GetUI<RankController>(EUiPanel.Rank)!;

    private long StoredHearts(long uid) => _road.Server.Server.Store.Towns.LoadOrCreate(uid, _time.Now).profile!.heart;

    // The friend gives the game's player a heart before the game signs in, so the friend row offers it to take.
    private void StartSignedIn()
    {
        // Signing in here with the device's secret tells the user id early, so the friendship and
        // the heart can exist before the game signs in by its own button.
        _me = _road.Server.Server.Sandbox.SignIn.SignIn(SandboxApi.Facebook, SandboxIdentity.DeviceSecret()).UserId;
        _road.Server.Server.MakeSandboxFriends(_me, Other);
        _other.Socket.Write(_other.RequestFrame(P.FriendPresent.Tag, new FriendPresent.request { recv_frd = _me }));
        // The present is written without waiting for an answer. The ping follows it on the same
        // connection, so its reply comes after the present has reached the server.
        _other.Call<Ping.response>(P.Ping.Tag, new Ping.request());
        _road.Tap([AccountRoad.Start, AccountRoad.CloseNotices, "UI Root/Loading/LoginSelf/ButtonFacebook"], () => AccountRoad.ShownTown() is not null, "the signed-in town");
        _road.CloseSignInPanel();
        _road.PumpUntil(() => GameApp.FriendSystem!.mFriends.TryGetValue(Other, out var friend) && friend.mIsReceiveHeart, "the friend's heart waiting");
    }

    private List<string> OpenWorldBoard()
    {
        // The main menu shows its rank button from its second showing on.
        if (!_road.Driver.CanTouch(ButtonRank))
        {
            _road.Gui.ReOpen(EUiPanel.MainMenu);
        }

        // Both players must have a row before the names are read, so one row is not enough.
        _road.Tap([ButtonRank], () => Panel.IsOpen && Panel.mRankTop100List.Count >= 2, "the world board built");

        // Rows are keyed by rank, so in this order a name's index plus one is its rank, the first
        // row being index 0 and rank 1.
        return [.. Panel.mRankTop100List.OrderBy(row => row.Key).Select(row => row.Value.Name!.Text)];
    }

    [Fact]
    public void The_boards_show_both_players_the_friend_row_takes_and_gives_hearts_a_visit_opens_the_town_and_a_relogin_keeps_the_order()
    {
        StartSignedIn();
        var town = AccountRoad.ShownTown()!;
        var world = OpenWorldBoard();
        Assert.Contains(town.NickName, world);
        Assert.Contains(OtherName, world);
        Assert.Equal(town.NickName, Panel.MyRankTop100!.Name!.Text);
        Assert.Equal(world.IndexOf(town.NickName) + 1, GameApp.RankSystem!.mRankTop100Info!.mMyRank!.mRank);

        Panel.ToggleFriend!.Set(true);
        _road.PumpUntil(() => Panel.mRankFriendList.ContainsKey(Other), "the friend row");
        var friendRow = Panel.mRankFriendList[Other];
        Assert.Equal((OtherName, "777"), (friendRow.PlayerName!.Text, friendRow.Medal!.Text));
        Assert.Equal(town.NickName, Panel.MyRankFriend!.PlayerName!.Text);
        // Read before the clicks, since taking the heart adds one to the town at once.
        var hearts = town.HeartNumber;
        _road.Driver.Click(PathOf(friendRow.BottonGet!.GameObject));
        _road.Driver.Click(PathOf(friendRow.ButtonGive!.GameObject));
        Assert.False(friendRow.BottonGet.GameObject.ActiveSelf || friendRow.ButtonGive.GameObject.ActiveSelf);
        Assert.Equal(hearts + 1, town.HeartNumber);
        // The buttons hide without waiting for the server, so the store is polled until the gift
        // arrives there.
        _road.PumpUntil(() => _road.Server.Server.Store.Friends.Presents(_me, Other).Count == 1, "the heart given stored");
        Assert.Equal([_me], _other.Call<QueryFrdPresent.response>(P.QueryFrdPresent.Tag, new QueryFrdPresent.request()).friends);

        Panel.ToggleTop100!.Set(true);
        var bRow = Panel.mRankTop100List.Values.Single(row => row.Name!.Text == OtherName);
        _road.Tap([PathOf(bRow.ButtonVisit!.GameObject)], () => GameApp.GameGui!.IsOpenUi(EUiPanel.Visit), "B's town visited");
        Assert.Equal(OtherName, GameApp.GameWorld!.mCurrentTown!.NickName);
        Assert.Equal(OtherName, GameApp.GameGui!.GetUI<Game.Ui.Town.VisitController>(EUiPanel.Visit)!.Name!.Text);

        _road.Restart();
        // The whole list is compared, so each place must be the same after the new sign-in.
        Assert.Equal(world, OpenWorldBoard());
    }

    [Fact]
    public void The_world_boss_tab_opened_on_its_scores_draws_the_boards_the_server_serves()
    {
        _other.Call<DeclareBoss.response>(P.DeclareBoss.Tag, null);
        // The battle's town id has to be kept, because EndBoss names the battle by it.
        var battle = _other.Call<StartBoss.response>(P.StartBoss.Tag, new StartBoss.request()).town_id;
        _other.Socket.Write(_other.RequestFrame(P.EndBoss.Tag, new EndBoss.request { town_id = battle, score = 120 }));
        _other.Call<Ping.response>(P.Ping.Tag, new Ping.request());
        _road.StartAsNewGuest();

        _road.Gui.OpenUI(EUiPanel.Rank, new Tallkeep.Game.Runtime.XTable { ["Type"] = RankController.BossPointsType });
        _road.PumpUntil(() => Panel.mRankBossScoreList.Count == 1 && Panel.mRankBossPlayerList.ContainsKey((int)_otherUid), "the boss's boards drawn");

        var best = Panel.mRankBossScoreList[1];
        Assert.Equal(("rank_001", OtherName, "120"), (best.GameObject.Name, best.LabelName!.Text, best.LabelScore!.Text));
        Assert.True(best.GameObject.ActiveInHierarchy, "the points view shows the best battle");
        // The one DeclareBoss call above makes 1 of the 3 declarations.
        Assert.Equal(("_100", "1/3"), (Panel.mRankBossPlayerList[(int)_otherUid].GameObject.Name, Panel.mRankBossPlayerList[(int)_otherUid].LabelDeclareTimes!.Text));
        Assert.Equal((true, false, false), (Panel.BossStartObj!.ActiveSelf, Panel.BossEndObj!.ActiveSelf, Panel.SelfPlyerKidModel!.GameObject.ActiveSelf));
        Assert.Equal(5, Panel.OtherRankBossDic.Count);
        var end = _other.Call<BossGuildRank.response>(P.BossGuildRank.Tag, null).end_ts;
        // The countdown may lie up to two seconds under the exact remainder: with 1000 seconds
        // left, 998 to 1000 pass.
        Assert.InRange(Panel.BossTimeLeft, end - GameApp.GameSystemTime - 2, end - GameApp.GameSystemTime);
    }

    private static string PathOf(Engine.Scene.GameObject widget) => widget.Path;
}
