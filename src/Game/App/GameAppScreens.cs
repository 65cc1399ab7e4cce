using Tallkeep.Game.DevTools;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.App;

/// <summary>The application root's window manager and developer service, as the screens know them.</summary>
public static class GameAppScreens
{
    extension(GameApp)
    {
        /// <summary>The registered GameGui; reading it before the first start-up fails.</summary>
        public static GameGui? GameGui =>
            (GameApp.KernelSystems ?? throw new InvalidOperationException("GameApp has not started: the service registry does not exist yet"))
                .Get<GameGui>(nameof(GameGui));

        /// <summary>The window manager when it is registered; none otherwise.</summary>
        public static GameGui? GameGuiOrNull => GameApp.Gui as GameGui;

        /// <summary>The registered GMSystem.</summary>
        public static GMSystem? GMSystem => GameApp.DeveloperReplies as GMSystem;
    }
}
