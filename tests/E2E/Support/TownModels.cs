using System.Globalization;

namespace Tallkeep.E2E.Support;

/// <summary>
/// The scene paths of the town's building models: the model's name with the building's level and "(Clone)" under the
/// town node; a tap finds them by the path's end, so a building that rises is tapped by its new level.
/// </summary>
internal static class TownModels
{
    /// <summary>The model of a building of <paramref name="model"/> at <paramref name="level"/>: "Town/GoldMine2(Clone)".</summary>
    public static string Path(string model, int level) => $"Town/{model}{level.ToString(CultureInfo.InvariantCulture)}(Clone)";

    /// <summary>The scripted tap on that model.</summary>
    public static string Tap(string model, int level) => "world:" + Path(model, level);
}
