/*
 * Checks how mail and administration records behave when a body carries less or other than the
 * class expects, by comparing hex and by decoding into the same or another class. Nested records
 * and list elements are written even when empty, zero numbers and empty texts are not, and entries
 * under keys the class lacks are passed over.
 */
using Tallkeep.Game.Legacy.Messages.Administration;
using Tallkeep.Game.Legacy.Messages.MailServer;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>The mail-server and administration messages: letters' titles and texts, skipped keys and left-out zeros.</summary>
public sealed class MailServerMessageTests
{
    /// <summary>
    /// Key 14393 (3938) for LocTitle and key 12282 (FA2F) for LocContent, each with length 0.
    /// Nested records are written even when nothing in them is set, so a letter's body is never
    /// shorter than these eight bytes.
    /// </summary>
    private const string EmptyLocTexts = "39380000FA2F0000";

    [Fact]
    public void A_letter_with_a_title_in_three_languages_writes_three_title_entries_and_reads_them_back_in_order()
    {
        var letter = new DBMailServerLetter
        {
            Title = [new() { Language = 1, Text = "a" }, new() { Language = 2, Text = "é" }, new() { Language = 3 }],
        };

        var bytes = letter.Enco(null);

        // Each title is an entry under key 7615 (BF1D) whose length covers a whole record: 6 bytes
        // for the language and 4 + 1 for "a" give 11 (0B), the two UTF-8 bytes of "é" give 12, and
        // the missing text leaves 6.
        Assert.Equal(
            ("BF1D0B00 640602000100 9A6A010061" + "BF1D0C00 640602000200 9A6A0200C3A9" + "BF1D0600 640602000300").Replace(" ", "", StringComparison.Ordinal) + EmptyLocTexts,
            Hex.Of(bytes));
        var back = new DBMailServerLetter(bytes);
        Assert.Equal([(1, "a"), (2, "é"), (3, "")], back.Title.Select(t => ((int)t.Language, t.Text)));
    }

    [Fact]
    public void A_letter_skips_a_title_written_as_text_and_reads_its_empty_localisable_texts_as_empty()
    {
        // The mail writes its title under key 13155 and its content under 628, whereas the
        // letter's lists use 7615 and 21424, so neither reaches them.
        var mail = new MR_SystemMail { Title = "t", Content = "c" }.Enco(null);

        var letter = new DBMailServerLetter(mail);

        Assert.Empty(letter.Title);
        Assert.Empty(letter.Content);
        Assert.Equal(EmptyLocTexts, Hex.Of(letter.Enco(null)));
        Assert.Equal(new DBMailServerLetter().ToString(), new DBMailServerLetter(Hex.Bytes(EmptyLocTexts)).ToString());
        Assert.Equal(("t", "c"), (new MR_SystemMail(mail).Title, new MR_SystemMail(mail).Content));
    }

    [Fact]
    public void A_letter_with_only_gold_writes_no_other_amount()
    {
        var bytes = new DBMailServerLetter { Gold = 500 }.Enco(null);

        Assert.Equal(EmptyLocTexts + "AB420400F4010000", Hex.Of(bytes));
        var back = new DBMailServerLetter(bytes);
        Assert.Equal((0, 500), (back.Crystal, back.Gold));
    }

    [Fact]
    public void An_administration_mail_skips_hero_pieces_it_does_not_carry()
    {
        // GR_Mail has no field under key 10633. The reader steps over that payload by its length
        // to reach the gold, and writing the mail again drops it.
        byte[] body = [.. Hex.Entry(10633, "05000000"), .. Hex.Entry(17067, "0A000000")];

        var mail = new GR_Mail(body);

        Assert.Equal(10, mail.Gold);
        Assert.Equal("AB4204000A000000", Hex.Of(mail.Enco(null)));
    }

    [Fact]
    public void A_player_data_request_by_name_only_writes_no_account_id()
    {
        var bytes = new GR_GetPlayerData { Name = "bob" }.Enco(null);

        Assert.Equal("24070300626F62", Hex.Of(bytes));
        var back = new GR_GetPlayerData(bytes);
        Assert.Equal((0, "bob"), (back.AccountId, back.Name));
    }

    [Fact]
    public void Clearing_the_binding_of_account_7_is_one_eight_byte_entry()
    {
        var message = new GC_ClearFacebookBind { AccountId = 7 };

        Assert.Equal("495E040007000000", Hex.Of(message.Enco(null)));
        Assert.Equal(8, message.EncoSize());
    }
}
