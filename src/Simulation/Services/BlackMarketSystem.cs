using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.GameData.Scripts;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

/// <summary>
/// The black market: the server's goods of the day with their end time, bought one at a time through the
/// confirmation windows. A purchase is applied here and reported without a reply.
/// </summary>
public sealed class BlackMarketSystem : KernelSystem
{
    /// <summary>The goods, sorted by box.</summary>
    public readonly List<BlackMarketGoods> GoodsList = [];

    /// <summary>The server second at which the offer ends.</summary>
    public int mEndTime;

    /// <summary>The goods of the purchase under way; kept after it completes or is refused.</summary>
    public BlackMarketGoods? mCurGoods;

    /// <summary>Raised after the list was rebuilt and after a purchase changed a goods' count and price.</summary>
    public event Action? MarketDataChanged;

    /// <summary>Raised after a purchase spent the player's currency.</summary>
    public event Action? ResourceChanged;

    /// <summary>The number of goods.</summary>
    public int GoodsCount => GoodsList.Count;

    /// <summary>Seconds until the offer ends; negative once it has.</summary>
    public int RefreshTimeLeft => mEndTime - GameApp.GameSystemTime;

    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    /// <summary>Rebuilds the list from the town record's goods; an absent record or item list leaves it empty and raises nothing.</summary>
    public void InitGoodsInfo(stat.BlackMarket? marketInfo)
    {
        GoodsList.Clear();
        if (marketInfo is null)
        {
            return;
        }

        mEndTime = unchecked((int)marketInfo.refresh_time);
        if (marketInfo.items is not { } items)
        {
            return;
        }

        foreach (var item in items)
        {
            GoodsList.Add(new BlackMarketGoods
            {
                BoxID = (int)item.box_id,
                ItemID = item.item_id,
                ItemCount = item.item_amount,
                ResType = (int)item.res_id,
                ResBaseCount = item.res_amount,
                BuyRate = item.buy_rate,
                BuyCount = item.buy_count,
                BuyLimit = item.buy_limit,
                BuyDiscount = item.buy_discount,
                ResCount = GetPrice(item.res_amount, item.buy_rate, item.buy_count, item.buy_discount),
            });
        }

        // List.Sort is unstable; equal boxes keep the server's order.
        var sorted = GoodsList.OrderBy(goods => goods.BoxID).ToList();
        GoodsList.Clear();
        GoodsList.AddRange(sorted);
        MarketDataChanged?.Invoke();
    }

    /// <summary>The price of a purchase by the client config's formula (rate, discount, count, base), truncated.</summary>
    public static int GetPrice(double basePrice, double rate, double buyCount, double discount) =>
        ClientConfigNumber.Truncated(nameof(EClientConfig_FuncName.GetBlackMarketPrice), rate, discount, buyCount, basePrice);

    /// <summary>The first goods of an item id; none is logged.</summary>
    public BlackMarketGoods? GetGoods(ulong itemID)
    {
        var goods = GoodsList.Find(candidate => (ulong)candidate.ItemID == itemID);
        if (goods is null)
        {
            GHLog.Log($"cant find goods:{itemID}");
        }

        return goods;
    }

    /// <summary>
    /// Starts buying the goods of an item id: refuses one sold out or a theme already owned with its tip, opens the
    /// resource window when the town can pay, else the window or tip of the short currency.
    /// </summary>
    public void BuyGoods(long itemID)
    {
        mCurGoods = GetGoods((ulong)itemID);
        if (mCurGoods is not { } goods)
        {
            GHLog.Log($"cant find goods : {itemID}");
            return;
        }

        var gui = GameApp.Gui;
        if (goods.SellOut)
        {
            gui?.AddTips(ETipsType.CanotBuyHeart, null);
            GHLog.Log("sell out");
            return;
        }

        var itemId = unchecked((int)itemID);
        if (ClientItemTemplate.GetTemplate(itemId)?.ItemType == (int)EItemType.Ornament && GameApp.ItemSystemOrNull?.HasOrnamentByItemId(itemId) == true)
        {
            gui?.AddTips(ETipsType.AlreadyOwnTheme, null);
            GHLog.Log("already has this theme");
            return;
        }

        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        var currency = (ECurrencyType)goods.ResType;
        var price = (int)goods.ResCount;
        if (town.IsEnoughCurrency(currency, price))
        {
            gui?.OpenUI(EUiPanel.WindowUseResources, new XTable { ["Keys"] = "BMarket_BuyItem", ["Type"] = goods.ResType, ["Number"] = price }, BuyGoods);
            return;
        }

        if (!CurrencyShortfall.Offer(town, currency, price, BuyGoods) && currency == ECurrencyType.HeroPiece)
        {
            gui?.AddTips(ETipsType.NoMoreHeroPiece, null);
        }

        GHLog.Log($"not enough res to buy: {currency} {price}");
    }

    /// <summary>
    /// Completes the purchase under way: reports it, adds the goods with their tips, pays the price, then raises the
    /// count and the next price.
    /// </summary>
    public void BuyGoods()
    {
        if (mCurGoods is not { } goods)
        {
            return;
        }

        GameWorld.SendShared(new BuyBlackMarket.request { item_id = goods.ItemID }, Tags.BuyBlackMarket.Tag);
        GameApp.ItemSystemOrNull?.AddItem(unchecked((int)goods.ItemID), unchecked((int)goods.ItemCount), true);
        GameApp.GameWorldOrNull?.PlayerTown?.ReductResources((ECurrencyType)goods.ResType, (int)goods.ResCount, "blackMarket", 1);
        ResourceChanged?.Invoke();
        goods.BuyCount++;
        goods.ResCount = GetPrice(goods.ResBaseCount, goods.BuyRate, goods.BuyCount, goods.BuyDiscount);
        MarketDataChanged?.Invoke();
    }
}
