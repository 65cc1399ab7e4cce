namespace Tallkeep.Game.Services;

/// <summary>One offer of the black market, keyed by its item id; its price rises with each purchase.</summary>
public sealed class BlackMarketGoods
{
    /// <summary>The offer's slot; the list is sorted by it.</summary>
    public int BoxID;

    /// <summary>The item template id of what is sold.</summary>
    public long ItemID;

    /// <summary>How many are given per purchase.</summary>
    public long ItemCount;

    /// <summary>The currency of the price (an <c>ECurrencyType</c>).</summary>
    public int ResType;

    /// <summary>The base price.</summary>
    public long ResBaseCount;

    /// <summary>The price of the next purchase.</summary>
    public long ResCount;

    /// <summary>How fast the price grows with each purchase.</summary>
    public long BuyRate;

    /// <summary>Purchases made so far.</summary>
    public long BuyCount;

    /// <summary>Purchases allowed.</summary>
    public long BuyLimit;

    /// <summary>The percentage of the full price charged; 100 is no discount.</summary>
    public long BuyDiscount;

    /// <summary>Every allowed purchase is made.</summary>
    public bool SellOut => BuyCount == BuyLimit;
}
