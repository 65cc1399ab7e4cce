using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Runtime.Input;

/// <summary>What a touch on a map points at, through the camera that draws the map.</summary>
public static class MapPick
{
    /// <summary>The object under the touch that the camera draws, never one under the map; none over nothing.</summary>
    public static GameObject? HitAt(CollisionWorld physics, Camera camera, XTouchState touch)
    {
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(touch);
        return physics.Raycast(camera.ScreenPointToRay(new Vector2(touch.Position.X, touch.Position.Y)), out var hit, float.PositiveInfinity, camera.CullingMask & CollisionWorld.DefaultLayers)
            ? hit.GameObject
            : null;
    }
}
