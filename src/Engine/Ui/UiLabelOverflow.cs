namespace Tallkeep.Engine.Ui;

/// <summary>What a label does with text that does not fit its size.</summary>
public enum UiLabelOverflow
{
    /// <summary>The size follows the text; lines break only at line feeds.</summary>
    ResizeFreely,

    /// <summary>Lines wrap at the width; the height follows the text.</summary>
    ResizeHeight,

    /// <summary>Lines wrap at the width; lines below the height are not shown.</summary>
    ClampContent,

    /// <summary>The size stays; the text, broken only at line feeds, is drawn smaller until it fits the box.</summary>
    ShrinkContent,
}
