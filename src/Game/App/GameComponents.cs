using Tallkeep.Engine.Resources;
using Tallkeep.Game.Account;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

/// <summary>The one list of the game's components that scenes and templates may name.</summary>
public static class GameComponents
{
    /// <summary>Registers every component class of the game under its class name.</summary>
    public static void RegisterAll(ComponentRegistry registry)
    {
        registry.Register<SplashController>();
        registry.Register<ResLoader>();
    }
}
