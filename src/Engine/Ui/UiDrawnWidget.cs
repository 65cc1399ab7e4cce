namespace Tallkeep.Engine.Ui;

/// <summary>A widget as the last drawing pass painted it: its commands in the frame's draw list and its panel's clip.</summary>
/// <param name="Widget">The widget.</param>
/// <param name="FirstCommand">The index of its first command in the frame's draw list.</param>
/// <param name="CommandCount">How many commands it added.</param>
/// <param name="Clip">The screen area its panel clips it to; none when it is not clipped.</param>
public readonly record struct UiDrawnWidget(UiWidget Widget, int FirstCommand, int CommandCount, UiScreenRect? Clip);
