using Tallkeep.Engine.Drawing;

namespace Tallkeep.Engine.Ui;

/// <summary>What a widget needs to add its draw commands: the list, the backend's facts, its root and its final alpha.</summary>
public sealed class UiDrawContext
{
    private readonly DrawContext _frame;

    internal UiDrawContext(DrawContext frame, UiRoot root, double realTime)
    {
        _frame = frame;
        Root = root;
        RealTime = realTime;
    }

    /// <summary>The frame's commands.</summary>
    public DrawList List => _frame.List;

    /// <summary>The backend that will paint them (text sizes, picture checks).</summary>
    public IRenderBackend Backend => _frame.Backend;

    /// <summary>The UI root being drawn.</summary>
    public UiRoot Root { get; }

    /// <summary>Screen pixels per UI unit.</summary>
    public float Scale => Root.Scale;

    /// <summary>Real seconds since start (caret blinking).</summary>
    public double RealTime { get; }

    /// <summary>The alpha of the widget being drawn, its parents' and panels' included.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Whether the packaged picture at a resource path exists and can be drawn; its file when it can.</summary>
    public bool TryPicture(string resourcePath, out string file)
    {
        file = resourcePath.Length == 0 ? string.Empty : _frame.PackagedPicture(resourcePath) ?? string.Empty;
        return file.Length > 0;
    }

    /// <summary>The picture atlases, when the engine has them.</summary>
    public PictureAtlases? Pictures => _frame.Pictures;
}
