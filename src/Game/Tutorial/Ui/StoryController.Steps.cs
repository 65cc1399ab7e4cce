/*
 * Carries out one story step, a dictionary of typed values, through repeated calls to RunStep,
 * which branches on the step's node type. Steps that only change something act and finish in one
 * call, while clicks, clips, moves and waits return false to be tried again. What must survive
 * between calls lives in mIsClick, mIsPlay and mAnimationLoopTime, so a click or clip step has to
 * run to its end before the next of its kind begins. Values read from the step are also copied
 * into fields such as obj, intValue and boolValue. Depending on the node type, a missing scene
 * object either holds the step or is passed over.
 */
using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tweens;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tutorial.Steps;
using Tallkeep.Game.Tutorial.Story;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tutorial.Ui;

// The interpreter: the pending step runs once a frame until it is done.
public sealed partial class StoryController
{
    /// <summary>The seconds a play step on a looping clip lasts.</summary>
    public const float LoopingPlaySeconds = 0.5f;

    /// <summary>Runs the pending step for a frame; true when it is done.</summary>
    private bool RunStep(Dictionary<string, object> message)
    {
        // Values are unboxed by exact type: an int stored where a float is read throws
        // InvalidCastException, and a missing key throws KeyNotFoundException.
        type = (int)(NodeType)message[StepKeys.Type];
        switch ((NodeType)type)
        {
            case NodeType.Hidden or NodeType.Show:
                foreach (var path in Paths(message))
                {
                    FindObj(path)?.SetActive(type == StepKind.Show);
                }

                return true;
            case NodeType.Click:
                return RunClick(Text(message, StepKeys.Str, ref obj));
            case NodeType.Play:
                return RunPlay(Text(message, StepKeys.Str, ref obj), Text(message, StepKeys.Str2, ref animationName));
            case NodeType.Say:
                // A missing object or label ends the step without its text, and content then keeps
                // its previous value because Str2 is never read.
                if (FindObj(Text(message, StepKeys.Str, ref obj))?.GetComponent<UILocalize>() is { } label)
                {
                    label.SetKey(Text(message, StepKeys.Str2, ref content));
                }

                return true;
            case NodeType.Move:
                return RunMove(message);
            case NodeType.MoveMainCamera:
                if (Core.Cameras.Main is { } camera)
                {
                    camera.Transform.LocalPosition = (Vector3)message[StepKeys.Vector];
                    camera.OrthographicSize = intValue = (int)message[StepKeys.Int];
                }

                return true;
            case NodeType.TweenMainCamera:
                // The step is done once the tweens have begun, so a story that needs the camera at
                // rest must wait in a later step.
                TweenMainCamera((Vector3)message[StepKeys.Vector], (float)message[StepKeys.Float], (float)message[StepKeys.Float2]);
                return true;
            case NodeType.CloseBox or NodeType.OpenBox:
                foreach (var path in Paths(message))
                {
                    SetTouchArea(FindObj(path), type == StepKind.OpenBox);
                }

                return true;
            case NodeType.Wait:
                waitType = (int)(WaitType)message[StepKeys.WaitType];
                return IsWaitOver((WaitType)waitType);
            case NodeType.Start:
                startType = (int)(StartType)message[StepKeys.StartType];
                RunStart((StartType)startType, message);
                return true;
            case NodeType.OCScrollView:
                // A missing object holds the step until it appears, but an object without a scroll
                // view lets it pass.
                if (FindObj(Text(message, StepKeys.Str, ref obj)) is not { } scrolled)
                {
                    return false;
                }

                boolValue = (bool)message[StepKeys.Bool];
                if (scrolled.GetComponent<UiScrollView>() is { } scroll)
                {
                    scroll.Enabled = boolValue;
                }

                return true;
            case NodeType.BattlePause:
                // This is an assignment, not a comparison: the step's value is kept in boolValue
                // and then tested.
                if (boolValue = (bool)message[StepKeys.Bool])
                {
                    GameApp.Pause();
                }
                else
                {
                    GameApp.Resume();
                }

                return true;
            case NodeType.WaitLabel:
                return RunWaitLabel(message);
            case NodeType.ClosePve:
                Map?.CloseRayHit();
                return true;
            case NodeType.OpenPve:
                Map?.StartRayHit();
                return true;
            case NodeType.LayerUsable or NodeType.LayerDisabled:
                Text(message, StepKeys.Str, ref obj);
                return true;
            case NodeType.Translate:
                if (FindObj(Text(message, StepKeys.Str, ref obj)) is not { } scaled)
                {
                    return false;
                }

                // Despite the node's name, this sets the object's scale, not its position.
                scaled.Transform.LocalScale = (Vector3)message[StepKeys.Vector];
                return true;
            case NodeType.AlphaSprite:
                if (FindObj(Text(message, StepKeys.Str, ref obj)) is not { } faded)
                {
                    return false;
                }

                TweenAlpha.Begin(faded, (float)message[StepKeys.Float], (float)message[StepKeys.Float2]);
                return true;
            case NodeType.PlayMusic:
                GameApp.PlayMusic(Text(message, StepKeys.Str, ref obj), boolValue = (bool)message[StepKeys.Bool]);
                return true;
            case NodeType.PlaySound:
                GameApp.PlaySound(Text(message, StepKeys.Str, ref obj));
                return true;
            default:
                // Unknown node types count as done, so they cannot stall the story.
                return true;
        }
    }

