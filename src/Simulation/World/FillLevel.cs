using System.Globalization;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.World;

/// <summary>The fill level a mine or a storage shows, 0 to 4, and the child of its "Stock" object that shows it.</summary>
public static class FillLevel
{
    /// <summary>
    /// The level of <paramref name="stock"/> in <paramref name="capacity"/>: 4 above 0.8, 3 above 0.6, 2 above 0.3,
    /// 1 above 0.1, else 0. The share is divided in single precision and compared in double, so a store exactly at
    /// such a fraction shows the higher level.
    /// </summary>
    public static int Of(float stock, int capacity)
    {
        double ratio = stock / (float)capacity;
        return ratio > 0.8 ? 4 : ratio > 0.6 ? 3 : ratio > 0.3 ? 2 : ratio > 0.1 ? 1 : 0;
    }

    /// <summary>
    /// Shows <paramref name="level"/> when it differs from the one on show: finds "Stock" below the model when it is
    /// not known yet, activates its child named after the level and deactivates the others.
    /// </summary>
    public static void Show(GameObject? model, ref GameObject? levelObject, ref int shown, int level)
    {
        if (level == shown)
        {
            return;
        }

        if (levelObject is null || levelObject.IsDestroyed || shown == -1)
        {
            levelObject = model?.FindInChildrenRecursively("Stock");
        }

        if (levelObject is not null)
        {
            var name = level.ToString(CultureInfo.InvariantCulture);
            foreach (var child in levelObject.Children)
            {
                child.SetActive(child.Name == name);
            }
        }

        shown = level;
    }
}
