using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>A hero's stars as copies of a hidden star figure in a table.</summary>
public static class StarRow
{
    /// <summary>Destroys the copies in <paramref name="stars"/>, hides the model and makes <paramref name="star"/> new copies (none for 0 or less).</summary>
    public static void Fill(List<GameObject> stars, GameObject? model, UiLayoutGroup? table, int star)
    {
        ArgumentNullException.ThrowIfNull(stars);
        foreach (var copy in stars)
        {
            copy.Core.Destroy(copy);
        }

        stars.Clear();
        if (model is null)
        {
            return;
        }

        model.SetActive(false);
        for (var i = 0; i < star; i++)
        {
            stars.Add(TemplateRow.Clone(model));
        }

        if (table is not null)
        {
            table.Enabled = true;
            table.Reposition();
        }
    }
}
