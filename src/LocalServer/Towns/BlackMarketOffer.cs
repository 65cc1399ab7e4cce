using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The black market's goods of a server day and their purchases: the boxes of the day's weekday, none bought yet,
/// until the next day starts; a purchase is priced by the shared formula for the stored count.
/// </summary>
public static class BlackMarketOffer
{
    /// <summary>The server's weekday of a time, 1 Monday to 7 Sunday (the epoch's day was a Thursday).</summary>
    public static int WeekdayOf(long now) => (int)(((DailyCounters.DayOf(now) + 3) % 7 + 7) % 7) + 1;

    /// <summary>The goods of the day of <paramref name="now"/>, by box, ending at the next day's start.</summary>
    /// <exception cref="InvalidDataException">The sheet cannot be read.</exception>
    public static stat.BlackMarket ForDay(long now, ServerGameData data)
    {
        var weekday = WeekdayOf(now);
        var items = data.BlackMarket.Values
            .Where(box => box.Day == weekday)
            .OrderBy(box => box.Box)
            .Select(box => new stat.BlackMarketItem
            {
                box_id = box.Box, item_id = box.ItemId, item_amount = box.Amount, res_id = box.Currency, res_amount = box.BasePrice,
                buy_rate = box.Rate, buy_count = 0, buy_limit = box.Limit, buy_discount = box.Discount,
            });
        return new stat.BlackMarket { refresh_time = (DailyCounters.DayOf(now) + 1) * DailyCounters.SecondsPerDay, items = [.. items] };
    }

    /// <summary>
    /// Buys one of today's goods by its item id: paid at the formula's price for the stored count, the item added,
    /// the count raised. The reason it cannot (nothing changed then), or none when bought.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static string? Buy(town.Town town, long itemId, ServerGameData data)
    {
        if (town.personal?.black_market?.items?.FirstOrDefault(goods => goods.item_id == itemId) is not { } goods)
        {
            return $"no goods of item {itemId} on offer today";
        }

        if (goods.buy_count >= goods.buy_limit)
        {
            return $"the goods of item {itemId} are sold out";
        }

        if (data.Items.GetValueOrDefault((int)Math.Clamp(itemId, 0, int.MaxValue)) is { Type: ItemKind.Ornament }
            && town.profile!.items?.GetValueOrDefault(itemId) is { count: > 0 })
        {
            return $"the theme of item {itemId} is held already";
        }

        var price = data.BlackMarketPrice(goods.buy_rate, goods.buy_discount, goods.buy_count, goods.res_amount);
        if (HeroRules.Pay(town.profile!, (int)goods.res_id, price, $"the goods of item {itemId}") is { } unpaid)
        {
            return unpaid;
        }

        if (MailGifts.Grant(town, [new MailGift(itemId, goods.item_amount)], data).Count > 0)
        {
            throw new InvalidDataException($"the black market offers item {itemId}, which no inventory holds");
        }

        goods.buy_count++;
        return null;
    }
}
