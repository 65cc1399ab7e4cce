using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Tweens;
using Tallkeep.Game.App;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>The town camera: its starting view per palace level, the pan within limits, the glide and the zoom.</summary>
public sealed partial class GameGui
{
    /// <summary>The town camera's object; the main scene keeps it off until a town is shown.</summary>
    public const string MainCameraName = TownCameraStart.MainCameraName;

    /// <summary>The main camera's depth in the town.</summary>
    public const float TownCameraDepth = TownCameraStart.TownCameraDepth;

    /// <summary>The zoom's bounds: the nearest and the farthest orthographic size.</summary>
    public const float MinCameraSize = 25f, MaxCameraSize = 85f;

    /// <summary>Zoom units to orthographic size.</summary>
    public const float ZoomFactor = 0.7f;

    /// <summary>The size and the seconds of the flight to a facility.</summary>
    public const float FacilityCameraSize = 50f, FacilityCameraSeconds = 0.5f;

    /// <summary>The camera glides after a released drag.</summary>
    public bool mUnderInertia;

    /// <summary>Seconds since the glide began.</summary>
    public float mInertiaTimeLeft;

    /// <summary>The glide's length in seconds.</summary>
    public float mInertiaSmoothTime = 0.8f;

    /// <summary>The camera's displacement per frame, taken from the last drag frame, in world units.</summary>
    public Vector3 mInertiaVelocity;

    /// <summary>The main camera, or none.</summary>
    public Camera? MainCamera => _core.Cameras.Main;

    /// <summary>Puts the town camera at the palace level's starting view.</summary>
    public static void SetDefaultCameraPosition(int palaceLevel) => TownCameraStart.Place(palaceLevel);

    /// <summary>Both curtains open to the town camera's size.</summary>
    public void SetCurtainSize(float size)
    {
        (GetUI(EUiPanel.Curtain) as CurtainController)?.SetOrthSize(size);
        (GetUI(EUiPanel.CurtainMap) as CurtainMapController)?.SetOrthSize(size);
    }

    /// <summary>
    /// The camera's bounds at an orthographic size for a town of <paramref name="columns"/> and
    /// <paramref name="rows"/>: the farther out the camera, the less it may stray past the grid.
    /// </summary>
    public static (float MinX, float MaxX, float MinY, float MaxY) CameraLimits(float size, int columns, int rows)
    {
        var s = (size - 25f) / 55f;
        return ((1 - s) * -60f - 10f, (1 - s) * 40f + columns * 10f + 10f, s * 40f - 40f, (1 - s) * 40f + rows * 14f + 40f);
    }

    /// <summary>Pans by a drag of <paramref name="delta"/> screen pixels; the world distance becomes the glide's speed.</summary>
    public void MoveCameraXY(Vector3 delta)
    {
        if (MainCamera is not { } camera)
        {
            return;
        }

        var origin = camera.ScreenToWorld(Vector2.Zero);
        var moved = camera.ScreenToWorld(new Vector2(delta.X, delta.Y));
        mInertiaVelocity = new Vector3(moved.X - origin.X, moved.Y - origin.Y, 0);
        MoveCameraXYInertia(mInertiaVelocity);
    }

    /// <summary>
    /// Moves the camera back by <paramref name="delta"/> (the town follows the finger), kept within the limits of the
    /// player's own town, and the background by the camera's actual displacement; nothing without a player town.
    /// </summary>
    public void MoveCameraXYInertia(Vector3 delta)
    {
        if (MainCamera is not { } camera || GameApp.GameWorldOrNull?.PlayerTown is not { } own)
        {
            return;
        }

        var (minX, maxX, minY, maxY) = CameraLimits(camera.OrthographicSize, own.ColumnsNumber, own.RowsNumber);
        var before = camera.Transform.Position;
        var target = before - delta;
        var after = new Vector3(Limit(target.X, minX, maxX), Limit(target.Y, minY, maxY), target.Z);
        camera.Transform.Position = after;
        MoveBackGround(after - before);
    }

    /// <summary>Zooms by <paramref name="delta"/> zoom units (0.7 of a size each), within 25 to 85.</summary>
    public void MoveCameraZ(float delta)
    {
        if (MainCamera is { } camera)
        {
            camera.OrthographicSize = Math.Clamp(camera.OrthographicSize + ZoomFactor * delta, MinCameraSize, MaxCameraSize);
        }
    }

    /// <summary>Ends the glide at once.</summary>
    public void StopMoveCameraInertia()
    {
        mUnderInertia = false;
        mInertiaTimeLeft = 0f;
        mInertiaVelocity = Vector3.Zero;
    }

    /// <summary>Flies the camera to a facility (size 50 over half a second); the background moves the whole way at once.</summary>
    public void MoveCameraToChoiseFacility(Tallkeep.Game.World.Facility? facility)
    {
        if (facility?.GameObject is not { } model || MainCamera is not { } camera)
        {
            return;
        }

        RaiseMoveCamera(true);
        var from = camera.Transform.Position;
        var to = new Vector3(model.Transform.Position.X, model.Transform.Position.Y, from.Z);
        TweenCameraSize.Begin(camera.GameObject, FacilityCameraSeconds, FacilityCameraSize);
        TweenPosition.Begin(camera.GameObject, FacilityCameraSeconds, to);
        MoveBackGround(to - from);
    }

    // A target above the largest value takes the largest; otherwise one below the smallest takes the smallest.
    private static float Limit(float value, float min, float max) => value > max ? max : value < min ? min : value;

    private static void MoveBackGround(Vector3 displacement) =>
        GameApp.GameWorldOrNull?.CurrentTown?.MoveBackGround(displacement.X, displacement.Y, displacement.Z);
}
