/*
 * Checks the name filter, the masking of text and the length limit against four rows loaded into
 * static tables. The constructor clears those tables before loading, and Dispose clears them again
 * so that the rows do not reach other tests. The masking test also reads the host's log, where the
 * filter reports the words it found.
 */
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>The filter over the dirty-words sheet as loaded: names checked with and without the guild's extra fragments, lines masked.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WordsFilterTests : IDisposable
{
    // The host binds the log the filter writes to.
    private readonly GameHost _game = new();

    public WordsFilterTests()
    {
        RowClass.ClearAll();
        // The order of the rows is part of the test, and so is the blank row 2: an empty text is
        // contained in any string, yet it must neither fail a name nor be logged.
        Load<DirtyWordsTemplate>(Row(1, "DirtyWords", "dog"), Row(2, "DirtyWords", ""), Row(3, "DirtyWords", "bad"), Row(4, "DirtyWords", "idiot"));
    }

    public void Dispose()
    {
        RowClass.ClearAll();
        _game.Dispose();
    }

    [Theory]
    [InlineData("Iron,Hold", false, true)]
    [InlineData("Iron,Hold", true, false)]
    [InlineData("Iron Hold", true, true)]
    [InlineData("Idiot Hold", false, false)]
    public void A_comma_passes_a_player_s_name_and_fails_a_guild_s_and_a_word_fails_both(string name, bool isGuild, bool passes) =>
        Assert.Equal(passes, WordsFilter.CheckWords(name, isGuild));

    [Fact]
    public void A_line_is_masked_in_the_sheet_s_row_order_and_each_word_found_is_logged()
    {
        // "dog" comes first in the sheet and turns "badog" into "ba***", which leaves no "bad" to
        // find; the other order would give "***og". Case is ignored, and the mask is as long as
        // the word.
        Assert.Equal("ba*** and *****", WordsFilter.TranseWords("badog and IDIOT"));

        // Each entry names the word as the sheet spells it and the line as it was passed in, not
        // as already masked.
        Assert.Equal(["wrong word:dog in:badog and IDIOT", "wrong word:idiot in:badog and IDIOT"],
            _game.Host.LogLines.Entries.Select(e => e.Message).Where(m => m.StartsWith("wrong word:", StringComparison.Ordinal)));
        Assert.Equal([","], WordsFilter.mExtendsArr);
    }

    /// <summary>
    /// The limit itself still passes. The emoji takes two units, so three letters with it make 5
    /// and fail, while two letters with it make 4.
    /// </summary>
    [Theory]
    [InlineData("abcd", 4, true)]
    [InlineData("abc\U0001F600", 4, false)]
    [InlineData("ab\U0001F600", 4, true)]
    public void The_length_counts_utf16_units(string value, int length, bool passes) =>
        Assert.Equal(passes, WordsFilter.CheckLength(value, length));
}
