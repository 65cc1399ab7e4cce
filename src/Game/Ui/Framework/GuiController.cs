using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// The base of every panel: a pre-built object of the UI scene, named after its <see cref="EUiPanel"/> member,
/// that the window manager shows and hides with its parameters and callbacks.
/// </summary>
/// <remarks>
/// Showing the object (by <see cref="Open"/>, <see cref="ReOpen"/>, <see cref="Goto"/> or anything else) runs
/// <see cref="BeforeShow"/> and then <see cref="PresentData"/> with 0; hiding it runs <see cref="BeforeHidden"/>.
/// While shown, <see cref="PresentData"/> also runs every <c>updateTime</c> seconds (its one setting).
/// A panel opts into the shared behaviour it wants: <see cref="IsListedWhileShown"/> for the open list,
/// <see cref="IsClosedByBack"/> for the back key.
/// </remarks>
public class GuiController : Component
{
    /// <summary>The parameters of the latest opening; replaced by every opening, possibly with none.</summary>
    public XTable? mAttribute = new();

    /// <summary>The refresh period in seconds (the panel's <c>updateTime</c> setting; 0 when it sets none).</summary>
    public float mUpdateTime;

    /// <summary>The countdown to the next refresh; it is not reset when the panel is shown.</summary>
    public float mTimeLeft;

    /// <summary>A message left for the panel by <see cref="GameGui.SendPanelMessage"/>; the base never reads it.</summary>
    public XTable? mPanelMsg;

    /// <summary>The panel's event, run by <see cref="GameGui.ExcuteEvent"/>; panel classes add their handler when they start.</summary>
    public Action? mEvent;

    /// <summary>The confirm callback stored by the latest opening that gave one.</summary>
    public OnClickYes? OnClickYes;

    /// <summary>The confirm callback that receives the dialog's parameters.</summary>
    public OnClickYesXT? OnClickYesXT;

    /// <summary>The cancel callback.</summary>
    public OnClickNo? OnClickNo;

    /// <summary>A free parameter object given by two of the opening forms.</summary>
    public object? ParamS;

    /// <summary>The parameters of the latest opening.</summary>
    public XTable? Attribute
    {
        get => mAttribute;
        set => mAttribute = value;
    }

    /// <summary>The message left for the panel.</summary>
    public XTable? PanelMsg
    {
        get => mPanelMsg;
        set => mPanelMsg = value;
    }

    /// <summary>The window manager of the running application.</summary>
    protected static GameGui? Gui => GameApp.GameGui;

    /// <summary>Whether the panel is shown: its object is active, its parents included.</summary>
    public bool IsOpen => GameObject.ActiveInHierarchy;

    /// <summary>
    /// Whether the panel takes part in the window manager's open list, and so can become the active panel: it is
    /// listed before <see cref="BeforeShow"/> runs and taken off before <see cref="BeforeHidden"/> runs.
    /// </summary>
    protected virtual bool IsListedWhileShown => false;

    /// <summary>Whether the back key closes the panel; <see cref="ReturnBack"/> then reports the key as handled.</summary>
    protected virtual bool IsClosedByBack => false;

    /// <summary>Fills the panel from its parameters; runs each time the panel is shown.</summary>
    public virtual void BeforeShow()
    {
    }

    /// <summary>Redraws the changing parts: with 0 when shown, then with the new countdown on every refresh.</summary>
    public virtual void PresentData(float elapsed)
    {
    }

    /// <summary>Runs each time the panel is hidden.</summary>
    public virtual void BeforeHidden()
    {
    }

    /// <summary>Shows the panel and plays its "windowIn" clip; a panel already shown is left alone entirely.</summary>
    public virtual void Open()
    {
        if (GameObject.ActiveSelf)
        {
            return;
        }

        GameObject.SetActive(true);
        PlayWindowClip("windowIn");
    }

    /// <summary>Hides the panel at once; its "windowOut" clip is started after the hiding.</summary>
    public virtual void Close()
    {
        GameObject.SetActive(false);
        PlayWindowClip("windowOut");
    }

    /// <summary>Hides and shows the panel again, shown or not, and plays "windowIn".</summary>
    public virtual void ReOpen()
    {
        GameObject.SetActive(false);
        GameObject.SetActive(true);
        PlayWindowClip("windowIn");
    }

    /// <summary>Closes the panel, then runs the confirm callback of its opening when there is one.</summary>
    protected void CloseAndConfirm()
    {
        Close();
        OnClickYes?.Invoke();
    }

