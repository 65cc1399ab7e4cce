using System.Numerics;
using Tallkeep.Engine.Drawing;

namespace Tallkeep.Engine.Ui;

/// <summary>How one sprite of an atlas is drawn: its picture when the file exists, else a tinted shape with a short label.</summary>
/// <param name="Color">The placeholder's fill.</param>
/// <param name="Label">The short text on the placeholder; empty for none.</param>
/// <param name="Shape">The placeholder's shape.</param>
/// <param name="Size">The sprite's size in pixels (used when a widget is made pixel-perfect).</param>
/// <param name="Picture">The resource path of the picture drawn instead of the placeholder when it exists.</param>
/// <param name="LabelColor">The colour of the short label.</param>
public sealed record UiSpriteRecipe(Color Color, string Label, LookShape Shape, Vector2 Size, string Picture, Color LabelColor);
