using System.Numerics;
using System.Runtime.CompilerServices;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Drawing;

/// <summary>Draws an object as a shape and colour with a short label, or as its picture when one exists.</summary>
public sealed class PlaceholderLook : Renderer
{
    // What the look's reach on screen is made of besides its transform; every change counts in _reachVersion.
    private Vector2 _size = new(100, 40);
    private string _labelText = string.Empty;
    private bool _showLabel = true;
    private float _fontSize = 16;
    private bool _fitLabel;
    private float _minFontSize = 9;
    private int _reachVersion;

    // The last time the look was found wholly outside a pass: the pass's stamp (0: never), and its transform's
    // version, its reach's version and the name its label fell back to then.
    private long _outsideStamp;
    private int _outsideTransform;
    private int _outsideReach;
    private string? _outsideName;

    /// <summary>The shape.</summary>
    public LookShape Shape { get; set; } = LookShape.RoundRect;

    /// <summary>Size in world units (diameter for circles).</summary>
    public Vector2 Size
    {
        get => _size;
        set => Change(ref _size, value);
    }

    /// <summary>The fill colour.</summary>
    public Color Color { get; set; } = Color.FromBytes(70, 90, 120);

    /// <summary>A colour multiplied into the fill (hit flashes, selection).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>An outline colour (selection marks); none when fully transparent.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>A colour added over the fill, as hit flashes light a model up; black adds nothing.</summary>
    public Color AddColor { get; set; } = Color.Black;

    /// <summary>Draw the fill (or picture) in grey, as stone and other grey states look.</summary>
    public bool Desaturate { get; set; }

    /// <summary>The text shown; the object's name when left empty.</summary>
    public string Label
    {
        get => _labelText;
        set => Change(ref _labelText, value);
    }

    /// <summary>Whether to show a label at all.</summary>
    public bool ShowLabel
    {
        get => _showLabel;
        set => Change(ref _showLabel, value);
    }

    /// <summary>The label's colour.</summary>
    public Color LabelColor { get; set; } = Color.White;

