/*
 * Runs the friend, heart, like and invitation requests of one logged-in player against accounts
 * and friendships laid directly into the store. The constructor binds the session's account to Me,
 * creates two more players with towns, and makes the friendships; every test starts from that
 * state. Requests go through the session's client, and results are read from the replies or from
 * the stored town and friend store. Tests about days move the session's clock, which also stamps
 * the rows the helpers write.
 */
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Friends and hearts on a player whose social identity is <see cref="Me"/>: <see cref="Friend"/> plays and is a
/// friend, <see cref="Stranger"/> plays and is not, <see cref="Idle"/> is a friend who plays not.
/// </summary>
public sealed class FriendHandlersTests : IDisposable
{
    private const string Me = "sbx-facebook-me";
    private const string Friend = "sbx-facebook-friend";
    private const string Stranger = "sbx-facebook-stranger";
    private const string Idle = "sbx-facebook-idle";

    private readonly TownSession _session = new();
    /// <summary>
    /// Kept because war logs are filed by account id, while the friend requests name players by
    /// social identity.
    /// </summary>
    private readonly long _friendUid;

    /// <summary>
    /// Idle gets a friendship but no account or town, which is what makes it a friend who does not
    /// play. Stranger is the reverse: an account and a town, but no friendship.
    /// </summary>
    public FriendHandlersTests()
    {
        var store = _session.Server.Server.Store;
        store.Accounts.Bind(_session.Uid, FriendHandlers.SocialAccount, Me);
        _friendUid = PlayerOf(Friend, "Brook", medal: 321, level: 6, pve: "2,3+1,2,1+1,1,0,0+0");
        PlayerOf(Stranger, "Crag", medal: 1, level: 1, pve: "1,1");
        _session.Server.Server.MakeSandboxFriends(Me, Friend);
        _session.Server.Server.MakeSandboxFriends(Idle, Me);
    }

    public void Dispose() => _session.Dispose();

    private ServerStore Store => _session.Server.Server.Store;

    private long Now => _session.Time.Seconds;

    /// <summary>
    /// Creates a bound account, then its town, then fills in the fields the friend query reports.
    /// LoadOrCreate has to come before Update, which needs a stored town to change.
    /// </summary>
    private long PlayerOf(string identity, string name, long medal, long level, string pve)
    {
        var uid = Store.Accounts.CreateBound(FriendHandlers.SocialAccount, identity, Now);
        Store.Towns.LoadOrCreate(uid, Now);
        Assert.True(Store.Towns.Update(uid, Now, town =>
        {
            (town.profile!.name, town.profile.medal, town.profile.level, town.personal!.pve) = (name, medal, level, pve);
            return true;
        }));
        return uid;
    }

    private List<stat.Friend> Query(params string[] ids) =>
        _session.Client.Call<QueryFrdFriend.response>(P.QueryFrdFriend.Tag, new QueryFrdFriend.request { friends = [.. ids] }).friends ?? [];

    private List<string> Waiting() => _session.Client.Call<QueryFrdPresent.response>(P.QueryFrdPresent.Tag, new QueryFrdPresent.request()).friends ?? [];

    /// <summary>
    /// Friend has no connected client here, so the heart is written straight into the store, in a
    /// transaction that must be committed to last. The 0 only gives Use a value to return.
    /// </summary>
    private void GiveFromFriend() => Store.Use(connection =>
    {
        using var transaction = connection.BeginTransaction();
        FriendStore.Give(connection, transaction, Friend, Me, Now);
        transaction.Commit();
        return 0;
    });

