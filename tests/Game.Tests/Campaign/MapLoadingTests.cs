/*
 * Checks how PveLevelManager loads and unloads the map's graphics and when it places heads for the
 * player and friends. Each test builds the map in a town scene that shares the friend system held
 * here, so friends put in its level table are the ones the map finds. Heads need three things: the
 * static flag that the own account is loaded, the map's InitFriendsInfo request, and a picture. A
 * frame takes up the request, and a picture that comes later is announced through the player's
 * mLoadPictureDone callback.
 */
using Tallkeep.Engine.Drawing;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Tutorial;

namespace Tallkeep.Game.Tests.Campaign;

/// <summary>The campaign map's graphics loaded and unloaded, and the heads of the player and of friends on it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MapLoadingTests : IDisposable
{
    private readonly FriendSystem _friends = new();
    private readonly TownScene _scene;
    private readonly MapScene _maps;

    public MapLoadingTests()
    {
        _scene = new TownScene(_ => [_friends]);
        _maps = new MapScene(_scene);
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Loading_puts_the_ground_under_the_maps_transform_and_turns_input_on_unless_the_guide_runs(bool isGuiding, bool isOn)
    {
        var map = _maps.Built("1,3+1,2,2++0");
        // Turns input off first, so that the loading itself must turn it on; with the guide
        // running it has to stay off.
        map.CloseRayHit();
        NGController.mIsNGing = isGuiding;

        map.LoadPvelevelMap();

        Assert.Equal("PveLevelMap", map.Map!.Name);
        Assert.Same(map.MapTransform, map.Map.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, map.Map.Transform.LocalPosition);
        Assert.Equal(isOn, map.StartRayHitCheck);
    }

    [Fact]
    public void Unloading_empties_the_map_at_once_and_destroys_the_old_graphics_a_second_later()
    {
        var map = _maps.Built("1,3+1,2,2++0");
        map.LoadPvelevelMap();
        // Kept because the map lets go of it on unloading, and its later destruction could not be
        // followed otherwise.
        var old = map.Map!;

        map.DestoryPveMap();
        // Loading again before the delay is over checks that the pending destruction hits the old
        // object and not whatever the map holds by then.
        map.LoadPvelevelMap();
        // The two step counts bracket the destruction: the old graphics still exist after 54
        // frames and are gone after 62.
        _scene.Host.Step(54);

        Assert.True(Tallkeep.Engine.Scene.GameObject.Exists(old), "the old graphics live on for a second");
        _scene.Host.Step(8);
        Assert.False(Tallkeep.Engine.Scene.GameObject.Exists(old));
        Assert.True(Tallkeep.Engine.Scene.GameObject.Exists(map.Map), "the graphics loaded in the meantime stay");
        Assert.True(_scene.Host.LogLines.Contains("unused assets unloaded"));
    }

    [Fact]
    public void A_friend_gets_two_heads_at_the_level_reached_once_the_picture_downloads_and_a_level_without_a_node_none()
    {
        var map = _maps.Built("1,3+1,2,2++0");
        // Level 5 has a node on the map and level 40 has none, so only the first friend can be
        // given heads.
        var (near, far) = (Friend(5), Friend(40));
        _friends.mLevelDic[5] = [near];
        _friends.mLevelDic[40] = [far];
        // A level with an empty friend list must be passed over without trouble.
        _friends.mLevelDic[6] = [];
        (FBController.mIsLoadMeOver, map.InitFriendsInfo) = (true, true);
        _scene.Host.Step();
        Assert.False(map.InitFriendsInfo);
        // The request is used up, yet no head stands while the pictures are missing.
        Assert.Empty(map.FriendsHeadBigList);

        Download(near);
        Download(far);

        var (big, small) = (Assert.Single(map.FriendsHeadBigList), Assert.Single(map.FriendsHeadSmallList));
        Assert.Equal(map.LevelList[5].Transform.LocalPosition, big.Transform.LocalPosition);
        Assert.Equal(map.LevelList[5].Transform.LocalPosition, small.Transform.LocalPosition);
        Assert.Same(map.Friends!.GameObject, big.Parent);
        var face = small.FindChild("Friendface")!;
        Assert.True(face.ActiveSelf);
        Assert.Equal(PveLevelManager.FaceShader, face.GetComponent<Renderer>()!.SharedMaterial!.Name);
    }

    [Fact]
    public void A_friend_whose_picture_came_before_the_map_gets_heads_as_the_map_shows()
    {
        var map = _maps.Built("1,3+1,2,2++0");
        var friend = Friend(5);
        // The picture is set without calling the callback, so the heads must come from the frame
        // that takes up the request.
        friend.mPlayer.mFBPicture = new DownloadedTexture([], 56, 56);
        _friends.mLevelDic[5] = [friend];
        (FBController.mIsLoadMeOver, map.InitFriendsInfo) = (true, true);

        _scene.Host.Step();

        Assert.Single(map.FriendsHeadBigList);
        Assert.Single(map.FriendsHeadSmallList);
    }

    [Theory]
    [InlineData((int)EChannelType.PC, true)]
    [InlineData((int)EChannelType.Self_Ios, true)]
    [InlineData((int)EChannelType.Android_Halvern_China, false)]
    public void The_players_face_shows_on_the_self_published_channels_once_the_own_picture_is_in(int channel, bool isShown)
    {
        var map = _maps.Built("1,3+1,2,2++0");
        // Set before the frame that prepares the heads, so the channel is known whenever the map
        // asks for it.
        CommonSettings.ServerType = channel;
        (FBController.mIsLoadMeOver, map.InitFriendsInfo) = (true, true);
        _scene.Host.Step();
        // Hidden on each channel until the picture is in; on the last row's channel it stays
        // hidden afterwards as well.
        Assert.False(map.SmallPlayerHeadPrefab!.FindChild("Friendface")!.ActiveSelf);

        FBController.mMe.mFBPicture = new DownloadedTexture([], 56, 56);
        FBController.mMe.mLoadPictureDone?.Invoke();

        Assert.Equal(isShown, map.SmallPlayerHeadPrefab.FindChild("Friendface")!.ActiveSelf);
        Assert.Equal(isShown, map.BigPlayerHeadPrefab!.FindChild("Friendface")!.ActiveSelf);
    }

    /// <summary>
    /// Which friend is drawn is not known to the test, so both pictures are delivered; heads for
    /// both would make two entries.
    /// </summary>
    [Fact]
    public void Of_two_friends_at_one_level_only_the_one_drawn_gets_heads()
    {
        var map = _maps.Built("1,3+1,2,2++0");
        var pair = new[] { Friend(3), Friend(3) };
        _friends.mLevelDic[3] = [.. pair];
        (FBController.mIsLoadMeOver, map.InitFriendsInfo) = (true, true);
        _scene.Host.Step();

        Download(pair[0]);
        Download(pair[1]);

        Assert.Single(map.FriendsHeadBigList);
    }

    private static Friend Friend(int level) => new() { mLevelTemplateId = level };

    private static void Download(Friend friend)
    {
        // The picture is stored before the callback runs, so that a handler finds it in place.
        // With no handler attached, as may be for a friend the map did not draw, the call does
        // nothing.
        friend.mPlayer.mFBPicture = new DownloadedTexture([], 56, 56);
        friend.mPlayer.mLoadPictureDone?.Invoke();
    }
}
