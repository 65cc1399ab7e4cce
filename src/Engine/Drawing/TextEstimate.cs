using System.Numerics;

namespace Tallkeep.Engine.Drawing;

/// <summary>A font-free estimate of text size: wide glyphs (CJK) take a full em, others about half.</summary>
public static class TextEstimate
{
    /// <summary>Width and height of the text's widest line and all its lines.</summary>
    public static Vector2 Measure(string text, float fontSize)
    {
        float widest = 0, width = 0;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, width);
                width = 0;
                lines++;
                continue;
            }

            width += IsWide(rune.Value) ? fontSize : fontSize * 0.55f;
        }

        return new Vector2(Math.Max(widest, width), lines * fontSize * 1.2f);
    }

    private static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0x20000 and <= 0x3FFFD;
}
