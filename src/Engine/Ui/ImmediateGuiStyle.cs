using Tallkeep.Engine.Drawing;

namespace Tallkeep.Engine.Ui;

/// <summary>How immediate-mode text looks: its colour and font size.</summary>
public sealed class ImmediateGuiStyle
{
    public Color TextColor { get; set; } = Color.White;

    public float FontSize { get; set; } = 16f;
}