    /// <summary>
    /// Works as a small state machine on mIsClick: 0 looks for the target and arms it, 1 waits, 2
    /// resets to 0 and ends the step. The change from 1 to 2 has to come from outside this method.
    /// </summary>
    private bool RunClick(string path)
    {
        switch (mIsClick)
        {
            case 0:
                if (FindObj(path) is not { } target)
                {
                    return false;
                }

                if (target.GetComponent<UiButton>() is { } button && DelegateOnclick is { } tap)
                {
                    // Removing first keeps the tap on the button once, however often a story arms it.
                    button.Clicked -= tap;
                    button.Clicked += tap;
                    // This button alone also gets the handler on Repeated. It is matched by its
                    // full path, so renaming any node on that path silently drops the
                    // subscription.
                    if (path == "UI Root/UIPanel/Train/Window/Window1/TableMonster/1MonsterIcon(Clone)")
                    {
                        button.Repeated -= tap;
                        button.Repeated += tap;
                    }
                }

                mIsClick = 1;
                return false;
            case 1:
                return false;
            case 2:
                mIsClick = 0;
                return true;
            default:
                return true;
        }
    }

    /// <summary>
    /// A clip that plays once is followed to its end; any other wrap mode is timed with
    /// LoopingPlaySeconds. A missing object, player or clip ends the step at once.
    /// </summary>
    private bool RunPlay(string path, string clip)
    {
        if (FindObj(path)?.GetComponent<ClipPlayer>() is not { } player || player[clip] is not { } state)
        {
            return true;
        }

        // A clamped clip never ends by itself either, so it is timed like a looping one rather than held for ever.
        if (state.Wrap == ClipWrap.Once)
        {
            // mIsPlay tells "not started" from "finished", since the clip is not playing in either
            // case.
            if (!mIsPlay)
            {
                player.Play(clip);
                mIsPlay = true;
                return false;
            }

            if (player.IsPlaying(clip))
            {
                return false;
            }

            mIsPlay = false;
            return true;
        }

        // Zero doubles as the "not started" mark, so the fade begins with the first frame. With
        // frames of 0.2 s the total runs 0.2, 0.4, 0.6, and the third call ends the step and
        // resets it to zero.
        if (mAnimationLoopTime == 0)
        {
            player.CrossFade(clip);
        }

        mAnimationLoopTime += Core.Clock.DeltaTime;
        if (mAnimationLoopTime < LoopingPlaySeconds)
        {
            return false;
        }

        mAnimationLoopTime = 0;
        return true;
    }

