using System.Collections;
using System.Globalization;
using SprotoType;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Commerce;

/// <summary>
/// The purchase flow on the application's root object: an order from the game server, the store purchase,
/// the receipt to the server, and the store's confirmation only once the server has accepted the receipt.
/// </summary>
/// <remarks>
/// A product travels on the wire by its pay-table row id; its store product id stays in the client. A refused
/// receipt leaves the store purchase unconfirmed, so the store delivers it again after a restart.
/// </remarks>
public sealed class Pay : Component
{
    /// <summary>Seconds between crystal queries while the server has credited nothing yet.</summary>
    public const int CrystalQueryRetrySeconds = 3;

    /// <summary>The analytics event of an order asked for, tracked before any reply.</summary>
    public const string PurchaseClickEvent = "qo_shop_purchase_click";

    /// <summary>The analytics event of a store purchase whose receipt goes to the server.</summary>
    public const string PurchaseEvent = "qo_shop_purchase";

    /// <summary>The product chosen last: the shop's cards and the month-card screen set it before ordering; the publisher route buys it.</summary>
    public PayTemplate? PurchaseProduct;

    /// <summary>The pay-table row of the latest order asked for; a reply is paired with the latest request.</summary>
    public int m_pre_paytemplate_id;

    /// <summary>A verdict on a checked payment has arrived.</summary>
    public bool mIsReceivePayCheck;

    /// <summary>Asks the server for an order of a pay-table row.</summary>
    public void CreatePayOrder(int paytemplate_id)
    {
        GameWorld.SendShared(new CreatePayOrder.request { product_id = paytemplate_id.ToString(CultureInfo.InvariantCulture) }, P.CreatePayOrder.Tag);
        m_pre_paytemplate_id = paytemplate_id;
        var properties = PlayerProperties();
        properties["product_id"] = paytemplate_id.ToString(CultureInfo.InvariantCulture);
        properties["purchase_price"] = PayTemplate.GetTemplate(paytemplate_id)?.mPrice ?? string.Empty;
        PlayerAnalytics.TrackAndFlush(PurchaseClickEvent, properties);
    }

    /// <summary>The order's reply: the store purchase of the pending row starts with the order's payload.</summary>
    public void OnCreatePayOrder(SprotoTypeBase? body)
    {
        if (body is not CreatePayOrder.response reply)
        {
            return;
        }

        // The payload is the order's secret: the log says only that it came.
        GHLog.Log("服务器返回payload:" + (reply.HasPayload ? "***" : "none"));
        if (PayTemplate.GetTemplate(m_pre_paytemplate_id) is not { } row || !reply.HasPayload)
        {
            // An order the server would not make (or of a row this client lacks) starts no store purchase.
            GHLog.LogError("no order for row " + m_pre_paytemplate_id.ToString(CultureInfo.InvariantCulture));
            OpenResult(0);
            return;
        }

        ThridManager.Ins.buyItem(row.mProductId, reply.payload ?? string.Empty, reply.order_id ?? string.Empty);
    }

    /// <summary>The store's result: a failure opens the purchase lock, a success sends the receipt to the server.</summary>
    public void OnPayResult(bool result, int paytemplate_id, string data)
    {
        if (!result)
        {
            ThridManager.Ins.HasPurchase = false;
            return;
        }

        GameWorld.SendShared(new PayProduct.request { product_id = paytemplate_id.ToString(CultureInfo.InvariantCulture), receipt = data }, P.PayProduct.Tag);
        TrackPurchase(PayTemplate.GetTemplate(paytemplate_id), data);
    }

    /// <summary>The server's verdict on a receipt: accepted or already accepted confirms the store purchase; anything else leaves it open.</summary>
    public void OnPayProduct(SprotoTypeBase? body)
    {
        if (body is not PayProductNotify.request verdict)
        {
            return;
        }

        switch (verdict.code)
        {
            case 0:
                Accept(verdict);
                break;
            case 1:
                GHLog.Log("OnPayProduct : 重复订单");
                if (verdict.HasProduct_id && RowOf(verdict.product_id) is { } row)
                {
                    ThridManager.Ins.confirmBuyProduct(row.mProductId);
                }

                ThridManager.Ins.HasPurchase = false;
                break;
            case 2:
                GHLog.Log("OnPayProduct : 校验失败");
                OpenResult(0);
                break;
            case -1:
                GHLog.Log("OnPayProduct : token过期");
                OpenResult(0);
                break;
            case -2:
                GHLog.Log("OnPayProduct : 没有透参");
                OpenResult(0);
                break;
            default:
                OpenResult(0);
                break;
        }
    }

