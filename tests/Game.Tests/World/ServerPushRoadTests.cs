/*
 * Sends pushes from the local server to a freshly signed-in guest and checks what the running game
 * does with them. The constructor signs the guest in, so each test begins with a loaded town. Push
 * only sends; the tests then pump the game until the effect shows, since the message still has to
 * reach the client and be handled.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

/// <summary>Pushes from the local server over loopback to a player in the home town, through the client's handler table.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ServerPushRoadTests : IDisposable
{
    private readonly AccountRoad _road = new(withLoadingScreen: true);
    private readonly Tallkeep.Game.Town.Town _town;

    public ServerPushRoadTests()
    {
        _town = _road.StartAsNewGuest();
    }

    public void Dispose() => _road.Dispose();

    [Fact]
    public void A_kick_shows_its_notice_whose_button_restarts()
    {
        Push(P.CotNotify.Tag, new CotNotify.request { ctype = 2 });

        _road.PumpUntil(() => _road.OneButtonWindow() is (true, "202", _), "the kick's notice");
        // The notice alone must not restart the client, or the tap below would prove nothing.
        Assert.NotEqual("Splash", _road.Game.Core.Scenes.ActiveSceneName);
        _road.Tap(["UI Root/UIPanel/WindowOneButton/Window/ButtonYes"], () => _road.Game.Core.Scenes.ActiveSceneName == "Splash", "the restart from the notice's button");
    }

    [Fact]
    public void A_crystal_push_adds_the_crystals_and_shows_the_purchase_s_success()
    {
        // Read before the push, so the check holds whatever amount a new guest starts with.
        var crystals = _town.CrystalNumber;

        Push(P.CrystalNotify.Tag, new CrystalNotify.request { crystal = 20 });

        _road.PumpUntil(() => _road.Gui.IsOpenUi(EUiPanel.WindowProductback), "the purchase's result");
        Assert.Equal("1", _road.Gui.GetUI(EUiPanel.WindowProductback)!.mAttribute!.String("Result"));
        Assert.Equal(crystals + 20, _town.CrystalNumber);
    }

    [Fact]
    public void A_reload_push_returns_to_the_splash()
    {
        Push(P.ReloadNotify.Tag, new ReloadNotify.request { code = 1 });

        _road.PumpUntil(() => _road.Game.Core.Scenes.ActiveSceneName == "Splash", "the splash");
    }

    private void Push(int tag, SprotoTypeBase body)
    {
        var server = _road.Server.Server;
        // Assert.Single fails the test unless exactly one client is logged in to this player, so a
        // push cannot go out to nobody unnoticed.
        server.Notify(Assert.Single(server.Clients.LoggedInTo(_town.PlayerId)).Id, tag, body);
    }
}
