using System.Text;
using Tallkeep.Engine.Drawing;

namespace Tallkeep.Engine.Ui;

/// <summary>A label's text broken into lines of coloured runs, with their widths in UI units.</summary>
internal sealed class UiTextLayout
{
    /// <summary>Line height as a share of the font size.</summary>
    public const float LineHeight = 1.25f;

    public List<Line> Lines { get; } = [];

    public float Width { get; private set; }

    public static UiTextLayout Build(string text, bool markup, float fontSize, float wrapWidth, IRenderBackend backend)
    {
        var layout = new UiTextLayout();
        text = Drawable(text);
        var runs = markup ? UiMarkup.Parse(text) : [new UiMarkup.Run(text, null)];
        var line = new Line(0);
        var index = 0;
        foreach (var run in runs)
        {
            var parts = run.Text.Split('\n');
            for (var p = 0; p < parts.Length; p++)
            {
                if (p > 0)
                {
                    layout.Add(line);
                    index++;
                    line = new Line(index);
                }

                if (wrapWidth > 0)
                {
                    foreach (var token in Tokens(parts[p]))
                    {
                        var w = backend.MeasureText(token, fontSize).X;
                        if (line.Width > 0 && line.Width + w > wrapWidth && !string.IsNullOrWhiteSpace(token))
                        {
                            layout.Add(line);
                            line = new Line(index);
                        }

                        line.Append(token, run.Color, w);
                        index += token.Length;
                    }
                }
                else if (parts[p].Length > 0)
                {
                    line.Append(parts[p], run.Color, backend.MeasureText(parts[p], fontSize).X);
                    index += parts[p].Length;
                }
            }
        }

        layout.Add(line);
        return layout;
    }

    // The text without what has no glyph and must not act when drawn: control characters other than the line break
    // (which breaks the line) and the bidirectional embeddings, overrides and isolates, which would turn the text
    // around them backwards.
    private static string Drawable(string text)
    {
        static bool IsDrawn(Rune rune) => rune.Value == '\n'
            || (!Rune.IsControl(rune) && rune.Value is not (>= 0x202A and <= 0x202E) and not (>= 0x2066 and <= 0x2069));

        foreach (var rune in text.EnumerateRunes())
        {
            if (!IsDrawn(rune))
            {
                var drawn = new StringBuilder(text.Length);
                foreach (var kept in text.EnumerateRunes())
                {
                    if (IsDrawn(kept))
                    {
                        drawn.Append(kept.ToString());
                    }
                }

                return drawn.ToString();
            }
        }

        return text;
    }

    private void Add(Line line)
    {
        line.Close();
        Lines.Add(line);
        Width = Math.Max(Width, line.Width);
    }

    // Words with their trailing spaces, and every wide (CJK) character on its own: lines may break between any two.
    private static IEnumerable<string> Tokens(string text)
    {
        var sb = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            var isWide = rune.Value >= 0x2E80;
            if (isWide || (sb.Length > 0 && !Rune.IsWhiteSpace(rune) && Rune.IsWhiteSpace(LastRune(sb))))
            {
                if (sb.Length > 0)
                {
                    yield return sb.ToString();
                    sb.Clear();
                }
            }

            sb.Append(rune.ToString());
            if (isWide)
            {
                yield return sb.ToString();
                sb.Clear();
            }
        }

        if (sb.Length > 0)
        {
            yield return sb.ToString();
        }
    }

    private static Rune LastRune(StringBuilder sb) => new(sb[^1] is var c && char.IsLowSurrogate(c) ? ' ' : c);

    /// <summary>One line: its runs, its width, and where its text starts in the label's plain text.</summary>
    internal sealed class Line(int start)
    {
        private readonly StringBuilder _plain = new();

        public List<(string Text, Color? Color, float Width)> Runs { get; } = [];

        public float Width { get; private set; }

        public int Start { get; } = start;

        public string Plain { get; private set; } = string.Empty;

        public void Append(string text, Color? colour, float width)
        {
            if (Runs.Count > 0 && Runs[^1].Color == colour)
            {
                var last = Runs[^1];
                Runs[^1] = (last.Text + text, colour, last.Width + width);
            }
            else
            {
                Runs.Add((text, colour, width));
            }

            _plain.Append(text);
            Width += width;
        }

        public void Close() => Plain = _plain.ToString();
    }
}
