/*
 * Checks how the friend service turns server replies into friends, send times and map levels, and
 * how hearts, attacks, invites and likes change the town and the messages sent. Most tests hand a
 * reply straight to the service with Reply and then read its dictionaries; no server answers here.
 * Those that touch hearts, attacks or rewards first show the sample town, because the town holds
 * those counts. A log sink is attached as well, since some outcomes can be seen only in the log.
 */
using SprotoType;
using Tallkeep.Engine.Logging;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>The friend service over the sample data and the sample town, its requests recorded, the server clock at <see cref="TownScene.Now"/>.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FriendSystemTests : IDisposable
{
    private readonly FriendSystem _friends = new();
    private readonly TownScene _scene;
    private readonly MemoryLogSink _log = new();

    public FriendSystemTests()
    {
        _scene = new TownScene(_ => [_friends]);
        _scene.Core.Log.AddSink(_log);
    }

    public void Dispose() => _scene.Dispose();

    private const int Now = TownScene.Now;

    /// <summary>
    /// Trace messages travel the same way as requests and are left out, so that exact lists of tags
    /// stay readable.
    /// </summary>
    private IEnumerable<int> SentTags => _scene.Sent.Select(sent => sent.Tag).Where(tag => tag != GHLog.TraceGameTag);

    private bool Logged(string text) => _log.Entries.Any(entry => entry.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// A null pve leaves the field unset instead of assigning null, which makes it a record that
    /// lacks the field. Each record has uid 7, the id the attack test uses.
    /// </summary>
    private static stat.Friend Record(string id, string? pve = "1", long last = 0, long attack = 0, string name = "Ann", long medal = 50, long level = 4) =>
        pve is null
            ? new stat.Friend { id = id, name = name, uid = 7, medal = medal, level = level, last_present_ts = last, attack_status = attack }
            : new stat.Friend { id = id, name = name, uid = 7, medal = medal, level = level, pve = pve, last_present_ts = last, attack_status = attack };

    private void Reply(params stat.Friend[] records) => _friends.OnGetFriends(new QueryFrdFriend.response { friends = [.. records] });

    /// <summary>
    /// A last time of 0 means no heart was given yet. The wait ends exactly at 86,400 seconds: one
    /// second less still refuses, and the full day allows.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(Now - 86_399, false)]
    [InlineData(Now - 86_400, true)]
    public void A_heart_may_go_to_a_friend_never_given_one_or_given_one_a_whole_day_ago(long last, bool canSend)
    {
        Reply(Record("f1", last: last));

        Assert.Equal((canSend, canSend), (_friends.IsCanSend("f1"), _friends.mFriends["f1"].mIsSendHeart));
        // An id that is not in the list is answered with false rather than an exception.
        Assert.False(_friends.IsCanSend("stranger"));
    }

    [Fact]
    public void A_waiting_heart_is_taken_once_above_the_maximum_and_then_the_server_is_told()
    {
        var town = _scene.ShowSampleTown();
        town.HeartNumber = 5;
        Reply(Record("f1"), Record("f2"));
        var heard = 0;
        _friends.mFriends["f1"].mActionReceiveHeart = () => heard++;

        // Only f1 is marked as having a heart waiting. Taking it clears the mark, so the second
        // call for f1 and the call for f2 must do nothing.
        _friends.OnGetCanReceiveHeart(new QueryFrdPresent.response { friends = ["f1"] });
        _friends.GetHeart("f1");
        _friends.GetHeart("f1");
        _friends.GetHeart("f2");

        // Hearts go from 5 to 6, past the town's usual limit, and the callback runs once for the
        // one heart taken.
        Assert.Equal((6, 1), (town.HeartNumber, heard));
        var taken = Assert.Single(_scene.SentBodies<ConfirmFrdPresent.request>(Tags.ConfirmFrdPresent.Tag));
        Assert.Equal(("f1", false), (taken.sender_id, taken.HasFrd_id));
    }

    [Fact]
    public void A_heart_given_starts_the_wait_at_the_server_time_without_a_reply()
    {
        Reply(Record("f1"));

        _friends.GiveHeart("f1");
        // An unknown id must neither send a request nor start a wait.
        _friends.GiveHeart("stranger");

        var given = Assert.Single(_scene.SentBodies<FriendPresent.request>(Tags.FriendPresent.Tag));
        Assert.Equal(("f1", false), (given.recv_frd, given.HasMy_id));
        // The service sets the send time to the server clock by itself, so the friend is blocked
        // at once although no reply has come.
        Assert.Equal((false, Now, false), (_friends.mFriends["f1"].mIsSendHeart, _friends.SendTime["f1"], _friends.IsCanSend("f1")));
    }

    // The sample campaign: big level 1 has small levels 1 to 5 (ids 1 to 5), big level 2 has 1 to 3 (ids 9 to 11).
    [Theory]
    [InlineData("", 1)]
    [InlineData("2", 9)]
    [InlineData("1,4", 5)]
    [InlineData("1,5", 9)]
    [InlineData("2,3", 11)]
    [InlineData("1,x", 1)]
    [InlineData(null, 0)]
    [InlineData("9", 0)]
    [InlineData("9,1", 0)]
    public void A_friend_is_filed_at_the_level_its_progress_names(string? pve, int levelId)
    {
        // The friend is filed at the level after the last one passed. So 1,4 gives id 5, and 1,5
        // ends the big level and gives id 9, while 2,3 has nothing after it and stays at 11. A
        // small level that cannot be read counts as none passed; a missing text or an unknown big
        // level gives 0.
        var record = Record("f1", pve);

        Reply(record);

        Assert.Equal(levelId, _friends.mFriends["f1"].mLevelTemplateId);
        // Friends with level 0 are filed too, under key 0, so every friend can be found through
        // the level dictionary.
        Assert.Same(_friends.mFriends["f1"], Assert.Single(_friends.mLevelDic[levelId]));
        // Filing must leave the record's own progress text as it came.
        Assert.Equal(pve ?? "", record.pve);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Only_an_attack_status_of_1_marks_a_friend_attacked(long status, bool attacked)
    {
        Reply(Record("f1", attack: status));

        Assert.Equal(attacked, _friends.mFriends["f1"].attacked);
    }

    [Theory]
    [InlineData(EChannelType.Android_Halvern_China, false)]
    [InlineData(EChannelType.Android_Google_Dovrel, false)]
    [InlineData(EChannelType.iOS_Dovrel, false)]
    [InlineData(EChannelType.Android_Onestroe_Dovrel, false)]
    [InlineData(EChannelType.PC, true)]
    public void The_friend_query_waits_for_the_town_and_names_the_platform_friends_except_on_editions_without_them(EChannelType channel, bool sent)
    {
        // The edition is read from this static setting, so it has to be set before the query is
        // asked for.
        CommonSettings.ServerType = (int)channel;
        FBController.mFriends["f1"] = new FBPlayer("f1", "Ann", "", "");
        FBController.mFriends["f2"] = new FBPlayer("f2", "Bo", "", "");

        _friends.GetFriends();
        // A second passes without a town and nothing may be sent. The request made above stays
        // pending and goes out only after the town is shown.
        _scene.Host.RunFor(1f);
        Assert.DoesNotContain(Tags.QueryFrdFriend.Tag, SentTags);
        _scene.ShowSampleTown();
        _scene.Host.RunFor(1f);

        var queries = _scene.SentBodies<QueryFrdFriend.request>(Tags.QueryFrdFriend.Tag).ToList();
        Assert.Equal(sent ? [["f1", "f2"]] : Array.Empty<List<string>>(), queries.Select(query => query.friends));
        Assert.All(queries, query => Assert.False(query.HasMy_frd_id));
        // Editions without platform friends still reach the log line, with a count of 0, although
        // they send no query.
        Assert.True(Logged("friendList " + (sent ? 2 : 0)));
    }

    [Fact]
    public void A_repeated_friend_keeps_its_first_record_takes_the_later_send_time_and_is_filed_again()
    {
        Reply(Record("f1", last: 100, name: "Ann", medal: 50, level: 4));
        // The second reply differs in every field, so the assertions can tell which record each
        // value came from: name, medals and level stay from the first, and only the send time
        // moves to 200.
        Reply(Record("f1", last: 200, name: "Other", medal: 90, level: 9));

        var friend = _friends.mFriends["f1"];
        Assert.Equal(("Ann", 50, 4, 200), (friend.mPlayerName, friend.mMedal, friend.mLevel, _friends.SendTime["f1"]));
        // Filing does not look for an earlier entry, so the same friend is listed twice at its
        // level, while the friend dictionary still holds one.
        Assert.Equal(2, _friends.mLevelDic[friend.mLevelTemplateId].Count);
        Assert.True(Logged("friend contain key f1"));
        Assert.True(Logged("OnGetFriends end 1"));
    }

    [Fact]
    public void Numbers_keep_their_low_32_bits()
    {
        // The server's numbers are 64 bits wide and the game's 32. 2^32 + 9 keeps 9; the shift
        // binds before the or, so the medal is -2^40 with 12 in its low bits, and 12 is what
        // remains.
        Reply(new stat.Friend { id = "f1", uid = (1L << 32) + 9, medal = -1L << 40 | 12, pve = "1" });

        Assert.Equal((9, 12), (_friends.mFriends["f1"].mPlayerId, _friends.mFriends["f1"].mMedal));
    }

    [Fact]
    public void A_heart_reply_naming_a_stranger_changes_nothing_and_never_clears_a_mark()
    {
        Reply(Record("f1"));
        _friends.OnGetCanReceiveHeart(new QueryFrdPresent.response { friends = ["f1"] });

        // A stranger, a reply without a list and null follow one another. None may add a friend or
        // take away the mark that f1 already has.
        _friends.OnGetCanReceiveHeart(new QueryFrdPresent.response { friends = ["stranger"] });
        _friends.OnGetCanReceiveHeart(new QueryFrdPresent.response());
        _friends.OnGetCanReceiveHeart(null);

        Assert.Equal(["f1"], _friends.mFriends.Keys);
        Assert.True(_friends.mFriends["f1"].mIsReceiveHeart);
        Assert.True(Logged("not contains key"));
    }

    [Fact]
    public void A_friend_attack_counts_for_the_day_whoever_it_names()
    {
        var town = _scene.ShowSampleTown();
        var before = town.DailyAttackCount;
        Reply(Record("f1"));

        // No friend has this id, yet the attack counts for the day. Only the second call, with the
        // uid 7 of f1, also marks a friend as attacked.
        _friends.AttackFriend(12345);
        _friends.AttackFriend(7);

        Assert.Equal(before + 2, town.DailyAttackCount);
        Assert.True(_friends.mFriends["f1"].attacked);
        Assert.Null(_friends.GetFriend(12345));
        Assert.True(Logged("no match friend  id: 12345"));
    }

    [Fact]
    public void Only_a_friend_reply_that_reads_asks_for_the_hearts_and_only_the_first_shows_the_friends_on_the_map()
    {
        // Neither null nor a reply of another type may use up CallOnce, otherwise the first real
        // reply would no longer show the friends on the map.
        _friends.OnGetFriends(null);
        _friends.OnGetFriends(new QueryFrdPresent.response());
        Assert.DoesNotContain(Tags.QueryFrdPresent.Tag, SentTags);
        Assert.True(Logged("Get Friends is null."));
        Assert.True(Logged("Get friends is not QueryFbFriend type."));
        Assert.True(_friends.CallOnce);

        // A reply without a list still counts as read. Both replies ask for the waiting hearts, so
        // there are two queries, while CallOnce drops to false at the first and stays there.
        _friends.OnGetFriends(new QueryFrdFriend.response());
        _friends.OnGetFriends(new QueryFrdFriend.response());

        Assert.Equal([Tags.QueryFrdPresent.Tag, Tags.QueryFrdPresent.Tag], SentTags);
        Assert.All(_scene.SentBodies<QueryFrdPresent.request>(Tags.QueryFrdPresent.Tag), query => Assert.False(query.HasId));
        Assert.False(_friends.CallOnce);
    }

    [Fact]
    public void Only_an_invite_reply_without_a_list_is_logged()
    {
        // An empty list is a valid answer and stays silent; only a list that is missing altogether
        // is logged.
        _friends.OnQueryInviteList(new QueryInviteList.response { friends = [] });
        Assert.False(Logged("no invite friends"));

        _friends.OnQueryInviteList(new QueryInviteList.response());
        Assert.True(Logged("no invite friends"));
    }

    [Fact]
    public void A_claimed_invite_tier_is_kept_once()
    {
        var town = _scene.ShowSampleTown();

        town.UpdateDovrelInviteTaskState(2);
        town.UpdateDovrelInviteTaskState(2);

        // False means the tier's reward has been taken, true that it has not. The repeated claim
        // must not put tier 2 into the list again.
        Assert.False(town.GetDovrelFriendRewardTaskState(2));
        Assert.True(town.GetDovrelFriendRewardTaskState(1));
        Assert.Equal(1, town.m_invitedTasks.Count(tier => tier == 2));
    }

    [Fact]
    public void A_like_pays_the_config_s_crystals_marks_the_town_and_reports_one_crystal_gift_with_the_balances_after_it()
    {
        var town = _scene.ShowSampleTown();
        var crystals = town.CrystalNumber;

        GameWorld.RewardLike(town);

        var like = Assert.Single(_scene.SentBodies<Like.request>(Tags.Like.Tag));
        var gift = Assert.Single(like.gifts!);
        // One gift of type 2 carries the whole amount, which is read from the config so the test
        // holds when that value changes.
        Assert.Equal((2L, (long)GameWorld.GetFBLikeCrystal()), (gift.type, gift.amount));
        Assert.Equal((crystals + GameWorld.GetFBLikeCrystal(), true), (town.CrystalNumber, town.mIsLike));
        // The reported balance must already include the reward, so the town is paid before the
        // message is built.
        Assert.Equal(town.CrystalNumber, like.checksum!.crystal);
    }
}
