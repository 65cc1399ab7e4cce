/*
 * Covers `UiLabel` and its colour markup, from parsing a string into runs to wrapping, shrinking,
 * translation and reading settings from data. The markup tests call `UiMarkup` directly. The
 * others put a label in a `UiFixture`, step the host where layout or drawing matters, and then
 * compare the label's measures or the recorded text commands.
 */
using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Engine.Tests.Ui;

public sealed class LabelTests
{
    /// <summary>
    /// Expected runs are written as text, a bar and the colour, with a dash for no colour, joined
    /// by semicolons. Tags nest, so `[-]` goes back to the colour before: c is red again after
    /// green b. `[[]` stands for one plain bracket, and a tag that is not a valid colour stays as
    /// text. A stray `[-]` is dropped but still ends the run, and empty runs are left out.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|-")]
    [InlineData("[ff0000]red[-] after", "red|#ff0000ff; after|-")]
    [InlineData("[ff0000]a[00ff00]b[-]c[-]d", "a|#ff0000ff;b|#00ff00ff;c|#ff0000ff;d|-")]
    [InlineData("[00ff0080]half[-]", "half|#00ff0080")]
    [InlineData("[[]ff0000]not markup", "[ff0000]not markup|-")]
    [InlineData("[zzzzzz]x [12] [-] y", "[zzzzzz]x [12] |-; y|-")]
    [InlineData("[-]stray close", "stray close|-")]
    public void Colour_markup_splits_text_into_runs(string text, string expected)
    {
        var runs = UiMarkup.Parse(text).Select(r => r.Text + "|" + (r.Color?.ToString() ?? "-"));
        Assert.Equal(expected, string.Join(";", runs));
    }

    [Fact]
    public void Escaped_text_shows_as_written()
    {
        const string sneaky = "[ff0000]GM[-] says [-]hi";
        // Unescaped, the tags in this text would vanish; escaping first has to bring every
        // character back.
        Assert.Equal(sneaky, UiMarkup.Strip(UiMarkup.Escape(sneaky)));
    }

    [Fact]
    public void A_label_draws_each_colour_run_and_keeps_its_alpha()
    {
        using var ui = new UiFixture();
        ui.Host.Backend.KeepLastFrame = true;
        var label = ui.Add<UiLabel>("L", Vector2.Zero);
        label.Text = "[ff0000]Hit[-] for 12";
        label.Color = new Color(1, 1, 1, 0.5f);
        ui.Host.Step();

        var texts = ui.Host.Backend.LastFrame.Where(c => c.Kind == DrawKind.Text).ToArray();
        Assert.Equal(["Hit", " for 12"], texts.Select(t => t.Text));
        // The markup gives the red, while the 0.5 alpha still comes from the label's own colour,
        // so fading a label fades its coloured parts too.
        Assert.Equal(new Color(1, 0, 0, 0.5f), texts[0].Color);
        Assert.True(texts[1].X > texts[0].X);
        // The width is that of the text without its tags, at font size 20.
        Assert.Equal(TextEstimate.Measure("Hit for 12", 20).X, label.Width, 1);
    }

    // A text from elsewhere may carry what has no glyph: it is not drawn, and only a line break acts.
    [Fact]
    public void A_label_draws_no_control_character_nor_bidirectional_override()
    {
        using var ui = new UiFixture();
        ui.Host.Backend.KeepLastFrame = true;
        var label = ui.Add<UiLabel>("L", Vector2.Zero);
        label.Text = "hi\0\u001b[31m\r\u202Eolleh\u2066x\u2069\nnext\t";
        ui.Host.Step();

        var texts = ui.Host.Backend.LastFrame.Where(c => c.Kind == DrawKind.Text).Select(t => t.Text).ToArray();
        // The escape character goes but the `[31m` after it stays, as it is ordinary text and no
        // valid tag. The bar marks the line break, which is the one control character that has an
        // effect.
        Assert.Equal("hi[31mollehx|next", string.Join("|", texts));
        Assert.Equal(2, label.LineCount);
    }

    [Fact]
    public void Wrapping_breaks_between_words_and_between_wide_characters()
    {
        using var ui = new UiFixture();
        var latin = ui.Add<UiLabel>("Latin", new Vector2(120, 0));
        latin.Overflow = UiLabelOverflow.ResizeHeight;
        latin.Text = "one two three four five";
        var cjk = ui.Add<UiLabel>("Cjk", new Vector2(70, 0));
        cjk.Overflow = UiLabelOverflow.ResizeHeight;
        cjk.Text = "一二三四五六七";
        ui.Host.Step();

        Assert.Equal(3, latin.LineCount);
        // Three lines of size 20 with a line height of 1.25 make 75.
        Assert.Equal(3 * 20 * 1.25f, latin.Height, 2);
        // Seven characters without a space fill three lines, so they break as 3, 3 and 1.
        Assert.Equal(3, cjk.LineCount);
    }

