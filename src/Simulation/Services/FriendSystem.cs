using System.Collections;
using System.Globalization;
using SprotoType;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

/// <summary>
/// The platform friends who play, as the game server describes them, and the hearts between them and the player:
/// one heart to each friend per 86,400 s of the server clock, and the hearts friends gave waiting to be taken.
/// </summary>
/// <remarks>Nothing is kept on the device: the friends come from the platform bridge and the server on every run.</remarks>
public sealed class FriendSystem : KernelSystem
{
    /// <summary>The seconds after a heart before the next one may go to the same friend.</summary>
    public const int HeartPeriod = 86_400;

    /// <summary>The seconds between looks for the player's town before the friend query goes out.</summary>
    public const float TownPollSeconds = 0.5f;

    /// <summary>The friends by platform id, in the order they arrived.</summary>
    public OrderedDictionary<string, Friend> mFriends { get; } = [];

    /// <summary>The friends by the campaign level each has reached, each list in arrival order.</summary>
    public Dictionary<int, List<Friend>> mLevelDic { get; } = [];

    /// <summary>The server time of the player's last heart to each friend; 0 for never.</summary>
    public Dictionary<string, int> SendTime { get; } = [];

    /// <summary>The campaign map has not been told to show the friends yet.</summary>
    public bool CallOnce = true;

    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    /// <summary>Asks the server about the platform friends who play, once the player's town exists; none on the editions without them.</summary>
    public void GetFriends()
    {
        var friendList = new List<string>();
        if (!HasNoPlatformFriends)
        {
            friendList.AddRange(FBController.mFriends.Keys);
        }

        GHLog.Log("friendList " + friendList.Count.ToString(CultureInfo.InvariantCulture));
        if (friendList.Count > 0)
        {
            GameApp.StartOnApp(SendQueryFriend(friendList));
        }
    }

    /// <summary>Waits in steps of <see cref="TownPollSeconds"/> until the player's town exists, then sends the friend query.</summary>
    public IEnumerator SendQueryFriend(List<string> friendList)
    {
        while (GameApp.GameWorldOrNull?.mPlayerTown is null)
        {
            yield return new WaitSeconds(TownPollSeconds);
        }

        GameWorld.SendShared(new QueryFrdFriend.request { friends = friendList }, Tags.QueryFrdFriend.Tag);
    }

