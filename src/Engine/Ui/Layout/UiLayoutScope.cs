using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui.Layout;

/// <summary>What a layout audit looks at: the screens audited, the screens that may stand beside them, and the frames their texts must keep to.</summary>
/// <param name="Name">What the faults call the screens.</param>
/// <param name="Screen">The screen's area in pixels.</param>
/// <param name="Audited">The objects whose widgets are audited (with everything below them).</param>
/// <param name="Companions">Objects whose widgets may show beside the audited ones (a heads-up display under a popup); any other widget's text over them is a fault.</param>
/// <param name="Frames">Widgets whose areas hold every text below them (a window's back).</param>
public sealed record UiLayoutScope(string Name, UiScreenRect Screen, IReadOnlyList<GameObject> Audited, IReadOnlyList<GameObject> Companions, IReadOnlyList<UiWidget> Frames)
{
    /// <summary>Objects whose texts must not show at all beside the audited screens (a scene's labels, under a screen drawn outside the UI).</summary>
    public IReadOnlyList<GameObject> Hidden { get; init; } = [];

    /// <summary>Objects whose widgets the audit passes over as if they were not drawn (a pop-up that comes at a moment of its own, checked apart).</summary>
    public IReadOnlyList<GameObject> Ignored { get; init; } = [];

    /// <summary>Whether the audit passes over the object's widgets.</summary>
    public bool Ignores(GameObject o) => Under(o, Ignored);

    /// <summary>Whether the object's texts must not show at all.</summary>
    public bool MustHide(GameObject o) => Under(o, Hidden);

    /// <summary>Whether the object's widgets are audited.</summary>
    public bool Audits(GameObject o) => Under(o, Audited);

    /// <summary>Whether the object's widgets may stand beside the audited ones.</summary>
    public bool Accompanies(GameObject o) => Under(o, Companions);

    private static bool Under(GameObject o, IReadOnlyList<GameObject> roots) => roots.Any(r => o == r || o.IsDescendantOf(r));
}
