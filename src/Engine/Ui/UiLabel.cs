using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Ui;

/// <summary>A text widget: font size, colour, colour markup ("[ff0000]red[-]"), wrapping, and an optional localisation key.</summary>
/// <remarks>
/// With a <see cref="Key"/> the text comes from the engine's localisation and is fetched again whenever the
/// language changes. The layout is measured with the backend's font; after a change it is measured once more a
/// frame later, since a window backend learns the sizes of glyphs it had not loaded only once it drew them.
/// </remarks>
public sealed class UiLabel : UiWidget
{
    private string _text = string.Empty;
    private string _key = string.Empty;
    private float _fontSize = 20f;
    private UiLabelOverflow _overflow;
    private bool _supportsMarkup = true;
    private UiTextLayout? _layout;
    private float _layoutWidth = -1;
    private float _layoutHeight = -1;
    private float _shownFontSize = 20f;
    private int _remeasures;
    private bool _isListening;

    /// <summary>The text shown, markup included.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (value != _text)
            {
                _text = value;
                Invalidate();
            }
        }
    }

    /// <summary>A localisation key whose text the label shows; empty for a label whose text is set directly.</summary>
    public string Key
    {
        get => _key;
        set
        {
            _key = value ?? string.Empty;
            Localize();
        }
    }

    /// <summary>The font size in UI units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (value != _fontSize)
            {
                _fontSize = Math.Max(1f, value);
                Invalidate();
            }
        }
    }

    /// <summary>Where lines sit across the width.</summary>
    public UiTextAlignment Alignment { get; set; }

    /// <summary>What happens to text that does not fit.</summary>
    public UiLabelOverflow Overflow
    {
        get => _overflow;
        set
        {
            _overflow = value;
            Invalidate();
        }
    }

    /// <summary>Whether colour markup is read; off, the text shows exactly as written.</summary>
    public bool SupportsMarkup
    {
        get => _supportsMarkup;
        set
        {
            _supportsMarkup = value;
            Invalidate();
        }
    }

    /// <summary>A second colour around the text.</summary>
    public UiLabelEffect Effect { get; set; }

    /// <summary>The colour of the effect.</summary>
    public Color EffectColor { get; set; } = Color.Black;

    /// <summary>Where a blinking caret is drawn, as an index into <see cref="PlainText"/>; -1 for none.</summary>
    public int CaretIndex { get; set; } = -1;

    /// <summary>The text without its markup.</summary>
    public string PlainText => SupportsMarkup ? UiMarkup.Strip(_text) : _text;

    /// <summary>How many lines the text takes.</summary>
    public int LineCount => EnsureLayout().Lines.Count;

    /// <summary>Fetches the text of <see cref="Key"/> again (the UI does it when the language changes).</summary>
    public void Localize()
    {
        if (_key.Length > 0 && Owner is not null)
        {
            Text = Core.Ui.Localization.Get(_key);
        }
    }

    /// <inheritdoc />
    public override void MakePixelPerfect() => ResizeToText();

    /// <inheritdoc />
    protected internal override void PrepareLayout()
    {
        if (_remeasures > 0 || _layout is null || (_overflow != UiLabelOverflow.ResizeFreely && _layoutWidth != Width)
            || (_overflow == UiLabelOverflow.ShrinkContent && _layoutHeight != Height))
        {
            _remeasures = Math.Max(0, _remeasures - 1);
            _layout = null;
            ResizeToText();
        }
    }

    /// <inheritdoc />
    protected internal override void Draw(UiDrawContext context, in UiQuad quad)
    {
        var layout = EnsureLayout();
        if (layout.Lines.Count == 0 || Height <= 0)
        {
            return;
        }

        var k = quad.Size.Y / Height;
        var fontPx = _shownFontSize * k;
        var linePx = fontPx * UiTextLayout.LineHeight;
        var alpha = context.Alpha;
        var baseColour = Color.WithAlpha(alpha);
        var visibleLines = _overflow == UiLabelOverflow.ClampContent
            ? Math.Max(1, (int)MathF.Floor(Height / (_fontSize * UiTextLayout.LineHeight) + 0.01f))
            : layout.Lines.Count;
        var y = quad.Top + (linePx - fontPx) / 2f;
        for (var i = 0; i < layout.Lines.Count && i < visibleLines; i++)
        {
            var line = layout.Lines[i];
            var x = LineStart(quad, line.Width * k);
            foreach (var (text, colour, width) in line.Runs)
            {
                var ink = colour is { } c ? c.WithAlpha(alpha * c.A) : baseColour;
                DrawText(context.List, text, x, y, fontPx, ink, alpha, k);
                x += width * k;
            }

            if (CaretIndex >= 0 && IsCaretLine(layout, i) && (long)(context.RealTime * 2) % 2 == 0)
            {
                var before = Math.Clamp(CaretIndex - line.Start, 0, line.Plain.Length);
                var caretX = LineStart(quad, line.Width * k) + context.Backend.MeasureText(line.Plain[..before], fontPx).X;
                context.List.Rect(caretX + 1, y, Math.Max(1.5f, fontPx * 0.08f), fontPx, baseColour);
            }

            y += linePx;
        }
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        _fontSize = settings.Float("fontSize", _fontSize);
        _supportsMarkup = settings.Bool("markup", _supportsMarkup);
        Alignment = settings.Enum("alignment", Alignment);
        _overflow = settings.Enum("overflow", _overflow);
        Effect = settings.Enum("effect", Effect);
        EffectColor = settings.Color("effectColor", EffectColor);
        _text = settings.String("text", _text);
        _key = settings.String("key", _key);
        Invalidate();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (!_isListening)
        {
            Core.Ui.Localization.LanguageChanged += Localize;
            _isListening = true;
        }

        Localize();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (_isListening)
        {
            Core.Ui.Localization.LanguageChanged -= Localize;
            _isListening = false;
        }
    }

    /// <inheritdoc />
    protected internal override Scene.Component CloneComponent()
    {
        var copy = (UiLabel)base.CloneComponent();
        copy._isListening = false;
        copy._layout = null;
        return copy;
    }

    private void Invalidate()
    {
        _layout = null;
        _remeasures = 2;
    }

    private UiTextLayout EnsureLayout()
    {
        if (_layout is null)
        {
            var wrap = _overflow is UiLabelOverflow.ResizeFreely or UiLabelOverflow.ShrinkContent ? 0 : Math.Max(1f, Width);
            var backend = Owner is null ? null : Core.Backend;
            _shownFontSize = _fontSize;
            _layout = backend is null ? new UiTextLayout() : UiTextLayout.Build(_text, _supportsMarkup, _fontSize, wrap, backend);
            if (backend is not null && _overflow == UiLabelOverflow.ShrinkContent)
            {
                _layout = Shrunk(_layout, backend);
            }

            _layoutWidth = Width;
            _layoutHeight = Height;
        }

        return _layout;
    }

    // A backend's text widths are not quite proportional to the size, so the scaled size is checked and stepped down.
    private UiTextLayout Shrunk(UiTextLayout layout, IRenderBackend backend)
    {
        for (var tries = 0; tries < 8; tries++)
        {
            var height = Math.Max(1, layout.Lines.Count) * _shownFontSize * UiTextLayout.LineHeight;
            var scale = MathF.Min(Width > 0 ? Width / layout.Width : 1f, Height > 0 ? Height / height : 1f);
            if (scale >= 1f || layout.Width <= 0 || _shownFontSize <= 1f)
            {
                break;
            }

            _shownFontSize = Math.Max(1f, _shownFontSize * MathF.Min(scale, 0.98f));
            layout = UiTextLayout.Build(_text, _supportsMarkup, _shownFontSize, 0, backend);
        }

        return layout;
    }

    private void ResizeToText()
    {
        var layout = EnsureLayout();
        var height = Math.Max(1, layout.Lines.Count) * _fontSize * UiTextLayout.LineHeight;
        switch (_overflow)
        {
            case UiLabelOverflow.ResizeFreely:
                Size = new Vector2(layout.Width, height);
                break;
            case UiLabelOverflow.ResizeHeight:
                Height = height;
                break;
        }

        _layoutWidth = Width;
    }

    private float LineStart(in UiQuad quad, float lineWidth)
    {
        var alignment = Alignment == UiTextAlignment.Automatic
            ? Pivot.X < 0.25f ? UiTextAlignment.Left : Pivot.X > 0.75f ? UiTextAlignment.Right : UiTextAlignment.Center
            : Alignment;
        return alignment switch
        {
            UiTextAlignment.Left => quad.Left,
            UiTextAlignment.Right => quad.Left + quad.Size.X - lineWidth,
            _ => quad.Left + (quad.Size.X - lineWidth) / 2f,
        };
    }

    private bool IsCaretLine(UiTextLayout layout, int index)
    {
        var line = layout.Lines[index];
        var next = index + 1 < layout.Lines.Count ? layout.Lines[index + 1].Start : int.MaxValue;
        return CaretIndex >= line.Start && CaretIndex < next;
    }

    private void DrawText(DrawList list, string text, float x, float y, float fontPx, Color ink, float alpha, float k)
    {
        if (Effect != UiLabelEffect.None)
        {
            var shade = EffectColor.WithAlpha(EffectColor.A * alpha);
            var d = Math.Max(1f, k);
            if (Effect == UiLabelEffect.Shadow)
            {
                list.Text(text, x + d, y + d, fontPx, shade);
            }
            else
            {
                list.Text(text, x - d, y, fontPx, shade);
                list.Text(text, x + d, y, fontPx, shade);
                list.Text(text, x, y - d, fontPx, shade);
                list.Text(text, x, y + d, fontPx, shade);
            }
        }

        list.Text(text, x, y, fontPx, ink);
    }
}
