using Tallkeep.Engine.Drawing;

namespace Tallkeep.Engine.Ui;

/// <summary>What a widget needs to add its draw commands: the list, the backend's facts, its root and its final alpha.</summary>
public sealed class UiDrawContext
{
    private readonly DrawContext _frame;
    private readonly Func<string, string?> _packagedPicture;

    internal UiDrawContext(DrawContext frame, UiRoot root, double realTime, Func<string, string?> packagedPicture)
    {
        _frame = frame;
        Root = root;
        RealTime = realTime;
        _packagedPicture = packagedPicture;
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
    /// <remarks>Packaged data does not change while the game runs, so the answer is asked once per path.</remarks>
    public bool TryPicture(string resourcePath, out string file)
    {
        file = resourcePath.Length == 0 ? string.Empty : _packagedPicture(resourcePath) ?? string.Empty;
        return file.Length > 0;
    }

    /// <summary>The picture atlases, when the engine has them.</summary>
    public PictureAtlases? Pictures => _frame.Pictures;

    /// <summary>The file of a packaged picture given by its resource path, whether or not it exists.</summary>
    public string PictureFile(string resourcePath) => _frame.PictureFile(resourcePath);
}
