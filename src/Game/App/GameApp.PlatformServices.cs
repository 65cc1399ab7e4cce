using Tallkeep.Game.Services;
using Tallkeep.Game.World;

namespace Tallkeep.Game.App;

// The services the platform bridges and the settings screen reach, each none while it is not registered: a
// platform's answer may arrive while the application restarts.
public sealed partial class GameApp
{
    /// <summary>The world service when it is registered; none otherwise.</summary>
    internal static GameWorld? GameWorldOrNull => msKernelSystems?.Find<GameWorld>(nameof(GameWorld));

    /// <summary>The friend service when it is registered; none otherwise.</summary>
    internal static FriendSystem? FriendSystemOrNull => msKernelSystems?.Find<FriendSystem>(nameof(FriendSystem));

    /// <summary>The task service when it is registered; none otherwise.</summary>
    internal static TaskSystem? TaskSystemOrNull => msKernelSystems?.Find<TaskSystem>(nameof(TaskSystem));

    /// <summary>The chat service when it is registered; none otherwise.</summary>
    internal static ChatSystem? ChatSystemOrNull => msKernelSystems?.Find<ChatSystem>(nameof(ChatSystem));

    /// <summary>The sign-in service when it is registered; none otherwise.</summary>
    internal static SignSystem? SignSystemOrNull => msKernelSystems?.Find<SignSystem>(nameof(SignSystem));

    /// <summary>The replay service when it is registered; none otherwise.</summary>
    internal static ReplaySystem? ReplaySystemOrNull => msKernelSystems?.Find<ReplaySystem>(nameof(ReplaySystem));
}
