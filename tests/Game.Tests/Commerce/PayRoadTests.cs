using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages.Gifts;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>
/// Crystal spending, shares, the rating and package offers against the local server, as the next login loads them; an
/// offer the client picks is named to the older family's send too.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PayRoadTests : IDisposable
{
    private readonly AccountRoad _road = new(withLoadingScreen: true);
    private readonly List<(MSerialize Message, int Id)> _handed = [];

    // The device's guide is past its chapters: the first chapter's scenes would load their own towns between the offers.
    public PayRoadTests()
    {
        Tallkeep.Game.Runtime.LocalSaved.Instance.LNG = Tallkeep.Game.Tutorial.NGController.SkippedChapter;
        GameApp.SendServerXtableWitness = (message, id) => _handed.Add((message, id));
    }

    public void Dispose()
    {
        GameApp.SendServerXtableWitness = null;
        _road.Dispose();
    }

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    [Fact]
    public void Gold_and_meat_bought_for_crystals_survive_a_relogin()
    {
        var town = _road.StartAsNewGuest();
        var uid = town.PlayerId;
        var price = GameWorld.ResourceCostCrystal(100) + GameWorld.ResourceCostCrystal(200);
        _road.Gui.OpenUI(EUiPanel.WindowUseCrystal, new XTable { ["Type"] = 1, ["Gold"] = 100, ["Meat"] = 200 }, () => { });

        ((WindowUseCrystalController)_road.Gui.GetUI(EUiPanel.WindowUseCrystal)!).OnclickYes();
        _road.PumpUntil(() => Stored(uid).profile!.meat == SampleTownPlan.Meat + 200, "the server stores both purchases");

        var again = _road.Restart();
        Assert.Equal((SampleTownPlan.Crystal - price, SampleTownPlan.Gold + 100, SampleTownPlan.Meat + 200),
            (again.CrystalNumber, again.mGoldStockTotal, again.mMeatStockTotal));
    }

    // A client that believes it has more shares than the server allows: the fourth share of occasion 2 is paid on
    // the client only, and the relogin shows the server's three; a second rating pays nothing either.
    [Fact]
    public void Shares_beyond_the_server_s_count_and_a_second_rating_grant_nothing()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        var activities = GameApp.ActivitiesSystem!;
        CommonSettings.ServerType = (int)EChannelType.PC;
        activities.ShareMaxCount = 10;
        for (var share = 0; share < 4; share++)
        {
            activities.Share(2, "1", null, null);
        }

        var rate = (WindowRateController)_road.Gui.GetUI(EUiPanel.WindowRate)!;
        for (var rating = 0; rating < 2; rating++)
        {
            _road.Gui.OpenUI(EUiPanel.WindowRate);
            rate.OnclickRate();
        }

        _road.PumpUntil(() => _road.Recorder.Of(Tags.Praise.Tag).Count == 2, "both ratings reach the server");
        CommonSettings.ServerType = (int)EChannelType.Self_Android;
        var again = _road.Restart();

        Assert.Equal(SampleTownPlan.Crystal + 3 * 5 + 20, again.CrystalNumber);
        Assert.Equal((0L, 1L), (Stored(uid).personal!.share, Stored(uid).personal!.praise));
        Assert.True(again.mIsRate);
        Assert.Equal(0, GameApp.ActivitiesSystem!.ShareMaxCount);
    }

    [Fact]
    public void An_offer_naming_another_channel_s_row_leaves_the_stored_gift_package()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        Assert.True(_road.Server.Server.Store.Towns.Update(uid, GameApp.GameSystemTime, stored =>
        {
            stored.personal!.pay_vp_status = 1;
            return true;
        }));
        _road.Restart();
        Assert.Equal(13, GameApp.ActivitiesSystem!.mPayPackageTemplateId);
        _road.PumpUntil(() => Stored(uid).personal!.pay_vp_id == 13, "the server stores the VIP pack offered");
        var (message, id) = Assert.Single(_handed);
        Assert.Equal(((int)ECaslteProtoID.PT_CS_SETPAYGIFTPACKAGE, 13), (id, Assert.IsType<CS_SetPayGiftPackage>(message).PayTemplateId));
        // The same login offers the palace's level package too (type 2), told to the server in its own request.
        Assert.Equal([13L], _road.Recorder.Bodies<RefeshVp.request>(Tags.RefeshVp.Tag).Where(r => r.pay_vp_type == 1).Select(r => r.pay_tid));
        Assert.Empty(_road.Recorder.Of(id));

        GameWorld.SendShared(new RefeshVp.request { pay_tid = 113, pay_vp_type = 1 }, Tags.RefeshVp.Tag);
        _road.PumpUntil(() => _road.Server.Lines.Any(line => line.Contains("package 113 is no row of channel 3", StringComparison.Ordinal)), "the server refuses it");
        _road.Restart();

        var activities = GameApp.ActivitiesSystem!;
        Assert.Equal((13, true, true), (activities.mPayPackageTemplateId, activities.mIsEffectiveGiftPackage, activities.mPayPackageActive));
        Assert.Single(_handed);
    }
}
