using System.Numerics;
using Raylib_cs;
using Tallkeep.Engine.Drawing;
using Ray = Raylib_cs.Raylib;

namespace Tallkeep.Engine.Raylib;

/// <summary>Paints draw lists in the window with raylib; pictures are loaded once and kept.</summary>
public sealed partial class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _grayTextures = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Task<Image>> _decoding = new(StringComparer.Ordinal);
    private readonly ClipStack _clips = new();
    private RaylibFontCache _fonts = new(null);
    private readonly PaintState _state = new();
    private KeptFrame? _kept;
    private readonly FrameDamage _damage;
    private PixelRect? _area;
    private bool _isIntoKept;
    private bool _isKeptBehind;
    private int _targetHeight;
    private readonly Dictionary<string, PaintedPicture> _pictures = new(StringComparer.Ordinal);
    private Raylib_cs.Color _background = new(24, 28, 36, 255);

    // The least area, in pixels, that a shape is painted without blending at: a tile of the software renderer.
    private const float OpaqueArea = 64 * 64;

    /// <summary>Makes the backend; it paints once the window is open.</summary>
    public RaylibRenderBackend() => _damage = new FrameDamage(MeasureText);

    /// <summary>The background colour of every frame.</summary>
    public Raylib_cs.Color Background
    {
        get => _background;
        set
        {
            _background = value;
            _damage.Invalidate();
        }
    }

    /// <summary>Uses a font file's data for every text (TTF or OTF; must be called after the window opened).</summary>
    public void UseFont(byte[] fontFileData)
    {
        _fonts.Dispose();
        _fonts = new RaylibFontCache(fontFileData);
    }

    /// <inheritdoc />
    /// <remarks>
    /// Unless the window is multisampled, the frame is painted into the picture kept from the last one, again only
    /// where its commands differ (see <see cref="FrameDamage"/>), and copied to the screen; a multisampled window is
    /// painted whole, as a texture would not hold its samples.
    /// </remarks>
    public void Render(DrawList list)
    {
        var commands = list.Commands;
        foreach (ref readonly var c in commands)
        {
            if (c.Kind == DrawKind.Text && c.Text is { Length: > 0 } text)
            {
                _fonts.Prepare(text);
            }
        }

        if (_fonts.Commit())
        {
            _damage.Invalidate();
        }

        var (width, height) = (Math.Max(0, Ray.GetScreenWidth()), Math.Max(0, Ray.GetScreenHeight()));
        _kept ??= new KeptFrame();
        var prepared = IsMultisampled || width == 0 || height == 0 ? null : _kept.Prepare(width, height);
        // A frame painted straight to the screen leaves the kept picture behind.
        if (prepared is not false || _isKeptBehind)
        {
            _damage.Invalidate();
        }

        _isKeptBehind = prepared is null;
        _damage.Update(commands, width, height);
        PaintPictures(commands);
        if (prepared is null)
        {
            PaintArea(commands, null);
            return;
        }

        _kept.Begin();
        _isIntoKept = true;
        if (_damage.IsWhole)
        {
            PaintArea(commands, null);
        }
        else
        {
            foreach (var area in _damage.Rects)
            {
                PaintArea(commands, area);
            }
        }

        _isIntoKept = false;
        _kept.End(_state);
    }

    /// <summary>Whether the window draws multisampled, so that the frame is painted straight to the screen.</summary>
    public bool IsMultisampled { get; set; }

    /// <inheritdoc />
    public bool HasTexture(string path) => Texture(path) is not null;

    /// <inheritdoc />
    public unsafe byte[]? CapturePng(int width = 0, int height = 0)
    {
        // Drawing is batched until the frame ends; flush it so the read sees this frame.
        Rlgl.DrawRenderBatchActive();
        var image = Ray.LoadImageFromScreen();
        try
        {
            if (width > 0 && height > 0 && (width != image.Width || height != image.Height))
            {
                Ray.ImageResize(ref image, width, height);
            }

            var size = 0;
            // The file type goes to raylib as a zero-terminated text.
            var fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var data = (byte*)Ray.ExportImageToMemory(image, fileType, &size);
            if (data is null || size <= 0)
            {
                return null;
            }

            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            Ray.MemFree(data);
            return bytes;
        }
        finally
        {
            Ray.UnloadImage(image);
        }
    }

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float fontSize) => _fonts.Measure(text, fontSize);

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var t in _textures.Values.Concat(_grayTextures.Values))
        {
            if (t is { } texture)
            {
                Ray.UnloadTexture(texture);
            }
        }

        _textures.Clear();
        _grayTextures.Clear();
        ForgetDecoded();
        _fonts.Dispose();
        _state.Dispose();
        _kept?.Dispose();
        foreach (var picture in _pictures.Values)
        {
            Ray.UnloadRenderTexture(picture.Target);
        }

        _pictures.Clear();
    }
}
