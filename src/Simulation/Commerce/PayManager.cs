using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Legacy;

namespace Tallkeep.Game.Commerce;

/// <summary>
/// Which store products the player has bought at least once (the shop shows a first-purchase bonus until then) and
/// how often each was bought by the time of login.
/// </summary>
public sealed class PayManager
{
    /// <summary>Store product ids bought at least once.</summary>
    public readonly List<string> mFirstPayed = [];

    /// <summary>Purchase count per store product id, as the town record had it at login.</summary>
    public readonly Dictionary<string, int> mPurchasePayed = [];

    /// <summary>Pending payments of the older town record; nothing evaluates them.</summary>
    public List<IntPair> mPayments = [];

    /// <summary>Takes the personal record's bought products (pay template id and count); nothing when absent.</summary>
    public void InitPurchasePayed(IReadOnlyDictionary<long, town.Item>? items)
    {
        if (items is null)
        {
            return;
        }

        foreach (var item in items.Values)
        {
            if (PayTemplate.GetTemplate((int)item.id) is not { } row)
            {
                continue;
            }

            mPurchasePayed[row.mProductId] = (int)item.count;
            GHLog.Log("支付奖励:" + row.mProductId + " 已经支付" + item.count + "次");
            MarkFirstPayed(row.mProductId);
        }
    }

    /// <summary>Takes the bought-product template ids of the older town record.</summary>
    public void InitFirstPayed(IEnumerable<short> ids)
    {
        foreach (var id in ids)
        {
            if (PayTemplate.GetTemplate(id) is { } row)
            {
                MarkFirstPayed(row.mProductId);
            }
        }
    }

    /// <summary>Keeps the pending payments of the older town record: the record's own list.</summary>
    public void InitUnhandlePayment(List<IntPair> payments) => mPayments = payments;

    /// <summary>Looks at the pending payments; nothing is done with them.</summary>
    public void CheckUnhandlePayment()
    {
    }

    /// <summary>Whether the store product has not been bought yet.</summary>
    public bool CanFirstPayed(string productId) => !mFirstPayed.Contains(productId);

    /// <summary>Whether a purchase bonus is due for the product: never; a product of no row is logged.</summary>
    public bool CanPurchasePayed(string productId)
    {
        // A product id outside the channel's rows used to fail here; it is logged and answers false like every other.
        if (!PayTemplate.ProductIdDic.ContainsKey(productId))
        {
            GHLog.LogWarning("CanPurchasePayed: no pay row of product " + productId);
        }

        return false;
    }

    /// <summary>
    /// A completed purchase: the first of a crystal pack marks it bought and refreshes the build menu's cards.
    /// Purchase counts are not changed after login; a product of no row is logged and changes nothing.
    /// </summary>
    public void PaySuccess(string productId)
    {
        if (!PayTemplate.ProductIdDic.TryGetValue(productId, out var row))
        {
            GHLog.LogWarning("PaySuccess: no pay row of product " + productId);
            return;
        }

        if (row.PayProductType == EPayProductType.Crystal && CanFirstPayed(productId))
        {
            mFirstPayed.Add(productId);
            GameApp.Gui?.ExcuteEvent(EUiPanel.Build);
        }
    }

    private void MarkFirstPayed(string productId)
    {
        if (!mFirstPayed.Contains(productId))
        {
            mFirstPayed.Add(productId);
            GHLog.Log("已经首次充值:" + productId);
        }
    }
}
