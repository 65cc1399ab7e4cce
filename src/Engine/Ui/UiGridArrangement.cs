namespace Tallkeep.Engine.Ui;

/// <summary>How a grid fills its cells.</summary>
public enum UiGridArrangement
{
    /// <summary>Left to right, then the next line down.</summary>
    Horizontal,

    /// <summary>Top to bottom, then the next column to the right.</summary>
    Vertical,
}
