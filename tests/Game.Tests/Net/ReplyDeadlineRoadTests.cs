using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Net.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Net;

/// <summary>The game against a server that answers every request but one, with the reply deadline cut once the town is shown.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReplyDeadlineRoadTests : IDisposable
{
    private const string Retry = "UI Root/UIPanel/NetError/Window/ReConnect";

    private readonly AccountRoad _road;
    private readonly WithholdingProxy _proxy;

    public ReplyDeadlineRoadTests()
    {
        _road = new AccountRoad(withLoadingScreen: true);
        // The loading screen takes the game server's address from the server list the web side sends.
        _proxy = new WithholdingProxy(_road.Host.GamePort, P.LoadDelayedMsg.Tag);
        _road.Server.Server.Web.GameEndpoint = ("127.0.0.1", _proxy.Port);
    }

    public void Dispose()
    {
        GameApp.ReplyTimeout = CommonSettings.TimeOutTime;
        _road.Dispose();
        _proxy.Dispose();
    }

    [Fact]
    public void A_withheld_reply_is_told_to_the_player_and_the_client_stays_usable()
    {
        var town = _road.StartAsNewGuest();
        Assert.Equal(_proxy.Port, CommonSettings.Port);
        // Cut only now, so a login slowed by a busy machine is not taken for a withheld reply.
        GameApp.ReplyTimeout = 5;
        _proxy.Arm();

        GameApp.SendToServer(new LoadDelayedMsg.request { timestamp = 0 }, P.LoadDelayedMsg.Tag);
        _road.PumpUntil(() => _road.Gui.IsOpenUi(EUiPanel.NetError), "the player told of the overdue reply");

        Assert.True(_proxy.HasWithheld);
        Assert.Contains(_road.Game.Host.LogLines.Entries, line => line.Message.StartsWith($"no reply to request {P.LoadDelayedMsg.Tag} ", StringComparison.Ordinal));
        Assert.Equal("NetTimeOut", ((NetErrorController)_road.Gui.GetUI(EUiPanel.NetError)!).Tips!.key);
        // The connection goes on: a later request is answered.
        GameApp.ReplyTimeout = CommonSettings.TimeOutTime;
        var received = GameApp.Client!.Connection!.RecvTotal;
        GameApp.SendToServer(new Ping.request(), P.Ping.Tag);
        _road.PumpUntil(() => GameApp.Client!.Connection!.RecvTotal > received, "the ping's reply");
        Assert.True(GameApp.Client!.IsConnected());

        // The window's retry starts the game again, and the town comes back.
        _road.Tap([Retry, AccountRoad.Start, AccountRoad.CloseNotices], () => AccountRoad.ShownTown() is { } again && !ReferenceEquals(again, town), "the town of the next start");
        Assert.Equal(town.PlayerId, AccountRoad.ShownTown()!.PlayerId);
    }
}
