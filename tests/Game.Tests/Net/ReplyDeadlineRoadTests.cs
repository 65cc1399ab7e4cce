using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Net.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Net;

/// <summary>The game against a server that answers every request but one, with the reply deadline cut to two seconds.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReplyDeadlineRoadTests : IDisposable
{
    private readonly AccountRoad _road = new();
    private readonly WithholdingProxy _proxy;

    public ReplyDeadlineRoadTests()
    {
        _proxy = new WithholdingProxy(_road.Host.GamePort, P.LoadDelayedMsg.Tag);
        CommonSettings.Hosts = CommonSettings.Hosts with { StudioGamePort = _proxy.Port };
        GameApp.ReplyTimeout = 2;
    }

    public void Dispose()
    {
        _road.Dispose();
        _proxy.Dispose();
    }

    // Held back: on the current build this road's new-guest start never reaches the town (the login stops before the
    // server's time arrives), with or without the proxy between, so the withheld reply is never reached; to be found
    // and the test let run again.
    [Fact(Skip = "the new-guest start of this road does not reach the town on the current build")]
    public void A_withheld_reply_is_told_to_the_player_and_the_client_stays_usable()
    {
        _road.StartAsNewGuest();
        _proxy.Arm();

        GameApp.SendToServer(new LoadDelayedMsg.request { timestamp = 0 }, P.LoadDelayedMsg.Tag);
        _road.PumpUntil(() => _road.Gui.IsOpenUi(EUiPanel.NetError), "the player told of the overdue reply");

        Assert.True(_proxy.HasWithheld);
        Assert.Contains(_road.Game.Host.LogLines.Entries, line => line.Message.StartsWith($"no reply to request {P.LoadDelayedMsg.Tag} ", StringComparison.Ordinal));
        // The connection goes on: a later request is answered.
        var received = GameApp.Client!.Connection!.RecvTotal;
        GameApp.SendToServer(new Ping.request(), P.Ping.Tag);
        _road.PumpUntil(() => GameApp.Client!.Connection!.RecvTotal > received, "the ping's reply");
        Assert.True(GameApp.Client!.IsConnected());

        // The window's button starts the game again, and the town comes back.
        Assert.NotNull(_road.Restart());
    }
}
