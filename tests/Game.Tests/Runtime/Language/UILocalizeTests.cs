/*
 * Checks how texts are looked up, filled with arguments, adapted to the channel and shown by
 * UILocalize on labels, input fields and sprites. The text tests call the static methods with
 * LookUp over a small fixed table, while the component tests build a GameHost and set its
 * localization lookup. There a text changes on the first step, on SetKey, on a language change
 * notice or on enabling the component. Channel, language and log are static state, so GameStatics
 * is reset around each test.
 */
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Runtime.Language;

/// <summary>
/// Keeps these tests from running beside others of the collection, which read and write the same
/// statics.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class UILocalizeTests : IDisposable
{
    /// <summary>
    /// "Broken" asks for a second argument, so formatting it with one must fail. "Counted" uses its
    /// argument twice, once as the number and once to choose between two word forms.
    /// </summary>
    private static readonly Dictionary<string, string> Table = new()
    {
        ["Greeting"] = "Hello {0}, you have {1}",
        ["Gold"] = "gold",
        ["Broken"] = "Hello {1}",
        ["Counted"] = "for {0} {0:day|days}",
    };

    /// <summary>
    /// Resetting before as well as after means that a test neither starts with statics another one
    /// left nor passes on its own.
    /// </summary>
    public UILocalizeTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// "Google Play" is replaced wherever it occurs in a text, even twice, but "国家" only when it is
    /// the complete text: "国家排行" stays as it is. The wording depends on both numbers and language,
    /// and some pairs, such as 3 with English or 101 with Chinese, leave the text unchanged.
    /// </summary>
    [Theory]
    [InlineData(5, LanguageType.English, "Open Google Play", "Open Google Play")]
    [InlineData(5, LanguageType.English, "国家", "区域")]
    [InlineData(6, LanguageType.English, "世界", "全国")]
    [InlineData(5, LanguageType.English, "国家排行", "国家排行")]
    [InlineData(7, LanguageType.Chinese, "Grimhollow FaceBook", "奥尔门要塞 脸书")]
    [InlineData(2, LanguageType.Chinese, "Google Play", "游戏中心")]
    [InlineData(2, LanguageType.English, "Google Play", "Steam")]
    [InlineData(4, LanguageType.English, "Google Play", "Game Center")]
    [InlineData(3, LanguageType.English, "Google Play", "Google Play")]
    [InlineData(3, LanguageType.Chinese_Taiwan, "Google Play FaceBook", "游戲中心 臉書")]
    [InlineData(3, LanguageType.English, "Grimhollow", "Grimhollow")]
    [InlineData(104, LanguageType.Thai, "Google Play and Google Play", "Game Center and Game Center")]
    [InlineData(104, LanguageType.Chinese_Hongkong, "Google Play", "游戲中心")]
    [InlineData(105, LanguageType.English, "Google Play", "Orvel/Loomi")]
    [InlineData(107, LanguageType.Korean, "Google Play", "Dovrel")]
    [InlineData(101, LanguageType.Chinese, "Google Play FaceBook", "Google Play FaceBook")]
    public void Channel_words_are_replaced_for_the_edition_and_language(int serverType, LanguageType language, string text, string shown)
    {
        Assert.Equal(shown, UILocalize.ReplaceChannelString(text, serverType, language));
    }

    [Fact]
    public void The_build_channel_and_language_pick_the_wording()
    {
        // The overload with only a text takes its channel and language from these two statics, so
        // both must be set before the call.
        CommonSettings.ServerType = (int)EChannelType.PC;
        GameApp.msLanguage = LanguageType.Chinese;

        Assert.Equal("游戏中心", UILocalize.ReplaceChannelString("Google Play"));
    }

    [Fact]
    public void Arguments_that_are_keys_are_localised_before_formatting_and_empty_ones_pass_through()
    {
        // "Ann" is no key and stays, while "Gold" is one and becomes "gold". An empty argument
        // stays empty in its place, and null arguments leave the looked-up text without
        // formatting.
        Assert.Equal("Hello Ann, you have gold", UILocalize.Localize("Greeting", ["Ann", "Gold"], LookUp));
        Assert.Equal("Hello , you have 5", UILocalize.Localize("Greeting", ["", "5"], LookUp));
        Assert.Equal("gold", UILocalize.Localize("Gold", null, LookUp));
    }

    /// <summary>
    /// Only "1" takes the first form. Zero, fractions and grouped numbers such as "1,000" take the
    /// second, and so does an argument that is no number, such as "Gold", which is localised to
    /// "gold" before the form is chosen.
    /// </summary>
    [Theory]
    [InlineData("1", "for 1 day")]
    [InlineData("7", "for 7 days")]
    [InlineData("0", "for 0 days")]
    [InlineData("1,000", "for 1,000 days")]
    [InlineData("1.5", "for 1.5 days")]
    [InlineData("Gold", "for gold days")]
    public void A_counted_word_takes_its_singular_form_only_for_a_count_of_one(string count, string shown)
    {
        Assert.Equal(shown, UILocalize.Localize("Counted", [count], LookUp));
        // Fills the same pattern directly, with the count looked up by hand, to show that both
        // ways agree.
        Assert.Equal(shown, CountedWords.Fill("for {0} {0:day|days}", LookUp(count) ?? count));
        Assert.Equal("开启 1 天", CountedWords.Fill("开启 {0} 天", 1));
        // Each index picks its form from its own value: 1 gives "hero" and 2 gives "stars". A
        // format without a bar, such as 00, is still an ordinary number format and turns 2 into
        // "02".
        Assert.Equal("1 hero, 2 stars, 02", CountedWords.Fill("{0} {0:hero|heroes}, {1} {1:star|stars}, {1:00}", 1, 2));
    }

    [Fact]
    public void A_missing_key_reads_as_itself_and_a_bad_format_is_logged_and_shown_unformatted()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        // Points the static logger at a log of this test's own, so the sink holds only the lines
        // written by the calls below.
        GHLog.Bind(log);

        Assert.Equal("NoSuchKey", UILocalize.Localize("NoSuchKey", null, LookUp));
        // The text asks for argument 1 but only argument 0 exists, so the formatting fails; the
        // caller still gets the raw text to show.
        Assert.Equal("Hello {1}", UILocalize.Localize("Broken", ["only one"], LookUp));
        Assert.True(lines.Contains("Hello {1}"));
        // Single demands exactly one entry, which also proves that the missing key above was not
        // logged.
        Assert.Equal(LogLevel.Error, lines.Entries.Single().Level);
    }

    [Fact]
    public void A_label_without_a_key_shows_the_localisation_of_its_own_text_and_follows_language_changes()
    {
        using var game = new GameHost();
        // A copy, because this test changes entries and the static table is shared by the others.
        var table = new Dictionary<string, string>(Table);
        game.Core.Ui.Localization.Lookup = table.GetValueOrDefault;
        var obj = game.Core.CreateObject("Label");
        var label = obj.AddComponent(new UiLabel { Text = "Gold" });
        var localize = obj.AddComponent<UILocalize>();

        // The component has no key yet, so this first step takes the label's text "Gold" as the
        // key. It must keep that key, because the label itself then shows "gold" and could not be
        // looked up again.
        game.Host.Step();
        Assert.Equal("gold", label.Text);

        table["Gold"] = "金币";
        // The notice alone updates the label; no further step is needed.
        game.Core.Ui.Localization.NotifyLanguageChanged();
        Assert.Equal("金币", label.Text);

        // While disabled the component ignores the notice, so the label keeps the old word.
        // Enabling it catches up at once with the change it missed.
        localize.Enabled = false;
        table["Gold"] = "or";
        game.Core.Ui.Localization.NotifyLanguageChanged();
        Assert.Equal("金币", label.Text);
        localize.Enabled = true;
        Assert.Equal("or", label.Text);

        localize.SetKey("Greeting", "Ann", "Gold");
        // The new key replaces the one taken from the text, and the argument "Gold" is looked up
        // in the changed table, which gives "or".
        Assert.Equal("Hello Ann, you have or", label.Text);
    }

    [Fact]
    public void The_label_of_an_input_field_gets_the_default_text_and_a_sprite_its_sprite_name()
    {
        using var game = new GameHost();
        game.Core.Ui.Localization.Lookup = Table.GetValueOrDefault;
        var field = game.Core.CreateObject("Field");
        var labelObject = game.Core.CreateObject("Label", field);
        var label = labelObject.AddComponent(new UiLabel { Text = "typed before" });
        // Makes the label the display of an input field, whose text belongs to the user; the
        // localised word therefore goes to DefaultText.
        var input = field.AddComponent(new UiInput { Label = label });
        var sprite = game.Core.CreateObject("Icon").AddComponent<UiSprite>();

        labelObject.AddComponent<UILocalize>().SetKey("Gold");
        // On a sprite the looked-up word is taken as the name of the picture, so a table can
        // choose a different one for each language.
        sprite.GameObject.AddComponent<UILocalize>().SetKey("Gold");

        Assert.Equal("gold", input.DefaultText);
        Assert.Equal("gold", sprite.SpriteName);
    }

    /// <summary>
    /// Returns null for an unknown key, which the callers take as the sign to show the key itself.
    /// </summary>
    private static string? LookUp(string key) => Table.GetValueOrDefault(key);
}
