using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

// The pay and gift-code replies, which the purchase flow and the settings screen take.
public sealed partial class GameWorld
{
    /// <summary>The order's reply, for the purchase flow.</summary>
    public void OnCreatePayOrder(SprotoTypeBase? body) => GameApp.Pay?.OnCreatePayOrder(body);

    /// <summary>The server's verdict on a receipt, for the purchase flow.</summary>
    public void OnPayProduct(SprotoTypeBase? body) => GameApp.Pay?.OnPayProduct(body);

    /// <summary>The gift code's reply: the notice "GiftCodeRet" followed by its status, as the settings screen shows its own.</summary>
    public void OnReceiveCDkeyResult(SprotoTypeBase? body)
    {
        if (body is not ClaimCdkey.response reply)
        {
            return;
        }

        GameApp.GameGuiOrNull?.ShowNotice("GiftCodeRet" + reply.status.ToString(CultureInfo.InvariantCulture));
    }
}
