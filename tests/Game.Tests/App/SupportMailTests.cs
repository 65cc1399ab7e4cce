/*
 * Composes support mail links from player facts and follows button taps through to a logged
 * browser, so no real mail program is involved. The constructor starts a host with a guild system
 * and a world and sets the support address. Tests then either call Compose on a MailToAndroid
 * directly, or build a button object with MailButton and click it. Facts come from the fixed Bob
 * record or from SupportFacts.Now(), which follows the live town and guild. Subject and BodyLines
 * take a finished link apart for comparison. The settings and the application are static, so a
 * value set in a test must be in place before the compose or the click that depends on it.
 */
using Tallkeep.Engine.Device;
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Interface;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Guild;
using Tallkeep.Game.Ui.Mail;
using Tallkeep.Game.Ui.Replays;
using static Tallkeep.Game.App.Interface.MailToAndroid;

namespace Tallkeep.Game.Tests.App;

/// <summary>The support mail: its subject and body by kind and facts, the report targets, and the links the buttons open.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SupportMailTests : IDisposable
{
    /// <summary>
    /// The constructor writes this into CommonSettings.FeedBackEMail. The rows of the refused-links
    /// theory spell the same address out, so a change here must be made there too, or those rows
    /// would fail for a wrong address instead of their own reason.
    /// </summary>
    private const string Support = "help@example.org";

    /// <summary>
    /// Fixed facts keep the expected text independent of the running game. No alliance, castle
    /// level or palace level is set, which is why those lines are missing from the body, and the
    /// offset of minus five hours appears as "GMT -5".
    /// </summary>
    private static readonly SupportFacts Bob = new()
    {
        Platform = "Android", Name = "Bob", Id = "1234", OpenId = "oid-9", Usl = 3, DeviceModel = "Pixel 7", DeviceOs = "Android 14",
        SystemLanguage = "English", GameLanguage = "English", Client = "2.4.0.1", VersionId = 2, TimeZone = TimeSpan.FromHours(-5),
    };

    /// <summary>
    /// The model and platform given here come back in the player link test as "by Pixel
    /// 7(Android)".
    /// </summary>
    private readonly GameHost _game = new(new DeviceInfo { Platform = "Android", Model = "Pixel 7", Name = "desk" });
    private readonly MemoryLogSink _log = new();

    public SupportMailTests()
    {
        // Binds the static logger to this host's log, so that what the mail code logs can reach
        // the sink added next and the tap test can find it.
        GHLog.Bind(_game.Core.Log);
        _game.Core.Log.AddSink(_log);
        _game.StartWith(new GuildSystem(_game.Core), new Game.World.GameWorld(_game.Core));
        CommonSettings.FeedBackEMail = Support;
    }

    /// <summary>
    /// Looked up through the running application at each use; the cast holds as long as the host
    /// supplies a LoggedBrowser.
    /// </summary>
    private static LoggedBrowser Browser => (LoggedBrowser)GameApp.msInstance!.Browser;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_feedback_mail_names_the_player_in_its_subject_and_lists_the_facts_without_alliance_lines()
    {
        var link = new MailToAndroid { Type = MailType.FeedBack }.Compose(Bob);

        // The prefix runs up to "&body=", so it pins the whole subject: spaces become %20, the
        // brackets round the id become %28 and %29, and the game suffix closes it.
        Assert.StartsWith("mailto:" + Support + "?subject=Feedback%20from%20Android%20player%20Bob%281234%29-Grimhollow&body=", link);
        // The last expected line is empty because the body ends with a line feed after the
        // divider, and splitting there leaves an empty tail.
        Assert.Equal(
        [
            "Feedback Category: FeedBack", "Castle Name: Bob", "Player ID: 1234", "Pay USL:3", "Open ID: oid-9",
            "Device Model: Pixel 7", "Device OS: Android 14", "System Language: English", "Game Language: English",
            "Client: 2.4.0.1", "Version Id: 2", "Timezone:GMT -5", "Connection Status: Wifi", Divider, string.Empty,
        ], BodyLines(link));
    }

    [Fact]
    public void Before_the_town_loads_the_sender_is_none_and_with_a_town_and_guild_the_levels_and_alliance_are_listed()
    {
        // No town is set yet, so the live facts give "none" for both the name and the id instead
        // of failing.
        var before = new MailToAndroid { Type = MailType.Others }.Compose(SupportFacts.Now());
        Assert.Contains("Other%20issues%20from%20Android%20player%20none%28none%29-Grimhollow", before);
        Assert.DoesNotContain(BodyLines(before), l => l.StartsWith("Castle Level", StringComparison.Ordinal) || l.StartsWith("Alliance", StringComparison.Ordinal));
        Assert.Contains("Open ID: none", BodyLines(before));

        GameApp.GameWorld!.mPlayerTown = new Game.Town.Town { NickName = "Bob", PlayerId = 1234, PlayerLevel = 17, PalaceLevel = 6 };
        var guild = new Game.Guild.Guild();
        (guild.GuildBase.Name, guild.GuildBase.GuildId) = ("Oak", 55);
        GameApp.GuildSystem!.MyGuild = guild;

        // Ranges leave out their end: [1..3] is name and id, and [5..9] is four lines. They sit
        // after the open id at index 4, where a mail without town and guild goes straight on to
        // the device model.
        var lines = BodyLines(new MailToAndroid().Compose(SupportFacts.Now()));
        Assert.Equal(["Castle Name: Bob", "Player ID: 1234"], lines[1..3]);
        Assert.Equal(["Alliance Name: Oak", "Alliance ID: 55", "Castle Level: 17", "Palace Level: 6"], lines[5..9]);
    }

    [Theory]
    [InlineData(MailType.LoginIssue, "Login issue from Android player Bob(1234)")]
    [InlineData(MailType.FeedBack, "Feedback from Android player Bob(1234)")]
    [InlineData(MailType.LoginFacebook, "Facebook login issue from Android player Bob(1234)")]
    [InlineData(MailType.ReportVideo, "Android player Eve(77) is reported by Bob(1234) through video ()")]
    [InlineData(MailType.ReportAlliance, "Android alliance () is reported by Bob(1234)")]
    [InlineData(MailType.ReportPlayer, "Android player Eve(77) is reported by Bob(1234)")]
    [InlineData(MailType.PaymentIssue, "Payment issue from Android player Bob(1234)")]
    [InlineData(MailType.Review, "Review from Android player Bob(1234)")]
    [InlineData(MailType.TechnicalBug, "Bug from Android player Bob(1234)")]
    [InlineData(MailType.GameplayHelp, "Gameplay help from Android player Bob(1234)")]
    [InlineData(MailType.AccountProblem, "Account problem from Android player Bob(1234)")]
    [InlineData(MailType.Advices, "Advice from Android player Bob(1234)")]
    [InlineData(MailType.Others, "Other issues from Android player Bob(1234)")]
    [InlineData((MailType)13, "")]
    public void Each_kind_has_its_subject_and_a_number_outside_the_kinds_none(MailType type, string subject)
    {
        var mail = new MailToAndroid { Type = type };
        // The id comes first and the name second. The player and video reports use this target,
        // while the other kinds name the sender, so Eve must not turn up in their rows. Without a
        // replay or a guild row the brackets stay empty, as in "through video ()".
        mail.SetAttribute("77", "Eve");

        // Subject drops the game suffix before the comparison, so the row for number 13 expects
        // that nothing is left besides it.
        Assert.Equal(subject, Uri.UnescapeDataString(Subject(mail.Compose(Bob))));
    }

    [Fact]
    public void A_video_report_takes_the_replay_row_over_the_mail_row_and_the_battle_time_from_the_mail()
    {
        var mail = new MailToAndroid
        {
            Type = MailType.ReportVideo,
            MailInfo = new MailNormalInfo { mMail = new MailLog { EnemyName = "Mal", EnemyId = 5, ReplayId = "r-mail", BattleTime = 1700 } },
        };
        Assert.Equal("Android player Mal(5) is reported by Bob(1234) through video (r-mail)", Uri.UnescapeDataString(Subject(mail.Compose(Bob))));

        // The mail row stays set while the replay row is added, so the second compose shows which
        // of the two wins. This row carries no battle time, and 1700 must still come from the
        // mail.
        mail.PlayerInfo = new ReplayListPlayerInfo { PlayerName = new UiLabel { Text = "Row" }, Uid = 9, ReplayId = "r-row" };
        var link = mail.Compose(Bob);

        Assert.Equal("Android player Row(9) is reported by Bob(1234) through video (r-row)", Uri.UnescapeDataString(Subject(link)));
        // Compose also stores the target it chose in these fields, so they are checked after the
        // call.
        Assert.Equal((1700, "9", "Row"), (mail.battleTime, mail.reportId, mail.reportName));
        // Counted from the end: the empty tail is ^1, the divider ^2, and the battle time stands
        // just before them.
        Assert.Equal("Battle TimeStamp: 1700", BodyLines(link)[^3]);
    }

    [Fact]
    public void An_alliance_report_takes_the_members_screen_over_the_search_row()
    {
        var searched = new GuildBase { Name = "Far", GuildId = 3 };
        var shown = new Game.Guild.Guild();
        (shown.GuildBase.Name, shown.GuildBase.GuildId) = ("Near", 4);
        var mail = new MailToAndroid { Type = MailType.ReportAlliance, GuildInfo = new GuildSearchIcon { mGuildBase = searched } };
        Assert.Equal("Android alliance Far(3) is reported by Bob(1234)", Uri.UnescapeDataString(Subject(mail.Compose(Bob))));

        // GuildBase holds the members screen here, not a guild record. GuildInfo is left in place,
        // so the change from Far(3) to Near(4) proves the precedence.
        mail.GuildBase = new GuildMembersController { mGuild = shown };

        Assert.Equal("Android alliance Near(4) is reported by Bob(1234)", Uri.UnescapeDataString(Subject(mail.Compose(Bob))));
    }

    [Fact]
    public void A_player_report_keeps_the_given_player_without_rows_and_takes_the_rank_row_over_the_member_row()
    {
        var mail = new MailToAndroid { Type = MailType.ReportPlayer };
        mail.SetAttribute("77", "Eve");
        Assert.Contains("Eve(77)", Uri.UnescapeDataString(Subject(mail.Compose(Bob))));

        // Sources are added without clearing the earlier ones: the member row beats the given
        // player, then the rank row beats the member row.
        mail.MemberInfo = new GuildMembersIcon { mGuildMember = new GuildMember { PlayerId = 8, PlayerName = "Ann" } };
        Assert.Contains("Ann(8)", Uri.UnescapeDataString(Subject(mail.Compose(Bob))));
        mail.RankInfo = new GuildMemberRankIcon { mMember = new GuildMember { PlayerId = 12, PlayerName = "Tom" } };
        Assert.Contains("Tom(12)", Uri.UnescapeDataString(Subject(mail.Compose(Bob))));
    }

    /// <summary>
    /// Part hours are cut towards zero: 5:30 gives "+5" and -3:30 gives "-3", not "-4". Both parts
    /// of the negative row carry a minus because TimeSpan adds them; -3 with +30 would be -2:30.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, "-5")]
    [InlineData(8, 0, "+8")]
    [InlineData(0, 0, "0")]
    [InlineData(5, 30, "+5")]
    [InlineData(-3, -30, "-3")]
    public void The_time_zone_is_written_in_whole_hours_with_a_plus_from_one(int hours, int minutes, string text) =>
        Assert.Equal(text, TimezoneText(new TimeSpan(hours, minutes, 0)));

    /// <summary>
    /// Text is escaped by its UTF-8 bytes, so é becomes the two bytes %C3%A9. A plus must become
    /// %2B, and "&amp;", "=" and "?" must be escaped too, or a player's name could break up the
    /// link's query.
    /// </summary>
    [Theory]
    [InlineData("a b+c/é", "a%20b%2Bc%2F%C3%A9")]
    [InlineData("Az09-_.~", "Az09-_.~")]
    [InlineData("x&y=z?%", "x%26y%3Dz%3F%25")]
    public void Escaping_keeps_only_letters_digits_and_four_marks_and_writes_spaces_as_percent_20(string text, string escaped) =>
        Assert.Equal(escaped, MyEscapeURL(text));

    [Fact]
    public void A_tap_opens_one_mail_to_the_support_address_and_logs_it()
    {
        var button = MailButton(MailType.TechnicalBug);

        button.GetComponent<UiButton>()!.Click();

        var opened = Assert.Single(Browser.Opened);
        Assert.Equal("mailto", opened.Scheme);
        // OriginalString is compared because it keeps the text exactly as it was handed over,
        // while other Uri members may change the escaping.
        Assert.StartsWith("mailto:" + Support + "?subject=Bug%20from%20", opened.OriginalString);
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Info && e.Message.StartsWith("mailto:" + Support, StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows break one rule apiece: another address, a raw space in the subject, a member after
    /// the body, a raw line feed, another scheme, and no link at all.
    /// </summary>
    [Theory]
    [InlineData("mailto:other@example.org?subject=a&body=b")]
    [InlineData("mailto:help@example.org?subject=a b&body=c")]
    [InlineData("mailto:help@example.org?subject=a&body=b&cc=x%40y")]
    [InlineData("mailto:help@example.org?subject=a&body=b\nc")]
    [InlineData("https://example.org/?subject=a&body=b")]
    [InlineData(null)]
    public void Only_a_mail_to_the_support_address_with_an_escaped_subject_and_body_opens(string? link)
    {
        Assert.False(GameApp.OpenMailLink(link));
        Assert.Empty(Browser.Opened);
    }

    [Fact]
    public void No_support_address_opens_no_mail()
    {
        // Replaces the address set by the constructor before the button is built, so the tap finds
        // none.
        CommonSettings.FeedBackEMail = string.Empty;

        MailButton(MailType.FeedBack).GetComponent<UiButton>()!.Click();

        Assert.Empty(Browser.Opened);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("https://help.example.org/faq", "https://help.example.org/faq")]
    public void A_web_link_button_opens_only_a_set_http_link(string url, string? opened)
    {
        var go = _game.Core.CreateObject("Link");
        go.AddComponent(new UiButton());
        go.AddComponent(new ClickToURL { URL = url });
        // Gives the new components a frame before the click, as MailButton does.
        _game.Host.Step();

        go.GetComponent<UiButton>()!.Click();

        Assert.Equal(opened is null ? [] : [new Uri(opened)], Browser.Opened);
    }

    [Fact]
    public void A_player_link_appends_the_name_id_and_device_and_before_the_town_loads_none_and_0()
    {
        // The player text is appended as it is, with spaces and brackets unescaped, unlike in a
        // mail. A missing id reads 0 here, where the mail writes "none".
        Assert.Equal("https://h.example/?u=none(0)by Pixel 7(Android)", ClickToURLDefine.Link("https://h.example/?u="));

        GameApp.GameWorld!.mPlayerTown = new Game.Town.Town { NickName = "Bob", PlayerId = 1234 };
        Assert.Equal("https://h.example/?u=Bob(1234)by Pixel 7(Android)", ClickToURLDefine.Link("https://h.example/?u="));
    }

    private Tallkeep.Engine.Scene.GameObject MailButton(MailType type)
    {
        var go = _game.Core.CreateObject("Mail");
        go.AddComponent(new UiButton());
        go.AddComponent(new MailToAndroid { Type = type });
        _game.Host.Step();
        return go;
    }

    /// <summary>
    /// Cuts the still escaped text between the two markers, so the suffix must be escaped before it
    /// is compared. An ampersand inside the subject is written %26 and cannot be taken for the body
    /// marker. The link must hold both markers.
    /// </summary>
    private static string Subject(string link)
    {
        var start = link.IndexOf("?subject=", StringComparison.Ordinal) + "?subject=".Length;
        var text = link[start..link.IndexOf("&body=", StringComparison.Ordinal)];
        return text.EndsWith(MyEscapeURL(SubjectSuffix), StringComparison.Ordinal) ? text[..^MyEscapeURL(SubjectSuffix).Length] : text;
    }

    /// <summary>
    /// Splits first and unescapes afterwards, so LineFeed has to match the form a line break has
    /// inside the link, and escaped characters within a line cannot shift the split.
    /// </summary>
    private static string[] BodyLines(string link) =>
        link[(link.IndexOf("&body=", StringComparison.Ordinal) + "&body=".Length)..].Split(LineFeed).Select(Uri.UnescapeDataString).ToArray();
}
