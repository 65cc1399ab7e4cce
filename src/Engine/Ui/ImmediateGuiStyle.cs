using Tallkeep.Engine.Drawing;

namespace Tallkeep.Engine.Ui;

/// <summary>How immediate-mode text looks: its colour and font size.</summary>
public sealed class ImmediateGuiStyle
{
    public Color TextColor { get; set; } = Color.White;

    public float FontSize { get; set; } = 16f;

    /// <summary>Whether text placed at a rectangle runs on past its right and bottom edges (up to the screen's) instead of being cut off there.</summary>
    public bool Overflow { get; set; }
}