    [Fact]
    public void The_friend_query_answers_only_the_friends_who_play_from_their_stored_towns()
    {
        // Five ids are asked and one is answered: Stranger is no friend, Idle and the unknown id
        // have no player, and Friend, though named twice, comes back once.
        var answered = Assert.Single(Query(Stranger, Friend, Idle, "sbx-facebook-nobody", Friend));

        // The stored pve is "2,3+1,2,1+1,1,0,0+0" and the answer is "2,3", the part before the
        // first plus sign. The two zeros mean no heart given and no battle today.
        Assert.Equal((Friend, "Brook", _friendUid, 321L, 6L, "2,3", 0L, 0L),
            (answered.id, answered.name, answered.uid, answered.medal, answered.level, answered.pve, answered.last_present_ts, answered.attack_status));
    }

    /// <summary>
    /// Both the id and the type must fit: another player's identity fails with type 1, and the
    /// player's own fails with type 2.
    /// </summary>
    [Theory]
    [InlineData(Me, 1, FriendHandlers.Registered)]
    [InlineData(Friend, 1, FriendHandlers.NotRegistered)]
    [InlineData(Me, 2, FriendHandlers.NotRegistered)]
    public void Only_the_bound_identity_registers_for_the_friend_lists(string id, long type, long result) =>
        Assert.Equal(result, _session.Client.Call<FriendBind.response>(P.FriendBind.Tag, new FriendBind.request { id = id, frd_type = type }).result);

    [Fact]
    public void A_player_without_a_social_identity_has_no_friends()
    {
        // The account is deactivated while its client stays connected, so the requests must look
        // the identity up in the store and answer with empty lists.
        Store.Accounts.Deactivate(_session.Uid, Now);

        Assert.Empty(Query(Friend));
        Assert.Empty(Waiting());
    }

    [Fact]
    public void Only_a_friend_battle_of_today_marks_the_friend_attacked()
    {
        // The three logs are filed in turn and the status is asked after each, so only the last
        // can have set it: the first is a friend battle one day (86,400 s) old, the second is of
        // today but in another mode.
        var battle = new fight.WarLog { mode = FriendHandlers.FriendBattle }.encode();
        Store.WarLogs.FileWar("yesterday", _session.Uid, _friendUid, Now - 86_400, battle, battle);
        Assert.Equal(0, Assert.Single(Query(Friend)).attack_status);

        // Only the first of the two logs is a raid; the second is still a friend battle. The
        // status stays 0, so the attacker's own log decides.
        Store.WarLogs.FileWar("raid", _session.Uid, _friendUid, Now, new fight.WarLog { mode = BattleLogs.OnlineRaid }.encode(), battle);
        Assert.Equal(0, Assert.Single(Query(Friend)).attack_status);

        Store.WarLogs.FileWar("today", _session.Uid, _friendUid, Now, battle, battle);
        Assert.Equal(1, Assert.Single(Query(Friend)).attack_status);
    }

    [Fact]
    public void A_heart_goes_to_a_friend_once_per_day_of_the_server_clock()
    {
        var start = Now;
        _session.Send(P.FriendPresent.Tag, new FriendPresent.request { recv_frd = Friend });
        // One second short of a day the repeat is ignored, and at 86,400 s it counts. The heart to
        // Stranger is never stored.
        _session.Time.Seconds = start + 86_399;
        _session.Send(P.FriendPresent.Tag, new FriendPresent.request { recv_frd = Friend });
        _session.Send(P.FriendPresent.Tag, new FriendPresent.request { recv_frd = Stranger });
        // One row, given at the first send and not yet taken (null).
        Assert.Equal([(start, (long?)null)], Store.Friends.Presents(Me, Friend));
        Assert.Equal(start, Assert.Single(Query(Friend)).last_present_ts);

        _session.Time.Seconds = start + 86_400;
        _session.Send(P.FriendPresent.Tag, new FriendPresent.request { recv_frd = Friend });

        Assert.Equal([start, start + 86_400], Store.Friends.Presents(Me, Friend).Select(present => present.GivenAt));
        Assert.Empty(Store.Friends.Presents(Me, Stranger));
        Assert.Equal(1, _session.Stored.personal!.daily_present); // the second heart's, on the new day
    }

