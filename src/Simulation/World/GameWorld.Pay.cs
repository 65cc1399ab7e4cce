using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

// The pay, crystal and gift-code messages, which the purchase flow and the settings screen take.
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

        GameApp.Gui?.ShowNotice("GiftCodeRet" + reply.status.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Asks the server to check a payment made outside the store road; the signature travels as secret order data.</summary>
    public void PayCheck(int type, string tradeId, string signature, int templateId) =>
        Send(new PayCheck.request { platform = type, order_serial = tradeId, order_data = signature, product_id = templateId }, Tags.PayCheck.Tag);

    /// <summary>
    /// The verdict on a checked payment: the busy blocker closes; code 1 completes the purchase of the row, 3 ends
    /// there, any other code shows the purchase result with that code.
    /// </summary>
    public void OnSC_PayCheck(SprotoTypeBase? body)
    {
        if (body is not PayNotify.request verdict)
        {
            return;
        }

        if (GameApp.Pay is { } pay)
        {
            pay.mIsReceivePayCheck = true;
        }

        GameApp.Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
        switch (verdict.code)
        {
            case 1:
                HandlePayment(0, (int)verdict.product_id, (int)verdict.order_id);
                break;
            case 3:
                break;
            default:
                OpenPurchaseResult((int)verdict.code);
                break;
        }
    }

    /// <summary>
    /// A completed purchase of a pay-table row shows its success, a package first ending the gift package it was;
    /// nothing for a row this client lacks.
    /// </summary>
    public void HandlePayment(int type, int payTemplateId, int orderId)
    {
        if (PayTemplate.GetTemplate(payTemplateId) is not { } row)
        {
            return;
        }

        if (row.PayProductType == EPayProductType.Package)
        {
            GameApp.ActivitiesSystemOrNull?.PurchaseCompleteWP(row);
        }

        OpenPurchaseResult(1);
    }

    /// <summary>The reply to the crystal query: the busy blocker closes and the credited crystals go to the purchase flow.</summary>
    public void OnCrystalQuery(SprotoTypeBase? body)
    {
        if (body is not CrystalQuery.response reply)
        {
            return;
        }

        GameApp.Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
        GameApp.Pay?.ReceiveGetCrystal(unchecked((int)reply.crystal));
    }

    /// <summary>
    /// A signed change of the player's crystals: 1 or more are credited through the purchase flow; fewer are taken
    /// back from the town, never more than it holds.
    /// </summary>
    public void OnCrystalNotify(SprotoTypeBase? body)
    {
        if (body is not CrystalNotify.request notice)
        {
            return;
        }

        var crystal = unchecked((int)notice.crystal);
        if (crystal >= 1)
        {
            GameApp.Pay?.ReceiveGetCrystal(crystal);
            return;
        }

        if (mPlayerTown is { } town && crystal < 0)
        {
            // Negating int.MinValue stays negative; a take-back that large empties the balance like any other.
            var taken = crystal == int.MinValue ? town.CrystalNumber : Math.Min(-crystal, town.CrystalNumber);
            town.ReductResources(ECurrencyType.Crystal, taken, "server_notify", 1);
        }
    }

    private static void OpenPurchaseResult(int result) =>
        GameApp.Gui?.OpenUI(EUiPanel.WindowProductback, new XTable { ["Result"] = result });
}
