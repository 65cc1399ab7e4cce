using Tallkeep.Engine.Scene;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Ui.Framework;

public sealed partial class GameGui
{
    /// <summary>Opens the loading curtain on a route (its "BattleType") with the route's other attributes.</summary>
    /// <returns>The curtain's object, or none when the UI scene has none.</returns>
    public GameObject? OpenCurtain(int route, XTable? attributes = null)
    {
        var table = attributes ?? new XTable();
        table["BattleType"] = route;
        return OpenUI(EUiPanel.Curtain, table);
    }
}
