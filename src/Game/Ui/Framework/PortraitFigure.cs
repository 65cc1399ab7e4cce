using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>A figure's model stood still in a panel as its portrait.</summary>
public static class PortraitFigure
{
    /// <summary>
    /// The dot beside a figure's body that tells the way it walks (its picture is never mirrored); a portrait faces
    /// nowhere, and there the dot is only a stray disc on the picture.
    /// </summary>
    public const string FacingMark = "Facing";

    /// <summary>Takes off the model, wherever it lies below, what a figure shows only while it walks.</summary>
    public static void HideWalkingMarks(GameObject model)
    {
        ArgumentNullException.ThrowIfNull(model);
        model.FindInChildrenRecursively(FacingMark)?.SetActive(false);
    }
}
