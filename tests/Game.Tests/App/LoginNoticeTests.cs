using System.Text.Json;
using System.Text.Json.Nodes;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.App;

/// <summary>The login notices: who gets which, the 3 s gate, and the window that shows them; and the links they carry.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LoginNoticeTests : IDisposable
{
    private const string ListUrl = "http://web/noticelist2.php";
    private const string Root = "http://web/notice/";
    private readonly GameHost _game;
    private readonly ScriptedHttpClient _http = new();
    private readonly LoggedNoticeWindow _window = new();
    private readonly GameApp _app;

    // The wall clock's seconds: the game's own real time unless a test holds it back.
    private double? _wall;

    public LoginNoticeTests()
    {
        // The delegate looks at the fields when it is called, so a test can set _wall at any
        // moment and the game's clock serves while it is null.
        _game = new GameHost(wallSeconds: () => _wall ?? _game!.Core.Clock.RealTimeSinceStartup);
        _app = _game.StartMain();
        _app.HttpClient = _http;
        _app.NoticeWindowStandIn = _window;
        GameApp.msLanguage = LanguageType.Chinese;
        // The placeholder takes the language's number, 2 for Chinese, which gives ListUrl. The
        // text addresses end in the same number.
        CommonSettings.NoticeURL = "http://web/noticelist{0}.php";
        LocalSaved.Instance.PlatformLoginChannel = 3;
        // The flag is the player's country number; with channel 3 it matches the lists that the
        // tests build.
        LocalSaved.Instance.Flag = 840;
        LocalSaved.Instance.NoticeDay = 0;
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(-1, -1, true)]
    [InlineData(3, -1, true)]
    [InlineData(-1, 840, true)]
    [InlineData(3, 840, true)]
    [InlineData(-1, 156, false)]
    [InlineData(106, -1, false)]
    public void A_notice_is_for_the_player_when_its_channel_and_country_match_or_are_minus_one(int channel, int country, bool chosen)
    {
        // The weight of 2.9 must come out as 2, cut and not rounded, and the missing link as an
        // empty text.
        var list = new JsonArray(new JsonObject { ["id"] = 1, ["channel"] = channel, ["country"] = country, ["notice_id"] = 1, ["weight"] = 2.9 });

        var selected = GameApp.SelectNotices(list, 3, 840);

        Assert.Equal(chosen, selected.Count == 1);
        Assert.All(selected, n => Assert.Equal((1, 2, ""), (n.id, n.weight, n.link)));
    }

    [Fact]
    public void Texts_in_within_three_seconds_are_fetched_in_the_language_and_shown_then_the_window_lets_the_start_up_on()
    {
        _http.Answer(ListUrl, 200, NoticeList((17, 5), (18, 1), (19, 3)));
        _http.Answer(Root, 200, "text");
        // Notice 18 gets this more specific answer, while the other two fall to the general one
        // for the root.
        _http.Answer(Root + "18/", 200, "first");

        Start();
        _game.Host.RunFor(2);

        Assert.Contains(Root + "17/2.txt", _http.Requested);
        var shown = Assert.Single(_window.Shown);
        // The weights are in the order of the list: selecting and loading the notices does not
        // sort them.
        Assert.Equal([5, 1, 3], shown.Select(n => n.weight));
        Assert.Equal("first", shown[1].content);
        Assert.True(_app.LoadNoticeFinish);
        Assert.True(_app.CanEnterGame);
    }

    [Fact]
    public void Texts_later_than_three_seconds_let_the_start_up_on_and_are_not_shown()
    {
        // Hold leaves the text request pending, so the test decides when it is answered.
        _http.Answer(ListUrl, 200, NoticeList((17, 1))).Hold(Root);

        Start();
        _game.Host.RunFor(3.2f);
        Assert.True(_app.CanEnterGame);
        // The answer arrives after the gate has opened. It must finish the loading but no longer
        // bring up the window.
        ScriptedHttpClient.Finish(_http.Pending.Single(), 200, "late");
        _game.Host.RunFor(1);

        Assert.True(_app.LoadNoticeFinish);
        Assert.Empty(_window.Shown);
    }

    // A run stepped faster than real time (headless) passes the gate's game seconds while a busy server has had a
    // fraction of a real second to answer.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gate_holds_until_the_wall_clock_has_passed_three_seconds_too(bool textsComeMeanwhile)
    {
        _wall = 0;
        _http.Answer(ListUrl, 200, NoticeList((17, 1))).Hold(Root);

        Start();
        _game.Host.RunFor(3.2f);
        // 3.2 s of game time have passed but no real time, so the gate must still be shut.
        Assert.False(_app.CanEnterGame);
        if (textsComeMeanwhile)
        {
            ScriptedHttpClient.Finish(_http.Pending.Single(), 200, "busy");
        }
        else
        {
            // Now real time is past 3 s as well and the gate opens without the text, so no window
            // is shown. In the other case the text arrives while the wall clock still stands at 0
            // and is shown.
            _wall = 3.1;
        }

        _game.Host.RunFor(1);

        Assert.Equal(textsComeMeanwhile ? 1 : 0, _window.Shown.Count);
        Assert.True(_app.CanEnterGame);
    }

    [Fact]
    public void A_text_that_fails_counts_as_answered_with_no_content()
    {
        _http.Answer(ListUrl, 200, NoticeList((17, 1))).TimeOut(Root);

        Start();
        _game.Host.RunFor(1);

        // The notice is still shown, with empty content, so one failed text does not hold up the
        // start.
        Assert.Equal("", Assert.Single(Assert.Single(_window.Shown)).content);
    }

    [Fact]
    public void Notices_dismissed_today_are_not_asked_for()
    {
        LocalSaved.Instance.NoticeDay = Tallkeep.Game.Account.Ui.WindowAnnouncements.NoticeDayOf(DateTime.Now);

        Start();

        // Not even the list is requested, and the gate is open after the single frame that Start
        // steps.
        Assert.Empty(_http.Requested);
        Assert.True(_app.CanEnterGame);
    }

    [Theory]
    [InlineData("https://www.tallkeep.invalid/news", true)]
    [InlineData("http://127.0.0.1:8080/a?b=c", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("gh://map", false)]
    [InlineData("/relative/page", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_links_open_in_the_browser(string? link, bool opens)
    {
        var browser = new LoggedBrowser();
        _app.Browser = browser;

        Assert.Equal(opens, GameApp.OpenLink(link));
        Assert.Equal(opens ? 1 : 0, browser.Opened.Count);
    }

    /// <summary>
    /// Builds the list as the server sends it: each notice is open to all channels and countries
    /// through -1, and root is the address the text addresses start with.
    /// </summary>
    private static string NoticeList(params (int NoticeId, int Weight)[] notices) => JsonSerializer.Serialize(new
    {
        notices = notices.Select(n => new { id = n.NoticeId, channel = -1, country = -1, link = "", notice_id = n.NoticeId, weight = n.Weight }),
        root = Root,
    });

    private void Start()
    {
        _app.StartRoutine(_app.LoadNotice());
        _app.StartRoutine(_app.LoadCheckNotice());
        _game.Host.Step();
    }
}
