using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>
/// The guide against the local server, a new player's palace-1 town and a fixture chapter 1 in place of the game's
/// script: its taps on the main menu's builders button and the builders panel's close button, one per node.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuideRoadTests : IDisposable
{
    private const string Builders = "UI Root/UIPanel/MainMenu/PlayerInfo/Container_TL/Builder";
    private const string CloseBuilders = "UI Root/UIPanel/Builder/Window/ButtonClose";

    private readonly AccountRoad _road = new(
        new LocalServerOptions { StartTown = NewPlayerTown.Build },
        withLoadingScreen: true,
        beforeStart: () => NGController.Scripts = Chapter);

    public void Dispose() => _road.Dispose();

    private static LocalSaved Saved => LocalSaved.Instance;

    private GuideProgress? Reported => _road.Server.Server.Store.Guide.Find(_road.Account.mAccountId);

    private bool Logged(string text) => _road.Game.Host.LogLines.Contains(text);

    // Node 0 taps the builders button and holds for a second; the nodes after it close the panel, open it and close it.
    private static void Chapter(NGController guide)
    {
        guide.loadNode = new LoadNode { LoadId = 1, LoadType = LoadType.Auto };
        guide.CreateNewLoadNode();
        foreach (var tap in new[] { Builders, CloseBuilders, Builders, Builders, CloseBuilders })
        {
            guide.CreateNewNode();
            guide.node!.Add(NodeChild.Click(tap));
        }

        guide.loadNode.Nodes[0].Add(NodeChild.Free(1f));
        guide.CreateNewNode();
        guide.node!.Add(NodeChild.Say("Nowhere", "done"));
    }

    [Fact]
    public void A_fresh_guest_starts_chapter_1_in_a_palace_1_town_and_asks_for_no_mail_at_that_login()
    {
        var town = _road.StartAsNewGuest();
        var queries = _road.Recorder.Of(SprotoType.Protocol.CrystalQuery.Tag).Count;
        GameApp.SendToServer(null, SprotoType.Protocol.CrystalQuery.Tag);
        // Requests are handled in the order sent, so one sent after the login shows the login's requests all arrived.
        _road.PumpUntil(() => _road.Recorder.Of(SprotoType.Protocol.CrystalQuery.Tag).Count > queries, "a request after the login");

        Assert.Equal(1, town.PalaceLevel);
        Assert.True(Logged("CheckLoadNode:0_0"));
        Assert.True(NGController.mIsNGing);
        Assert.Equal(1, NGController.Instance!.mCurrentPalaceLevel);
        Assert.Empty(_road.Recorder.Of(SprotoType.Protocol.LoadMail.Tag));
        Assert.Empty(GameApp.MailSystemOrNull!.mMails);
    }

    [Fact]
    public void The_chapter_holds_touches_between_its_taps_saves_and_reports_each_node_and_a_restart_goes_on_where_the_choice_puts_it()
    {
        _road.StartAsNewGuest();
        _road.Tap([Builders], () => _road.Gui.IsOpenUi(EUiPanel.Builder), "the builders panel, by the guide's tap");
        Assert.False(_road.Driver.CanTouch(CloseBuilders));
        _road.PumpUntil(() => (Saved.LNG, Saved.NG) == (1, 1), "node 0 saved");
        Assert.False(_road.Driver.CanTouch(CloseBuilders));

        _road.PumpUntil(() => NGController.mCanRay, "the guide's next tap armed");
        Assert.True(_road.Driver.CanTouch(CloseBuilders));
        _road.Tap([CloseBuilders], () => Saved.NG == 2, "node 1 saved");
        _road.PumpUntil(() => Reported == new GuideProgress(1, 1), "nodes 0 and 1 reported");

        _road.Restart();
        Assert.True(Logged("CheckLoadNode:1_3"));
        Assert.True(Logged("Begin 1_3"));
        _road.Tap([Builders], () => Saved.NG == 4, "node 3 saved");
        _road.PumpUntil(() => Reported == new GuideProgress(1, 3), "node 3 reported");
        _road.Tap([CloseBuilders], () => Saved.NG == 5, "node 4 saved");

        _road.PumpUntil(() => !NGController.mIsNGing, "the chapter's end");
        Assert.Equal((2, 0), (Saved.LNG, Saved.NG));
        Assert.True(NGController.mCanRay);
    }
}
