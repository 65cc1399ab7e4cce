/*
 * Checks how DirtyWords masks, allows and names words. Rows are applied in order to the text as
 * masked so far, so where words overlap the order of the list decides the result.
 */
using Tallkeep.GameData.Names;

namespace Tallkeep.GameData.Tests.Names;

public sealed class DirtyWordsTests
{
    private static readonly DirtyWords Sample = new(["idiot", "bad", "dog", "傻瓜"]);

    // Each word in row order over the text as masked so far, every occurrence, whatever its letter case.
    [Theory]
    [InlineData("hello there", "hello there")]
    [InlineData("idiot and idiot", "***** and *****")]
    [InlineData("idiot", "*****")]
    [InlineData("You IDIOT, Idiot", "You *****, *****")]
    [InlineData("baddog", "******")]
    [InlineData("badog", "***og")]                      // "bad" first: "dog" no longer occurs
    [InlineData("你是傻瓜吗", "你是**吗")]
    public void A_line_gets_every_word_masked_in_row_order_and_keeps_its_length(string text, string masked)
    {
        Assert.Equal(masked, Sample.Mask(text));
        Assert.Equal(masked == text, Sample.Allows(text));
    }

    [Fact]
    public void Swapping_two_overlapping_rows_masks_the_other_part()
    {
        // "dog" goes first and turns "badog" into "ba***", which leaves no "bad" to find.
        Assert.Equal("ba***", new DirtyWords(["dog", "bad"]).Mask("badog"));
    }

    [Fact]
    public void A_word_beyond_the_basic_plane_is_masked_by_its_utf16_length_and_each_word_found_is_told()
    {
        var found = new List<string>();

        // The emoji takes two UTF-16 units, so with its "x" it gives three asterisks. "zz" does
        // not occur and is not told, and "BAD" is told as the row spells it.
        var masked = new DirtyWords(["\U0001F600x", "zz", "bad"]).Mask("a\U0001F600x BAD", found.Add);

        Assert.Equal("a*** ***", masked);
        Assert.Equal(["\U0001F600x", "bad"], found);
    }

    [Fact]
    public void Empty_and_blank_rows_are_no_words_and_the_first_word_found_is_named()
    {
        var words = new DirtyWords(["", null, "  ", "cheat", "cheater"]);

        Assert.Equal(["cheat", "cheater"], words.Words);
        Assert.True(words.Allows("a plain name"));
        // Both rows occur in "Cheater"; the earlier one is named.
        Assert.Equal("cheat", words.FindIn("Cheater"));
    }
}
