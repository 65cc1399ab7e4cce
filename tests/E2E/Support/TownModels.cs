using System.Globalization;

namespace Tallkeep.E2E.Support;

/// <summary>
/// The scene paths of the town's building models: the model's name with its model's number and "(Clone)" under the
/// town node; a tap finds them by the path's end. The sample data's building models each serve every built level, so
/// a built one carries 1 and one being built (level 0) carries 0.
/// </summary>
internal static class TownModels
{
    /// <summary>The model of a building of <paramref name="model"/> at <paramref name="level"/>: "Town/GoldMine1(Clone)".</summary>
    public static string Path(string model, int level) => $"Town/{model}{Math.Min(level, 1).ToString(CultureInfo.InvariantCulture)}(Clone)";

    /// <summary>The scripted tap on that model.</summary>
    public static string Tap(string model, int level) => "world:" + Path(model, level);
}
