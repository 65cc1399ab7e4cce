using System.Numerics;

namespace Tallkeep.Engine.Ui;

/// <summary>A widget's rectangle on the screen: its centre, its unrotated size and its clockwise rotation, in pixels.</summary>
public readonly record struct UiQuad(Vector2 Centre, Vector2 Size, float Rotation)
{
    /// <summary>The left edge of the unrotated rectangle.</summary>
    public float Left => Centre.X - Size.X / 2f;

    /// <summary>The top edge of the unrotated rectangle.</summary>
    public float Top => Centre.Y - Size.Y / 2f;

    /// <summary>The smallest upright rectangle holding the quad.</summary>
    public UiScreenRect Bounds
    {
        get
        {
            if (Rotation == 0)
            {
                return new UiScreenRect(Left, Top, Size.X, Size.Y);
            }

            var r = Rotation * MathF.PI / 180f;
            var (sin, cos) = (MathF.Abs(MathF.Sin(r)), MathF.Abs(MathF.Cos(r)));
            var w = Size.X * cos + Size.Y * sin;
            var h = Size.X * sin + Size.Y * cos;
            return new UiScreenRect(Centre.X - w / 2f, Centre.Y - h / 2f, w, h);
        }
    }
}
