using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): the state and requests of friends and invitations; the handlers OnGetFriends (313),
// OnGetCanReceiveHeart (315), OnQueryInviteList (334) join with the handler table.

/// <summary>The service of friends and invitations; it starts with empty state.</summary>
public sealed class FriendSystem : KernelSystem
{
    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>Asks the game server about the social friends who play.</summary>
    /// <remarks>TODO(player services): the request of the friends' towns; until then the ask is only logged.</remarks>
    public void GetFriends() => GHLog.Log("FriendSystem.GetFriends is not built yet");

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
