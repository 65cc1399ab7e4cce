using System.Globalization;
using Tallkeep.Engine;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime;

/// <summary>The timing markers of the start-up road: "------ " + key + " : " + real seconds + " ---------".</summary>
/// <remarks><see cref="GameApp.PrintTime"/> writes them for the running application.</remarks>
public static class StartupMarkers
{
    public static void Print(EngineCore core, string key) =>
        GHLog.Log("------ " + key + " : " + ((float)core.Clock.RealTimeSinceStartup).ToString(CultureInfo.InvariantCulture) + " ---------");
}
