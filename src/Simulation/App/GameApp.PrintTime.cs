using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

public sealed partial class GameApp
{
    /// <summary>Logs a timing marker of the start-up road with the real seconds since start-up.</summary>
    public static void PrintTime(string key)
    {
        if (_engine is { } engine)
        {
            StartupMarkers.Print(engine, key);
        }
    }
}