    [Fact]
    public void A_waiting_heart_is_taken_once_into_the_stored_town_and_a_second_take_pushes_the_balances()
    {
        var hearts = _session.Stored.profile!.heart;
        GiveFromFriend();
        Assert.Equal([Friend], Waiting());

        // The first take returns no push although the balance changes. The second finds nothing
        // waiting, adds no heart, and sends the balances, so the client is told the true count.
        Assert.Null(_session.Send(P.ConfirmFrdPresent.Tag, new ConfirmFrdPresent.request { sender_id = Friend }));
        Assert.Empty(Waiting());
        var push = _session.Send(P.ConfirmFrdPresent.Tag, new ConfirmFrdPresent.request { sender_id = Friend });

        Assert.Equal(hearts + 1, _session.Stored.profile!.heart);
        Assert.Equal(hearts + 1, push?.resource?[(long)Currency.Heart].amount);
        Assert.NotNull(Assert.Single(Store.Friends.Presents(Friend, Me)).TakenAt);
    }

    [Fact]
    public void The_like_pays_the_config_s_crystals_once_whatever_the_gifts_say()
    {
        // The request claims 9999, but the amount paid comes from the server's data, and the
        // second like adds nothing.
        var claim = new Like.request { gifts = [new common.GiftReward { type = 2, amount = 9999 }] };
        _session.Send(P.Like.Tag, claim);
        _session.Send(P.Like.Tag, claim);

        Assert.Equal((SampleTownPlan.Crystal + _session.Server.Server.Data.LikeCrystal(), 1L), (_session.Stored.profile!.crystal, _session.Stored.personal!.like));
    }

    [Fact]
    public void Invitations_count_today_and_in_all_and_a_reached_tier_pays_its_items_once()
    {
        var personal = _session.Stored.personal!;
        Assert.Equal(0, personal.total_invite);
        // The sample town may already hold invitations for today, so the daily count is compared
        // with its start, while the total is known to start at 0.
        var daily = personal.daily_invite;
        _session.Send(P.Invite.Tag, new Invite.request());
        _session.Send(P.Invite.Tag, new Invite.request());
        // With two invitations made, tier 1 pays 50 crystals, its repeat pays nothing, and tiers 3
        // and 9 are refused. Only 1 is recorded as claimed.
        foreach (var tier in new long[] { 1, 1, 3, 9 })
        {
            _session.Send(P.ClaimInviteTask.Tag, new ClaimInviteTask.request { task_id = tier });
        }

        personal = _session.Stored.personal!;
        Assert.Equal((daily + 2, 2L), (personal.daily_invite, personal.total_invite));
        Assert.Equal([1L], personal.invite_tasks);
        Assert.Equal(SampleTownPlan.Crystal + 50, _session.Stored.profile!.crystal);
        Assert.Empty(_session.Client.Call<QueryInviteList.response>(P.QueryInviteList.Tag, null).friends ?? []);
    }

    [Fact]
    public void A_tier_pays_its_held_items_once_its_invitations_are_reached()
    {
        // The town may hold none of this item yet, so a missing entry counts as 0 and the test
        // checks the gain of 2.
        var before = _session.Stored.profile!.items?.GetValueOrDefault(800001)?.count ?? 0;
        for (var i = 0; i < 3; i++)
        {
            _session.Send(P.Invite.Tag, new Invite.request());
        }

        _session.Send(P.ClaimInviteTask.Tag, new ClaimInviteTask.request { task_id = 3 });

        var stored = _session.Stored;
        // Claiming tier 3 does not claim tier 1 along with it: only 3 is recorded, and only its
        // 100 crystals are paid.
        Assert.Equal([3L], stored.personal!.invite_tasks);
        Assert.Equal(SampleTownPlan.Crystal + 100, stored.profile!.crystal);
        Assert.Equal(2, stored.profile.items![800001].count - before);
    }
}