    /// <summary>
    /// The crystals the server credited for a purchase: added to the player's town with the success window; none
    /// yet (below 1) asks again in <see cref="CrystalQueryRetrySeconds"/>, until a reply carries crystals.
    /// </summary>
    public void ReceiveGetCrystal(int number)
    {
        if (number < 1)
        {
            StartRoutine(CheckCrystalQuery(CrystalQueryRetrySeconds));
            return;
        }

        GameApp.Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
        GameApp.GameWorldOrNull?.PlayerTown?.AddResources(ECurrencyType.Crystal, number, true, "IAP");
        OpenResult(1);
    }

    /// <summary>Waits <paramref name="time"/> seconds (0: the next frame), then asks the server for the crystals it credited.</summary>
    public IEnumerator CheckCrystalQuery(int time)
    {
        yield return time > 0 ? new WaitSeconds(time) : null;
        GameWorld.SendShared(null, P.CrystalQuery.Tag);
    }

    /// <summary>The publisher's first payment route starts on <see cref="PurchaseProduct"/>: the input waits for its result.</summary>
    public void PurchaseZEL() => StartPublisherPurchase("PurchaseZEL id:");

    /// <summary>The publisher's second payment route starts on <see cref="PurchaseProduct"/>: the input waits for its result.</summary>
    public void PurchaseQUILLON() => StartPublisherPurchase("PurchaseQUILLON id:");

    /// <summary>The first route's result: 0 completes the purchase and polls for its crystals; any other code fails it.</summary>
    public void PurchaseCallBack(int code) => EndPublisherPurchase(code == 0);

    /// <summary>The second route's result: success completes the purchase and polls for its crystals.</summary>
    public void PurchaseQuillonCallBack(bool isSuccess) => EndPublisherPurchase(isSuccess);

    /// <inheritdoc />
    protected override void Start() => ThridManager.Ins.onPayResult = OnPayResult;

    private static void Accept(PayProductNotify.request verdict)
    {
        if (RowOf(verdict.product_id) is not { } row)
        {
            // An accepted verdict must name the row bought; one that names none cannot be confirmed or
            // rewarded, so it shows as the failure it is for the player.
            GHLog.LogError("OnPayProduct : the verdict names no pay row: " + verdict.product_id);
            OpenResult(0);
            return;
        }

        ThridManager.Ins.confirmBuyProduct(row.mProductId);
        GameApp.ActivitiesSystemOrNull?.PurchaseComplete(row);
        if (row.mMonthCardId >= 1)
        {
            MonthCardManager.Ins.OnPruchase(row);
            var attr = new XTable();
            attr["Msg"] = "PaySuccess";
            GameApp.Gui?.OpenUI(EUiPanel.WindowOneButton, attr);
        }
        else
        {
            OpenResult(2);
        }

        ThridManager.Ins.HasPurchase = false;
        WelfareManager.Ins.RequestWelfare(1);
    }

    private static OrderedDictionary<string, string> PlayerProperties() =>
        PlayerAnalytics.PlayerProperties(GameApp.GameWorldOrNull?.PlayerTown?.PlayerId ?? 0);

    // The receipt names the order in analytics; the store's own price of the product counts towards the buyer's sums.
    private static void TrackPurchase(PayTemplate? row, string receipt)
    {
        var productId = row?.mProductId ?? string.Empty;
        var properties = PlayerProperties();
        properties["order_id"] = receipt;
        properties["purchase_id"] = productId;
        properties["purchase_price"] = row?.mPrice ?? string.Empty;
        PlayerAnalytics.TrackAndFlush(PurchaseEvent, properties);
        foreach (var product in IAPManager.getProductsInfo().Where(p => p.Id == productId))
        {
            PlayerAnalytics.Service.AddUserProperties(new Dictionary<string, double>
            {
                ["user_purchase_sum"] = (double)product.Metadata.LocalizedPrice,
                ["user_purchase_times"] = 1,
            });
        }
    }

    private void StartPublisherPurchase(string log)
    {
        if (GameApp.GameWorldOrNull is { } world)
        {
            world.mIsPaying = true;
        }

        GHLog.Log(log + (PurchaseProduct?.mProductId ?? string.Empty));
        GameApp.Gui?.OpenUI(EUiPanel.BoxColliderWaitting);
    }

    private void EndPublisherPurchase(bool succeeded)
    {
        if (!succeeded)
        {
            GameApp.Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
            OpenResult(0);
            return;
        }

        if (PurchaseProduct is { } row)
        {
            GameApp.ActivitiesSystemOrNull?.PurchaseComplete(row);
        }

        StartRoutine(CheckCrystalQuery(0));
    }

    private static PayTemplate? RowOf(string? productId) =>
        int.TryParse(productId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? PayTemplate.GetTemplate(id) : null;

    private static void OpenResult(int result)
    {
        var attr = new XTable();
        attr["Result"] = result;
        GameApp.Gui?.OpenUI(EUiPanel.WindowProductback, attr);
    }
}
