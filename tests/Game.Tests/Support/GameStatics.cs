using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Support;

/// <summary>Tests that touch the game's process-wide statics; they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStatics
{
    public const string Name = "game statics";

    /// <summary>Puts every static the game keeps back to its state at the start of the process.</summary>
    public static void ResetAll()
    {
        GameApp.ResetStatics();
        CommonSettings.ResetStatics();
        GlobalEvent.ResetStatics();
        GameWorld.ResetStatics();
        NGController.ResetStatics();
        FBController.ResetStatics();
        GPGSController.ResetStatics();
        ThridManager.ResetStatics();
        SteamIAP.ResetStatics();
    }
}
