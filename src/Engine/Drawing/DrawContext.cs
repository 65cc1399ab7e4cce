using System.Numerics;

namespace Tallkeep.Engine.Drawing;

/// <summary>What a renderer needs to add its commands: the list, the view and the backend's facts.</summary>
public sealed class DrawContext(DrawList list, IRenderBackend backend, PackagedPictures packagedPictures)
{
    /// <summary>The commands of the frame.</summary>
    public DrawList List { get; } = list;

    /// <summary>The backend that will paint them (for picture checks and text sizes).</summary>
    public IRenderBackend Backend { get; } = backend;

    private IView _view = null!;

    // The view when it is a camera's pass, called directly: every look maps its place through it every frame.
    private Cameras.CameraPassView? _cameraPass;

    /// <summary>The view of the current pass.</summary>
    public IView View
    {
        get => _view;
        set => (_view, _cameraPass) = (value, value as Cameras.CameraPassView);
    }

    /// <summary>The picture atlases, when the engine has them.</summary>
    public PictureAtlases? Pictures { get; init; }

    /// <summary>The screen area the current pass shows, when it shows only part of the screen's world; none shows all.</summary>
    /// <remarks>A look wholly outside it need add no command: nothing of it would be painted.</remarks>
    public ScreenRect? Shown { get; set; }

    /// <summary>Names the mapping and shown area of the current pass; 0 names none.</summary>
    /// <remarks>
    /// Two passes with the same stamp map and show alike, so a look found wholly outside under a stamp is outside
    /// under it again while the look itself has not changed: a town's looks off screen are not measured again each
    /// frame. A new mapping or area always gets a new stamp.
    /// </remarks>
    internal long PassStamp { get; set; }

    /// <summary>Whether a screen box lies wholly outside <see cref="Shown"/> (never without one).</summary>
    public bool IsHidden(float x, float y, float w, float h) =>
        Shown is { } shown && (x > shown.X + shown.Width || y > shown.Y + shown.Height || x + w < shown.X || y + h < shown.Y);

    /// <summary>The file of the packaged picture at a resource path, or none when it cannot be drawn.</summary>
    public string? PackagedPicture(string resourcePath) => packagedPictures.FileOf(resourcePath);

    /// <summary>What the answers of <see cref="PackagedPicture"/> and <see cref="Pictures"/> stand on: equal states give equal answers.</summary>
    public PictureState Pictured => new(packagedPictures, packagedPictures.Generation, Pictures, Pictures?.Version ?? 0);

    /// <summary>Shorthand for the view's mapping.</summary>
    public Vector2 ToScreen(Vector3 world) => _cameraPass is { } pass ? pass.WorldToScreen(world) : _view.WorldToScreen(world);

    /// <summary>Shorthand for the view's scale.</summary>
    public float PixelsPerUnit => _cameraPass is { } pass ? pass.PixelsPerUnit : _view.PixelsPerUnit;
}

/// <summary>The picture sources a draw context answers from and their versions.</summary>
public readonly record struct PictureState(PackagedPictures Files, int FilesGeneration, PictureAtlases? Atlases, int AtlasesVersion)
{
    /// <summary>Whether both stand on the same sources at the same versions (as equality does, without its comparers).</summary>
    public bool IsSameAs(in PictureState other) =>
        ReferenceEquals(Files, other.Files) && FilesGeneration == other.FilesGeneration
        && ReferenceEquals(Atlases, other.Atlases) && AtlasesVersion == other.AtlasesVersion;
}
