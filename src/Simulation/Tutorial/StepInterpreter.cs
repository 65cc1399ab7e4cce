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

namespace Tallkeep.Game.Tutorial;

/// <summary>
/// The per-frame interpreter of scripted steps that the story player and the guide share: the pending step's map runs
/// once a frame until it is done. The kinds both run alike are here; the guide adds its progress, taps, waits and start
/// actions through the overridable members.
/// </summary>
public abstract class StepInterpreter : Component
{
    /// <summary>The seconds a play step on a looping clip lasts.</summary>
    public const float LoopingPlaySeconds = 0.5f;

    /// <summary>The path of the training page's first troop icon, whose continuous press also completes a tap step.</summary>
    public const string TrainIconPath = "UI Root/UIPanel/Train/Window/Window1/TableMonster/1MonsterIcon(Clone)";

    /// <summary>The parameters of the step now in the interpreter; null when none is pending.</summary>
    public Dictionary<string, object>? mMessage;

    /// <summary>The tap state of a tap step: 0 not armed, 1 waiting for the tap, 2 tapped.</summary>
    public int mIsClick;

    /// <summary>A clip of a play step has been started and is waited on.</summary>
    public bool mIsPlay;

    /// <summary>Seconds spent so far on a play step whose clip loops.</summary>
    public float mAnimationLoopTime;

    /// <summary>The objects resolved by path, cached.</summary>
    public readonly Dictionary<string, GameObject> mGameObjects = [];

    /// <summary>What a tap step adds to the tapped button's clicks.</summary>
    public Action? DelegateOnclick;

    // Working copies of the current step's kind and parameters.
    public int type;
    public string[] objs = [];
    public string obj = string.Empty, animationName = string.Empty, content = string.Empty, tobj = string.Empty;
    public int waitType, startType;
    public bool boolValue;
    public int intValue;

    /// <summary>The campaign map, whose level picking steps turn off and on.</summary>
    protected static PveLevelManager? Map => GameApp.GuildSystemOrNull?.PveLevelManager;

    /// <summary>A scene object by path; nothing when it cannot be found.</summary>
    public abstract GameObject? FindObj(string name);

    /// <summary>Whether the wait of <paramref name="wait"/> is over.</summary>
    protected abstract bool IsWaitOver(int wait);

    /// <summary>
    /// The waits on the loader, the account and the town, which both interpreters share; null for any other wait.
    /// </summary>
    protected static bool? IsTownWaitOver(int wait)
    {
        var world = GameApp.GameWorldOrNull;
        switch (wait)
        {
            case LoadingOkWait:
                var progress = GameApp.ResLoader?.Progress ?? 1f;
                if (progress == 1f)
                {
                    return true;
                }

                GHLog.Log("loading " + progress);
                return false;
            case CreateAccountWait:
                return GameApp.AccountSystemOrNull?.IsRegistered() == true && world?.mPlayerTown is { mIsInitOver: true };
            case CreateMonsterWait:
                return world?.mCurrentTown?.MonsterPopula > ArmyThreshold;
            case ProducingMonsterWait:
                return world?.mCurrentTown is { } town
                    && town.MonsterPopula + town.Barracks.Sum(barracks => barracks.MonstersProducting.Values.Sum()) > ArmyThreshold;
            case SendMonsterWait:
                return world?.mPlayerTown?.ExpeditionsArmy is [{ Count: < 8 }, ..];
            default:
                return null;
        }
    }

    private const int LoadingOkWait = 1, CreateAccountWait = 2, CreateMonsterWait = 5, ProducingMonsterWait = 6, SendMonsterWait = 7;

    private const int ArmyThreshold = 7;

    /// <summary>Whether a flag is set, clearing it.</summary>
    protected static bool Consume(ref bool flag)
    {
        var set = flag;
        flag = false;
        return set;
    }

    /// <summary>The tap a tap step waits for.</summary>
    public virtual void OnClick()
    {
        if (mIsClick == 1)
        {
            mIsClick = 2;
        }
    }

