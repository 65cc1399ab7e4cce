using Tallkeep.Engine.Drawing;

namespace Tallkeep.Engine.Tests.Drawing;

public sealed class LabelFitTests
{
    // Each character is half the font size wide.
    private static float Measure(string text, float fontSize) => text.EnumerateRunes().Count() * fontSize / 2;

    [Theory]
    [InlineData("Palace Lv 3", 12f, 66f, "Palace Lv 3", 12f)]      // fits as it is
    [InlineData("Palace Lv 3", 12f, 55f, "Palace Lv 3", 10f)]      // drawn smaller
    [InlineData("Laboratory Lv 1", 12f, 50f, "Labora…Lv 1", 9f)]   // at the floor size, shortened in the middle, the level kept
    [InlineData("Hero Throne Lv 1", 12f, 30f, "Hero…1", 9f)]
    [InlineData("Gate", 12f, 3f, "", 9f)]                          // not even the ellipsis fits
    [InlineData("Gate", 8f, 10f, "G…", 8f)]                        // a size below the floor is never raised
    public void A_label_is_drawn_smaller_down_to_the_floor_then_shortened_in_its_middle(string text, float size, float width, string fitted, float fittedSize)
    {
        var (shown, shownSize) = LabelFit.Fit(text, size, 9f, width, Measure);

        Assert.Equal((fitted, fittedSize), (shown, shownSize));
        Assert.True(Measure(shown, shownSize) <= width);
    }

    // A text that would be cut on one line goes on two, broken at the space that lets both lines be drawn largest.
    [Theory]
    [InlineData("Palace Lv 3", 55f, "Palace Lv 3", 10f)]              // one line still fits
    [InlineData("Laboratory Lv 1", 50f, "Laboratory|Lv 1", 10f)]      // name over level
    [InlineData("Hero Throne Lv 1", 66f, "Hero Throne|Lv 1", 12f)]    // of two breaks as good, the later: the level alone
    [InlineData("Autoballistarium", 50f, "Autoba…rium", 9f)]         // no space to break at: shortened as before
    public void A_label_that_would_be_cut_goes_on_two_lines(string text, float width, string lines, float fittedSize)
    {
        var (shown, shownSize) = LabelFit.FitLines(text, 12f, 9f, width, Measure);

        Assert.Equal(lines, string.Join('|', shown));
        Assert.Equal(fittedSize, shownSize, 0.1f);
        Assert.All(shown, line => Assert.True(Measure(line, shownSize) <= width, line));
    }
}
