using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Drawing;

/// <summary>A component that paints its object; disabling it hides the object without deactivating it.</summary>
public abstract class Renderer : Component
{
    /// <summary>Depth used for ordering: larger values are farther and painted first.</summary>
    public virtual float SortDepth => Transform.Position.Z;

    /// <summary>The centre of what the look covers, in world space; the object's position unless the look knows better.</summary>
    public virtual System.Numerics.Vector3 BoundsCentre => Transform.Position;

    /// <summary>Whether a camera saw the look in the last frame; a change sends "OnBecameVisible" or "OnBecameInvisible" to its object.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Whether the look holds a place in the engine's painting order (which holds the live looks alone).</summary>
    internal bool IsInOrder { get; set; }

    /// <summary>What the last visibility test saw of the look; a look that is the same need not be tested again.</summary>
    internal LookedState Looked { get; set; }

    /// <summary>The material shared by the looks that use it; none for a look drawn from its own settings.</summary>
    /// <remarks>Its render queue orders painting before depth does, and its main texture's picture replaces the look's own.</remarks>
    public Material? SharedMaterial { get; set; }

    /// <summary>The render queue painting follows: the material's, else <see cref="Material.DefaultRenderQueue"/>.</summary>
    public int RenderQueue => SharedMaterial?.RenderQueue ?? Material.DefaultRenderQueue;

    /// <summary>Adds the object's commands for this frame.</summary>
    public abstract void Draw(DrawContext context);

    /// <summary>The screen rectangle of a box of <paramref name="size"/> world units centred on the object and
    /// scaled with it; a mirrored (negative) scale draws the same box.</summary>
    protected ScreenRect ScreenBox(DrawContext context, System.Numerics.Vector2 size)
    {
        var transform = Transform;
        var centre = context.ToScreen(transform.Position);
        var scale = transform.LossyScale;
        var pixels = context.PixelsPerUnit;
        var w = size.X * Math.Abs(scale.X) * pixels;
        var h = size.Y * Math.Abs(scale.Y) * pixels;
        return new ScreenRect(centre.X - w / 2f, centre.Y - h / 2f, w, h);
    }

    internal readonly record struct LookedState(bool IsLive, System.Numerics.Vector3 Centre, int Layer, bool IsKnown)
    {
        public bool IsSame(bool isLive, System.Numerics.Vector3 centre, int layer) =>
            IsKnown && IsLive == isLive && Centre.Equals(centre) && Layer == layer;
    }
}
