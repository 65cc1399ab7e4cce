using Tallkeep.GameData.Names;

namespace Tallkeep.GameData.Tests.Names;

public sealed class TypedTextTests
{
    [Theory]
    [InlineData("abc", 3)]
    [InlineData("абв", 6)]
    [InlineData("aбc", 4)]
    [InlineData("城", 2)]
    [InlineData("\U0001F600", 2)]
    [InlineData("é", 2)]                 // U+00E9, the first character past one byte
    [InlineData("\u007F", 1)]
    [InlineData("", 0)]
    public void Characters_below_U0080_count_1_and_every_other_2(string text, int count) =>
        Assert.Equal(count, TypedText.Count(text));

    // Half a surrogate pair goes out as the replacement character, of three UTF-8 bytes.
    [Fact]
    public void Half_a_surrogate_pair_counts_2() => Assert.Equal(3, TypedText.Count("a\uD800"));
}