    /// <summary>Runs the pending step for a frame; true when it is done.</summary>
    protected bool RunStep(Dictionary<string, object> message)
    {
        type = Number(message[StepKeys.Type]);
        switch (type)
        {
            case StepKind.Save:
                RunSave(message);
                return true;
            case StepKind.Hidden or StepKind.Show:
                foreach (var path in Paths(message))
                {
                    FindObj(path)?.SetActive(type == StepKind.Show);
                }

                return true;
            case StepKind.Click:
                return RunClick(Text(message, StepKeys.Str, ref obj));
            case StepKind.Play:
                return RunPlay(Text(message, StepKeys.Str, ref obj), Text(message, StepKeys.Str2, ref animationName));
            case StepKind.Say:
                if (FindObj(Text(message, StepKeys.Str, ref obj))?.GetComponent<UILocalize>() is { } label)
                {
                    label.SetKey(Text(message, StepKeys.Str2, ref content));
                }

                return true;
            case StepKind.Move:
                return RunMove(message);
            case StepKind.MoveMainCamera:
                if (Core.Cameras.Main is { } camera)
                {
                    camera.Transform.LocalPosition = (Vector3)message[StepKeys.Vector];
                    camera.OrthographicSize = intValue = (int)message[StepKeys.Int];
                }

                return true;
            case StepKind.TweenMainCamera:
                TweenMainCamera((Vector3)message[StepKeys.Vector], (float)message[StepKeys.Float], (float)message[StepKeys.Float2]);
                return true;
            case StepKind.CloseBox or StepKind.OpenBox:
                foreach (var path in Paths(message))
                {
                    SetTouchArea(FindObj(path), type == StepKind.OpenBox);
                }

                return true;
            case StepKind.Wait:
                waitType = Number(message[StepKeys.WaitType]);
                return IsWaitOver(waitType);
            case StepKind.Start:
                startType = Number(message[StepKeys.StartType]);
                RunStart(startType, message);
                return true;
            case StepKind.OCScrollView:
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
            case StepKind.BattlePause:
                if (boolValue = (bool)message[StepKeys.Bool])
                {
                    GameApp.Pause();
                }
                else
                {
                    GameApp.Resume();
                }

                return true;
            case StepKind.WaitLabel:
                return RunWaitLabel(message);
            case StepKind.ClosePve:
                Map?.CloseRayHit();
                return true;
            case StepKind.OpenPve:
                Map?.StartRayHit();
                return true;
            case StepKind.Translate:
                if (FindObj(Text(message, StepKeys.Str, ref obj)) is not { } scaled)
                {
                    return false;
                }

                scaled.Transform.LocalScale = (Vector3)message[StepKeys.Vector];
                return true;
            case StepKind.AlphaSprite:
                if (FindObj(Text(message, StepKeys.Str, ref obj)) is not { } faded)
                {
                    return false;
                }

                TweenAlpha.Begin(faded, (float)message[StepKeys.Float], (float)message[StepKeys.Float2]);
                return true;
            case StepKind.PlayMusic:
                GameApp.PlayMusic(Text(message, StepKeys.Str, ref obj), boolValue = (bool)message[StepKeys.Bool]);
                return true;
            case StepKind.PlaySound:
                GameApp.PlaySound(Text(message, StepKeys.Str, ref obj));
                return true;
            default:
                RunOtherStep(type, message);
                return true;
        }
    }

    /// <summary>A save step; the story player keeps no progress.</summary>
    protected virtual void RunSave(Dictionary<string, object> message)
    {
    }

    /// <summary>The kinds that only the guide gives effect (build tab, hero type, touch layers, campaign result).</summary>
    protected virtual void RunOtherStep(int kind, Dictionary<string, object> message)
    {
        if (kind is StepKind.LayerUsable or StepKind.LayerDisabled)
        {
            Text(message, StepKeys.Str, ref obj);
        }
    }

    /// <summary>Called when a tap step arms its target.</summary>
    protected virtual void OnClickArmed()
    {
    }

    /// <summary>Whether an armed tap step counts as tapped without a tap on a button.</summary>
    protected virtual bool IsTappedWithoutButton(GameObject target) => false;

    /// <summary>Whether a play step activates its object before it plays.</summary>
    protected virtual bool ActivatesBeforePlay => false;

    /// <summary>A start action; every one ends its step at once.</summary>
    protected virtual void RunStart(int start, Dictionary<string, object> message)
    {
        var gui = GameApp.Gui;
        switch (start)
        {
            case StepKind.NGBattleStart:
                gui?.OpenUI(EUiPanel.Curtain, new XTable
                {
                    ["BattleType"] = 9,
                    ["BattleId"] = intValue = (int)message[StepKeys.Int],
                    ["AutoSender"] = message.GetValueOrDefault(StepKeys.Str) as string ?? string.Empty,
                });
                break;
            case ShowBornPositionStart:
                GameApp.BattleSystemOrNull?.Assist.ShowCanBornPosition();
                break;
            case CannotClickAllStart:
                gui?.OpenUI(EUiPanel.BoxCollider);
                break;
            case CanClickAllStart:
                gui?.CloseUI(EUiPanel.BoxCollider);
                break;
        }
    }

