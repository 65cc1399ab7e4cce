using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>The top of a UI tree: maps its virtual resolution onto the screen, scaled to fit, and draws and hit-tests its widgets.</summary>
/// <remarks>
/// UI space has its origin at the screen's centre with y up; one UI unit is <see cref="Scale"/> screen pixels,
/// the largest scale at which the whole virtual resolution fits the window. The root should sit at the origin.
/// It handles the pointer before any other component updates, so the game sees this frame's answers.
/// </remarks>
public sealed class UiRoot : Component
{
    /// <summary>The virtual resolution the UI is laid out for.</summary>
    public Vector2 VirtualSize { get; set; } = new(1280, 720);

    /// <summary>Screen pixels per UI unit.</summary>
    public float Scale
    {
        get
        {
            var screen = Core.ScreenSize;
            var scale = Math.Min(screen.X / VirtualSize.X, screen.Y / VirtualSize.Y);
            return scale > 0 && float.IsFinite(scale) ? scale : 1f;
        }
    }

    /// <summary>The whole screen in UI units (at least the virtual resolution).</summary>
    public Vector2 Extent => Core.ScreenSize / Scale;

    /// <summary>The screen's corners in world (UI) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] ScreenCorners
    {
        get
        {
            var half = Extent / 2f;
            var c = Transform.Position;
            return
            [
                new(c.X - half.X, c.Y - half.Y, 0),
                new(c.X - half.X, c.Y + half.Y, 0),
                new(c.X + half.X, c.Y + half.Y, 0),
                new(c.X + half.X, c.Y - half.Y, 0),
            ];
        }
    }

    /// <summary>What the last drawing pass drew and culled, for tests and diagnostics.</summary>
    public UiDrawStats LastDrawStats => RenderList.Stats;

    /// <summary>The widgets the last drawing pass painted, bottom first, with where their commands lie in that frame's draw list.</summary>
    public IReadOnlyList<UiDrawnWidget> LastDrawn => RenderList.Drawn;

    /// <inheritdoc />
    public override int UpdateOrder => -1_000_000;

    internal UiRenderList RenderList { get; } = new();

    /// <summary>The screen pixel of a world (UI) point.</summary>
    public Vector2 UiToScreen(Vector3 ui)
    {
        var screen = Core.ScreenSize;
        var origin = Transform.Position;
        var scale = Scale;
        return new Vector2(screen.X / 2f + (ui.X - origin.X) * scale, screen.Y / 2f - (ui.Y - origin.Y) * scale);
    }

    /// <summary>The world (UI) point at a screen pixel, at depth 0.</summary>
    public Vector3 ScreenToUi(Vector2 screenPoint)
    {
        var screen = Core.ScreenSize;
        var origin = Transform.Position;
        var scale = Scale;
        return new Vector3(origin.X + (screenPoint.X - screen.X / 2f) / scale, origin.Y - (screenPoint.Y - screen.Y / 2f) / scale, 0);
    }

    /// <summary>The topmost widget that takes the pointer at a screen point, in this root only.</summary>
    public UiWidget? WidgetAt(Vector2 screenPoint) => RenderList.HitTest(screenPoint, this);

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        var size = settings.Vector2("size", VirtualSize);
        VirtualSize = new Vector2(settings.Float("width", size.X), settings.Float("height", size.Y));
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Core.Ui.AddRoot(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Core.Ui.RemoveRoot(this);

    /// <inheritdoc />
    protected internal override void Update() => Core.Ui.ProcessFrame();
}
