using System.Numerics;
using Tallkeep.Engine.Tweens;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Guild.Map;

/// <summary>The camera's three moves, eased tweens of its position and tilt, and their end actions.</summary>
public sealed partial class ActivityCameraMoveControl
{
    /// <summary>The far view's bounds on its target: x within [−50, 60], depth at most −44.</summary>
    public const float FarTargetLeft = -50, FarTargetRight = 60, FarTargetUp = -44;

    /// <summary>To the far view: 140 high and 45 back along the map in 0.5 s; refused when far or flying.</summary>
    public void CameraToBig()
    {
        if (mCameraStatus is CameraStatus.Far or CameraStatus.Other)
        {
            return;
        }

        Tween<TweenPosition>()?.DestroyComponent();
        Map?.ShowNearUi();
        mCameraStatus = CameraStatus.Far;
        var at = Transform.LocalPosition;
        var to = new Vector3(Math.Clamp(at.X, FarTargetLeft, FarTargetRight), CameraToBigHeight, Math.Min(at.Z - 45, FarTargetUp));
        Eased(TweenPosition.Begin(GameObject, 0.5f, to)).Finished += _ => OnMovingFinishToBig();
    }

    /// <summary>To the near view: 60 high, 45 on along the map and tilted 50° in 0.5 s; refused when near or flying.</summary>
    public void CameraToSmall()
    {
        if (mCameraStatus is CameraStatus.Near or CameraStatus.Other)
        {
            return;
        }

        RemoveBothTweens();
        Map?.ShowFarUi();
        mCameraStatus = CameraStatus.Near;
        var at = Transform.LocalPosition;
        Eased(TweenPosition.Begin(GameObject, 0.5f, new Vector3(at.X, CameraToSmallHeight, at.Z + 45)));
        Eased(TweenRotation.Begin(GameObject, 0.5f, Transform.LocalEulerAngles with { X = CameraToSmallRotateX })).Finished += _ => OnMovingFinishToSmall();
    }

    /// <summary>Flies in 1 s to the near-view height over (x, z), ending in the near view; refused while flying.</summary>
    public void CameraToSizeAny(float x, float z)
    {
        if (mCameraStatus == CameraStatus.Other)
        {
            return;
        }

        IsCameraStatusChange = true;
        RemoveBothTweens();
        if (mCameraStatus == CameraStatus.Far)
        {
            Map?.ShowFarUi();
        }

        Eased(TweenPosition.Begin(GameObject, 1f, new Vector3(x, CameraToSmallHeight, z))).Finished += _ => OnFindTargetFinish();
        Eased(TweenRotation.Begin(GameObject, 1f, Transform.LocalEulerAngles with { X = CameraToSmallRotateX }));
        mCameraStatus = CameraStatus.Other;
    }

    /// <summary>The end of the move to the far view.</summary>
    public void OnMovingFinishToBig()
    {
        IsCameraStatusChange = false;
        Tween<TweenPosition>()?.DestroyComponent();
    }

    /// <summary>The end of the move to the near view.</summary>
    public void OnMovingFinishToSmall()
    {
        IsCameraStatusChange = false;
        Tween<TweenPosition>()?.DestroyComponent();
        Tween<TweenRotation>()?.DestroyComponent();
    }

    /// <summary>The end of the flight: the near view.</summary>
    public void OnFindTargetFinish()
    {
        mCameraStatus = CameraStatus.Near;
        IsCameraStatusChange = false;
        RemoveBothTweens();
    }

    /// <summary>Does nothing: no move ends in it.</summary>
    public void OnMovingFinishSpecialToSmall()
    {
    }

    private static UnionActivityControl? Map => GameApp.GuildSystemOrNull?.UnionActivityControl;

    private static T Eased<T>(T tween)
        where T : Tween
    {
        tween.Easing = TweenEasing.EaseInOut;
        return tween;
    }

    // A tween that finished is disabled and no longer counts as running.
    private T? Tween<T>()
        where T : Tween => GameObject.GetComponent<T>() is { IsDestroyed: false } tween ? tween : null;

    // Both are removed only when both run.
    private void RemoveBothTweens()
    {
        if (Tween<TweenPosition>() is { } move && Tween<TweenRotation>() is { } turn)
        {
            move.DestroyComponent();
            turn.DestroyComponent();
        }
    }
}
