using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Tutorial;

/// <summary>
/// The guide's pointing arrow: its picture (the child "Arrow", a disc) hangs down the arrow's local axis, and once a
/// step stood the arrow beside a control it slides along that axis until it stops just short of the control's edge.
/// </summary>
/// <remarks>
/// The steps stand the arrow at an offset from the target's middle and turn it towards the target. A picture at a
/// fixed distance down the axis suits the steps straight above a button only: a diagonal step stands farther off (a
/// fifth of the screen each way is 1.4 times the distance), and its tip stopped over whatever lay between.
/// </remarks>
public sealed class GuidePointer : Component
{
    /// <summary>The gap, in UI units, between the picture's rim and the target's edge.</summary>
    public const float Gap = 4f;

    private UiWidget? _picture;
    private Vector3 _shipped;

    // The picture and its place in the data, found at the first step: the arrow is hidden until a step shows it.
    private UiWidget? Picture
    {
        get
        {
            if (_picture is null && GameObject.FindChild("Arrow")?.GetComponent<UiWidget>() is { } picture)
            {
                (_picture, _shipped) = (picture, picture.Transform.LocalPosition);
            }

            return _picture;
        }
    }

    /// <summary>
    /// Slides the picture down the axis until it stops <see cref="Gap"/> short of the target's box; a target that is
    /// no control, or that the axis misses, keeps the picture where the data put it.
    /// </summary>
    public void StopShortOf(GameObject target)
    {
        if (Picture is not { } picture || GameObject.GetComponentInParent<UiRoot>() is not { } root)
        {
            return;
        }

        picture.Transform.LocalPosition = _shipped;
        if (BoxOf(target, root) is not { } box)
        {
            return;
        }

        var from = new Vector2(Transform.Position.X, Transform.Position.Y);
        var down = Vector3.Transform(-Vector3.UnitY, Transform.Rotation);
        var axis = Vector2.Normalize(new Vector2(down.X, down.Y));
        if (Entry(from, axis, box) is not { } entry)
        {
            return;
        }

        // The picture is a disc: it slides down the axis until its rim is the gap away from the box. Its distance to
        // the box only shrinks on the way to where the axis enters it, so halving the way finds the place.
        var clearance = (picture.Size.Y / 2f) + Gap;
        var (near, far) = (0f, entry);
        for (var i = 0; i < 32; i++)
        {
            var middle = (near + far) / 2f;
            (near, far) = Distance(from + (axis * middle), box) > clearance ? (middle, far) : (near, middle);
        }

        picture.Transform.LocalPosition = _shipped with { Y = -near };
    }

    private static float Distance(Vector2 point, (Vector2 Min, Vector2 Max) box) => Vector2.Distance(point, Vector2.Clamp(point, box.Min, box.Max));

    // The target's box in UI units (y up): its own widget's, else the union of its shown widgets'.
    private static (Vector2 Min, Vector2 Max)? BoxOf(GameObject target, UiRoot root)
    {
        var widgets = target.GetComponent<UiWidget>() is { } own
            ? [own]
            : target.GetComponentsInChildren<UiWidget>().Where(w => w.GameObject.ActiveInHierarchy).ToArray();
        if (widgets.Length == 0)
        {
            return null;
        }

        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var widget in widgets)
        {
            var bounds = widget.ScreenQuad.Bounds;
            foreach (var corner in new[] { new Vector2(bounds.X, bounds.Y), new Vector2(bounds.Right, bounds.Bottom) })
            {
                var ui = root.ScreenToUi(corner);
                (min, max) = (Vector2.Min(min, new Vector2(ui.X, ui.Y)), Vector2.Max(max, new Vector2(ui.X, ui.Y)));
            }
        }

        return (min, max);
    }

    // How far along the ray from the point the box begins; none when the ray misses it or starts inside it.
    private static float? Entry(Vector2 from, Vector2 direction, (Vector2 Min, Vector2 Max) box)
    {
        var (near, far) = (float.MinValue, float.MaxValue);
        for (var axis = 0; axis < 2; axis++)
        {
            var (origin, step, low, high) = axis == 0 ? (from.X, direction.X, box.Min.X, box.Max.X) : (from.Y, direction.Y, box.Min.Y, box.Max.Y);
            if (MathF.Abs(step) < 1e-6f)
            {
                if (origin < low || origin > high)
                {
                    return null;
                }

                continue;
            }

            var (a, b) = ((low - origin) / step, (high - origin) / step);
            (near, far) = (MathF.Max(near, MathF.Min(a, b)), MathF.Min(far, MathF.Max(a, b)));
        }

        return near > 0 && near <= far ? near : null;
    }
}