    /// <summary>The friends who play: filed by platform id and campaign level, then the hearts waiting are asked for.</summary>
    public void OnGetFriends(SprotoTypeBase? body)
    {
        GHLog.Log("OnGetFriends begin");
        if (body is null)
        {
            GHLog.LogError("Get Friends is null.");
            return;
        }

        if (body is not QueryFrdFriend.response reply)
        {
            GHLog.LogError("Get friends is not QueryFbFriend type.");
            return;
        }

        foreach (var record in reply.friends ?? [])
        {
            File(record);
        }

        if (!CommonSettings.IsDovrelChannel && GameApp.GameWorldOrNull?.mPlayerTown is not null)
        {
            GameApp.RankSystemOrNull?.LoadRankFriend();
        }

        GetCanReceiveHeart();
        if (CallOnce)
        {
            if (GameApp.GuildSystemOrNull?.PveLevelManager is { } map)
            {
                map.InitFriendsInfo = true;
            }

            CallOnce = false;
        }

        GHLog.Log("OnGetFriends end " + mFriends.Count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Whether a heart may go to the friend: a send time of 0, or one a whole <see cref="HeartPeriod"/> ago; never for an unknown id.</summary>
    public bool IsCanSend(string friendId) =>
        SendTime.TryGetValue(friendId, out var sent) && (sent == 0 || GameApp.GameSystemTime - sent > HeartPeriod - 1);

    /// <summary>Asks which friends' hearts wait for the player.</summary>
    public void GetCanReceiveHeart() => GameWorld.SendShared(new QueryFrdPresent.request(), Tags.QueryFrdPresent.Tag);

    /// <summary>Marks the friends whose hearts wait; a listed id that is no friend is logged and skipped.</summary>
    public void OnGetCanReceiveHeart(SprotoTypeBase? body)
    {
        if (body is not QueryFrdPresent.response reply)
        {
            return;
        }

        foreach (var id in reply.friends ?? [])
        {
            if (id is not null && mFriends.TryGetValue(id, out var friend))
            {
                friend.mIsReceiveHeart = true;
                friend.mActionReceiveHeart?.Invoke();
            }
            else
            {
                GHLog.Log("not contains key");
            }
        }
    }

    /// <summary>Takes the heart a friend gave: one heart into the town, above the maximum, then the server is told.</summary>
    public void GetHeart(string friendFBId)
    {
        if (!mFriends.TryGetValue(friendFBId, out var friend) || !friend.mIsReceiveHeart)
        {
            return;
        }

        friend.mIsReceiveHeart = false;
        GameApp.GameWorldOrNull?.mPlayerTown?.AddHeart(1, canOverMax: true, isTips: true);
        GameWorld.SendShared(new ConfirmFrdPresent.request { sender_id = friend.mFBid }, Tags.ConfirmFrdPresent.Tag);
    }

    /// <summary>Gives a friend a heart; the wait for the next starts now, without a reply.</summary>
    /// <remarks>The send rule is not tested here: the screens offer the give button only while <see cref="Friend.mIsSendHeart"/> holds.</remarks>
    public void GiveHeart(string friendFBId)
    {
        if (!mFriends.TryGetValue(friendFBId, out var friend))
        {
            return;
        }

        friend.mIsSendHeart = false;
        GameWorld.SendShared(new FriendPresent.request { recv_frd = friend.mFBid }, Tags.FriendPresent.Tag);
        SendTime[friendFBId] = GameApp.GameSystemTime;
    }

    /// <summary>
    /// Replaces the send times with those of a text of "id,time" pairs joined by ";"; an empty text changes nothing.
    /// A pair without a comma is skipped, a time that is no number reads as 0, and a repeated id keeps its last time.
    /// </summary>
    public void InitSendInfoes(string sendInfo)
    {
        if (string.IsNullOrEmpty(sendInfo))
        {
            return;
        }

        SendTime.Clear();
        foreach (var pair in sendInfo.Split(';'))
        {
            var parts = pair.Split(',');
            if (parts.Length >= 2)
            {
                SendTime[parts[0]] = int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var time) ? time : 0;
            }
        }
    }

    /// <summary>Keeps nothing: the send times come from the server with every friend reply.</summary>
    public void SaveSendInfoes()
    {
    }

    /// <summary>Asks for the friends the player invited.</summary>
    public void GeInviteFriend() => GameWorld.SendShared(null, Tags.QueryInviteList.Tag);

    /// <summary>The friends the player invited: nothing is kept; a reply without a list is logged.</summary>
    public void OnQueryInviteList(SprotoTypeBase? body)
    {
        if (body is QueryInviteList.response { HasFriends: false })
        {
            GHLog.Log("no invite friends");
        }
    }

    /// <summary>The first friend, in table order, with that player id; none is logged.</summary>
    public Friend? GetFriend(int playerID)
    {
        foreach (var friend in mFriends.Values)
        {
            if (friend.mPlayerId == playerID)
            {
                return friend;
            }
        }

        GHLog.LogError("no match friend  id: " + playerID.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>Marks the first friend with that player id attacked; the day's friend attacks count one more either way.</summary>
    public void AttackFriend(int playerID)
    {
        foreach (var friend in mFriends.Values)
        {
            if (friend.mPlayerId == playerID)
            {
                friend.attacked = true;
                break;
            }
        }

        if (GameApp.GameWorldOrNull?.mPlayerTown is { } town)
        {
            town.DailyAttackCount++;
        }
    }

    // The China edition and the Dovrel editions collect no platform friends.
    private static bool HasNoPlatformFriends =>
        CommonSettings.ServerType == (int)EChannelType.Android_Halvern_China || CommonSettings.IsDovrelChannel;

    // One record of the reply: a repeated id keeps the friend filed first, but its send time follows the record and the
    // record is filed at its level again.
    private void File(stat.Friend record)
    {
        var id = record.id ?? string.Empty;
        var hasProgress = record.HasPve;
        if (!hasProgress)
        {
            record.pve = string.Empty;
        }

        var friend = new Friend
        {
            mFBid = id,
            mPlayerName = record.name ?? string.Empty,
            mPlayerId = unchecked((int)record.uid),
            mMedal = unchecked((int)record.medal),
            mLevel = unchecked((int)record.level),
            mLevelTemplateId = hasProgress ? LevelIdOf(record.pve!) : 0,
            mLastTimeGetHeart = unchecked((int)record.last_present_ts),
            attacked = record.attack_status == 1,
            mPlayer = ProfileOf(id),
        };
        if (!mFriends.TryAdd(id, friend))
        {
            GHLog.Log("friend contain key " + id);
        }

        SendTime[id] = friend.mLastTimeGetHeart;
        friend.mIsSendHeart = IsCanSend(id);
        if (!mLevelDic.TryGetValue(friend.mLevelTemplateId, out var atLevel))
        {
            mLevelDic[friend.mLevelTemplateId] = atLevel = [];
        }

        atLevel.Add(friend);
    }

    // The platform profile of a friend, its picture download started; an id the bridge does not hold gets a bare
    // profile of that id, so the friend still shows by name.
    private static FBPlayer ProfileOf(string id)
    {
        if (!FBController.mFriends.TryGetValue(id, out var profile))
        {
            return new FBPlayer { mFBId = id };
        }

        profile.DownLoadPicture(null);
        return profile;
    }

    /// <summary>
    /// The level id of a campaign progress text: empty is big level 1, small level 1; "b" small level 1 of big level b;
    /// "b,s" the level after (b, s) (s read leniently). A level the table lacks gives 0, so one friend's stale progress
    /// does not stop the rest of the reply.
    /// </summary>
    public static int LevelIdOf(string pve)
    {
        var parts = pve.Split(',');
        var levels = LevelTemplate.LevelDic;
        if (pve.Length == 0)
        {
            return IdAt(levels, 1, 1, pve);
        }

        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var big))
        {
            return Unknown(pve);
        }

        if (parts.Length == 1)
        {
            return IdAt(levels, big, 1, pve);
        }

        var small = int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 0;
        if (levels.TryGetValue(big, out var smalls) && smalls.TryGetValue(small, out var row))
        {
            return row.NextLevel().mTemplateID;
        }

        // No row (b, s) to step from: the level after it is found the same way NextLevel finds it.
        return smalls is not null && smalls.TryGetValue(small + 1, out var next) ? next.mTemplateID
            : levels.TryGetValue(big + 1, out var nextBig) && nextBig.TryGetValue(1, out var first) ? first.mTemplateID
            : Unknown(pve);
    }

    private static int IdAt(OrderedDictionary<int, OrderedDictionary<int, LevelTemplate>> levels, int big, int small, string pve) =>
        levels.TryGetValue(big, out var smalls) && smalls.TryGetValue(small, out var row) ? row.mTemplateID : Unknown(pve);

    private static int Unknown(string pve)
    {
        GHLog.LogWarning("a friend's campaign progress '" + pve + "' names no level; the friend is filed at none");
        return 0;
    }
}