    [Fact]
    public void A_keyed_label_follows_the_table_and_its_changes()
    {
        using var ui = new UiFixture();
        var table = new Dictionary<string, string> { ["Hello"] = "Hello" };
        // The lookup gives null for a key it does not know, and the label then shows the key
        // itself.
        ui.Core.Ui.Localization.Lookup = k => table.GetValueOrDefault(k);
        var label = ui.Add<UiLabel>("L", Vector2.Zero);
        label.Key = "Hello";
        var missing = ui.Add<UiLabel>("M", Vector2.Zero);
        missing.Key = "No_Such_Key";
        Assert.Equal("Hello", label.Text);

        table["Hello"] = "你好";
        ui.Core.Ui.Localization.NotifyLanguageChanged();
        // A label that is switched off misses the language change and keeps its old text; it reads
        // the table again when it is switched on.
        label.GameObject.SetActive(false);
        table["Hello"] = "Bonjour";
        ui.Core.Ui.Localization.NotifyLanguageChanged();
        Assert.Equal("你好", label.Text);
        label.GameObject.SetActive(true);

        Assert.Equal("Bonjour", label.Text);
        Assert.Equal("No_Such_Key", missing.Text);
    }

    /// <summary>
    /// A value of 0 means that the size is not fixed, just smaller than 20. Two lines at size 20
    /// would need 50 of height in a box of 26, so they must shrink to about 10.4.
    /// </summary>
    [Theory]
    [InlineData("Ann", 20f)]
    [InlineData("The Knights of the Long Table", 0f)]
    [InlineData("Two\nlines", 0f)]
    public void A_shrinking_label_keeps_its_box_and_draws_a_text_too_large_for_it_smaller(string text, float shrunk)
    {
        using var ui = new UiFixture();
        ui.Host.Backend.KeepLastFrame = true;
        // With two dollar signs only double braces insert a value, so the single ones stay YAML.
        // The line break is written as `\n` for the YAML string to turn back into a real one.
        var panel = ui.Load($$"""
            name: Panel
            children:
              - { name: Name, components: [{ type: UiLabel, fontSize: 20, size: [120, 26], overflow: shrinkContent, text: "{{text.Replace("\n", "\\n")}}", markup: false }] }
            """);
        var label = panel.Find("Name")!.GetComponent<UiLabel>()!;
        ui.Host.Step();
        ui.Host.Step();

        var drawn = ui.Host.Backend.LastFrame.Where(c => c.Kind == DrawKind.Text).ToArray();
        // One command per written line: a long text is made smaller, not wrapped.
        Assert.Equal(text.Split('\n'), drawn.Select(d => d.Text));
        Assert.Equal(new Vector2(120, 26), label.Size);
        var size = drawn[0].FontSize;
        if (shrunk > 0)
        {
            Assert.Equal(shrunk, size, 2);
        }
        else
        {
            Assert.InRange(size, 1f, 19.9f);
            Assert.All(drawn, d => Assert.True(TextEstimate.Measure(d.Text!, size).X <= 120.5f, $"'{d.Text}' at {size} is wider than its box"));
            Assert.True(drawn.Length * size * 1.25f <= 26.5f, $"{drawn.Length} lines at {size} are taller than the box");
        }
    }

    [Fact]
    public void A_setting_naming_no_value_of_its_kind_is_logged_with_its_file_and_the_known_values()
    {
        using var ui = new UiFixture();
        var panel = ui.Load("""
            name: Panel
            children:
              - { name: Name, components: [{ type: UiLabel, size: [120, 26], overflow: shrinkToFit, alignment: right }] }
            """);

        var label = panel.Find("Name")!.GetComponent<UiLabel>()!;
        // The unknown overflow falls back to `ResizeFreely`, and the valid alignment beside it is
        // still applied.
        Assert.Equal((UiLabelOverflow.ResizeFreely, UiTextAlignment.Right), (label.Overflow, label.Alignment));
        var warning = Assert.Single(ui.Host.LogLines.Entries, e => e.Message.Contains("shrinkToFit"));
        Assert.Equal(Tallkeep.Engine.Logging.LogLevel.Warning, warning.Level);
        Assert.Contains("Test/Panel.yaml", warning.Message);
        Assert.Contains("'overflow'", warning.Message);
        Assert.Contains("ShrinkContent", warning.Message);
    }
}
