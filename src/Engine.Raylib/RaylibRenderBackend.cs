using System.Numerics;
using Raylib_cs;
using Tallkeep.Engine.Drawing;
using Ray = Raylib_cs.Raylib;

namespace Tallkeep.Engine.Raylib;

/// <summary>Paints draw lists in the window with raylib; pictures are loaded once and kept.</summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _grayTextures = new(StringComparer.Ordinal);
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
        _fonts.Dispose();
        _state.Dispose();
        _kept?.Dispose();
        foreach (var picture in _pictures.Values)
        {
            Ray.UnloadRenderTexture(picture.Target);
        }

        _pictures.Clear();
    }

    private static bool IsShape(in DrawCommand c) =>
        c.Kind is DrawKind.Rect or DrawKind.RectOutline or DrawKind.Circle or DrawKind.Ring or DrawKind.Line;

    // A large opaque shape is painted without blending; a small one is not worth the batch drawn at each change.
    private static bool IsOpaqueShape(in DrawCommand c) =>
        c.Kind is DrawKind.Rect or DrawKind.Circle
        && Drawing.Color.ToByte(c.Color.A) == 255
        && (c.Kind == DrawKind.Rect ? Math.Abs(c.W * c.H) : 4 * c.Radius * c.Radius) >= OpaqueArea;

    private void Paint(in DrawCommand c)
    {
        var color = RaylibColors.ToRay(c.Color);
        switch (c.Kind)
        {
            case DrawKind.Rect when c.Radius > 0 && c.Rotation == 0:
                Ray.DrawRectangleRounded(new Rectangle(c.X, c.Y, c.W, c.H), Roundness(c), 8, color);
                break;
            case DrawKind.Rect:
                Ray.DrawRectanglePro(new Rectangle(c.X + c.W / 2, c.Y + c.H / 2, c.W, c.H), new Vector2(c.W / 2, c.H / 2), c.Rotation, color);
                break;
            case DrawKind.RectOutline when c.Radius > 0:
                Ray.DrawRectangleRoundedLinesEx(new Rectangle(c.X, c.Y, c.W, c.H), Roundness(c), 8, c.Thickness, color);
                break;
            case DrawKind.RectOutline:
                Ray.DrawRectangleLinesEx(new Rectangle(c.X, c.Y, c.W, c.H), c.Thickness, color);
                break;
            case DrawKind.Circle:
                Ray.DrawCircleV(new Vector2(c.X, c.Y), c.Radius, color);
                break;
            case DrawKind.Ring:
                Ray.DrawRing(new Vector2(c.X, c.Y), Math.Max(0, c.Radius - c.Thickness), c.Radius, 0, 360, 48, color);
                break;
            case DrawKind.Line:
                Ray.DrawLineEx(new Vector2(c.X, c.Y), new Vector2(c.X + c.W, c.Y + c.H), c.Thickness, color);
                break;
            case DrawKind.Text when !string.IsNullOrEmpty(c.Text):
                _fonts.Draw(c.Text, new Vector2(c.X, c.Y), c.FontSize, color);
                break;
            case DrawKind.Texture when c.TexturePath is not null && (c.Desaturate ? GrayTexture(c.TexturePath) : Texture(c.TexturePath)) is { } texture:
                var tint = c.Desaturate ? RaylibColors.ToRay(c.Color.Desaturated()) : color;
                Ray.DrawTexturePro(texture, SourceRect(in c, texture),
                    new Rectangle(c.X + c.W / 2, c.Y + c.H / 2, c.W, c.H), new Vector2(c.W / 2, c.H / 2), c.Rotation, tint);
                break;
            case DrawKind.TargetTexture when c.Text is not null && _pictures.TryGetValue(c.Text, out var picture):
                // A render texture's rows run bottom up: a negative height reads it the right way up.
                var painted = picture.Target.Texture;
                Ray.DrawTexturePro(painted, new Rectangle(0, 0, painted.Width, -painted.Height), new Rectangle(c.X, c.Y, c.W, c.H), Vector2.Zero, 0, color);
                break;
            case DrawKind.PushClip:
                PushClip(c.X, c.Y, c.W, c.H);
                break;
            case DrawKind.PopClip:
                PopClip();
                break;
        }
    }

    private static Rectangle SourceRect(in DrawCommand c, Texture2D texture)
    {
        if (c.U0 == 0 && c.V0 == 0 && c.U1 == 0 && c.V1 == 0)
        {
            return new Rectangle(0, 0, texture.Width, texture.Height);
        }

        return new Rectangle(c.U0 * texture.Width, c.V0 * texture.Height, (c.U1 - c.U0) * texture.Width, (c.V1 - c.V0) * texture.Height);
    }

    private static float Roundness(in DrawCommand c)
    {
        var half = Math.Min(c.W, c.H) / 2f;
        return half <= 0 ? 0 : Math.Clamp(c.Radius / half, 0f, 1f);
    }

    // Paints the commands that touch the area (all of them without one) over the background, cut to the area; where
    // an opaque command covers all the area, from that one on, the clips before it taken as they stand.
    private void PaintArea(ReadOnlySpan<DrawCommand> commands, PixelRect? area)
    {
        _area = area;
        var first = area is { } hidden ? _damage.FirstToPaint(hidden) : 0;
        for (var i = 0; i < first; i++)
        {
            if (commands[i].Kind == DrawKind.BeginTarget)
            {
                i = EndOfTarget(commands, i);
            }
            else if (commands[i].Kind == DrawKind.PushClip)
            {
                _clips.Push(commands[i].X, commands[i].Y, commands[i].W, commands[i].H);
            }
            else if (commands[i].Kind == DrawKind.PopClip)
            {
                _clips.Pop();
            }
        }

        ApplyScissor();
        if (first == 0)
        {
            Ray.ClearBackground(Background);
        }

        for (var i = first; i < commands.Length; i++)
        {
            if (commands[i].Kind == DrawKind.BeginTarget)
            {
                i = EndOfTarget(commands, i);
                continue;
            }

            ref readonly var c = ref commands[i];
            if (c.PaintsNothing || (area is { } rect && c.Kind is not (DrawKind.PushClip or DrawKind.PopClip) && !_damage.Touches(i, rect)))
            {
                continue;
            }

            _state.Use(IsShape(in c), !IsOpaqueShape(in c));
            Paint(in c);
        }

        _state.Reset();
        _clips.Clear();
        Scissor(null);
        _area = null;
    }

    private void PushClip(float x, float y, float width, float height)
    {
        _clips.Push(x, y, width, height);
        ApplyScissor();
    }

    private void PopClip()
    {
        if (_clips.Pop())
        {
            ApplyScissor();
        }
    }

    // The innermost clip's pixels, within the area painted.
    private void ApplyScissor() =>
        Scissor(_clips.Scissor is { } clip ? (_area is { } area ? clip.Intersect(area) : clip) : _area);

    // Paints only inside the rectangle from here on (anywhere without one). GL counts a framebuffer's rows from the
    // bottom: the screen's are, the kept picture's may be stored top row first. What is batched is drawn first, as
    // with the scissor it was batched under.
    private void Scissor(PixelRect? rect)
    {
        Rlgl.DrawRenderBatchActive();
        if (rect is not { } r)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        Rlgl.EnableScissorTest();
        var y = _targetHeight > 0 ? _targetHeight - r.Bottom : _isIntoKept && _kept!.IsTopRowFirst ? r.Y : Ray.GetRenderHeight() - r.Bottom;
        Rlgl.Scissor(r.X, y, r.Width, r.Height);
    }

    // Paints each picture of the frame whose commands changed since it was last painted, or that is new.
    private void PaintPictures(ReadOnlySpan<DrawCommand> commands)
    {
        for (var i = 0; i < commands.Length; i++)
        {
            if (commands[i].Kind != DrawKind.BeginTarget)
            {
                continue;
            }

            var start = i;
            i = EndOfTarget(commands, i);
            ref readonly var begin = ref commands[start];
            var (name, width, height) = (begin.Text ?? "", Math.Max(1, (int)begin.W), Math.Max(1, (int)begin.H));
            var version = _damage.PictureVersion(name);
            if (!_pictures.TryGetValue(name, out var picture) || picture.Target.Texture.Width != width || picture.Target.Texture.Height != height)
            {
                if (picture is not null)
                {
                    Ray.UnloadRenderTexture(picture.Target);
                }

                var target = Ray.LoadRenderTexture(width, height);
                if (!Ray.IsRenderTextureValid(target))
                {
                    _pictures.Remove(name);
                    continue;
                }

                _pictures[name] = picture = new PaintedPicture(target) { Version = -1 };
            }

            if (picture.Version == version)
            {
                continue;
            }

            picture.Version = version;
            Ray.BeginTextureMode(picture.Target);
            _targetHeight = height;
            Ray.ClearBackground(RaylibColors.ToRay(begin.Color));
            for (var k = start + 1; k < i; k++)
            {
                ref readonly var c = ref commands[k];
                if (!c.PaintsNothing)
                {
                    _state.Use(IsShape(in c), !IsOpaqueShape(in c));
                    Paint(in c);
                }
            }

            _state.Reset();
            _clips.Clear();
            Scissor(null);
            Ray.EndTextureMode();
            _targetHeight = 0;
        }
    }

    // The index of the end of the picture begun at the index (the list's end when it is not ended).
    private static int EndOfTarget(ReadOnlySpan<DrawCommand> commands, int begin)
    {
        var i = begin + 1;
        while (i < commands.Length && commands[i].Kind != DrawKind.EndTarget)
        {
            i++;
        }

        return i;
    }

    // A picture a camera draws into, and the version of its commands it holds.
    private sealed class PaintedPicture(RenderTexture2D target)
    {
        public RenderTexture2D Target { get; } = target;

        public int Version { get; set; }
    }

    // A grey copy of the picture, its alpha kept, made once.
    private unsafe Texture2D? GrayTexture(string path)
    {
        if (_grayTextures.TryGetValue(path, out var cached))
        {
            return cached;
        }

        Texture2D? loaded = null;
        if (File.Exists(path))
        {
            var image = Ray.LoadImage(path);
            if (Ray.IsImageValid(image))
            {
                Ray.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var pixels = (byte*)image.Data;
                for (long i = 0, n = (long)image.Width * image.Height * 4; i < n; i += 4)
                {
                    var l = (byte)Math.Clamp((int)(0.299f * pixels[i] + 0.587f * pixels[i + 1] + 0.114f * pixels[i + 2]), 0, 255);
                    pixels[i] = pixels[i + 1] = pixels[i + 2] = l;
                }

                var t = Ray.LoadTextureFromImage(image);
                Ray.UnloadImage(image);
                if (Ray.IsTextureValid(t))
                {
                    loaded = t;
                }
            }
        }

        _grayTextures[path] = loaded;
        return loaded;
    }

    private Texture2D? Texture(string path)
    {
        if (_textures.TryGetValue(path, out var cached))
        {
            return cached;
        }

        Texture2D? loaded = null;
        if (File.Exists(path))
        {
            var t = Ray.LoadTexture(path);
            if (Ray.IsTextureValid(t))
            {
                loaded = t;
            }
        }

        _textures[path] = loaded;
        return loaded;
    }
}
