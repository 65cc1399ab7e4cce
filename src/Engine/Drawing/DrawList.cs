using System.Runtime.CompilerServices;

namespace Tallkeep.Engine.Drawing;

/// <summary>The frame's paint commands, in the order they are painted; built by the engine, read by the backend.</summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];

    /// <summary>How many commands there are.</summary>
    public int Count { get; private set; }

    /// <summary>The commands so far.</summary>
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    /// <summary>Forgets every command, keeping the storage.</summary>
    /// <remarks>Every slot past <see cref="Count"/> stays all zero, so a command is written in place, field by field.</remarks>
    public void Clear()
    {
        Array.Clear(_commands, 0, Count);
        Count = 0;
    }

    /// <summary>Appends a command.</summary>
    public void Add(in DrawCommand command) => Next() = command;

    // The slot of a new last command, all zero. The helpers below fill it where it lies: a command built aside and
    // copied in is zeroed, filled and copied whole, for every look of every frame.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref DrawCommand Next()
    {
        if (Count == _commands.Length)
        {
            Grow();
        }

        return ref _commands[Count++];
    }

    private void Grow() => Array.Resize(ref _commands, _commands.Length * 2);

    /// <summary>A filled rectangle, corners rounded by <paramref name="radius"/>.</summary>
    public void Rect(float x, float y, float w, float h, Color color, float radius = 0, float rotation = 0)
    {
        ref var c = ref Box(DrawKind.Rect, x, y, w, h, color);
        c.Radius = radius;
        c.Rotation = rotation;
    }

    /// <summary>A rectangle's outline.</summary>
    public void RectOutline(float x, float y, float w, float h, Color color, float thickness = 1, float radius = 0)
    {
        ref var c = ref Box(DrawKind.RectOutline, x, y, w, h, color);
        c.Thickness = thickness;
        c.Radius = radius;
    }

    /// <summary>A filled circle.</summary>
    public void Circle(float cx, float cy, float radius, Color color)
    {
        ref var c = ref Box(DrawKind.Circle, cx, cy, 0, 0, color);
        c.Radius = radius;
    }

    /// <summary>A ring.</summary>
    public void Ring(float cx, float cy, float radius, float thickness, Color color)
    {
        ref var c = ref Box(DrawKind.Ring, cx, cy, 0, 0, color);
        c.Radius = radius;
        c.Thickness = thickness;
    }

    /// <summary>A line.</summary>
    public void Line(float x1, float y1, float x2, float y2, float thickness, Color color) =>
        Box(DrawKind.Line, x1, y1, x2 - x1, y2 - y1, color).Thickness = thickness;

    /// <summary>Text with its top-left corner at x, y, turned clockwise about its middle by <paramref name="rotation"/> degrees.</summary>
    public void Text(string text, float x, float y, float fontSize, Color color, float rotation = 0)
    {
        ref var c = ref Box(DrawKind.Text, x, y, 0, 0, color);
        c.Text = text;
        c.FontSize = fontSize;
        c.Rotation = rotation;
    }

    /// <summary>A picture file stretched over a rectangle, tinted.</summary>
    public void Texture(string path, float x, float y, float w, float h, Color tint, bool desaturate = false, float rotation = 0)
    {
        ref var c = ref Box(DrawKind.Texture, x, y, w, h, tint);
        c.TexturePath = path;
        c.Desaturate = desaturate;
        c.Rotation = rotation;
    }

    /// <summary>The part (<paramref name="u0"/>, <paramref name="v0"/>) to (<paramref name="u1"/>, <paramref name="v1"/>) of a picture file stretched over a rectangle, tinted.</summary>
    public void TexturePart(string path, float x, float y, float w, float h, Color tint, bool desaturate, float u0, float v0, float u1, float v1, float rotation = 0)
    {
        ref var c = ref Box(DrawKind.Texture, x, y, w, h, tint);
        c.TexturePath = path;
        c.Desaturate = desaturate;
        c.Rotation = rotation;
        (c.U0, c.V0, c.U1, c.V1) = (u0, v0, u1, v1);
    }

    /// <summary>Starts clipping to a rectangle.</summary>
    public void PushClip(float x, float y, float w, float h) => Box(DrawKind.PushClip, x, y, w, h, default);

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip() => Next().Kind = DrawKind.PopClip;

    /// <summary>Starts painting into a picture instead of the screen, cleared to a colour.</summary>
    public void BeginTarget(string picture, int width, int height, Color background) =>
        Box(DrawKind.BeginTarget, 0, 0, width, height, background).Text = picture;

    /// <summary>Ends painting into a picture.</summary>
    public void EndTarget() => Next().Kind = DrawKind.EndTarget;

    /// <summary>A picture painted by <see cref="BeginTarget"/>, stretched over a rectangle, tinted.</summary>
    public void TargetTexture(string picture, float x, float y, float w, float h, Color tint) =>
        Box(DrawKind.TargetTexture, x, y, w, h, tint).Text = picture;

    private ref DrawCommand Box(DrawKind kind, float x, float y, float w, float h, Color color)
    {
        ref var c = ref Next();
        c.Kind = kind;
        (c.X, c.Y, c.W, c.H) = (x, y, w, h);
        c.Color = color;
        return ref c;
    }
}
