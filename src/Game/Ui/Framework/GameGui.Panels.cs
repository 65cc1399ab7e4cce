using Tallkeep.Engine.Scene;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Ui.Framework;

public sealed partial class GameGui
{
    private GameObject? mPanelContainer;
    private readonly List<EUiPanel> mOpenedUI = [];
    private readonly Dictionary<EUiPanel, GameObject> mPanelObjs = [];

    /// <summary>The active panel: the latest shown panel of the open list; <see cref="EUiPanel.NpcTool"/> until one is shown.</summary>
    public EUiPanel ActiveUIPanel { get; set; }

    /// <summary>The shown panels that take part in the open list, in the order they were first shown.</summary>
    public IReadOnlyList<EUiPanel> OpenedPanels => mOpenedUI;

    /// <summary>The root's child "UIPanel" under which every panel lives; looked up until found ("Null!!!!!!!!!!!!!" each miss).</summary>
    public GameObject? PanelContainer
    {
        get
        {
            if (GameObject.Exists(mPanelContainer) || mRoot is null)
            {
                return mPanelContainer;
            }

            mPanelContainer = mRoot.FindChild("UIPanel");
            if (mPanelContainer is null)
            {
                _core.Log.Info("Null!!!!!!!!!!!!!");
            }

            return mPanelContainer;
        }
    }

    /// <summary>The panel object named after the identifier below the container; found once and cached, misses searched again.</summary>
    public GameObject? FindUI(EUiPanel uiPanel)
    {
        // A cached object can only be gone when its scene was replaced; it is then looked for afresh.
        if (mPanelObjs.TryGetValue(uiPanel, out var cached) && GameObject.Exists(cached))
        {
            return cached;
        }

        var found = PanelContainer?.FindInChildrenRecursively(uiPanel.ToString());
        if (found is null)
        {
            mPanelObjs.Remove(uiPanel);
            return null;
        }

        mPanelObjs[uiPanel] = found;
        return found;
    }

    /// <summary>The panel component of the identifier's object, or none.</summary>
    public GuiController? GetUI(EUiPanel panel) => FindUI(panel)?.GetComponent<GuiController>();

    /// <summary>The seam a panel offers the model (an interface of this framework), or none when the panel lacks it.</summary>
    public T? GetUI<T>(EUiPanel panel)
        where T : class => FindUI(panel)?.GetComponent<T>();

    /// <summary>The identifier whose member name is the object's name.</summary>
    /// <exception cref="ArgumentException">The name is no panel's.</exception>
    public static EUiPanel FindUIPanel(GameObject ui)
    {
        var name = ui.Name;
        if (Enum.TryParse<EUiPanel>(name, ignoreCase: false, out var panel) && Enum.IsDefined(panel) && panel.ToString() == name)
        {
            return panel;
        }

        throw new ArgumentException($"'{name}' is not the name of a panel", nameof(ui));
    }

    /// <summary>The identifier's panel is open now.</summary>
    public bool IsPanelShown(EUiPanel panel) => GetUI(panel)?.IsOpen == true;

    IStoryPlayer? IGameGui.StoryController => StoryController;

    void IGameGui.TintChoise(bool isGreen) => SetChoiseMaterialColor(isGreen);

    EMoveType IGameGui.MoveType => MoveType;

    System.Numerics.Vector3 IGameGui.mInertiaVelocity => mInertiaVelocity;

    bool IGameGui.HasFadePanel => MistinessController is not null;

    GameObject? IGameGui.LoadingScreen => LoadingController?.GameObject;

    IStartupErrorWindow IGameGui.StartupErrorWindow() => new OneButtonStartupErrorWindow(this);

    void IGameGui.ReplaceLooks() => ReplaceUI.Replace();

    bool IGameGui.mIsShowNetErrorView
    {
        get => mIsShowNetErrorView;
        set => mIsShowNetErrorView = value;
    }

    /// <summary>Closes the identifier's panel; nothing when it or its component is missing.</summary>
    public void CloseUI(EUiPanel uiPanel) => GetUI(uiPanel)?.Close();

    /// <summary>Closes the panel on the object; nothing when it has no panel component.</summary>
    public void CloseUI(GameObject? ui) => ui?.GetComponent<GuiController>()?.Close();

    /// <summary>Hides and shows the identifier's panel again.</summary>
    public void ReOpen(EUiPanel uiPanel) => GetUI(uiPanel)?.ReOpen();

    /// <summary>Whether the identifier is in the open list.</summary>
    public bool IsOpenUi(EUiPanel uiPanel) => mOpenedUI.Contains(uiPanel);

    /// <summary>A panel shown: it joins the open list (once) and becomes the active panel.</summary>
    public void OpenedUI(GameObject obj)
    {
        var panel = FindUIPanel(obj);
        if (!mOpenedUI.Contains(panel))
        {
            mOpenedUI.Add(panel);
        }

        ActiveUIPanel = panel;
    }

    /// <summary>A panel hidden: it leaves the open list and the last one left becomes active; an empty list keeps the active panel.</summary>
    public void ClosedUI(GameObject obj)
    {
        mOpenedUI.Remove(FindUIPanel(obj));
        if (mOpenedUI.Count > 0)
        {
            ActiveUIPanel = mOpenedUI[^1];
        }
    }

    /// <summary>Leaves a message in the panel's component.</summary>
    public void SendPanelMessage(EUiPanel uiPanel, XTable? panelMsg)
    {
        if (GetUI(uiPanel) is { } panel)
        {
            panel.mPanelMsg = panelMsg;
        }
    }

    /// <summary>Runs the panel's event when it has handlers.</summary>
    public void ExcuteEvent(EUiPanel uiPanel) => GetUI(uiPanel)?.mEvent?.Invoke();
}
