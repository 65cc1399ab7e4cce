using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Ui;

/// <summary>A sprite of an atlas: its picture when the file exists, else its placeholder (a tinted shape with a short label).</summary>
/// <remarks>A sprite of a gray atlas is drawn desaturated. Without an atlas and sprite name it is a plain rectangle of its colour.</remarks>
public sealed class UiSprite : UiWidget
{
    private float _fillAmount = 1f;

    /// <summary>The atlas the sprite comes from.</summary>
    public UiAtlas? Atlas { get; set; }

    /// <summary>The sprite's name in its atlas.</summary>
    public string SpriteName { get; set; } = string.Empty;

    /// <summary>Which part of the sprite shows, and from which edge.</summary>
    public UiFillDirection FillDirection { get; set; }

    /// <summary>The share shown when filling, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the placeholder shows its short label.</summary>
    public bool ShowLabel { get; set; } = true;

    /// <summary>The sprite's recipe in its atlas, or none without an atlas or name.</summary>
    public UiSpriteRecipe? Recipe => Atlas is { } atlas && SpriteName.Length > 0 ? atlas.Get(SpriteName) : null;

    /// <summary>Sets the atlas and the sprite name at once.</summary>
    public void SetSprite(UiAtlas? atlas, string spriteName)
    {
        Atlas = atlas;
        SpriteName = spriteName ?? string.Empty;
    }

    /// <inheritdoc />
    public override void MakePixelPerfect()
    {
        if (Recipe is { } recipe)
        {
            Size = recipe.Size;
        }
    }

    /// <inheritdoc />
    protected internal override void Draw(UiDrawContext context, in UiQuad quad)
    {
        var recipe = Recipe;
        var gray = Atlas?.IsGray ?? false;
        var alpha = context.Alpha;
        var (x, y, w, h, u0, v0, u1, v1) = Filled(quad);
        if (w <= 0 || h <= 0)
        {
            return;
        }

        var list = context.List;
        if (recipe is not null && context.TryPicture(recipe.Picture, out var file))
        {
            list.TexturePart(file, x, y, w, h, Color.WithAlpha(alpha), gray, u0, v0, u1, v1, quad.Rotation);
            return;
        }

        if (recipe is not null && context.Pictures is { } pictures)
        {
            var atlasName = (Atlas?.GrayOf ?? Atlas)?.Name;
            if (pictures.TryFindSprite(atlasName, SpriteName, out var region))
            {
                DrawPicture(list, quad, region, gray, alpha);
                return;
            }

            if (!pictures.IsPlain(SpriteName))
            {
                pictures.ReportMissing(SpriteName, "a sprite of atlas " + atlasName);
            }
        }

        var fill = (recipe is null ? Color : Color.Multiply(recipe.Color)).WithAlpha(alpha * (recipe?.Color.A ?? 1f));
        if (gray)
        {
            fill = fill.Desaturated();
        }

        switch (recipe?.Shape ?? LookShape.Rect)
        {
            case LookShape.Rect:
                list.Rect(x, y, w, h, fill, rotation: quad.Rotation);
                break;
            case LookShape.RoundRect:
                list.Rect(x, y, w, h, fill, radius: Math.Min(Math.Min(quad.Size.X, quad.Size.Y) * 0.18f, 14f * context.Scale), rotation: quad.Rotation);
                break;
            case LookShape.Circle:
                list.Circle(x + w / 2f, y + h / 2f, Math.Min(w, h) / 2f, fill);
                break;
            case LookShape.Ring:
                list.Ring(x + w / 2f, y + h / 2f, Math.Min(w, h) / 2f, Math.Max(2f, Math.Min(w, h) * 0.08f), fill);
                break;
        }

        if (ShowLabel && recipe is { Label.Length: > 0 } && quad.Size.Y >= 12 && FillDirection == UiFillDirection.None)
        {
            var labelColour = (gray ? recipe.LabelColor.Desaturated() : recipe.LabelColor).WithAlpha(alpha * recipe.LabelColor.A);
            var fontPx = Math.Min(quad.Size.Y * 0.42f, 28f * context.Scale);
            var size = context.Backend.MeasureText(recipe.Label, fontPx);
            if (size.X > quad.Size.X * 0.9f && size.X > 0)
            {
                fontPx *= quad.Size.X * 0.9f / size.X;
                size = context.Backend.MeasureText(recipe.Label, fontPx);
            }

            // The label turns with its sprite: a turned arrow's mark points where the arrow does.
            list.Text(recipe.Label, quad.Centre.X - size.X / 2f, quad.Centre.Y - size.Y / 2f, fontPx, labelColour, quad.Rotation);
        }
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        if (settings.String("atlas") is { Length: > 0 } atlas)
        {
            var path = atlas.Contains('/') ? atlas : "Gui/Atlases/" + atlas;
            Atlas = Core.Ui.Atlases.Load(path);
            if (Atlas is null)
            {
                Core.Log.Warning($"{settings.SourceName}: no atlas '{path}' for the sprite on '{GameObject.Name}'");
            }
        }

        SpriteName = settings.String("sprite", SpriteName);
        FillDirection = settings.Enum("fill", FillDirection);
        FillAmount = settings.Float("fillAmount", FillAmount);
        ShowLabel = settings.Bool("showLabel", ShowLabel);
        if (settings.Bool("pixelPerfect"))
        {
            MakePixelPerfect();
        }
    }

    // An atlas picture is square: it is drawn as large as fits the widget, centred, its shape kept.
    private void DrawPicture(DrawList list, in UiQuad quad, in PictureRegion region, bool gray, float alpha)
    {
        var side = Math.Min(quad.Size.X, quad.Size.Y);
        var box = (X: quad.Left + (quad.Size.X - side) / 2f, Y: quad.Top + (quad.Size.Y - side) / 2f, W: side, H: side);
        var (x, y, w, h, u0, v0, u1, v1) = Filled(box, quad.Rotation);
        if (w <= 0 || h <= 0)
        {
            return;
        }

        var (pu0, pv0, pu1, pv1) = region.Part(u0, v0, u1, v1);
        list.TexturePart(region.File, x, y, w, h, Color.WithAlpha(alpha), gray, pu0, pv0, pu1, pv1, quad.Rotation);
    }

    // The part of the rectangle that shows, with the matching part of the picture; only upright sprites are cut.
    private (float X, float Y, float W, float H, float U0, float V0, float U1, float V1) Filled(in UiQuad quad) =>
        Filled((quad.Left, quad.Top, quad.Size.X, quad.Size.Y), quad.Rotation);

    private (float X, float Y, float W, float H, float U0, float V0, float U1, float V1) Filled((float X, float Y, float W, float H) box, float rotation)
    {
        var (x, y, w, h) = box;
        if (FillDirection == UiFillDirection.None || rotation != 0)
        {
            return (x, y, w, h, 0, 0, 1, 1);
        }

        var f = _fillAmount;
        return FillDirection switch
        {
            UiFillDirection.LeftToRight => (x, y, w * f, h, 0, 0, f, 1),
            UiFillDirection.RightToLeft => (x + w * (1 - f), y, w * f, h, 1 - f, 0, 1, 1),
            UiFillDirection.BottomToTop => (x, y + h * (1 - f), w, h * f, 0, 1 - f, 1, 1),
            _ => (x, y, w, h * f, 0, 0, 1, f),
        };
    }
}
