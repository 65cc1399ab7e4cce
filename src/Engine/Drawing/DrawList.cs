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
    public void Clear()
    {
        Array.Clear(_commands, 0, Count);
        Count = 0;
    }

    /// <summary>Appends a command.</summary>
    public void Add(in DrawCommand command)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        _commands[Count++] = command;
    }

    /// <summary>A filled rectangle, corners rounded by <paramref name="radius"/>.</summary>
    public void Rect(float x, float y, float w, float h, Color color, float radius = 0, float rotation = 0) =>
        Add(new DrawCommand { Kind = DrawKind.Rect, X = x, Y = y, W = w, H = h, Color = color, Radius = radius, Rotation = rotation });

    /// <summary>A rectangle's outline.</summary>
    public void RectOutline(float x, float y, float w, float h, Color color, float thickness = 1, float radius = 0) =>
        Add(new DrawCommand { Kind = DrawKind.RectOutline, X = x, Y = y, W = w, H = h, Color = color, Thickness = thickness, Radius = radius });

    /// <summary>A filled circle.</summary>
    public void Circle(float cx, float cy, float radius, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Circle, X = cx, Y = cy, Radius = radius, Color = color });

    /// <summary>A ring.</summary>
    public void Ring(float cx, float cy, float radius, float thickness, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Ring, X = cx, Y = cy, Radius = radius, Thickness = thickness, Color = color });

    /// <summary>A line.</summary>
    public void Line(float x1, float y1, float x2, float y2, float thickness, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Line, X = x1, Y = y1, W = x2 - x1, H = y2 - y1, Thickness = thickness, Color = color });

    /// <summary>Text with its top-left corner at x, y, turned clockwise about its middle by <paramref name="rotation"/> degrees.</summary>
    public void Text(string text, float x, float y, float fontSize, Color color, float rotation = 0) =>
        Add(new DrawCommand { Kind = DrawKind.Text, X = x, Y = y, Text = text, FontSize = fontSize, Color = color, Rotation = rotation });

    /// <summary>A picture file stretched over a rectangle, tinted.</summary>
    public void Texture(string path, float x, float y, float w, float h, Color tint, bool desaturate = false, float rotation = 0) =>
        Add(new DrawCommand { Kind = DrawKind.Texture, X = x, Y = y, W = w, H = h, TexturePath = path, Color = tint, Desaturate = desaturate, Rotation = rotation });

    /// <summary>Starts clipping to a rectangle.</summary>
    public void PushClip(float x, float y, float w, float h) =>
        Add(new DrawCommand { Kind = DrawKind.PushClip, X = x, Y = y, W = w, H = h });

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip() => Add(new DrawCommand { Kind = DrawKind.PopClip });

    /// <summary>Starts painting into a picture instead of the screen, cleared to a colour.</summary>
    public void BeginTarget(string picture, int width, int height, Color background) =>
        Add(new DrawCommand { Kind = DrawKind.BeginTarget, Text = picture, W = width, H = height, Color = background });

    /// <summary>Ends painting into a picture.</summary>
    public void EndTarget() => Add(new DrawCommand { Kind = DrawKind.EndTarget });

    /// <summary>A picture painted by <see cref="BeginTarget"/>, stretched over a rectangle, tinted.</summary>
    public void TargetTexture(string picture, float x, float y, float w, float h, Color tint) =>
        Add(new DrawCommand { Kind = DrawKind.TargetTexture, Text = picture, X = x, Y = y, W = w, H = h, Color = tint });
}
