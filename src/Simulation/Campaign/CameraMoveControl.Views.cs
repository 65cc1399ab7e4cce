using System.Numerics;
using Tallkeep.Engine.Tweens;

namespace Tallkeep.Game.Campaign;

/// <summary>The camera's view changes and flights, each a position and a tilt animation, and their ends.</summary>
public sealed partial class CameraMoveControl
{
    /// <summary>Changes to the near view: 21 high, 45 on along the map, in 0.5 s; refused when near or flying.</summary>
    public void CameraToSmall()
    {
        if (mCameraStatus is CameraStatus.Near or CameraStatus.Other)
        {
            return;
        }

        PveLevelManager.Current?.ShowLevel();
        var at = Transform.LocalPosition;
        Animate(CameraStatus.Near, new Vector3(at.X, CameraToSmallHeight, at.Z + 45), CameraToSmallRotateX, 0.5f, OnMovingFinishToSmall, endsOnRotation: true);
    }

    /// <summary>Changes to the far view: 65 high, 45 back along the map (−14 at most), in 0.5 s; refused when far or flying.</summary>
    public void CameraToBig()
    {
        if (mCameraStatus is CameraStatus.Far or CameraStatus.Other)
        {
            return;
        }

        PveLevelManager.Current?.HideLevel();
        var at = Transform.LocalPosition;
        Animate(CameraStatus.Far, new Vector3(at.X, CameraToBigHeight, Math.Min(at.Z - 45, -14)), CameraToBigRotateX, 0.5f, OnMovingFinishToBig, endsOnRotation: true);
    }

    /// <summary>Flies in 1 s to (x, 21, z), ending in the near view; refused while a flight is under way.</summary>
    public void CameraToSizeAny(float x, float z)
    {
        if (mCameraStatus == CameraStatus.Other)
        {
            return;
        }

        if (mCameraStatus == CameraStatus.Far)
        {
            PveLevelManager.Current?.ShowLevel();
        }

        IsCameraStatusChange = true;
        Animate(CameraStatus.Other, new Vector3(x, CameraToSmallHeight, z), CameraToSmallRotateX, 1f, OnFindTargetFinish, endsOnRotation: false);
    }

    /// <summary>Changes to the near view lowered by 2 along the map in 0.8 s, then flies to the current level.</summary>
    public void CameraSpecialToNear()
    {
        if (mCameraStatus is CameraStatus.Near or CameraStatus.Other)
        {
            return;
        }

        var at = Transform.LocalPosition;
        if (at.Y > CameraToSmallHeight)
        {
            PveLevelManager.Current?.ShowLevel();
        }

        IsCameraStatusChange = true;
        Animate(CameraStatus.Near, new Vector3(at.X, CameraToSmallHeight, at.Z - 2), CameraToSmallRotateX, 0.8f, OnMovingFinishSpecialToSmall, endsOnRotation: true);
    }

    /// <summary>The end of the change to the near view.</summary>
    public void OnMovingFinishToSmall() => EndChange();

    /// <summary>The end of the change to the far view.</summary>
    public void OnMovingFinishToBig() => EndChange();

    /// <summary>The end of a flight: the near view.</summary>
    public void OnFindTargetFinish()
    {
        mCameraStatus = CameraStatus.Near;
        EndChange();
    }

    /// <summary>The end of the lowered near view: a flight to the current level.</summary>
    public void OnMovingFinishSpecialToSmall()
    {
        if (PveLevelManager.Current?.GetCurrentLevel() is { } node)
        {
            CameraToSizeAny(node.Transform.LocalPosition.X, node.Transform.LocalPosition.Y - 22);
        }
    }

    private void EndChange()
    {
        IsCameraStatusChange = false;
        RemoveAnimations();
    }

    // Replaces the running animations by a move to a position and a tilt, easing in and out, and sets the state.
    private void Animate(CameraStatus state, Vector3 position, float tilt, float seconds, Action finished, bool endsOnRotation)
    {
        RemoveAnimations();
        var angles = Transform.LocalEulerAngles;
        var move = TweenPosition.Begin(GameObject, seconds, position);
        var turn = TweenRotation.Begin(GameObject, seconds, angles with { X = tilt });
        (move.Easing, turn.Easing) = (TweenEasing.EaseInOut, TweenEasing.EaseInOut);
        (endsOnRotation ? (Tween)turn : move).Finished += _ => finished();
        mCameraStatus = state;
    }

    private void RemoveAnimations()
    {
        GameObject.GetComponent<TweenPosition>()?.DestroyComponent();
        GameObject.GetComponent<TweenRotation>()?.DestroyComponent();
    }
}