    /// <summary>Answers the back key; false when not handled. By default it closes a panel that <see cref="IsClosedByBack"/>.</summary>
    public virtual bool ReturnBack()
    {
        if (!IsClosedByBack)
        {
            return false;
        }

        Close();
        return true;
    }

    /// <summary>Closes this panel and opens the panel on <paramref name="destUi"/>; nothing when that object has no panel.</summary>
    public virtual void Goto(GameObject? destUi)
    {
        if (destUi?.GetComponent<GuiController>() is not { } destination)
        {
            return;
        }

        Close();
        destination.Open();
    }

    /// <summary>Sets the label's text when there is a label.</summary>
    public static void SetUILabelContent(UiLabel? label, string str)
    {
        if (label is not null)
        {
            label.Text = str;
        }
    }

    /// <summary>Colours an amount white when the player holds it, else in the colour of a shortfall.</summary>
    public static void SetAffordColor(UiLabel? label, bool isHeld) => label?.Color = isHeld ? Color.White : CommonSettings.ColorLess;

    /// <summary>Sets the sprite's sprite name; without a sprite it logs "null" and changes nothing.</summary>
    public static void SetUISpriteName(UiSprite? sprite, string sn)
    {
        if (sprite is null)
        {
            GHLog.Log("null");
            return;
        }

        sprite.SpriteName = sn;
    }

    /// <summary>Sets the sprite's atlas and then its sprite name, when both are there.</summary>
    public static void SetUISpriteName(UiAtlas? atlas, UiSprite? sprite, string sn)
    {
        if (atlas is null || sprite is null)
        {
            return;
        }

        sprite.Atlas = atlas;
        sprite.SpriteName = sn;
    }

    /// <summary>
    /// One of the panel's elements by object name, searched below the panel as the scene data lays it out; a missing
    /// element that is not <paramref name="optional"/> is logged with the panel's path.
    /// </summary>
    protected GameObject? Element(string name, bool optional = false)
    {
        var found = GameObject.FindInChildrenRecursively(name);
        if (found is null && !optional)
        {
            Core.Log.Warning($"{GameObject.Path}: the {PanelNoun} has no element '{name}'");
        }

        return found;
    }

    /// <summary>The component of one of the panel's elements; an element without one is logged.</summary>
    protected T? Element<T>(string name, bool optional = false)
        where T : Component
    {
        if (Element(name, optional) is not { } element)
        {
            return null;
        }

        var found = element.GetComponent<T>();
        if (found is null)
        {
            Core.Log.Warning($"{GameObject.Path}/{name}: the {PanelNoun}'s element is no {typeof(T).Name}");
        }

        return found;
    }

    /// <summary>
    /// A list row made from a hidden template row: a copy under the template's parent, where the template stands,
    /// unrotated, at the template's scale, and shown.
    /// </summary>
    protected static GameObject CloneTemplateRow(GameObject template) => TemplateRow.Clone(template);

    /// <summary>How the log names the panel when an element is missing.</summary>
    protected virtual string PanelNoun => "panel";

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => mUpdateTime = settings.Float("updateTime", mUpdateTime);

    /// <summary>Declares "Close", so a button's data can close its panel.</summary>
    protected override void DeclareMessages(MessageTable messages) => messages.Add("Close", Close);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (IsListedWhileShown)
        {
            Gui?.OpenedUI(GameObject);
        }

        BeforeShow();
        PresentData(0f);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (IsListedWhileShown)
        {
            Gui?.ClosedUI(GameObject);
        }

        Gui?.NoteHidden(GameObject);
        BeforeHidden();
    }

    /// <summary>The periodic refresh.</summary>
    /// <remarks>
    /// The new countdown is the period plus the overshoot, and the refresh receives that countdown: panels read
    /// their argument as the time until the next refresh.
    /// </remarks>
    protected override void Update()
    {
        mTimeLeft -= Core.Clock.DeltaTime;
        if (mTimeLeft > 0f)
        {
            return;
        }

        mTimeLeft = mUpdateTime - mTimeLeft;
        PresentData(mTimeLeft);
    }

    private void PlayWindowClip(string clip)
    {
        if (GetComponent<ClipPlayer>() is not { } player)
        {
            return;
        }

        player.Enabled = true;
        if (player.HasClip(clip))
        {
            player.Play(clip);
        }
    }
}
