/*
 * Sends guide reports through a running game to the local server, restarts the game and checks
 * that the progress file saved on the device keeps old points from going out twice.
 */
using SprotoType;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.LocalServer.Store;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>The guide's progress against the local server: the server keeps the furthest point, the device its file.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuideProgressRoadTests : IDisposable
{
    private readonly AccountRoad _road = new(withLoadingScreen: true);

    public void Dispose() => _road.Dispose();

    [Fact]
    public void Reports_reach_the_server_and_after_a_new_start_the_device_reports_nothing_it_already_reported()
    {
        _road.StartAsNewGuest();
        var account = _road.Account.mAccountId;

        GAController.Instance.CountNG(1, 0);
        GAController.Instance.CountNG(1, 1);
        _road.PumpUntil(() => _road.Server.Server.Store.Guide.Find(account) == new GuideProgress(1, 1), "the server stores (1, 1)");
        LocalSaved.Instance.SavedFile();

        // Drops the tracker held in memory; without this the second half could pass without the
        // file ever being read.
        GAController.ResetStatics();
        _road.Restart();
        GAController.Instance.CountNG(1, 0);
        GAController.Instance.CountNG(1, 2);
        // The repeated (1, 0) is counted before (1, 2), so once the server holds (1, 2) a wrongly
        // repeated report would already be among the recorded ones.
        _road.PumpUntil(() => _road.Server.Server.Store.Guide.Find(account) == new GuideProgress(1, 2), "the server stores (1, 2)");

        var reports = _road.Recorder.Bodies<UpdateBeginner.request>(P.UpdateBeginner.Tag).Select(r => (r.large_id, r.middle_id));
        Assert.Equal([(1L, 0L), (1L, 1L), (1L, 2L)], reports);
        Assert.True(GAController.Instance.mIsCreateFile);
    }
}
