/*
 * Plays rewarded videos against the sample town by sending start and end messages, then checks the
 * balance paid and the day's view count. A start opens one video of its type, and an end pays only
 * if it matches that start and reports finish 1. Watch sends the whole pair; tests of a broken
 * order send the messages singly.
 */
using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Rewarded videos on the sample town (500 crystals, 5 hearts) and the sample rows: type 1 pays 5 crystals five times
/// a day, type 2 one heart three times a day.
/// </summary>
public sealed class VideoAdHandlersTests : IDisposable
{
    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    private town.Town Stored => _session.Stored;

    [Fact]
    public void The_end_of_a_started_video_watched_to_the_end_pays_its_row_once()
    {
        Watch(1);
        // Watch has already used up the start, so this second end finds none: 505 crystals and one
        // view remain.
        Send(P.EndVideoAds.Tag, new EndVideoAds.request { vtype = 1, finish = 1 });

        Assert.Equal((SampleTownPlan.Crystal + 5L, 1L), (Stored.profile!.crystal, VideoViews.ViewsToday(Stored, 1)));
        Assert.True(_session.Server.Logged("no video of type 1 was started"));
    }

    // The client stops reporting at its own count; a fourth start, or an end nobody started, is refused anyway.
    [Fact]
    public void A_fourth_heart_video_over_the_row_s_three_pays_nothing_and_is_not_stored()
    {
        for (var video = 0; video < 3; video++)
        {
            Watch(2);
        }

        // Taken after the third paid video, so the comparison covers the whole town and not just
        // hearts and views.
        var three = Stored.encode();
        Watch(2);

        Assert.Equal(three, Stored.encode());
        Assert.Equal((SampleTownPlan.Hearts + 3L, 3L), (Stored.profile!.heart, VideoViews.ViewsToday(Stored, 2)));
        Assert.True(_session.Server.Logged("3 videos of type 2 paid today, 3 may"));
    }

    [Fact]
    public void A_video_closed_early_uses_up_its_start_and_pays_nothing()
    {
        Send(P.StartVideoAds.Tag, new StartVideoAds.request { vtype = 2 });
        Send(P.EndVideoAds.Tag, new EndVideoAds.request { vtype = 2, finish = 0 });
        // The early close consumed the start, so an end with finish 1 is now too late to pay.
        Send(P.EndVideoAds.Tag, new EndVideoAds.request { vtype = 2, finish = 1 });

        Assert.Equal((SampleTownPlan.Hearts, 0L), ((int)Stored.profile!.heart, VideoViews.ViewsToday(Stored, 2)));
    }

    [Fact]
    public void Only_the_end_of_the_type_started_counts()
    {
        Send(P.StartVideoAds.Tag, new StartVideoAds.request { vtype = 2 });
        Send(P.EndVideoAds.Tag, new EndVideoAds.request { vtype = 1, finish = 1 });
        Assert.Equal(SampleTownPlan.Crystal, (int)Stored.profile!.crystal);

        // This still pays, which shows that the mismatched end of type 1 left the start of type 2
        // open.
        Send(P.EndVideoAds.Tag, new EndVideoAds.request { vtype = 2, finish = 1 });
        Assert.Equal(SampleTownPlan.Hearts + 1, (int)Stored.profile!.heart);
    }

    [Fact]
    public void The_views_start_again_on_the_server_s_next_day()
    {
        for (var video = 0; video < 3; video++)
        {
            Watch(2);
        }

        // Exactly one day on is the next day whatever time of day Made falls on. The fourth heart
        // is paid, 5 + 3 + 1 = 9, and the count restarts at 1.
        _session.Time.Seconds = TownSession.Made + DailyCounters.SecondsPerDay;
        Watch(2);

        Assert.Equal((SampleTownPlan.Hearts + 4L, 1L), (Stored.profile!.heart, VideoViews.ViewsToday(Stored, 2)));
    }

    private void Watch(long vtype)
    {
        Send(P.StartVideoAds.Tag, new StartVideoAds.request { vtype = vtype });
        Send(P.EndVideoAds.Tag, new EndVideoAds.request { vtype = vtype, finish = 1 });
    }

    private void Send(int tag, SprotoTypeBase body) => _session.Send(tag, body);
}
