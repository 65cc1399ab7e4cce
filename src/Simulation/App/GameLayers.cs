using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App;

/// <summary>The game's named layers: the facilities' own (8) and those the town's special objects are picked by.</summary>
public static class GameLayers
{
    /// <summary>The layer of the campaign map's objects, which its own camera draws and picks.</summary>
    public const string PveLayer = "PVE";

    /// <summary>The layer table: number and name.</summary>
    public static readonly IReadOnlyList<(int Layer, string Name)> Table =
    [
        (CommonSettings.LayerFacility, "Facility"),
        (CommonSettings.LayerWall, "Wall"),
        (10, "VIP"),
        (11, "BlackMarket"),
        (12, "Bean"),
        (13, "Dragon"),
        (14, "Champion"),
        (15, PveLayer),
    ];

    /// <summary>Names the game's layers in an engine.</summary>
    public static void Define(LayerNames layers)
    {
        foreach (var (layer, name) in Table)
        {
            layers.Define(layer, name);
        }
    }
}
