using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Services;

/// <summary>The friend ranking, built on the device from the friend table and the player's town.</summary>
public sealed class RankFriendInfo
{
    public List<RankFriendKid> mRankList { get; private set; } = [];

    /// <summary>The player's own row, also in the list.</summary>
    public RankFriendKid? mMyRank;

    /// <summary>Set once the list is built.</summary>
    public bool mIsLoad;

    /// <summary>Builds the list: every friend in table order, then the player, ranked by medals.</summary>
    public void LoadRankFriend()
    {
        mRankList.ForEach(kid => kid.Release());
        mRankList.Clear();
        foreach (var friend in GameApp.FriendSystemOrNull?.mFriends.Values ?? Enumerable.Empty<Friend>())
        {
            mRankList.Add(LoadRankFriendKid(friend));
        }

        mMyRank = LoadRankFriendKidOfMe();
        mRankList.Add(mMyRank);
        Rank();
        mIsLoad = true;
    }

    /// <summary>A friend's row; its heart mark and picture follow the friend's until <see cref="RankFriendKid.Release"/>.</summary>
    public static RankFriendKid LoadRankFriendKid(Friend friend)
    {
        var kid = new RankFriendKid
        {
            mFBId = friend.mFBid,
            mIsGet = friend.mIsReceiveHeart,
            mIsGive = friend.mIsSendHeart,
            mLevel = friend.mLevel,
            mMedal = friend.mMedal,
            mPlayerName = friend.mPlayerName,
            mPlayerId = friend.mPlayerId,
        };
        ShowProfile(kid, friend.mPlayer);
        void FollowHeart() => kid.mIsGet = friend.mIsReceiveHeart;
        friend.mActionReceiveHeart += FollowHeart;
        kid.OnRelease(() => friend.mActionReceiveHeart -= FollowHeart);
        return kid;
    }

    /// <summary>The player's own row, from the signed-in platform user and the town.</summary>
    public static RankFriendKid LoadRankFriendKidOfMe()
    {
        var kid = new RankFriendKid();
        if (!IsChina)
        {
            kid.mFBId = FBController.mMe.mFBId;
        }

        ShowProfile(kid, FBController.mMe);
        if (GameApp.GameWorldOrNull?.mPlayerTown is { } town)
        {
            (kid.mLevel, kid.mMedal, kid.mPlayerName, kid.mPlayerId) = (town.PlayerLevel, town.Medal, town.NickName, town.PlayerId);
        }

        return kid;
    }

    /// <summary>
    /// Orders the rows by medals, most first, and numbers them 1, 2, 3: equal medals keep their list order (the
    /// friends in table order, the player last), and every row gets a rank of its own.
    /// </summary>
    public void Rank()
    {
        var medals = mRankList.Select(kid => kid.mMedal).ToArray();
        Sort(medals);
        var left = new List<RankFriendKid>(mRankList);
        var ranked = new List<RankFriendKid>(left.Count);
        for (var i = 0; i < medals.Length; i++)
        {
            var at = left.FindIndex(kid => kid.mMedal == medals[i]);
            left[at].mRank = i + 1;
            ranked.Add(left[at]);
            left.RemoveAt(at);
        }

        mRankList = ranked;
    }

    /// <summary>Sorts the medals descending: a bubble sort that stops after a pass without a swap.</summary>
    public static void Sort(int[] arr)
    {
        for (var pass = 0; pass < arr.Length - 1; pass++)
        {
            var swapped = false;
            for (var i = 0; i < arr.Length - 1 - pass; i++)
            {
                if (arr[i] < arr[i + 1])
                {
                    (arr[i], arr[i + 1]) = (arr[i + 1], arr[i]);
                    swapped = true;
                }
            }

            if (!swapped)
            {
                return;
            }
        }
    }

    private static bool IsChina => CommonSettings.ServerType == (int)EChannelType.Android_Halvern_China;

    // The China edition has no platform profiles; elsewhere the row shows the profile's name and picture, and a
    // picture that arrives later.
    private static void ShowProfile(RankFriendKid kid, FBPlayer profile)
    {
        if (IsChina)
        {
            return;
        }

        (kid.mFace, kid.mName) = (profile.mFBPicture, profile.mFBName);
        void FollowPicture()
        {
            kid.mFace = profile.mFBPicture;
            kid.mActionLoadPicture?.Invoke();
        }

        profile.mLoadPictureDone += FollowPicture;
        kid.OnRelease(() => profile.mLoadPictureDone -= FollowPicture);
    }
}
