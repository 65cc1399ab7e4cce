using System.Globalization;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Town;

/// <summary>A mine's floor efficiency on a label: a per cent to one decimal, in a green that grows with it.</summary>
public static class MineEfficiencyLabel
{
    /// <summary>
    /// Rounds the efficiency to three decimals and writes it as a per cent in its shortest single-precision form
    /// ("112.5%"), with green (e − 0.5) / 1.5 over the label's own red and blue, at full alpha.
    /// </summary>
    public static void Show(UiLabel? label, float efficiency)
    {
        if (label is null)
        {
            return;
        }

        var rounded = (int)(efficiency * 1000 + 0.5f) / 1000f;
        label.Text = (rounded * 100).ToString(CultureInfo.InvariantCulture) + "%";
        label.Color = label.Color with { G = (rounded - 0.5f) / 1.5f, A = 1 };
    }
}
