using Tallkeep.GameData.Names;

namespace Tallkeep.GameData.Tests.Names;

/// <summary>The folding that decides whether a word hides in a text and whether two names are one.</summary>
public sealed class TextFoldingTests
{
    private static readonly DirtyWords Sheet = new(["stupid", "idiot"]);

    // The ways a word is dressed up to pass a filter that compares letters as typed.
    [Theory]
    [InlineData("so stupid")]
    [InlineData("so StUpId")]
    [InlineData("so \uFF53\uFF54\uFF55\uFF50\uFF49\uFF44")]                // fullwidth
    [InlineData("so stu\u200Bpid")]                                         // a zero-width space inside
    [InlineData("so s t u p i d")]                                          // spaced letters
    [InlineData("so s.t-u_p*i d")]                                          // punctuation between them
    [InlineData("so st\u057Dpid")]                                          // Armenian "u"
    [InlineData("so \u0455tup\u0456d")]                                     // Cyrillic "s" and "i"
    [InlineData("so s\u03C4upid")]                                          // Greek "t"
    [InlineData("so stu\u0440i\u0064\uFE0F")]                                // Cyrillic "p", a variation selector after it
    [InlineData("so \u0073\u0074\u0075\u0070\u0069\u0064\u0336")]          // a combining stroke over a letter
    public void A_dressed_up_word_is_found_and_masked_over_all_it_spans(string text)
    {
        Assert.Equal("stupid", Sheet.FindIn(text));
        var masked = Sheet.Mask(text);
        Assert.Equal(text.Length, masked.Length);
        Assert.Equal("so ", masked[..3]);
        Assert.All(masked[3..], c => Assert.Equal('*', c));
    }

    // Names in the game's languages and accented Latin that no word of the sheet may catch.
    [Theory]
    [InlineData("José")]
    [InlineData("Zoë Dupré")]
    [InlineData("Straße")]
    [InlineData("Ольга")]
    [InlineData("Ελένη")]
    [InlineData("城堡")]
    [InlineData("さくら")]
    [InlineData("김철수")]
    [InlineData("สมชาย")]
    [InlineData("Stupa Pidgeon")]
    public void A_plain_name_of_any_script_stays_allowed(string name)
    {
        Assert.True(Sheet.Allows(name));
        Assert.Equal(name, Sheet.Mask(name));
    }

    [Theory]
    [InlineData("Keeper", "KEEPER", true)]
    [InlineData("Keeper", "\uFF2Beeper", true)]           // fullwidth K
    [InlineData("Keeper", "K\u0435eper", true)]           // Cyrillic e
    [InlineData("Keeper", "\u039Aeeper", true)]           // Greek capital kappa
    [InlineData("Kingdom", "K\u0131ngdom", true)]         // dotless i
    [InlineData("Keeper", "Kee\u00ADper", true)]          // a soft hyphen
    [InlineData("Keeper", "K\u00E9eper", false)]          // an accent tells names apart
    [InlineData("Keeper", "Keepers", false)]
    [InlineData("Ольга", "Олыа", false)]
    [InlineData("!!", "??", false)]                       // names of punctuation alone stay apart
    public void Two_names_are_one_when_they_fold_alike(string first, string second, bool same) =>
        Assert.Equal(same, TextFolding.KeyOf(first) == TextFolding.KeyOf(second));

    [Fact]
    public void A_sheet_row_of_punctuation_alone_is_no_word()
    {
        var words = new DirtyWords(["--", "bad"]);

        Assert.Equal(["bad"], words.Words);
        Assert.True(words.Allows("a -- b"));
    }
}
