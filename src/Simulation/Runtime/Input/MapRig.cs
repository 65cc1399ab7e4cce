using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Runtime.Input;

/// <summary>
/// A map's view held by a rig as a tilted camera would stand over a map lying flat in the x-y plane: the rig's local
/// position is (x, height, depth along the map), its local angle about x the tilt. An orthographic camera stands over
/// the point of the map the rig looks at.
/// </summary>
public static class MapRig
{
    /// <summary>Puts the camera over the point the rig looks at, map units per rig unit <paramref name="scale"/>, sized by the height.</summary>
    public static void Follow(Transform rig, Camera camera, float scale = 1, float sizePerHeight = 1)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(camera);
        var at = rig.LocalPosition;
        var tilt = float.DegreesToRadians(rig.LocalEulerAngles.X);
        var ahead = MathF.Tan(tilt) > 0.01f ? at.Y / MathF.Tan(tilt) : 0;
        var stand = camera.Transform.LocalPosition;
        camera.Transform.LocalPosition = new Vector3(at.X * scale, (at.Z + ahead) * scale, stand.Z);
        camera.OrthographicSize = at.Y * sizePerHeight;
    }
}
