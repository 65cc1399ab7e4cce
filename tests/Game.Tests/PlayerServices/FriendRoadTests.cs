/*
 * Follows a heart through the local server between two players, one driven by the game and one by
 * a raw client. The constructor prepares the second player's account, town and social binding;
 * StartSignedIn then makes the friendship and signs the game in. The test gives a heart, lets the
 * raw client take it, and restarts the game to see what the server kept. One adjustable clock
 * serves both server and test, so a day can be skipped.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Protocol.Sandbox;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// Hearts between the game, signed in through the sandbox social platform, and a second player on a raw client whose
/// social identity the server made the game's friend.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FriendRoadTests : IDisposable
{
    private const string Other = "sbx-facebook-road-friend";
    private const string Facebook = "UI Root/Loading/LoginSelf/ButtonFacebook";

    private readonly FollowingTime _time = new();
    private readonly AccountRoad _road;
    private readonly RawClient _other;
    private readonly (long Uid, string Token) _otherAccount;
    private string _me = "";

    public FriendRoadTests()
    {
        _road = new AccountRoad(new LocalServerOptions { Time = _time }, withLoadingScreen: true);
        var engineClock = _road.Game.Core.Clock;
        // The server needs its clock before the game's engine exists, so the clock is tied to the
        // engine's time only here, after the road is built.
        _time.RealSeconds = () => engineClock.RealTimeSinceStartup;
        _other = RawClient.Connect(_road.Host.GamePort);
        var created = _other.LogInNewGuest();
        _otherAccount = (created.uid, created.token!);
        _other.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = created.uid });
        // Ties the raw account to the social id Other. Without this the server could not lead from
        // the game's friend to this player's town.
        _road.Server.Server.Store.Accounts.Bind(created.uid, FriendHandlers.SocialAccount, Other);
        // Stores a medal count of 777, a value the test can recognise when the friend's record
        // reaches the game.
        ListeningClient.Store(_road, created.uid, _time.Now, profile => profile.medal = 777);
    }

    public void Dispose()
    {
        _other.Dispose();
        _road.Dispose();
    }

    private static FriendSystem Friends => GameApp.FriendSystem!;

    // The game's social identity is the one the sandbox sign-in gives this device's secret; the friendship is made
    // before the login, which asks for the friends at once.
    private void StartSignedIn()
    {
        _me = _road.Server.Server.Sandbox.SignIn.SignIn(SandboxApi.Facebook, SandboxIdentity.DeviceSecret()).UserId;
        _road.Server.Server.MakeSandboxFriends(_me, Other);
        _road.Tap([AccountRoad.Start, AccountRoad.CloseNotices, Facebook], () => AccountRoad.ShownTown() is not null, "the signed-in town");
        _road.CloseSignInPanel();
        // The friend list arrives after the town is shown, so a test must wait for the entry
        // before it reads it.
        _road.PumpUntil(() => Friends.mFriends.ContainsKey(Other), "the friend filed");
    }

    private long StoredHearts(long uid) => _road.Server.Server.Store.Towns.LoadOrCreate(uid, _time.Now).profile!.heart;

    [Fact]
    public void A_heart_given_waits_for_the_friend_who_takes_it_into_the_stored_town_and_the_next_waits_a_day()
    {
        StartSignedIn();
        var friend = Friends.mFriends[Other];
        Assert.Equal((777, (int)_otherAccount.Uid, true), (friend.mMedal, friend.mPlayerId, friend.mIsSendHeart));
        Assert.Equal(3, Friends.mFriends.Count); // the two seeded players as well

        Friends.GiveHeart(Other);
        _road.PumpUntil(() => _road.Server.Server.Store.Friends.Presents(_me, Other).Count == 1, "the heart stored");
        // Read before the friend takes the heart, as the base for the count of one more below.
        var hearts = StoredHearts(_otherAccount.Uid);
        Assert.Equal([_me], _other.Call<QueryFrdPresent.response>(P.QueryFrdPresent.Tag, new QueryFrdPresent.request()).friends);
        // The confirmation is written without reading an answer. The ping behind it on the same
        // connection gives a round trip to wait for before the town is read again.
        _other.Socket.Write(_other.RequestFrame(P.ConfirmFrdPresent.Tag, new ConfirmFrdPresent.request { sender_id = _me }));
        _other.Call<Ping.response>(P.Ping.Tag, new Ping.request());

        // A new connection logs in to the same account with its token, so the extra heart is seen
        // in a freshly loaded town.
        using (var again = RawClient.Connect(_road.Host.GamePort))
        {
            Assert.Equal(0, again.LogIn(_otherAccount.Uid, _otherAccount.Token).errcode);
            Assert.Equal(hearts + 1, again.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = _otherAccount.Uid }).town!.profile!.heart);
        }

        _road.Restart();
        _road.PumpUntil(() => Friends.mFriends.ContainsKey(Other), "the friend after the restart");
        // The restarted game has only the server's record to go by, so this shows that the time of
        // the gift was stored and comes back with the friend.
        Assert.False(Friends.mFriends[Other].mIsSendHeart);

        // Moves the clock by exactly one waiting period. The mark is worked out when the friends
        // are loaded, hence the second restart.
        _time.Skipped += FriendSystem.HeartPeriod;
        _road.Restart();
        _road.PumpUntil(() => Friends.mFriends.ContainsKey(Other), "the friend a day later");
        Assert.True(Friends.mFriends[Other].mIsSendHeart);
    }
}
