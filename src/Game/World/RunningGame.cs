using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.World;

/// <summary>
/// The game world and window manager of the running application, or none when no application has started (a town
/// built by a tool or a test); the town model asks here instead of through the getters that fail before start-up.
/// </summary>
internal static class RunningGame
{
    public static GameWorld? World => GameApp.KernelSystems?.Find<GameWorld>(nameof(GameWorld));

    public static GameGui? Gui => GameApp.KernelSystems?.Find<GameGui>(nameof(GameGui));
}
