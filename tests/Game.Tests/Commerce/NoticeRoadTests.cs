/*
 * Logs a new guest in on the local server with the sample bulletins, then restarts the client and
 * checks the notices after both logins. PumpUntil runs the game until the replies and pictures
 * have arrived, and the recorder counts the QueryBulletin requests across the restart.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer.Data;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>The server's notices on the login road: asked for once per town load, their pictures fetched from the server, the activity's progress as the server counted it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NoticeRoadTests : IDisposable
{
    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public NoticeRoadTests()
    {
        _road = _clock.StartRoad(BulletinSheet.Sample);
        // Recording is switched on before the login, or the first request would be missing from
        // the counts.
        _road.Recorder.IsRecording = true;
    }

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// An empty list stands in until the activities and their notices exist, so the waits can poll
    /// from the first frame.
    /// </summary>
    private static List<ActivityNotice> Notices => GameApp.ActivitiesSystemOrNull?.ActivityInfo?.Data ?? [];

    [Fact]
    public void Each_login_asks_for_the_notices_once_and_gets_the_samples_with_their_pictures_and_progress()
    {
        _road.StartAsNewGuest();
        _road.PumpUntil(() => Notices.Count == 2 && Notices.All(n => n.TextureBig is not null && n.TextureSmall is not null), "the sample notices with their pictures");
        Assert.Equal([1, 2], Notices.Select(n => n.Id));
        Assert.Equal("gh://store/defence", Notices[0].Link);
        Assert.StartsWith("http://127.0.0.1:", Notices[1].Link, StringComparison.Ordinal);
        Assert.Single(_road.Recorder.Of(Tags.QueryBulletin.Tag));

        _road.Restart();
        // The count is a total over both logins: one request from the first, one from the restart.
        _road.PumpUntil(() => _road.Recorder.Of(Tags.QueryBulletin.Tag).Count == 2 && Notices.Count == 2, "the notices of the next start");
        // A second start the same day does not open the panel by itself.
        Assert.False(_road.Gui.GetUI(EUiPanel.Event)!.IsOpen);
        _road.Gui.OpenUI(EUiPanel.Event);
        _road.PumpUntil(() => Notices[0].Progress.Count == 2, "the activity's progress");
        Assert.Equal([new ActivityProgress("NoticeUI_HarvestFestival", 0, 3, (int)PublisherActivitySheet.SampleActivity), new("NoticeUI_HarvestFestival", 0, 5, 1001)], Notices[0].Progress);
        Assert.Empty(Notices[1].Progress);
        // Still two: opening the panel and loading the progress sent no further bulletin request.
        Assert.Equal(2, _road.Recorder.Of(Tags.QueryBulletin.Tag).Count);
    }
}
