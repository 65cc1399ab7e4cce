using System.Numerics;
using Raylib_cs;
using Tallkeep.Engine.Drawing;
using Ray = Raylib_cs.Raylib;

namespace Tallkeep.Engine.Raylib;

/// <summary>The font's glyph atlases, one per size step, holding the characters of every text seen so far.</summary>
/// <remarks>
/// The window library rasterises only the characters it is given, and a CJK font holds tens of thousands, so the
/// atlases start with Latin and punctuation and grow: characters first met in a frame are added before that frame
/// is painted (a text measured before then is estimated), and each size's atlas is rebuilt when it is next used.
/// </remarks>
internal sealed class RaylibFontCache : IDisposable
{
    private const float Spacing = 1f;
    private static readonly int[] Sizes = [16, 24, 32, 48, 72];
    private readonly byte[]? _fileData;
    private readonly HashSet<int> _known = [];
    private readonly List<int> _codepoints = [];
    private readonly HashSet<int> _pending = [];
    private readonly Font?[] _fonts = new Font?[Sizes.Length];
    private readonly int[] _builtAt = new int[Sizes.Length];
    private int _generation = 1;

    public RaylibFontCache(byte[]? fileData)
    {
        _fileData = fileData;
        for (var cp = 32; cp < 127; cp++)
        {
            Learn(cp);
        }

        for (var cp = 160; cp < 384; cp++)
        {
            Learn(cp);
        }

        // The interface's own signs (close, star, tick, note, menu arrow) too, or the first panel that shows one
        // rebuilds every size.
        foreach (var cp in "–—‘’“”•…€™←↑→↓✕★✓♪▼、。〈〉《》「」『』【】〜！（），：；？")
        {
            Learn(cp);
        }
    }

    /// <summary>The size of a text in this font; estimated (and its new characters noted) when it holds characters not loaded yet.</summary>
    public Vector2 Measure(string text, float fontSize)
    {
        if (_fileData is null)
        {
            return Ray.MeasureTextEx(Ray.GetFontDefault(), text, fontSize, Spacing);
        }

        return Note(text) ? Ray.MeasureTextEx(FontFor(fontSize), text, fontSize, Spacing) : TextEstimate.Measure(text, fontSize);
    }

    /// <summary>Notes the characters of a text that will be painted this frame.</summary>
    public void Prepare(string text) => Note(text);

    /// <summary>Adds the characters noted since the last call; the atlases are rebuilt as they are next used.</summary>
    /// <returns>Whether any was added, so that a text may be drawn from another atlas than before.</returns>
    public bool Commit()
    {
        if (_pending.Count == 0)
        {
            return false;
        }

        foreach (var cp in _pending)
        {
            Learn(cp);
        }

        _pending.Clear();
        _generation++;
        return true;
    }

    /// <summary>Builds the glyphs of one size never built yet, if any, so that the size's first text finds them.</summary>
    public void BuildOneAhead()
    {
        if (_fileData is null)
        {
            return;
        }

        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is null)
            {
                FontFor(Sizes[i]);
                return;
            }
        }
    }

    /// <summary>Paints a text with its top-left corner at the point, turned clockwise about its middle by the degrees given.</summary>
    public void Draw(string text, Vector2 position, float fontSize, Raylib_cs.Color color, float rotation = 0)
    {
        var font = _fileData is null ? Ray.GetFontDefault() : FontFor(fontSize);
        if (rotation == 0)
        {
            Ray.DrawTextEx(font, text, position, fontSize, Spacing, color);
            return;
        }

        var middle = Ray.MeasureTextEx(font, text, fontSize, Spacing) / 2;
        Ray.DrawTextPro(font, text, position + middle, middle, rotation, fontSize, Spacing, color);
    }

    public void Dispose()
    {
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is { } font)
            {
                Ray.UnloadFont(font);
                _fonts[i] = null;
            }
        }
    }

    private bool Note(string text)
    {
        var allKnown = true;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && !_known.Contains(rune.Value))
            {
                _pending.Add(rune.Value);
                allKnown = false;
            }
        }

        return allKnown;
    }

    private void Learn(int codepoint)
    {
        if (_known.Add(codepoint))
        {
            _codepoints.Add(codepoint);
        }
    }

    private Font FontFor(float fontSize)
    {
        var index = Array.FindIndex(Sizes, s => s >= fontSize - 0.5f);
        if (index < 0)
        {
            index = Sizes.Length - 1;
        }

        if (_fonts[index] is { } cached && _builtAt[index] == _generation)
        {
            return cached;
        }

        if (_fonts[index] is { } stale)
        {
            Ray.UnloadFont(stale);
        }

        var codepoints = _codepoints.ToArray();
        var font = Ray.LoadFontFromMemory(".ttf", _fileData!, Sizes[index], codepoints, codepoints.Length);
        if (!Ray.IsFontValid(font))
        {
            font = Ray.GetFontDefault();
        }
        else
        {
            // Mipmaps keep text drawn below the atlas's size smooth.
            var texture = font.Texture;
            Ray.GenTextureMipmaps(ref texture);
            font.Texture = texture;
            Ray.SetTextureFilter(texture, TextureFilter.Trilinear);
        }

        _fonts[index] = font;
        _builtAt[index] = _generation;
        return font;
    }
}
