using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): the state and requests of friends and invitations; the handlers OnGetFriends (313),
// OnGetCanReceiveHeart (315), OnQueryInviteList (334) join with the handler table.

/// <summary>The service of friends and invitations; it starts with empty state.</summary>
public sealed class FriendSystem : KernelSystem
{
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
}
