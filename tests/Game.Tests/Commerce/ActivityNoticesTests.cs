/*
 * Hands server replies to the activities service and checks the notices it keeps, their pictures,
 * the new-mark, the panel's daily opening and the progress lines. Order matters: OnSC_InitNotice
 * builds the list first, and only then can InvokeTempCallbackOnce attach pictures by path and
 * OnSC_QueryHalvernActivity attach progress by activity id. The saved opening date and the guide
 * flag are shared state, so the constructor marks today's opening as spent and Dispose switches
 * the guide off. The target and decoding tests work on a single ActivityNotice without any reply.
 */
using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>The server's notices: the bulletin reply, its pictures, the new-mark, the day's opening and the activities' progress.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ActivityNoticesTests : IDisposable
{
    private readonly TownScene _scene = new(withActivities: true);

    public ActivityNoticesTests()
    {
        _scene.ShowSampleTown();
        // Today's opening is spent unless a test gives it back.
        LocalSaved.Instance.ActivityAutomaticTime = Today;
    }

    public void Dispose()
    {
        // The flag is static, so a test that fails while the guide is on would otherwise leave it
        // on for the next one.
        NGController.mIsNGing = false;
        _scene.Dispose();
    }

    /// <summary>
    /// The saved opening is compared as text, so this has to use the application's own date format
    /// and the invariant culture.
    /// </summary>
    private static string Today => XDate.UtcNow.ToString(GameApp.ActivityDateFormat, CultureInfo.InvariantCulture);

    private ActivitiesSystem Activities => _scene.Activities!;

    private EventController Panel => (EventController)_scene.Gui.GetUI(EUiPanel.Event)!;

    /// <summary>
    /// By default a notice began three days ago and ends tomorrow: it is running but too old for
    /// the new-mark, so a test of the mark has to pass its own age. The title and text carry the
    /// full id, which lets a test tell notices apart.
    /// </summary>
    internal static stat.Bulletin Bulletin(long id, long startsAgo = 3 * 86_400, string big = "", string small = "", params long[] actIds) => new()
    {
        id = id,
        title = "Notice " + id.ToString(CultureInfo.InvariantCulture),
        content = "Text " + id.ToString(CultureInfo.InvariantCulture),
        img_big = big,
        img_small = small,
        start_time = TownScene.Now - startsAgo,
        end_time = TownScene.Now + 86_400,
        actids = [.. actIds],
    };

    private static QueryBulletin.response Reply(params stat.Bulletin[] bulletins) => new() { bulletins = [.. bulletins] };

    private static DownloadedTexture Picture() =>
        DownloadedTexture.FromImage(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "ActivityImages", "welfare_sale_big.png")))!;

    [Fact]
    public void The_town_load_asks_for_the_notices_in_the_saved_language()
    {
        LocalSaved.Instance.Language = 3;

        Activities.InitNoticeRequest();

        Assert.Equal([3L], _scene.SentBodies<QueryBulletin.request>(Tags.QueryBulletin.Tag).Select(r => r.lang));
    }

    [Fact]
    public void A_reply_replaces_the_notices_with_every_field_of_its_bulletins()
    {
        // Two notices go in first, so a reply that was merged instead of replacing them would fail
        // the Single below.
        Activities.OnSC_InitNotice(Reply(Bulletin(1), Bulletin(2)));
        // The id is 2^32 + 7, or 4294967303. The notice's Id keeps only the low 32 bits, 7, while
        // the title and text were built from the full number.
        var bulletin = Bulletin(0x1_0000_0007, big: "b.png", small: "s.png", actIds: [5, 6]);
        (bulletin.link, bulletin.countdown_visible) = ("gh://map", 1);

        Activities.OnSC_InitNotice(Reply(bulletin));

        var notice = Assert.Single(Activities.ActivityInfo!.Data);
        Assert.Equal((7, "Notice 4294967303", "Text 4294967303", "b.png", "s.png", "gh://map", 1, TownScene.Now - 3 * 86_400, TownScene.Now + 86_400),
            (notice.Id, notice.Title, notice.Content, notice.ImgURLBig, notice.ImgURLSmall, notice.Link, notice.CountdownVisible, notice.StartTime, notice.EndTime));
        Assert.Equal([5L, 6L], notice.ActIds);
        // A reply without a list empties the notices; it does not leave the former ones standing.
        Activities.OnSC_InitNotice(new QueryBulletin.response());
        Assert.Empty(Activities.ActivityInfo!.Data);
    }

    /// <summary>
    /// The limit is exclusive: 86,399 seconds is still new and 86,400 is not. A negative age is a
    /// start ten minutes ahead, which also counts as new.
    /// </summary>
    [Theory]
    [InlineData(86_399, true)]
    [InlineData(86_400, false)]
    [InlineData(-600, true)]
    public void A_notice_begun_less_than_a_day_ago_lights_the_panels_mark_and_its_rows(int startedAgo, bool isNew)
    {
        Activities.OnSC_InitNotice(Reply(Bulletin(1, startedAgo)));
        // Read before the panel is opened, so the reply itself must set the mark; the row's own
        // mark is checked after opening.
        Assert.Equal(isNew, _scene.Gui.FindUI(EUiPanel.Event)!.FindInChildrenRecursively("Tips")!.ActiveSelf);

        _scene.Gui.OpenUI(EUiPanel.Event);
        Assert.Equal(isNew, Panel.mEventIcons[0].Tips!.ActiveSelf);
    }

    // The day's opening is asked for only for a list with notices, and before the guide is asked: a login during
    // the guide spends it without opening.
    [Theory]
    [InlineData(1, false, true, true)]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, true)]
    public void The_day_s_first_list_with_notices_opens_the_panel_unless_the_guide_runs(int notices, bool guide, bool opens, bool spent)
    {
        LocalSaved.Instance.ActivityAutomaticTime = string.Empty;
        NGController.mIsNGing = guide;

        Activities.OnSC_InitNotice(Reply([.. Enumerable.Range(1, notices).Select(id => Bulletin(id))]));

        Assert.Equal(opens, Panel.IsOpen);
        Assert.Equal(spent ? Today : string.Empty, LocalSaved.Instance.ActivityAutomaticTime);
        NGController.mIsNGing = false;
        // Closed here so that the last check sees only what the second reply does.
        _scene.Gui.CloseUI(EUiPanel.Event);
        Activities.OnSC_InitNotice(Reply(Bulletin(1)));
        // With the guide now off, the second reply shows whether the day was used up. After an
        // empty list it was not, so the panel opens; after a list during the guide it was, so the
        // panel stays shut.
        Assert.Equal(!spent, Panel.IsOpen);
    }

    // The loader keys pictures by file name, so two notices of one path ask once; a notice without a path asks for
    // nothing and takes no other notice's picture.
    [Fact]
    public void One_download_serves_every_notice_of_its_path_and_a_notice_without_one_takes_none()
    {
        Activities.OnSC_InitNotice(Reply(Bulletin(1, big: "ev_big.png", small: "ev_small.png"), Bulletin(2, big: "ev_big.png"), Bulletin(3)));
        var (first, second, bare) = (Activities.ActivityInfo!.Data[0], Activities.ActivityInfo.Data[1], Activities.ActivityInfo.Data[2]);
        var arrived = 0;
        // The notices exist only after the reply, and the hook must be in place before the picture
        // is delivered below.
        second.ActionLoadBig = () => arrived++;

        // Three picture paths were given, two of them the same, which leaves two keys. They are
        // sorted because a dictionary promises no order.
        Assert.Equal(["ev_big", "ev_small"], GameApp.ResLoader!.CachedResources.Keys.Order());
        var picture = Picture();
        Activities.InvokeTempCallbackOnce("http://127.0.0.1/images/ev_big.png", picture);

        Assert.Equal((picture, picture, 1), (first.TextureBig, second.TextureBig, arrived));
        // Only the big picture has been delivered, so the small one of the same notice is still
        // missing.
        Assert.Null(first.TextureSmall);
        Assert.Equal((null, null), (bare.TextureBig, bare.TextureSmall));
    }

    [Fact]
    public void Activity_views_fill_the_lines_of_every_notice_that_lists_them_and_a_second_reply_replaces_them()
    {
        Activities.OnSC_InitNotice(Reply(Bulletin(1, actIds: [30]), Bulletin(2, actIds: [30, 31]), Bulletin(3)));
        var notices = Activities.ActivityInfo!.Data;
        static stat.HvActivityTargetView Target(long id, params long[] values) => new() { id = id, values = [.. values] };

        Activities.OnSC_QueryHalvernActivity(new QueryHvActivity.response
        {
            acts =
            [
                new stat.HvActivityView { actid = 30, notice_key = "Raids", targets = [Target(9, 1, 3), Target(1, 0, 5), Target(4, 2, 2)] },
                new stat.HvActivityView { notice_key = "NoId", targets = [Target(1, 1, 1)] },
                new stat.HvActivityView { actid = 31, notice_key = "Mines", targets = [Target(2, 4, 10)] },
            ],
        });

        // Lines keep the order of the reply, targets 9, 1, 4, and are not sorted by target id.
        Assert.Equal([new ActivityProgress("Raids", 1, 3, 30), new("Raids", 0, 5, 30), new("Raids", 2, 2, 30)], notices[0].Progress);
        // Three lines come from activity 30 and one from 31. The view without an actid adds none
        // and is logged, but does not stop the view after it.
        Assert.Equal(4, notices[1].Progress.Count);
        Assert.Equal(new ActivityProgress("Mines", 4, 10, 31), notices[1].Progress[^1]);
        Assert.Empty(notices[2].Progress);
        Assert.Contains(_scene.Host.LogLines.Entries, line => line.Message.Contains("ActivityId or targets is null.", StringComparison.Ordinal));

        Activities.OnSC_QueryHalvernActivity(new QueryHvActivity.response { acts = [new stat.HvActivityView { actid = 31, notice_key = "Mines", targets = [Target(2, 5, 10)] }] });
        // The second reply names only activity 31, yet the lines of 30 are gone too: old lines are
        // cleared from notices the reply does not mention.
        Assert.Empty(notices[0].Progress);
        Assert.Equal([new ActivityProgress("Mines", 5, 10, 31)], notices[1].Progress);
        Activities.OnSC_QueryHalvernActivity(new QueryHvActivity.response());
        // A reply without acts is logged and keeps the line from before, unlike a bulletin reply
        // without a list, which clears.
        Assert.Single(notices[1].Progress);
        Assert.Contains(_scene.Host.LogLines.Entries, line => line.Message.Contains("Can NOT find acts in QueryHvActivity response data.", StringComparison.Ordinal));
    }

    /// <summary>
    /// How many figures are needed depends on the id: two are enough for 0, while 11 rejects three
    /// and 3 rejects one. For id 10 the values 1, 4, 3 read as 1 of 4 at level 3.
    /// </summary>
    [Theory]
    [InlineData(0, new long[] { 2, 5 }, "\n\nWin 2/5 raids.")]
    [InlineData(10, new long[] { 1, 4, 3 }, "\n\nTrain troops of level 3: 1/4.")]
    [InlineData(4, new long[] { 0, 2, 1 }, "\n\nSummon at the Stone Portal: 0/2.")]
    [InlineData(11, new long[] { 1, 2, 1 }, "")]
    [InlineData(3, new long[] { 1 }, "")]
    [InlineData(17, new long[] { 1, 2 }, "")]
    public void A_target_appends_its_description_and_one_with_too_few_figures_or_an_unknown_id_appends_nothing(long id, long[] args, string appended)
    {
        // Starts with some text, so the result shows that a description is appended and that a
        // rejected target leaves the text as it was.
        var notice = new ActivityNotice { actInfo = "Goals:" };

        ActivitiesSystem.SetActivityNoticeFromTargets(notice, id, [.. args]);

        Assert.Equal("Goals:" + appended, notice.actInfo);
        if (appended.Length == 0)
        {
            // In these rows only 17 is an unknown id; the other two failures have too few figures
            // and log a different message.
            var expected = id > 16 ? "Invalid target id:" + id : "Invalid target args with id " + id;
            Assert.Contains(_scene.Host.LogLines.Entries, line => line.Message == expected);
        }
    }

    [Fact]
    public void TryGetActivityWithActId_finds_the_first_notice_that_lists_the_activity()
    {
        // Asked before any reply has come, when the answer must be false and not an exception.
        Assert.False(Activities.TryGetActivityWithActId(30, out _));
        Activities.OnSC_InitNotice(Reply(Bulletin(1, actIds: [31]), Bulletin(2, actIds: [30]), Bulletin(3, actIds: [30])));

        Assert.True(Activities.TryGetActivityWithActId(30, out var notice));
        // Notices 2 and 3 both list activity 30; the earlier one in the list is returned.
        Assert.Equal(2, notice!.Id);
    }

    [Fact]
    public void Base64Decode_decodes_the_title_the_text_and_the_link_and_leaves_what_is_no_base64()
    {
        var notice = new ActivityNotice
        {
            Title = Convert.ToBase64String("Fête"u8.ToArray()),
            Content = "not base64!",
            Link = Convert.ToBase64String("gh://map"u8.ToArray()),
            ImgURLBig = "big.png",
            CountdownVisible = 1,
            StartTime = 5,
        };

        // Each field is decoded on its own: the exclamation mark makes the content invalid base64,
        // so it stays as it is while the title and link are decoded. The accented title also shows
        // that the bytes are read as UTF-8.
        notice.Base64Decode();

        Assert.Equal(("Fête", "not base64!", "gh://map"), (notice.Title, notice.Content, notice.Link));
        // The content does not appear in this text. Unset fields still take up a line, which is
        // why blank lines stand before the link and zeros at the end.
        Assert.Equal("**ActivityNotice**:Fête\nbig.png\n\n\n\ngh://map\n1\n5\n0\n0\n", notice.ToString());
    }
}
