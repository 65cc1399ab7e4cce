using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Input;
using Tallkeep.Game.Tutorial;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// Turns the frame's touches, wheel and back key into the town's gestures and the back-key road through the
/// panels: touches that land on no UI element reach the town only under the panels that show it.
/// </summary>
/// <remarks>
/// On the desktop the mouse is touch 0 and Escape the back key; with one pointer there is no pinch, and the wheel
/// zooms. The application's root samples the touches before this component runs in the same frame.
/// </remarks>
public sealed class GameInputControl : Component
{
    /// <summary>The zoom units of one wheel step.</summary>
    public const float WheelStep = 5f;

    /// <summary>Screen fractions of a pinch to zoom units.</summary>
    public const float PinchScale = 300f;

    /// <summary>The panels under which touches reach the town or the battlefield; Formation only while editing.</summary>
    public static readonly IReadOnlyList<EUiPanel> TouchPanels =
    [
        EUiPanel.Arrows, EUiPanel.BuildFunction, EUiPanel.BuildOKorNo, EUiPanel.CastleTheme, EUiPanel.Combat,
        EUiPanel.MainMenu, EUiPanel.Replay, EUiPanel.Timing, EUiPanel.Visit, EUiPanel.Guild, EUiPanel.Formation,
    ];

    /// <summary>The Formation panel's editing mode, the one mode in which touches reach the town under it.</summary>
    public const int FormationEditingState = 2;

    public float mOnclickTimeLeft;
    public float mOnclickTimeLeftMax = 0.2f;
    public float mTouchesRange;
    public GameObject? mLastUIHit;

    /// <summary>Where the gestures go; the window manager's handlers unless a test gives its own.</summary>
    public ITownGestures? Gestures { get; set; }

    private static GameGui? Gui => GameApp.GameGuiOrNull;

    private ITownGestures? Town => Gestures ?? Gui;

    private static bool HasPlayerTown => GameApp.GameWorldOrNull?.PlayerTown is not null;

    /// <summary>Whether touches reach the town under this panel.</summary>
    public static bool LetsTouchesThrough(EUiPanel panel, GameGui? gui)
    {
        if (panel == EUiPanel.Formation)
        {
            return gui?.FindUI(EUiPanel.Formation)?.GetComponent<IFormationPanel>() is { mState: FormationEditingState };
        }

        return TouchPanels.Contains(panel);
    }

    /// <summary>Classifies this frame's touches and hands them to the town's gestures.</summary>
    public void InputCheck(float delta)
    {
        var hit = Core.Ui.HoveredObject;
        if (hit is null && NGController.mIsCanClick && NGController.mCanRay)
        {
            var wheel = Core.Input.Wheel;
            if (wheel != 0)
            {
                OnMouseScroll(wheel);
                return;
            }

            var touches = Touches;
            if (touches.Count == 1)
            {
                switch (touches[0].Phase)
                {
                    case XTouchPase.Began:
                        OnPressDown();
                        break;
                    case XTouchPase.Ended:
                        OnPressUp();
                        break;
                    case XTouchPase.Moved when !NGController.mIsNGing || NGController.CanMoveCamera:
                        OnPressMove();
                        break;
                }

                mOnclickTimeLeft += delta;
            }
            else
            {
                if (touches.Count == 2)
                {
                    TwoTouches(touches);
                }

                return;
            }
        }
        else
        {
            if (!HasPlayerTown || ReferenceEquals(hit, mLastUIHit))
            {
                return;
            }

            mLastUIHit = hit;
        }

        if (GameApp.GameWorldOrNull is { } world)
        {
            world.mLastHandleTime = GameApp.GameSystemTime;
        }
    }

    /// <summary>Zooms one step in for the wheel turned up, out otherwise.</summary>
    public void OnMouseScroll(float ScrollWheel) => Town?.OnPressDouble(ScrollWheel > 0 ? -WheelStep : WheelStep);

    /// <summary>One finger down: the tap timer starts.</summary>
    public void OnPressDown()
    {
        if (Touches.Count == 1)
        {
            mOnclickTimeLeft = 0f;
            Town?.OnPressDown();
        }
    }

