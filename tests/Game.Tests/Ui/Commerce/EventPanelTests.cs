/*
 * Feeds bulletins and replies straight into the activities system, as if the server had sent them,
 * and checks what the events panel makes of them. Show is the usual way in: it delivers the
 * notices and only then opens the panel, because the rows are built at the first opening. Tests
 * then click a row or the link button, step the host or deliver a progress reply, and read the
 * panel's labels, the log, the browser or the other panels. Each test gets its own scene, and the
 * welfare test borrows a built row to show a programme instead of a notice.
 */
using System.Globalization;
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Commerce;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Commerce;

/// <summary>The events panel over the server's notices: its rows, the chosen notice, its countdowns and its links.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class EventPanelTests : IDisposable
{
    private readonly TownScene _scene = new(withActivities: true);

    public EventPanelTests()
    {
        _scene.ShowSampleTown();
        // The saved time is text, so it is written in the invariant culture to keep the machine's
        // locale out of it.
        LocalSaved.Instance.ActivityAutomaticTime = XDate.UtcNow.ToString(GameApp.ActivityDateFormat, CultureInfo.InvariantCulture);
    }

    public void Dispose() => _scene.Dispose();

    private ActivitiesSystem Activities => _scene.Activities!;

    private EventController Panel => (EventController)_scene.Gui.GetUI(EUiPanel.Event)!;

    /// <summary>
    /// Keeps the addresses it was asked to open in Opened, which is how the link tests tell a web
    /// link from an in-game one.
    /// </summary>
    private static LoggedBrowser Browser => (LoggedBrowser)GameApp.msInstance!.Browser;

    /// <summary>
    /// Compares the whole message, so the texts here must match the log word for word. Where a test
    /// asserts that a message is absent, a changed wording would go unnoticed.
    /// </summary>
    private bool Logged(string text) => _scene.Host.LogLines.Entries.Any(line => line.Message == text);

    /// <summary>
    /// The order matters: a list that arrives after the first opening does not change the rows, so
    /// a second Show in one test would return a panel with the old ones.
    /// </summary>
    private EventController Show(params stat.Bulletin[] bulletins)
    {
        Activities.OnSC_InitNotice(new QueryBulletin.response { bulletins = [.. bulletins] });
        _scene.Gui.OpenUI(EUiPanel.Event);
        return Panel;
    }

    /// <summary>
    /// Gives each notice the same id, 7, so a test that shows two of them tells their rows apart by
    /// index. A countdown of 0 keeps the countdown out of the link tests.
    /// </summary>
    private static stat.Bulletin Linked(string link, long countdown = 0)
    {
        var bulletin = ActivityNoticesTests.Bulletin(7);
        (bulletin.link, bulletin.countdown_visible) = (link, countdown);
        return bulletin;
    }

    [Fact]
    public void Rows_are_built_once_per_panel_named_by_notice_and_the_first_is_chosen_and_each_show_asks_for_progress()
    {
        // The ids run downwards on purpose: the rows must keep the order of the server's list, not
        // sort by id.
        var panel = Show(ActivityNoticesTests.Bulletin(12), ActivityNoticesTests.Bulletin(5));

        Assert.Equal(["Event12", "Event5"], panel.mEventIcons.Select(icon => icon.GameObject.Name));
        Assert.Equal(("Notice 12", "Text 12", true), (panel.LabelTitle!.Text, panel.LabelContent!.Text, panel.obj_event_root!.ActiveSelf));
        Assert.Same(panel.mEventIcons[0], panel.mCurrentIcon);
        panel.mEventIcons[1].OnclickIcon();
        Assert.Equal("Notice 5", panel.LabelTitle.Text);

        _scene.Gui.CloseUI(EUiPanel.Event);
        // Notice 99 arrives while the panel is closed, and the reopened panel must still show rows
        // 12 and 5.
        Activities.OnSC_InitNotice(new QueryBulletin.response { bulletins = [ActivityNoticesTests.Bulletin(99)] });
        _scene.Gui.OpenUI(EUiPanel.Event);
        Assert.Equal(["Event12", "Event5"], panel.mEventIcons.Select(icon => icon.GameObject.Name));
        // Two openings, two requests: unlike the rows, the progress is asked for anew each time.
        Assert.Equal(2, _scene.Sent.Count(sent => sent.Tag == Tags.QueryHvActivity.Tag));
    }

    [Fact]
    public void An_empty_list_builds_no_row_and_a_progress_reply_changes_nothing()
    {
        var panel = Show();

        // A reply can come when no notice is chosen; it must pass without an exception or a new
        // row.
        Activities.OnSC_QueryHalvernActivity(new QueryHvActivity.response { acts = [new stat.HvActivityView { actid = 1, targets = [] }] });

        Assert.Empty(panel.mEventIcons);
        Assert.Null(panel.mCurrentIcon);
        Assert.False(panel.obj_event_root!.ActiveSelf);
    }

    [Fact]
    public void Progress_lines_show_the_localised_key_and_the_progress_over_the_goal_and_are_rebuilt_by_each_reply()
    {
        // The notice lists activity 30, the same id that View puts in its replies; that is what
        // ties a reply to the chosen notice.
        var panel = Show(ActivityNoticesTests.Bulletin(1, actIds: [30]));
        // Each target is a pair of progress and goal, so [1, 3] is expected to read "1/3".
        static stat.HvActivityView View(params long[][] targets) => new()
        {
            actid = 30, notice_key = "NoticeUI_HarvestFestival", targets = [.. targets.Select(values => new stat.HvActivityTargetView { values = [.. values] })],
        };

        Activities.OnSC_QueryHalvernActivity(new QueryHvActivity.response { acts = [View([1, 3], [0, 5])] });
        Assert.Equal(["1/3", "0/5"], panel.mProgress.Select(line => line.GameObject.FindChild("LabelNum")!.GetComponent<UiLabel>()!.Text));
        Assert.All(panel.mProgress, line => Assert.Equal("Harvest festival goal", line.GetComponent<UiLabel>()!.Text));

        // The second reply has one target where the first had two, so lines that were only added
        // to or overwritten would leave a stale "0/5".
        Activities.OnSC_QueryHalvernActivity(new QueryHvActivity.response { acts = [View([2, 3])] });
        Assert.Equal("2/3", Assert.Single(panel.mProgress).GameObject.FindChild("LabelNum")!.GetComponent<UiLabel>()!.Text);
        // Looks at the table's own children as well, since an old line could be gone from
        // mProgress and still be shown.
        Assert.Single(panel.TabelContent!.GameObject.Children, child => child.Name.StartsWith("LocalizeProgressModel", StringComparison.Ordinal) && child.ActiveSelf);
    }

    /// <summary>
    /// A countdown of 2 shows no time even though the end is an hour off. With a countdown of 1 and
    /// an end 5 seconds past, the ended mark takes the place of the time.
    /// </summary>
    [Theory]
    [InlineData(1, 3600, true, false)]
    [InlineData(2, 3600, false, false)]
    [InlineData(1, -5, false, true)]
    public void The_countdown_shows_only_for_countdown_1_and_gives_way_to_the_ended_mark(int countdown, int endsIn, bool counting, bool ended)
    {
        var bulletin = ActivityNoticesTests.Bulletin(1);
        (bulletin.countdown_visible, bulletin.end_time) = (countdown, TownScene.Now + endsIn);
        var panel = Show(bulletin);

        _scene.Host.Step();
        // Refreshes the panel with no time added, so the label must still read the full 3600
        // seconds.
        panel.PresentData(0f);

        var row = panel.mEventIcons[0];
        // On the panel it is the label's parent that is switched on and off; on the row, checked
        // next, it is the label itself.
        Assert.Equal((counting, ended), (panel.LabelTime!.GameObject.Parent!.ActiveSelf, panel.LocalizeEnd!.GameObject.ActiveSelf));
        Assert.Equal((countdown == 1 && !ended, ended), (row.LabelTime!.GameObject.ActiveSelf && row.LabelTime.Text.Length > 0, row.ObjTimeOver!.ActiveSelf));
        if (counting)
        {
            Assert.Equal(GameWorld.GetTimeString(endsIn, false), panel.LabelTime.Text);
        }
    }

    [Fact]
    public void A_big_picture_that_arrives_after_the_choice_goes_on_the_panel()
    {
        // The notice names a picture that has not been loaded yet, so the texture has no file at
        // first.
        var panel = Show(ActivityNoticesTests.Bulletin(1, big: "ev_big.png"));
        Assert.Equal(string.Empty, panel.TextureBig!.File);

        var picture = DownloadedTexture.FromImage(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "ActivityImages", "welfare_sale_big.png")))!;
        // Plays the end of the download: the waiting callback is found by the picture's full
        // address, and the bytes come from a sample picture with another file name.
        Activities.InvokeTempCallbackOnce("http://127.0.0.1/images/ev_big.png", picture);

        // The cached file takes its name from the notice's picture, not from the sample the bytes
        // were read from.
        Assert.Equal(ResLoader.CacheFolder + "/ev_big.png", panel.TextureBig.File);
        Assert.True(File.Exists(panel.TextureBig.File));
    }

    /// <summary>
    /// Scheme, host and path match in any letter case, and a further part such as "more" is
    /// ignored. A bare store link still opens the menu, but no particular tab is required of it,
    /// hence the null.
    /// </summary>
    [Theory]
    [InlineData("GH://Store/Defence", EBuildType.Defense)]
    [InlineData("gh://store/resource/more", EBuildType.Treasure)]
    [InlineData("gh://STORE/stamina_and_shield", EBuildType.APShield)]
    [InlineData("gh://store", null)]
    public void A_store_link_opens_the_build_menu_on_its_tab_and_closes_the_panel(string link, EBuildType? tab)
    {
        var panel = Show(Linked(link));

        panel.OnclickOK();

        Assert.False(panel.IsOpen);
        var build = (BuildController)_scene.Gui.GetUI(EUiPanel.Build)!;
        Assert.True(build.IsOpen);
        if (tab is not null)
        {
            Assert.Equal(tab, build.mBuilType);
        }

        Assert.False(Logged("Unknown target ui."));
    }

    /// <summary>
    /// The cases are an in-game scheme with no target, a scheme that is not handled and plain text;
    /// they end in the same log line.
    /// </summary>
    [Theory]
    [InlineData("gh://")]
    [InlineData("ftp://x")]
    [InlineData("no link")]
    public void A_link_of_another_form_is_logged_and_keeps_the_panel_open(string link)
    {
        var panel = Show(Linked(link));

        panel.OnclickOK();

        Assert.True(Logged("Invalid link format"));
        Assert.True(panel.IsOpen);
        Assert.Empty(Browser.Opened);
    }

    [Fact]
    public void A_web_link_opens_as_written_in_the_browser_and_keeps_the_panel_open()
    {
        var panel = Show(Linked("HTTPS://example.org/Notice?id=7"));

        panel.OnclickOK();

        // OriginalString is compared because Uri's normalised forms put the scheme in lower case,
        // which would hide a change to the link's spelling.
        Assert.Equal("HTTPS://example.org/Notice?id=7", Assert.Single(Browser.Opened).OriginalString);
        Assert.True(panel.IsOpen);
    }

    [Theory]
    [InlineData("gh://map/x", true)]
    [InlineData("gh://castle", false)]
    public void An_in_game_link_runs_its_target_and_closes_the_panel(string link, bool map)
    {
        _scene.Gui.OpenUI(EUiPanel.MainMenu);
        var panel = Show(Linked(link));

        panel.OnclickOK();

        Assert.False(panel.IsOpen);
        // The map panel is looked up in both cases, so for the castle link it has to exist and be
        // closed.
        Assert.Equal(map, _scene.Gui.GetUI(EUiPanel.CurtainMap)!.IsOpen);
    }

    [Fact]
    public void An_empty_link_hides_the_link_button()
    {
        // The first notice is chosen on opening and has no link; choosing the second must bring
        // the button back, so the button follows the choice and not the first notice.
        var panel = Show(Linked(""), Linked("gh://map"));
        Assert.False(panel.ButtonOK!.GameObject.ActiveSelf);

        panel.mEventIcons[1].OnclickIcon();
        Assert.True(panel.ButtonOK.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(4, 0, false)]
    [InlineData(2, -10, true)]
    public void A_welfare_row_counts_down_only_with_an_end(int type, int endsIn, bool ended)
    {
        var row = Show(ActivityNoticesTests.Bulletin(1)).mEventIcons[0];
        // An endsIn of 0 is turned into an end time of 0, which means no end, not an end at this
        // moment. The other case ends 10 seconds in the past and gets the ended mark.
        var template = new WelfareTemplate(9, type, 3, true, string.Empty, 0, endsIn == 0 ? 0 : TownScene.Now + endsIn,
            string.Empty, string.Empty, "Panel_EventPay", 100);
        // The row was built for a notice, so that is taken away before InitIcon gives it a
        // programme.
        row.mNotice = null;
        row.InitIcon(template, null);

        _scene.Host.Step();

        Assert.Equal(ended, row.ObjTimeOver!.ActiveSelf);
        Assert.Equal(string.Empty, row.LabelTime!.Text);
        if (type == 4)
        {
            Assert.False(row.LabelTime.GameObject.ActiveSelf);
        }
    }
}
