using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Ui;

/// <summary>A free picture: a packaged one by resource path or any file (a downloaded image), drawn stretched over the widget.</summary>
/// <remarks>Until the picture exists a dim placeholder with the picture's name stands in its place.</remarks>
public sealed class UiTexture : UiWidget
{
    private string _file = string.Empty;
    private bool? _fileExists;

    /// <summary>The resource path of a packaged picture.</summary>
    public string Picture { get; set; } = string.Empty;

    /// <summary>A picture file anywhere (a downloaded image); drawn in place of <see cref="Picture"/> once it exists.</summary>
    public string File
    {
        get => _file;
        set
        {
            _file = value ?? string.Empty;
            _fileExists = null;
        }
    }

    /// <summary>Draw the picture in grey.</summary>
    public bool Gray { get; set; }

    /// <summary>A picture a camera draws into, shown in place of the others once something has painted it.</summary>
    public RenderTexture? Target { get; set; }

    /// <inheritdoc />
    protected internal override void Draw(UiDrawContext context, in UiQuad quad)
    {
        var alpha = context.Alpha;
        if (Target is { } target && target.IsPainted(Core.Cameras))
        {
            context.List.Add(new DrawCommand
            {
                Kind = DrawKind.TargetTexture, Text = target.Name, X = quad.Left, Y = quad.Top, W = quad.Size.X, H = quad.Size.Y,
                Color = Color.WithAlpha(alpha), Desaturate = Gray,
            });
            return;
        }

        string? file = null;
        if (_file.Length > 0)
        {
            _fileExists ??= context.Backend.HasTexture(_file);
            file = _fileExists.Value ? _file : null;
        }

        if (file is null && context.TryPicture(Picture, out var packaged))
        {
            file = packaged;
        }

        if (file is not null)
        {
            context.List.Texture(file, quad.Left, quad.Top, quad.Size.X, quad.Size.Y, Color.WithAlpha(alpha), Gray, quad.Rotation);
            return;
        }

        var fill = Color.Multiply(new Color(0.3f, 0.33f, 0.4f)).WithAlpha(alpha);
        context.List.Rect(quad.Left, quad.Top, quad.Size.X, quad.Size.Y, Gray ? fill.Desaturated() : fill, rotation: quad.Rotation);
        var name = Target?.Name ?? (_file.Length > 0 ? Path.GetFileNameWithoutExtension(_file) : Picture[(Picture.LastIndexOf('/') + 1)..]);
        if (name.Length > 0 && quad.Size.Y >= 12)
        {
            var fontPx = Math.Min(quad.Size.Y * 0.25f, 18f * context.Scale);
            var size = context.Backend.MeasureText(name, fontPx);
            context.List.Text(name, quad.Centre.X - size.X / 2f, quad.Centre.Y - size.Y / 2f, fontPx, Color.White.WithAlpha(alpha * 0.8f));
        }
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        Picture = settings.String("picture", Picture);
        File = settings.String("file", File);
        Gray = settings.Bool("gray", Gray);
        if (settings.String("texture") is { Length: > 0 } target)
        {
            // A picture first named here is made at twice the widget's size, so it stays sharp on a scaled screen.
            Target = Core.Cameras.Texture(target, (int)Math.Max(1, 2 * Size.X), (int)Math.Max(1, 2 * Size.Y));
        }
    }
}