    private const int ShowBornPositionStart = 5, CannotClickAllStart = 6, CanClickAllStart = 7;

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
                    // Removing first keeps the tap on the button once, however often a script arms it.
                    button.Clicked -= tap;
                    button.Clicked += tap;
                    if (path == TrainIconPath)
                    {
                        button.Repeated -= tap;
                        button.Repeated += tap;
                    }
                }

                mIsClick = 1;
                OnClickArmed();
                return false;
            case 1:
                if (FindObj(path) is { } armed && IsTappedWithoutButton(armed))
                {
                    mIsClick = 2;
                }

                return false;
            case 2:
                mIsClick = 0;
                Disarm(path);
                return true;
            default:
                return true;
        }
    }

    // The tap is taken off the step's button once the step is done: left on, a later tap on that button (a talk box
    // the next story taps through) would end whatever tap step waits then, on another button.
    private void Disarm(string path)
    {
        if (FindObj(path)?.GetComponent<UiButton>() is { } button && DelegateOnclick is { } tap)
        {
            button.Clicked -= tap;
            button.Repeated -= tap;
        }
    }

    private bool RunPlay(string path, string clip)
    {
        if (FindObj(path) is not { } target)
        {
            return true;
        }

        if (ActivatesBeforePlay)
        {
            target.SetActive(true);
        }

        if (target.GetComponent<ClipPlayer>() is not { } player || player[clip] is not { } state)
        {
            return true;
        }

        // A clamped clip never ends by itself either, so it is timed like a looping one rather than held for ever.
        if (state.Wrap == ClipWrap.Once)
        {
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

    private bool RunMove(Dictionary<string, object> message)
    {
        if (FindObj(Text(message, StepKeys.Str, ref obj)) is not { } moved || FindObj(Text(message, StepKeys.Str2, ref tobj)) is not { } target)
        {
            return false;
        }

        var layer = Core.Layers.LayerToName(target.Layer);
        var camera = layer == "PVE" ? PveLevelManager.Instances.mCamera
            : target.Layer == 8 || layer == "VIP" ? Core.Cameras.Main
            : null;
        var point = target.Transform.Position;
        if (camera is not null && GameApp.UiCamera is { } ui)
        {
            var screen = camera.WorldToScreenPoint(point);
            var projected = ui.ScreenToUi(new Vector2(screen.X, screen.Y));
            point = new Vector3(projected.X, projected.Y, moved.Transform.Position.Z);
        }

        // The scripts give the offset in halves of the screen's height (a UI a unit high from its centre to its top
        // edge), so that 0.4 stands a fifth of the screen above the target whatever the screen; this UI counts pixels.
        var offset = (Vector3)message[StepKeys.Vector];
        if (moved.GetComponentInParent<UiRoot>() is { } root)
        {
            offset *= root.Extent.Y / 2f;
        }

        moved.Transform.Position = point + offset;
        moved.Transform.LocalEulerAngles = (Vector3)message[StepKeys.Vector2];
        moved.GetComponent<GuidePointer>()?.StopShortOf(target);
        return true;
    }

    private void TweenMainCamera(Vector3 to, float time, float size)
    {
        if (Core.Cameras.Main is not { } camera)
        {
            return;
        }

        TweenPosition.Begin(camera.GameObject, time, to);
        if (size >= 0)
        {
            TweenCameraSize.Begin(camera.GameObject, time, size);
        }
    }

    private static void SetTouchArea(GameObject? target, bool enabled)
    {
        if (target?.GetComponent<UiWidget>() is { } widget)
        {
            widget.Collider = enabled;
        }
        else if (target?.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = enabled;
        }
    }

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
        objs = (string[])message[StepKeys.Strs];
        return objs.Where(path => path.Length > 0);
    }

    /// <summary>The text under a key, also kept in its working copy.</summary>
    protected static string Text(Dictionary<string, object> message, string key, ref string copy) => copy = (string)message[key];

    // The kinds, waits and start actions are enumerations of the guide's or the story's own type, stored boxed.
    private static int Number(object value) => Convert.ToInt32(value, CultureInfo.InvariantCulture);
}
