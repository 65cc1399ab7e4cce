using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Campaign;

/// <summary>The camera's input: the wheel and the pinch between the views, one-finger drags and their glide.</summary>
public sealed partial class CameraMoveControl
{
    // The far view's depth bound while the rig stands above it.
    private const float FarDepthBound = -14;

    /// <summary>Before the map: the touches the map picks with are this frame's.</summary>
    public override int UpdateOrder => -1;

    /// <inheritdoc />
    protected override void Update()
    {
        msInput?.Update(Core.Clock.UnscaledDeltaTime);
        if (PveLevelManager.Current is not { StartRayHitCheck: true } || Core.Ui.IsPointerOverWidget)
        {
            return;
        }

        var wheel = Core.Input.Wheel;
        if (wheel > 0 && !ChangeView(toNear: true))
        {
            return;
        }

        if (wheel < 0 && !ChangeView(toNear: false))
        {
            return;
        }

        var touches = msInput?.Touches ?? new Dictionary<int, XTouchState>();
        if (touches.Count == 1 && touches.Values.First() is { Phase: XTouchPase.Moved } touch && !IsCameraStatusChange)
        {
            OnPressMove(touch.DeltaPosition);
        }

        if (touches.Count == 2 && touches.TryGetValue(0, out var first) && touches.TryGetValue(1, out var second))
        {
            if (first.Phase == XTouchPase.Began || second.Phase == XTouchPase.Began)
            {
                OnPressDoubleDown();
            }
            else if (first.Phase != XTouchPase.Ended && second.Phase != XTouchPase.Ended)
            {
                var spread = OnPressDouble();
                if ((spread == 2 && !ChangeView(toNear: false)) || (spread == 1 && !ChangeView(toNear: true)))
                {
                    return;
                }
            }
        }

        SmoothMove();
    }

    /// <summary>One drag step by the finger's movement since the last frame (screen pixels, y down).</summary>
    /// <remarks>The far view drags three times as far; the finger's vertical movement moves along the map's depth.</remarks>
    public void OnPressMove(Vector3 delta)
    {
        var factor = mCameraStatus == CameraStatus.Far ? 0.03f : 0.01f;
        // Screen y runs down, the map's depth up: a finger moving up moves the camera back, as the map follows it.
        mInertiaVelocity = factor * new Vector3(delta.X, -delta.Y, delta.Z);
        MoveBy(mInertiaVelocity);
    }

    /// <summary>One glide step: the camera moves on by the last drag step, which fades through each 0.8 s cycle.</summary>
    public void SmoothMove()
    {
        if (mInertiaTimeLeft > mInertiaSmoothTime)
        {
            mInertiaTimeLeft = 0;
            return;
        }

        MoveCameraXYInertia(mInertiaVelocity);
        mInertiaVelocity *= 1 - Math.Clamp(mInertiaTimeLeft, 0, 1);
        mInertiaTimeLeft += Core.Clock.DeltaTime;
    }

    /// <summary>Moves the camera by the stored glide velocity (the argument is not read).</summary>
    public void MoveCameraXYInertia(Vector3 delta) => MoveBy(mInertiaVelocity);

    /// <summary>Records the spread of the two fingers.</summary>
    public void OnPressDoubleDown() => mTouchesRange = TouchSpread();

    /// <summary>1 when the fingers are wider apart than when the second went down, 2 when closer, 0 when the same.</summary>
    /// <remarks>Only the fingers' horizontal distance counts: the touches' third coordinate is always 0.</remarks>
    public int OnPressDouble()
    {
        var spread = TouchSpread();
        return mTouchesRange < spread ? 1 : mTouchesRange > spread ? 2 : 0;
    }

    // Starts a change to the near or the far view unless the view is that already: false when refused, which ends
    // the frame's input.
    private bool ChangeView(bool toNear)
    {
        if (mCameraStatus == (toNear ? CameraStatus.Near : CameraStatus.Far))
        {
            return false;
        }

        IsCameraStatusChange = true;
        if (toNear)
        {
            CameraToSmall();
        }
        else
        {
            CameraToBig();
        }

        return true;
    }

    // Moves the rig against a step (x across, y along the map's depth), clamped to the map's range.
    private void MoveBy(Vector3 step)
    {
        var at = Transform.Position;
        var up = mCameraStatus == CameraStatus.Far && Transform.LocalPosition.Z > FarDepthBound && !IsCameraStatusChange
            ? FarDepthBound
            : CommonSettings.CameraRange_Up;
        var x = Math.Clamp(at.X - step.X, CommonSettings.CameraRange_Left, CommonSettings.CameraRange_Right);
        var z = Math.Max(Math.Min(at.Z - step.Y, up), CommonSettings.CameraRange_Down);
        Transform.Position = new Vector3(x, at.Y, z);
    }

    private float TouchSpread()
    {
        if (msInput is null || !msInput.Touches.TryGetValue(0, out var first) || !msInput.Touches.TryGetValue(1, out var second))
        {
            return 0;
        }

        var screen = Core.ScreenSize;
        return new Vector2((first.Position.X - second.Position.X) / screen.X, (first.Position.Z - second.Position.Z) / screen.Y).Length();
    }
}
