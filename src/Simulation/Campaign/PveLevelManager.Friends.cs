using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Campaign;

/// <summary>The heads on the map: the player's face on the player's heads, and a friend's two heads at the level reached.</summary>
public sealed partial class PveLevelManager
{
    /// <summary>The shader of a face put on a head.</summary>
    public const string FaceShader = "Unlit/Texture";

    /// <summary>The templates of a friend's heads for the far and the near view.</summary>
    public GameObject? FriendBigHeadPrefab, FriendSmallHeadPrefab;

    /// <summary>The parent of the friends' heads.</summary>
    public Transform? Friends;

    /// <summary>The player's own platform picture; none until it has downloaded.</summary>
    public DownloadedTexture? OwnPicture;

    /// <summary>Keeps the picture as the player's own and shows it on both of the player's heads.</summary>
    public void SetDovrelIcon(DownloadedTexture? texture)
    {
        OwnPicture = texture;
        AddFace(OwnPicture, BigPlayerHeadPrefab);
        AddFace(OwnPicture, SmallPlayerHeadPrefab);
    }

    /// <summary>Builds a friend's two heads at the node of a level, with the friend's picture; nothing for a level without a node.</summary>
    public void InitFriendInfo(int templdateID, DownloadedTexture? texture)
    {
        GHLog.Log("初始化头像信息+i" + templdateID);
        if (!LevelList.TryGetValue(templdateID, out var node) || FriendBigHeadPrefab is null || FriendSmallHeadPrefab is null)
        {
            return;
        }

        var big = Core.Clone(FriendBigHeadPrefab, Friends?.GameObject);
        var small = Core.Clone(FriendSmallHeadPrefab, Friends?.GameObject);
        big.Transform.LocalPosition = small.Transform.LocalPosition = node.Transform.LocalPosition;
        FriendsHeadBigList.Add(big);
        FriendsHeadSmallList.Add(small);
        AddFace(texture, big);
        AddFace(texture, small);
        GHLog.Log("campaign map: a friend's heads at level " + templdateID);
    }

    /// <summary>Puts a picture on a head's child "Friendface" and shows it.</summary>
    /// <remarks>The picture goes on a new material of <see cref="FaceShader"/>; the renderer draws the face's own look for it.</remarks>
    public static void AddFace(DownloadedTexture? texture, GameObject? obj)
    {
        if (obj?.FindChild("Friendface") is not { } face)
        {
            return;
        }

        if (face.GetComponent<Renderer>() is { } renderer)
        {
            var picture = new Texture(FaceShader + " " + texture?.Width + "x" + texture?.Height, Color.White, string.Empty);
            renderer.SharedMaterial = new Material(FaceShader, Color.White, picture);
        }

        face.SetActive(true);
    }

    // The friends' step, once the friend list has arrived: the player's face from the platform profile, and a handler
    // per reached level that builds one friend's heads there when that friend's picture has downloaded.
    private void ShowFriends()
    {
        BigPlayerHeadPrefab?.FindChild("Friendface")?.SetActive(false);
        SmallPlayerHeadPrefab?.FindChild("Friendface")?.SetActive(false);
        if (CommonSettings.ServerType is (int)EChannelType.PC or (int)EChannelType.Self_Android or (int)EChannelType.Self_Ios)
        {
            if (FBController.mMe.mFBPicture is { } picture)
            {
                SetDovrelIcon(picture);
            }
            else
            {
                FBController.mMe.mLoadPictureDone += () => SetDovrelIcon(FBController.mMe.mFBPicture);
            }
        }

        FriendsHeadBigList.Clear();
        FriendsHeadSmallList.Clear();
        foreach (var friends in GameApp.FriendSystemOrNull?.mLevelDic.Values ?? Enumerable.Empty<List<Services.Friend>>())
        {
            if (friends.Count == 0)
            {
                continue;
            }

            var friend = friends[Core.Random.Range(0, friends.Count)];
            if (CommonSettings.ServerType == (int)EChannelType.Android_Halvern_China || CommonSettings.IsDovrelChannel)
            {
                continue;
            }

            // A picture that downloaded before the map showed is put on at once: its download calls back no more.
            if (friend.mPlayer.mFBPicture is not null)
            {
                ShowFriend(friend);
            }
            else
            {
                friend.mPlayer.mLoadPictureDone += () => ShowFriend(friend);
            }
        }

        InitFriendsInfo = false;
    }

    private void ShowFriend(Services.Friend friend)
    {
        if (friend.mLevelTemplateId > 0)
        {
            InitFriendInfo(friend.mLevelTemplateId, friend.mPlayer.mFBPicture);
        }
    }
}