    /// <summary>One finger up: a tap when it was down for less than <see cref="mOnclickTimeLeftMax"/>.</summary>
    public void OnPressUp()
    {
        if (Touches.Count == 1)
        {
            Town?.OnPressUp(mOnclickTimeLeft < mOnclickTimeLeftMax);
        }

        GameApp.Input?.ResetMousePosition();
    }

    /// <summary>One finger moved: the town pans by its movement.</summary>
    public void OnPressMove()
    {
        var touches = Touches;
        if (touches.Count == 1)
        {
            Town?.OnPressMove(touches[0].DeltaPosition);
        }
    }

    /// <summary>Two fingers down: the pinch distance they start at.</summary>
    public void OnPressDoubleDown() => mTouchesRange = PinchDistance(Touches);

    /// <summary>Two fingers moving: zooms by the change of their distance and pans by the first finger.</summary>
    public void OnPressDouble()
    {
        var touches = Touches;
        var distance = PinchDistance(touches);
        Town?.OnPressDouble((mTouchesRange - distance) * PinchScale);
        Town?.OnPressMove(touches[0].DeltaPosition);
        mTouchesRange = distance;
    }

    /// <summary>Two fingers up.</summary>
    public void OnPressDoubleUp() => Town?.OnPressDoubleUp();

    /// <summary>The town-touch check, then the back key.</summary>
    protected override void Update()
    {
        if (Gui is { } gui && LetsTouchesThrough(gui.ActiveUIPanel, gui))
        {
            InputCheck(Core.Clock.DeltaTime);
        }

        BackKeyCheck();
    }

    private static IReadOnlyList<XTouchState> Touches =>
        GameApp.Input is { } input ? [.. input.Touches.OrderBy(static pair => pair.Key).Select(static pair => pair.Value)] : [];

    private void TwoTouches(IReadOnlyList<XTouchState> touches)
    {
        if (touches.Any(static t => t.Phase == XTouchPase.Began))
        {
            OnPressDoubleDown();
        }
        else if (touches.Any(static t => t.Phase == XTouchPase.Ended))
        {
            OnPressDoubleUp();
        }
        else if (!NGController.mIsNGing)
        {
            OnPressDouble();
        }
    }

    private float PinchDistance(IReadOnlyList<XTouchState> touches)
    {
        if (touches.Count < 2)
        {
            return 0f;
        }

        var screen = Core.ScreenSize;
        var x = (touches[0].Position.X - touches[1].Position.X) / Math.Max(screen.X, 1f);
        var y = (touches[0].Position.Y - touches[1].Position.Y) / Math.Max(screen.Y, 1f);
        return new Vector2(x, y).Length();
    }

    // The back key: a story on the screen answers it first (its skip where it shows one, else the quit question), the
    // guide's stories too; otherwise it is ignored while only the curtain is up or the guide runs; else the active
    // panel answers it, and when none does (or before any town) the quit question opens.
    private void BackKeyCheck()
    {
        if (!Core.Input.BackPressed || Gui is not { } gui)
        {
            return;
        }

        if (gui.StoryController is { IsShown: true } story)
        {
            if (!story.ReturnBack())
            {
                OpenQuitQuestion(gui);
            }

            return;
        }

        var active = gui.ActiveUIPanel;
        var curtainShown = gui.FindUI(EUiPanel.Curtain)?.ActiveInHierarchy ?? false;
        GHLog.Log("*************ActiveUIPanel:" + active + "******" + (curtainShown ? "False" : "True"));
        if (HasPlayerTown || curtainShown)
        {
            if (!HasPlayerTown || NGController.mIsNGing)
            {
                return;
            }

            if (gui.GetUI(active) is { } panel && panel.ReturnBack())
            {
                return;
            }

            GHLog.Log("Not Handle:" + active);
        }

        OpenQuitQuestion(gui);
    }

    private static void OpenQuitQuestion(GameGui gui)
    {
        var quit = new XTable();
        quit["Type"] = WindowTwoButtonController.QuitGameType;
        gui.OpenUI(EUiPanel.WindowTwoButton, quit);
    }
}
