using System.Numerics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Town;

/// <summary>The background's parallax: its layers follow the town camera, each by its own share.</summary>
public sealed partial class Town
{
    /// <summary>The shares of a camera move that the far ground, the near ground and the sky follow.</summary>
    public const float FarGroundShare = 0.2f, NearGroundShare = 0.3f, SkyShare = 0.5f;

    /// <summary>Moves the background's layers along with a camera move of (dx, dy, dz), each by its share.</summary>
    /// <remarks>
    /// The layers lie in the camera's plane here, so a camera move across the screen moves them across it too;
    /// the depth part of a move leaves them where they are.
    /// </remarks>
    public void MoveBackGround(float dx, float dy, float dz)
    {
        Follow(mBackGround2, FarGroundShare, dx, dy);
        Follow(mBackGround3, NearGroundShare, dx, dy);
        Follow(mPrefabSky, SkyShare, dx, dy);
    }

    private static void Follow(Transform? layer, float share, float dx, float dy)
    {
        if (layer is not null)
        {
            layer.LocalPosition += new Vector3(dx * share, dy * share, 0);
        }
    }
}
