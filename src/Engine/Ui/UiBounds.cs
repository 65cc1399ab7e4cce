using System.Numerics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>The rectangle that holds the active widgets of an object's subtree, in some transform's space.</summary>
public static class UiBounds
{
    /// <summary>The bounds (left, bottom, right, top) of the widgets under <paramref name="obj"/> in <paramref name="space"/>'s space; none when there are no widgets.</summary>
    /// <param name="obj">Whose subtree to measure.</param>
    /// <param name="space">The transform whose local space the bounds are in.</param>
    /// <param name="includeSelf">Count the widgets on <paramref name="obj"/> itself, not only its descendants'.</param>
    public static (float Left, float Bottom, float Right, float Top)? Of(GameObject obj, Transform space, bool includeSelf = true)
    {
        var toSpace = space.WorldToLocal;
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        var any = false;
        Visit(obj, includeSelf);
        return any ? (left, bottom, right, top) : null;

        void Visit(GameObject o, bool countOwn)
        {
            if (!o.ActiveInHierarchy || o.IsDestroyed)
            {
                return;
            }

            if (countOwn)
            {
                foreach (var c in o.Components)
                {
                    if (c is not UiWidget { IsActiveAndEnabled: true } w)
                    {
                        continue;
                    }

                    // A label sizes itself to its text as the UI is drawn: one whose text was set since is measured as
                    // it will be drawn, not at the size it had before.
                    w.PrepareLayout();
                    var (l, b, r, t) = w.LocalRect;
                    var m = w.Transform.LocalToWorld * toSpace;
                    Include(Vector3.Transform(new Vector3(l, b, 0), m));
                    Include(Vector3.Transform(new Vector3(r, t, 0), m));
                    Include(Vector3.Transform(new Vector3(l, t, 0), m));
                    Include(Vector3.Transform(new Vector3(r, b, 0), m));
                }
            }

            foreach (var child in o.Children)
            {
                Visit(child, true);
            }
        }

        void Include(Vector3 p)
        {
            any = true;
            left = Math.Min(left, p.X);
            right = Math.Max(right, p.X);
            bottom = Math.Min(bottom, p.Y);
            top = Math.Max(top, p.Y);
        }
    }

    /// <summary>
    /// Moves <paramref name="obj"/> the least it takes for the widgets under it to lie on the screen of
    /// <paramref name="root"/> (centred where they are larger than it); nothing moves when they already do.
    /// </summary>
    public static void KeepOnScreen(GameObject obj, UiRoot root)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(root);
        if (Of(obj, root.Transform) is not { } bounds)
        {
            return;
        }

        var (left, bottom, right, top) = bounds;
        var half = root.Extent / 2f;
        var shift = new Vector3(Into(left, right, half.X), Into(bottom, top, half.Y), 0);
        if (shift != Vector3.Zero)
        {
            var toWorld = root.Transform.LocalToWorld;
            obj.Transform.Position += Vector3.Transform(shift, toWorld) - Vector3.Transform(Vector3.Zero, toWorld);
        }

        static float Into(float low, float high, float half) =>
            high - low > 2 * half ? -(low + high) / 2 : low < -half ? -half - low : high > half ? half - high : 0;
    }
}
