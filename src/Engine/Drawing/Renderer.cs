using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Drawing;

/// <summary>A component that paints its object; disabling it hides the object without deactivating it.</summary>
public abstract class Renderer : Component
{
    /// <summary>Depth used for ordering: larger values are farther and painted first.</summary>
    public virtual float SortDepth => Transform.Position.Z;

    /// <summary>Adds the object's commands for this frame.</summary>
    public abstract void Draw(DrawContext context);
}
