using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Input;

namespace Tallkeep.Game.Guild.Map;

/// <summary>The camera's frames: one-finger pans, the pinch (the wheel on the desktop) between the views, the glide.</summary>
public sealed partial class ActivityCameraMoveControl
{
    /// <summary>How much of the full pan bounds the far view gives up while it stands still: left, right and up.</summary>
    public const float FarLeftInset = 21, FarRightInset = 31, FarUpInset = 64;

    /// <inheritdoc />
    protected override void Update()
    {
        msInput?.Update(Core.Clock.UnscaledDeltaTime);
        // Over a widget nothing moves; the glide waits with its velocity.
        if (Core.Ui.IsPointerOverWidget)
        {
            return;
        }

        // The desktop has one pointer: the wheel up stands for fingers moving apart, down for closer.
        var wheel = Core.Input.Wheel;
        if ((wheel > 0 && !Zoom(1)) || (wheel < 0 && !Zoom(2)))
        {
            return;
        }

        var touches = msInput?.Touches ?? new Dictionary<int, XTouchState>();
        if (touches.Count == 1 && touches.Values.First() is { Phase: XTouchPase.Moved } touch && !IsCameraStatusChange)
        {
            OnPressMove(touch.DeltaPosition);
        }

        if (touches.Count == 2)
        {
            var (first, second) = (touches.Values.First(), touches.Values.Last());
            if (first.Phase == XTouchPase.Began || second.Phase == XTouchPase.Began)
            {
                OnPressDoubleDown();
            }
            else if (first.Phase != XTouchPase.Ended && second.Phase != XTouchPase.Ended && !Zoom(OnPressDouble()))
            {
                return;
            }
        }

        SmoothMove();
    }

    /// <summary>One pan step by a finger's movement in screen pixels since the last frame: the camera moves against it.</summary>
    public void OnPressMove(Vector3 delta)
    {
        mInertiaVelocity = (mCameraStatus == CameraStatus.Far ? 0.1f : 0.05f) * delta;
        MoveBy(mInertiaVelocity);
    }

    /// <summary>One glide step by the stored velocity (the argument is not read).</summary>
    public void MoveCameraXYInertia(Vector3 delta) => MoveBy(mInertiaVelocity);

    /// <summary>The glide: cycles of <see cref="mInertiaSmoothTime"/>, the velocity pulled toward zero by the time into each.</summary>
    public void SmoothMove()
    {
        if (mInertiaTimeLeft > mInertiaSmoothTime)
        {
            mInertiaTimeLeft = 0;
            return;
        }

        MoveCameraXYInertia(mInertiaVelocity);
        mInertiaVelocity += (Vector3.Zero - mInertiaVelocity) * Math.Clamp(mInertiaTimeLeft, 0, 1);
        mInertiaTimeLeft += Core.Clock.DeltaTime;
    }

    /// <summary>Records the two fingers' distance.</summary>
    public void OnPressDoubleDown() => mTouchesRange = FingerDistance();

    /// <summary>1 when the fingers are farther apart than when they touched down, 2 when closer, 0 when the same.</summary>
    public int OnPressDouble()
    {
        var distance = FingerDistance();
        return distance > mTouchesRange ? 1 : distance < mTouchesRange ? 2 : 0;
    }

    // A pinch's answer: 2 (closer) asks for the far view, 1 (apart) for the near one. False when the view is already
    // the one asked for, which ends the frame without a glide step.
    private bool Zoom(int spread)
    {
        switch (spread)
        {
            case 2 when mCameraStatus == CameraStatus.Far:
            case 1 when mCameraStatus == CameraStatus.Near:
                return false;
            case 2:
                IsCameraStatusChange = true;
                CameraToBig();
                return true;
            case 1:
                IsCameraStatusChange = true;
                CameraToSmall();
                return true;
            default:
                return true;
        }
    }

    // The world position moved against a step, x across and the step's y along the map's depth, inside the bounds:
    // the far view's narrowed ones once its move has ended.
    private void MoveBy(Vector3 step)
    {
        var (left, right, up, down) = (CommonSettings.ActivityCameraRange_Left, CommonSettings.ActivityCameraRange_Right,
            CommonSettings.ActivityCameraRange_Up, CommonSettings.ActivityCameraRange_Down);
        if (mCameraStatus == CameraStatus.Far && !IsCameraStatusChange)
        {
            (left, right, up) = (left + FarLeftInset, right - FarRightInset, up - FarUpInset);
        }

        var at = Transform.Position;
        Transform.Position = new Vector3(Limit(at.X - step.X, left, right), at.Y, Limit(at.Z - step.Y, down, up));
    }

    // Above the upper bound gives the upper bound, else below the lower the lower.
    private static float Limit(float value, float lower, float upper) => value > upper ? upper : value < lower ? lower : value;

    private float FingerDistance()
    {
        if (msInput?.Touches is not { Count: 2 } touches)
        {
            return 0;
        }

        var (first, second) = (touches.Values.First(), touches.Values.Last());
        var screen = Core.ScreenSize;
        return new Vector2((first.Position.X - second.Position.X) / screen.X, (first.Position.Y - second.Position.Y) / screen.Y).Length();
    }
}
