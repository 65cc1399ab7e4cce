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
    private readonly Stack<Rectangle> _clips = new();
    private RaylibFontCache _fonts = new(null);
    private readonly PaintState _state = new();

    // The least area, in pixels, that a shape is painted without blending at: a tile of the software renderer.
    private const float OpaqueArea = 64 * 64;

    /// <summary>The background colour of every frame.</summary>
    public Raylib_cs.Color Background { get; set; } = new(24, 28, 36, 255);

    /// <summary>Uses a font file's data for every text (TTF or OTF; must be called after the window opened).</summary>
    public void UseFont(byte[] fontFileData)
    {
        _fonts.Dispose();
        _fonts = new RaylibFontCache(fontFileData);
    }

    /// <inheritdoc />
    public void Render(DrawList list)
    {
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind == DrawKind.Text && c.Text is { Length: > 0 } text)
            {
                _fonts.Prepare(text);
            }
        }

        _fonts.Commit();
        Ray.ClearBackground(Background);
        foreach (ref readonly var c in list.Commands)
        {
            if (IsInvisible(in c))
            {
                continue;
            }

            _state.Use(IsShape(in c), !IsOpaqueShape(in c));
            Paint(in c);
        }

        _state.Reset();

        while (_clips.Count > 0)
        {
            _clips.Pop();
            Ray.EndScissorMode();
        }
    }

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
    }

    // A fill that is wholly transparent leaves every pixel as it was.
    private static bool IsInvisible(in DrawCommand c) =>
        c.Kind is not (DrawKind.PushClip or DrawKind.PopClip) && Drawing.Color.ToByte(c.Color.A) == 0;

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
            case DrawKind.PushClip:
                PushClip(new Rectangle(c.X, c.Y, c.W, c.H));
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

    private void PushClip(Rectangle rect)
    {
        if (_clips.Count > 0)
        {
            rect = Intersect(rect, _clips.Peek());
            Ray.EndScissorMode();
        }

        _clips.Push(rect);
        Ray.BeginScissorMode((int)rect.X, (int)rect.Y, (int)Math.Max(0, rect.Width), (int)Math.Max(0, rect.Height));
    }

    private void PopClip()
    {
        if (_clips.Count == 0)
        {
            return;
        }

        _clips.Pop();
        Ray.EndScissorMode();
        if (_clips.Count > 0)
        {
            var r = _clips.Peek();
            Ray.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        }
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.X + a.Width, b.X + b.Width);
        var bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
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
