using System.Numerics;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tweens;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Input;
using Tallkeep.Game.Tutorial;
using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Campaign;

/// <summary>Touch picking: a tap on a node opens its level, a double tap on the map ground switches the view.</summary>
public sealed partial class PveLevelManager
{
    /// <summary>The name of the loaded map graphics, whose root carries the ground collider.</summary>
    public const string MapName = "PveLevelMap";

    private const float DoubleTapSeconds = 0.3f;

    /// <summary>The objects hit when the finger went down and when it came up.</summary>
    public GameObject? SelectObjBegin, SelectObjEnd;

    /// <summary>Game times of the two presses of a double tap.</summary>
    public float FirstTime, SecondTime;

    /// <summary>Presses counted for the double tap.</summary>
    public int Count;

    /// <summary>Picks with the one touch down: counts presses on the ground, and opens a node pressed and released on.</summary>
    public void CheckRayHit()
    {
        if (CameraMoveControl.Input?.Touches is not { Count: 1 } touches || mCamera is null)
        {
            return;
        }

        var touch = touches.Values.First();
        if (touch.Phase == XTouchPase.Began)
        {
            Pressed(HitAt(touch));
        }
        else if (touch.Phase == XTouchPase.Ended && CameraMoveControl.Instance?.mCameraStatus == CameraMoveControl.CameraStatus.Near)
        {
            Released(HitAt(touch));
        }
    }

    /// <summary>The second half of a tapped node's pulse: back to its size.</summary>
    public void SelectSizeChangeToSmall()
    {
        if (GameObject.Exists(SelectObjEnd))
        {
            SelectObjEnd!.GetComponent<TweenScale>()?.DestroyComponent();
            Pulse(SelectObjEnd, 15, 10, SelectSizeChangeToSmallFinished);
        }
    }

    /// <summary>The end of a tapped node's pulse: its animations removed.</summary>
    public void SelectSizeChangeToSmallFinished()
    {
        if (GameObject.Exists(SelectObjEnd))
        {
            SelectObjEnd!.GetComponent<TweenScale>()?.DestroyComponent();
            SelectObjEnd.GetComponent<TweenRotation>()?.DestroyComponent();
        }
    }

    // Whether the per-frame picking runs: off a UI control, with the camera settled in a view and input on.
    private bool IsPickingOn =>
        !Core.Ui.IsPointerOverWidget
        && CameraMoveControl.Instance is { IsCameraStatusChange: false, mCameraStatus: CameraMoveControl.CameraStatus.Near or CameraMoveControl.CameraStatus.Far }
        && StartRayHitCheck;

    // The ray meets only what the map camera draws, never the town under the map.
    private GameObject? HitAt(XTouchState touch) => MapPick.HitAt(Core.Physics, mCamera!, touch);

    // A press counts toward a double tap; only presses on the ground keep the count and set its times.
    private void Pressed(GameObject? hit)
    {
        Count++;
        if (hit is null)
        {
            return;
        }

        SelectObjBegin = hit;
        if (Count >= 3)
        {
            Count = 0;
        }

        if (hit.Name != MapName)
        {
            (FirstTime, SecondTime, Count) = (0, 0, 0);
        }
        else if (Count == 1)
        {
            FirstTime = (float)Core.Clock.Time;
        }
        else if (Count == 2)
        {
            (SecondTime, Count) = ((float)Core.Clock.Time, 0);
        }

        if (SecondTime != 0 && FirstTime != 0 && Math.Abs(SecondTime - FirstTime) < DoubleTapSeconds && CameraMoveControl.Instance is { IsCameraStatusChange: false } camera)
        {
            if (camera.mCameraStatus == CameraMoveControl.CameraStatus.Far)
            {
                camera.IsCameraStatusChange = true;
                camera.CameraToSmall();
            }
            else if (camera.mCameraStatus == CameraMoveControl.CameraStatus.Near)
            {
                camera.IsCameraStatusChange = true;
                camera.CameraToBig();
            }
        }
    }

    // A release on the object pressed opens it: the challenge entry or a level node within the progress.
    private void Released(GameObject? hit)
    {
        if (hit is null)
        {
            SelectObjBegin = null;
            return;
        }

        SelectObjEnd = hit;
        if (SceneTag.Has(hit, ChallengeTag) && hit == SelectObjBegin)
        {
            hit.GetComponent<SoundPlayer>()?.PlaySound();
            if (GameApp.ActivitiesSystemOrNull?.CastleIntrude is { mIsOpen: true } intrude)
            {
                intrude.OnEnterCastleIntrude();
            }
            else
            {
                GameApp.Gui?.AddTips(ETipsType.ChallengeLevelNotOpen, null);
            }
        }

        if (SceneTag.Has(hit, LevelTag) && hit == SelectObjBegin && !OpenLevel(hit))
        {
            return;
        }

        SelectObjBegin = null;
    }

    // Opens a tapped node's level and pulses the node; false (with the tip) when the level is beyond the progress.
    private bool OpenLevel(GameObject node)
    {
        node.GetComponent<SoundPlayer>()?.PlaySound();
        NGController.mClickGameObject = node;
        var id = LevelList.FirstOrDefault(entry => entry.Value == node, KeyValuePair.Create(1, node)).Key;
        var row = LevelTemplate.GetTemplate(id)?.CampaignLevel;
        var isLockedBattle = row is { IsBattle: true } && PlayerCampaign?.IsLockSmallLevel(row.Chapter, row.Stage) == true;
        if (isLockedBattle || id > CurrentProcess)
        {
            GameApp.Gui?.AddTips(ETipsType.ProcessNotReachThisLevel, null);
            return false;
        }

        GHLog.Log("campaign map: level " + id + " opened");
        PlayerCampaign?.OnclickLevelIcon(id);
        node.GetComponent<TweenScale>()?.DestroyComponent();
        Pulse(node, 10, 15, SelectSizeChangeToSmall);
        return true;
    }

    private static void Pulse(GameObject obj, float from, float to, Action finished)
    {
        obj.Transform.LocalScale = Vector3.One * from;
        var pulse = TweenScale.Begin(obj, ScaleSeconds, Vector3.One * to);
        pulse.Easing = TweenEasing.EaseInOut;
        pulse.Finished += _ => finished();
    }
}
