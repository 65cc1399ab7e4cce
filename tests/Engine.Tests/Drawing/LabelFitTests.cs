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
}
