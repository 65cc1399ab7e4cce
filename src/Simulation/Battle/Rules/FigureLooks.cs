using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>The looks of a unit's figure that tints colour (its health bar's excluded), and the colour they add.</summary>
public static class FigureLooks
{
    /// <summary>The figure's looks below a unit, its health bar's left out; empty for a unit without any.</summary>
    public static PlaceholderLook[] Of(GameObject unit) =>
        unit.GetComponentsInChildren<PlaceholderLook>().Where(look => look.GameObject.GetComponentInParent<BloodBar>() is null).ToArray();

    /// <summary>Sets the colour every look that still exists adds to the figure.</summary>
    public static void Paint(IEnumerable<PlaceholderLook>? looks, Color colour)
    {
        foreach (var look in looks ?? [])
        {
            if (!look.IsDestroyed)
            {
                look.AddColor = colour;
            }
        }
    }
}
