using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>One reward tier of a payment-score programme: its items, its score against the player's, and the reached marker.</summary>
public sealed class WelfareGiftIcon : ListRow
{
    public UiLabel? label_score_total, label_score_now;
    public ClientItemIcon? icon_model;
    public GameObject? obj_done;

    /// <summary>The item rows.</summary>
    public List<ClientItemIcon> icons = [];

    /// <summary>Shows a tier of <paramref name="threshold"/> for a player of <paramref name="score"/>; reached at the threshold itself.</summary>
    public void Init(List<Item> items, int threshold, int score)
    {
        ArgumentNullException.ThrowIfNull(items);
        EnsureParts();
        ClientItemIcon.CloneRows(icon_model, icons, items, _ => null);

        var total = threshold.ToString(CultureInfo.InvariantCulture);
        GuiController.SetUILabelContent(label_score_total, string.Format(CultureInfo.InvariantCulture, GameApp.GetGameTip("welfare_score_total"), total));
        GuiController.SetUILabelContent(label_score_now, score.ToString(CultureInfo.InvariantCulture) + "/" + total);
        obj_done?.SetActive(score >= threshold);
        MeasureLabels();
    }

    /// <inheritdoc />
    /// <remarks>A copy of the row keeps item rows of its own.</remarks>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        icons = [];
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        label_score_total = Part<UiLabel>(nameof(label_score_total));
        label_score_now = Part<UiLabel>(nameof(label_score_now));
        icon_model = Part<ClientItemIcon>(nameof(icon_model));
        obj_done = Part(nameof(obj_done));
    }
}
