/*
 * Ties a widget's sides to the edges of another widget or of the UI root's screen area. The
 * target's corners are turned into a box in the parent's space, each axis is solved separately
 * from its two optional sides, and the result is written back as size and local position. The
 * target is read as it stands at the call, so one that moves later is followed only by the next
 * call.
 */
using System.Numerics;

namespace Tallkeep.Engine.Ui;

public partial class UiWidget
{
    /// <summary>Places the widget by its anchor now (the UI does it every frame by itself).</summary>
    public void UpdateAnchor()
    {
        if (Root is { } root)
        {
            ApplyAnchor(root);
        }
    }

    internal void ApplyAnchor(UiRoot root)
    {
        if (Anchor is not { } anchor)
        {
            return;
        }

        var toParent = GameObject.Parent?.Transform.WorldToLocal ?? Matrix4x4.Identity;
        // Without a target, or with the widget itself as target, the sides follow the screen.
        var (tl, tb, tr, tt) = anchor.Target is { } target && target != this
            ? Extent(target.WorldCorners, toParent)
            : Extent(root.ScreenCorners, toParent);

        var position = Transform.LocalPosition;
        var scale = Transform.LocalScale;
        // A zero scale counts as 1, since the size is divided by it below.
        var sx = scale.X == 0 ? 1 : scale.X;
        var sy = scale.Y == 0 ? 1 : scale.Y;
        var (l, b, r, t) = LocalRect;
        var left = position.X + l * sx;
        var right = position.X + r * sx;
        var bottom = position.Y + b * sy;
        var top = position.Y + t * sy;

        (left, right) = Place(anchor.Left, anchor.Right, tl, tr, left, right);
        (bottom, top) = Place(anchor.Bottom, anchor.Top, tb, tt, bottom, top);

        // The sides are in the parent's units, so dividing by the scale gives the widget's own.
        Size = new Vector2((right - left) / sx, (top - bottom) / sy);
        Transform.LocalPosition = new Vector3(left + Pivot.X * (right - left), bottom + Pivot.Y * (top - bottom), position.Z);
    }

    // A side on its own moves the widget and keeps its extent; two sides set both ends.
    private static (float Low, float High) Place(UiAnchorSide? lowSide, UiAnchorSide? highSide, float targetLow, float targetHigh, float low, float high)
    {
        var extent = high - low;
        // With a target from -400 to 400, a lone high side of relative 1 and absolute -10 lands at
        // 390; an extent of 100 then puts the low side at 290.
        var newLow = lowSide is { } ls ? targetLow + ls.Relative * (targetHigh - targetLow) + ls.Absolute : low;
        var newHigh = highSide is { } hs ? targetLow + hs.Relative * (targetHigh - targetLow) + hs.Absolute : high;
        if (lowSide is not null && highSide is null)
        {
            newHigh = newLow + extent;
        }
        else if (highSide is not null && lowSide is null)
        {
            newLow = newHigh - extent;
        }

        // Sides that cross collapse to zero extent at the low one.
        return (newLow, Math.Max(newLow, newHigh));
    }

    private static (float Left, float Bottom, float Right, float Top) Extent(Vector3[] worldCorners, Matrix4x4 toParent)
    {
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        foreach (var corner in worldCorners)
        {
            // Rotation can reorder the corners, hence the minimum and maximum over all four.
            var p = Vector3.Transform(corner, toParent);
            left = Math.Min(left, p.X);
            right = Math.Max(right, p.X);
            bottom = Math.Min(bottom, p.Y);
            top = Math.Max(top, p.Y);
        }

        return (left, bottom, right, top);
    }
}
