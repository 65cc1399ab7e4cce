namespace Tallkeep.Engine.Ui;

/// <summary>Where a label's lines sit across its width.</summary>
public enum UiTextAlignment
{
    /// <summary>Follow the pivot: a left pivot aligns left, a centred one centres, a right one aligns right.</summary>
    Automatic,

    /// <summary>Against the left edge.</summary>
    Left,

    /// <summary>Centred.</summary>
    Center,

    /// <summary>Against the right edge.</summary>
    Right,
}
