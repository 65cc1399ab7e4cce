using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.World;

/// <summary>
/// The game world, the window manager and the other services the town model calls, of the running application, or
/// none when no application has started (a town built by a tool or a test); the town model asks here instead of
/// through the getters that fail before start-up.
/// </summary>
internal static class RunningGame
{
    public static GameWorld? World => GameApp.KernelSystems?.Find<GameWorld>(nameof(GameWorld));

    public static GameGui? Gui => GameApp.KernelSystems?.Find<GameGui>(nameof(GameGui));

    public static Commerce.ActivitiesSystem? Activities => GameApp.KernelSystems?.Find<Commerce.ActivitiesSystem>(nameof(Commerce.ActivitiesSystem));

    public static Account.AccountSystem? Account => GameApp.KernelSystems?.Find<Account.AccountSystem>(nameof(Tallkeep.Game.Account.AccountSystem));
}
