using Tallkeep.Game.App;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Services;

// TODO(player services): the state and requests of friends and invitations: the friend list's contents (mLevelDic
// stays empty until then); the handlers OnGetCanReceiveHeart (315), OnQueryInviteList (334) join with the handler table.

/// <summary>The service of friends and invitations; it starts with empty state.</summary>
public sealed class FriendSystem : KernelSystem
{
    private bool _isFriendListIn;

    /// <summary>The platform friends who play, by the campaign level each has reached.</summary>
    public Dictionary<int, List<Friend>> mLevelDic { get; } = [];

    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>Asks the game server about the social friends who play.</summary>
    /// <remarks>TODO(player services): the request of the friends' towns; until then the ask is only logged.</remarks>
    public void GetFriends() => GHLog.Log("FriendSystem.GetFriends is not built yet");

    /// <summary>The friend list: the first one of the run lets the campaign map show the friends' heads.</summary>
    public void OnGetFriends(SprotoTypeBase? msg)
    {
        if (_isFriendListIn)
        {
            return;
        }

        _isFriendListIn = true;
        if (GameApp.GuildSystemOrNull?.PveLevelManager is { } map)
        {
            map.InitFriendsInfo = true;
        }
    }

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
