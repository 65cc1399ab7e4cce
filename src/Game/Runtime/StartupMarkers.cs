using System.Globalization;
using Tallkeep.Engine;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime;

/// <summary>The timing markers of the start-up road: "------ " + key + " : " + real seconds + " ---------".</summary>
/// <remarks>TODO: GameApp.PrintTime forwards here once the facade exists.</remarks>
public static class StartupMarkers
{
    public static void Print(EngineCore core, string key) =>
        GHLog.Log("------ " + key + " : " + ((float)core.Clock.RealTimeSinceStartup).ToString(CultureInfo.InvariantCulture) + " ---------");
}