    /// <summary>The label's size in pixels.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, value);
    }

    /// <summary>Whether the label is kept within the look's width: drawn smaller, down to <see cref="MinFontSize"/>, then shortened.</summary>
    public bool FitLabel
    {
        get => _fitLabel;
        set => Change(ref _fitLabel, value);
    }

    /// <summary>The smallest size in pixels a fitted label is drawn at.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => Change(ref _minFontSize, value);
    }

    /// <summary>A picture's resource path, drawn in place of the shape when the file exists.</summary>
    public string Picture { get; set; } = string.Empty;

    /// <inheritdoc />
    public override void Draw(DrawContext context)
    {
        if (IsStillOutside(context))
        {
            return;
        }

        var (x, y, w, h) = ScreenBox(context, Size);
        var centre = new Vector2(x + w / 2f, y + h / 2f);
        if (IsOutside(context, x, y, w, h, centre))
        {
            NoteOutside(context);
            return;
        }

        var list = context.List;
        var material = SharedMaterial;
        FindPicture(context, material?.MainTexture is { Picture.Length: > 0 } texture ? texture.Picture : Picture);
        if (_pictureFile is { } picture)
        {
            DrawPictureFile(list, picture, material, x, y, w, h);
        }
        else if (_hasPictureRegion)
        {
            DrawAtlasPicture(list, _pictureRegion, x, y, w, h, Fill());
            return;
        }
        else
        {
            DrawShape(list, x, y, w, h, centre, Fill());
        }

        if (Outline.A > 0)
        {
            DrawOutline(list, x, y, w, h, centre);
        }

        if (ShowLabel)
        {
            var fitted = LabelOf(context, w);
            var top = centre.Y - fitted.Size.Y / 2f;
            foreach (var (line, lineWidth) in fitted.Lines)
            {
                list.Text(line, centre.X - lineWidth / 2f, top, fitted.FontSize, LabelColor);
                top += fitted.LineHeight;
            }
        }
    }

    private void NoteOutside(DrawContext context)
    {
        if (context.PassStamp != 0)
        {
            (_outsideStamp, _outsideTransform, _outsideReach, _outsideName) = (context.PassStamp, Transform.Version, _reachVersion, GameObject.Name);
        }
    }

    // The fill colour as painted: tinted, lit by the added colour, greyed.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Color Fill() => Lit(Color.Multiply(Tint));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Color Lit(Color c)
    {
        var add = AddColor;
        var lit = new Color(Math.Min(1f, c.R + add.R), Math.Min(1f, c.G + add.G), Math.Min(1f, c.B + add.B), c.A);
        return Desaturate ? lit.Desaturated() : lit;
    }

    private void DrawPictureFile(DrawList list, string picture, Material? material, float x, float y, float w, float h)
    {
        if (material?.MainTextureOffset is { } offset && offset != Vector2.Zero)
        {
            // The picture moved by the offset, wrapping around (texture offsets count up the picture, rows down).
            var (u, v) = (offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
            list.TexturePart(picture, x, y, w, h, Tint, Desaturate, u, -v, u + 1f, 1f - v);
        }
        else
        {
            list.Texture(picture, x, y, w, h, Tint, Desaturate);
        }

        var glow = Math.Max(AddColor.R, Math.Max(AddColor.G, AddColor.B));
        if (glow > 0)
        {
            // A picture cannot be lit by adding; a veil of the colour stands in for it.
            list.Rect(x, y, w, h, AddColor.WithAlpha(Math.Clamp(glow, 0f, 1f) * 0.8f));
        }
    }

    private void DrawShape(DrawList list, float x, float y, float w, float h, Vector2 centre, Color fill)
    {
        switch (Shape)
        {
            case LookShape.Rect:
                list.Rect(x, y, w, h, fill);
                break;
            case LookShape.RoundRect:
                list.Rect(x, y, w, h, fill, radius: Math.Min(w, h) * 0.2f);
                break;
            case LookShape.Circle:
                list.Circle(centre.X, centre.Y, w / 2f, fill);
                break;
            case LookShape.Ring:
                list.Ring(centre.X, centre.Y, w / 2f, Math.Max(2f, w * 0.08f), fill);
                break;
        }
    }

    private void DrawOutline(DrawList list, float x, float y, float w, float h, Vector2 centre)
    {
        if (Shape is LookShape.Circle or LookShape.Ring)
        {
            list.Ring(centre.X, centre.Y, w / 2f + 2, 3, Outline);
        }
        else
        {
            list.RectOutline(x - 1, y - 1, w + 2, h + 2, Outline, 3, Shape == LookShape.RoundRect ? Math.Min(w, h) * 0.2f : 0);
        }
    }

    private const float FigureScale = 1.7f;

    // The picture a name was last found as, and what it was asked of: a look asks for the same name every frame,
    // and the answers change only with their sources' versions.
    private string? _pictureAsked;
    private PictureState _pictureAskedOf;
    private string? _pictureFile;
    private PictureRegion _pictureRegion;
    private bool _hasPictureRegion;

    // Finds the packaged picture file of a name, else its atlas picture; a name with neither is reported (once) as missing.
    private void FindPicture(DrawContext context, string name)
    {
        var state = context.Pictured;
        if (ReferenceEquals(name, _pictureAsked) && state.IsSameAs(_pictureAskedOf))
        {
            return;
        }

        (_pictureFile, _pictureRegion, _hasPictureRegion) = (null, default, false);
        if (name.Length > 0)
        {
            _pictureFile = context.PackagedPicture(name);
            if (_pictureFile is null && context.Pictures is { } pictures)
            {
                if (pictures.TryFind(name, out var region))
                {
                    (_pictureRegion, _hasPictureRegion) = (region, true);
                }
                else
                {
                    pictures.ReportMissing(name, "the look of " + GameObject.Name);
                }
            }
        }

        (_pictureAsked, _pictureAskedOf) = (name, state);
    }

    // How far the outline reaches outside the box, in pixels.
    private const float OutlineReach = 4;

    private FittedLabel? _label;

    // Whether nothing of the look would be painted in what the pass shows: its box, the outline a few pixels around
    // it, a figure's picture (which may be drawn larger than the box) and its label (which may be wider) all lie
    // outside it.
    private bool IsOutside(DrawContext context, float x, float y, float w, float h, Vector2 centre)
    {
        var half = Math.Max(Math.Max(w, h) / 2f, FigureScale * Math.Min(w, h) / 2f) + OutlineReach;
        if (!context.IsHidden(centre.X - half, centre.Y - half, 2 * half, 2 * half))
        {
            return false;
        }

        if (!ShowLabel)
        {
            return true;
        }

        var label = LabelOf(context, w);
        return context.IsHidden(centre.X - label.Size.X / 2f, centre.Y - label.Size.Y / 2f, label.Size.X, label.Size.Y);
    }

    // Whether the look was found outside this very pass before and has not moved, scaled or changed its box or label
    // since: whether it is outside is made of nothing else.
    private bool IsStillOutside(DrawContext context) =>
        _outsideStamp != 0 && _outsideStamp == context.PassStamp && _outsideReach == _reachVersion
        && Transform.Version == _outsideTransform
        && (!_showLabel || _labelText.Length > 0 || ReferenceEquals(_outsideName, GameObject.Name));

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _reachVersion++;
        }
    }

    // The label as drawn in a box of width w. Fitting and measuring a label is the dearest part of a look; a label
    // drawn as it was last frame is not redone.
    private FittedLabel LabelOf(DrawContext context, float w)
    {
        var label = Label.Length > 0 ? Label : GameObject.Name;
        var fitWidth = FitLabel ? w : float.NaN;
        if (_label is not { } fitted || !fitted.IsFor(label, FontSize, MinFontSize, fitWidth, context.Backend))
        {
            var backend = context.Backend;
            var (lines, fontSize) = FitLabel ? LabelFit.FitLines(label, FontSize, MinFontSize, w, (t, f) => backend.MeasureText(t, f).X) : ([label], FontSize);
            var sizes = lines.Select(line => backend.MeasureText(line, fontSize)).ToArray();
            var lineHeight = sizes.Max(s => s.Y);
            _label = fitted = new FittedLabel(label, FontSize, MinFontSize, fitWidth, backend, [.. lines.Select((line, i) => (line, sizes[i].X))], fontSize,
                lineHeight, new Vector2(sizes.Max(s => s.X), lineHeight * lines.Length));
        }

        return fitted;
    }

    // An atlas picture is the figure itself: drawn square, over the look's own shape in the picture's backing colour
    // when it has one (a room's box keeps its size, the picture as large as fits in it), and without the label,
    // which the picture stands for. A hit flash lights the backing, or shows as a veil over a figure drawn alone.
    private void DrawAtlasPicture(DrawList list, in PictureRegion region, float x, float y, float w, float h, Color fill)
    {
        var round = Shape is LookShape.Circle or LookShape.Ring;
        if (region.Back is { } back)
        {
            var box = Lit(back.Multiply(Tint)).WithAlpha(fill.A);
            if (round)
            {
                list.Circle(x + w / 2f, y + h / 2f, w / 2f, box);
                if (Outline.A > 0)
                {
                    list.Ring(x + w / 2f, y + h / 2f, w / 2f + 2, 3, Outline);
                }
            }
            else
            {
                var radius = Shape == LookShape.RoundRect ? Math.Min(w, h) * 0.2f : 0f;
                list.Rect(x, y, w, h, box, radius: radius);
                if (Outline.A > 0)
                {
                    list.RectOutline(x - 1, y - 1, w + 2, h + 2, Outline, 3, radius);
                }
            }
        }

        // A figure's picture is drawn larger than the disc it replaces: a silhouette reads only at some size. On a
        // disc the picture keeps inside it.
        var side = Math.Min(w, h) * (region.Back is null ? FigureScale : round ? 0.62f : 0.9f);
        var (px, py) = (x + (w - side) / 2f, y + (h - side) / 2f);
        list.TexturePart(region.File, px, py, side, side, Tint, Desaturate, region.U0, region.V0, region.U1, region.V1);
        var glow = Math.Max(AddColor.R, Math.Max(AddColor.G, AddColor.B));
        if (region.Back is null && glow > 0)
        {
            list.Circle(px + side / 2f, py + side / 2f, side * 0.45f, AddColor.WithAlpha(Math.Clamp(glow, 0f, 1f) * 0.5f));
        }
    }

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        // The copy stands on another transform, whose versions count apart.
        var copy = (PlaceholderLook)base.CloneComponent();
        copy._outsideStamp = 0;
        return copy;
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        Shape = settings.Enum("shape", Shape);
        Size = settings.Vector2("size", Size);
        Color = settings.Color("color", Color);
        Tint = settings.Color("tint", Tint);
        Outline = settings.Color("outline", Outline);
        AddColor = settings.Color("addColor", AddColor);
        Desaturate = settings.Bool("desaturate", Desaturate);
        Label = settings.String("label", Label);
        ShowLabel = settings.Bool("showLabel", ShowLabel);
        LabelColor = settings.Color("labelColor", LabelColor);
        FontSize = settings.Float("fontSize", FontSize);
        FitLabel = settings.Bool("fitLabel", FitLabel);
        MinFontSize = settings.Float("minFontSize", MinFontSize);
        Picture = settings.String("picture", Picture);
        if (settings.String("material") is { Length: > 0 } material)
        {
            SharedMaterial = Material.Load(Core.Resources, material) ?? SharedMaterial;
        }
    }

    // A label as drawn, and what it was made from: the text, sizes and width asked for, and the backend that measured it.
    private sealed record FittedLabel(string Label, float AskedSize, float MinSize, float Width, IRenderBackend Backend, (string Text, float Width)[] Lines,
        float FontSize, float LineHeight, Vector2 Size)
    {
        public bool IsFor(string label, float askedSize, float minSize, float width, IRenderBackend backend) =>
            ReferenceEquals(Backend, backend) && AskedSize == askedSize && MinSize == minSize
            && (Width == width || (float.IsNaN(Width) && float.IsNaN(width))) && string.Equals(Label, label, StringComparison.Ordinal);
    }
}
