using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>The widget pack's shared state in one engine: its UI roots, localisation, atlases, the pointer and the UI drawing pass.</summary>
/// <remarks>
/// The first UI root to update in a frame lays out every root and hands the pointer to the widgets; the drawing
/// pass lays them out again (tweens and late updates have moved things since) and draws the roots in the order
/// they were enabled, then the immediate-mode labels on top.
/// </remarks>
public sealed class UiSystem
{
    private readonly EngineCore _core;
    private readonly List<UiRoot> _roots = [];
    private readonly List<UiToggle> _toggles = [];
    private readonly UiEventSystem _events;
    private int _processedFrame = -1;

    internal UiSystem(EngineCore core)
    {
        _core = core;
        Atlases = new UiAtlasLibrary(core.Resources, core.Log);
        Immediate = new ImmediateGui(() => core.ScreenSize);
        _events = new UiEventSystem(this, core);
        core.OverlayPasses.Add(DrawPass);
    }

    /// <summary>The text of localisation keys, filled by the game.</summary>
    public Localization Localization { get; } = new();

    /// <summary>The atlases, loaded by resource path.</summary>
    public UiAtlasLibrary Atlases { get; }

    /// <summary>The immediate-mode drawing of diagnostics, over the world and (most of it) over the widgets.</summary>
    public ImmediateGui Immediate { get; }

    /// <summary>The enabled UI roots, in the order they were enabled (later ones on top).</summary>
    public IReadOnlyList<UiRoot> Roots => _roots;

    /// <summary>The object of the widget under the pointer that takes it, or none.</summary>
    public GameObject? HoveredObject => _events.Hovered;

    /// <summary>Whether the pointer is over a widget that takes it.</summary>
    public bool IsPointerOverWidget => _events.Hovered is not null;

    /// <summary>The object the pointer went down on and has not come up from yet, or none.</summary>
    public GameObject? PressedObject => _events.Pressed;

    /// <summary>The object last pressed (a text input being typed into, for one), or none.</summary>
    public GameObject? SelectedObject => _events.Selected;

    /// <summary>Whether a full-screen input catcher is up.</summary>
    public bool IsInputBlocked => _events.IsBlocked;

    /// <summary>Whether widgets take touches now; while it answers false the pointer hits nothing. None lets every touch through.</summary>
    public Func<bool>? TouchGate { get; set; }

    /// <summary>Whether the touch gate lets touches reach the widgets now.</summary>
    public bool IsTouchAllowed => TouchGate?.Invoke() ?? true;

    /// <summary>
    /// The topmost widget that takes the pointer at a screen point, over every root (the last enabled on top); none
    /// while the touch gate is closed.
    /// </summary>
    public UiWidget? WidgetAt(Vector2 screenPoint)
    {
        if (!IsTouchAllowed)
        {
            return null;
        }

        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (_roots[i].WidgetAt(screenPoint) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Lays out every root now (anchors, text) and refreshes what the pointer would hit, without waiting for the next frame.</summary>
    public void LayoutNow()
    {
        foreach (var root in _roots.ToArray())
        {
            root.RenderList.Build(root);
        }
    }

    /// <summary>Makes an object the selected one (or none), as a press on it would.</summary>
    public void Select(GameObject? obj) => _events.Select(obj);

    /// <summary>Lets go of the current press and drag at once, as if the pointer had come up without a click.</summary>
    public void CancelPress() => _events.CancelPress();

    /// <summary>The live toggles of a group (0 is no group), in the order they were enabled.</summary>
    public IEnumerable<UiToggle> TogglesOfGroup(int group) => _toggles.Where(t => t.Group == group && t.IsActiveAndEnabled);

    /// <summary>The toggle of a group that is on, or none.</summary>
    public UiToggle? ActiveToggle(int group) => group == 0 ? null : TogglesOfGroup(group).FirstOrDefault(t => t.Value);

    internal void AddRoot(UiRoot root)
    {
        if (!_roots.Contains(root))
        {
            _roots.Add(root);
        }
    }

    internal void RemoveRoot(UiRoot root)
    {
        _roots.Remove(root);
        if (_roots.Count == 0)
        {
            // No root is left to say so each frame: input is no longer blocked.
            _core.Input.IsBlocked = false;
        }
    }

    internal void AddToggle(UiToggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void RemoveToggle(UiToggle toggle) => _toggles.Remove(toggle);

    /// <summary>How many input catchers are up.</summary>
    internal int CatcherCount { get; set; }

    /// <summary>Lays out the roots and handles this frame's pointer, once per frame whoever asks first.</summary>
    internal void ProcessFrame()
    {
        if (_processedFrame == _core.Clock.FrameCount)
        {
            return;
        }

        _processedFrame = _core.Clock.FrameCount;
        LayoutNow();
        _events.Process(_core.Input);
    }

    private void DrawPass(DrawContext frame)
    {
        Immediate.Draw(frame, underWidgets: true);
        foreach (var root in _roots.ToArray())
        {
            if (!root.IsActiveAndEnabled)
            {
                continue;
            }

            root.RenderList.Build(root);
            root.RenderList.Draw(new UiDrawContext(frame, root, _core.Clock.RealTimeSinceStartup));
        }

        Immediate.Draw(frame, underWidgets: false);
    }
}