    /// <summary>
    /// Places one object at another's position plus an offset, and holds the step until both exist.
    /// </summary>
    private bool RunMove(Dictionary<string, object> message)
    {
        if (FindObj(Text(message, StepKeys.Str, ref obj)) is not { } moved || FindObj(Text(message, StepKeys.Str2, ref tobj)) is not { } target)
        {
            return false;
        }

        var layer = Core.Layers.LayerToName(target.Layer);
        // Picks the camera that views the target, by its layer; null means the target's position
        // is used without projection.
        var camera = layer == "PVE" ? PveLevelManager.Instances.mCamera
            : target.Layer == 8 || layer == "VIP" ? Core.Cameras.Main
            : null;
        var point = target.Transform.Position;
        if (camera is not null && GameGui.GameUICamera is { } ui)
        {
            var screen = camera.WorldToScreenPoint(point);
            var projected = ui.ScreenToUi(new Vector2(screen.X, screen.Y));
            // The projected point supplies only X and Y; the moved object keeps its own depth.
            point = new Vector3(projected.X, projected.Y, moved.Transform.Position.Z);
        }

        // The offset is added after projection: a projected (1, 2) at depth 5 with offset (0, 0.5,
        // 0) gives (1, 2.5, 5).
        moved.Transform.Position = point + (Vector3)message[StepKeys.Vector];
        // The Vector2 key holds a three-part vector of angles, not a two-part one.
        moved.Transform.LocalEulerAngles = (Vector3)message[StepKeys.Vector2];
        return true;
    }

    private void TweenMainCamera(Vector3 to, float time, float size)
    {
        if (Core.Cameras.Main is not { } camera)
        {
            return;
        }

        TweenPosition.Begin(camera.GameObject, time, to);
        // A negative size leaves the camera's zoom alone; zero is still tweened.
        if (size >= 0)
        {
            TweenCameraSize.Begin(camera.GameObject, time, size);
        }
    }

    private static void SetTouchArea(GameObject? target, bool enabled)
    {
        // A widget takes precedence: the box collider is switched only when the object has no
        // widget.
        if (target?.GetComponent<UiWidget>() is { } widget)
        {
            widget.Collider = enabled;
        }
        else if (target?.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = enabled;
        }
    }

    private void RunStart(StartType start, Dictionary<string, object> message)
    {
        var gui = GameApp.GameGuiOrNull;
        switch (start)
        {
            case StartType.NGBattle:
                // Without a GUI the whole call is skipped, arguments included, so intValue is not
                // updated, yet RunStep still reports the step done.
                gui?.OpenUI(EUiPanel.Curtain, new XTable
                {
                    ["BattleType"] = 9,
                    ["BattleId"] = intValue = (int)message[StepKeys.Int],
                    ["AutoSender"] = message.GetValueOrDefault(StepKeys.Str) as string ?? string.Empty,
                });
                break;
            case StartType.ShowBornPosition:
                GameApp.BattleSystemOrNull?.Assist.ShowCanBornPosition();
                break;
            case StartType.CannotClickAll:
                gui?.OpenUI(EUiPanel.BoxCollider);
                break;
            case StartType.CanClickAll:
                gui?.CloseUI(EUiPanel.BoxCollider);
                break;
        }
    }

    /// <summary>
    /// Holds the step while the label shows a number of at least Int. With Int 3, "5" and "3" wait
    /// and "2" ends it; a missing label or text that is no plain integer also ends it, but a
    /// missing object keeps waiting.
    /// </summary>
    private bool RunWaitLabel(Dictionary<string, object> message)
    {
        if (FindObj(Text(message, StepKeys.Str, ref obj)) is not { } found)
        {
            return false;
        }

        intValue = (int)message[StepKeys.Int];
        return !(found.GetComponent<UiLabel>() is { } label
            && int.TryParse(label.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var shown)
            && shown >= intValue);
    }

    private IEnumerable<string> Paths(Dictionary<string, object> message)
    {
        // objs keeps the full array, empty entries included; only the returned sequence leaves
        // them out.
        objs = (string[])message[StepKeys.Strs];
        return objs.Where(path => path.Length > 0);
    }

    /// <summary>
    /// Returns the value and stores it in the caller's field in one expression, so the field
    /// changes only when the call is reached.
    /// </summary>
    private static string Text(Dictionary<string, object> message, string key, ref string copy) => copy = (string)message[key];
}
