using System.Globalization;
using SprotoType;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Towns;

/// <summary>The daily medal gift: the daily bonus of the stored medals' grade, claimable until the next day starts.</summary>
public static class DailyMedalGifts
{
    /// <summary>The gift of the day of <paramref name="now"/> for the town's medals, not claimed yet.</summary>
    /// <exception cref="InvalidDataException">The grades cannot be read, or a grade's bonus is no list of item,amount pairs.</exception>
    public static stat.DailyMedal ForDay(town.Town town, long now, ServerGameData data)
    {
        var medal = town.profile?.medal ?? 0;
        var raids = data.Raids;
        var grade = MedalGrades.GradeOf((int)Math.Clamp(medal, int.MinValue, int.MaxValue), raids.GradeCount,
            id => raids.GradeOf(id) is { } row ? (row.MedalMin, row.MedalMax) : null);
        return new stat.DailyMedal
        {
            medal = medal,
            gifts = raids.GradeOf(grade) is { } of ? Gifts(of.DailyBonus) : [],
            can_get = 0,
            next_time = (DailyCounters.DayOf(now) + 1) * DailyCounters.SecondsPerDay,
        };
    }

    /// <summary>Pays the stored gift of the day and marks it claimed; the reason it cannot (nothing changed then), or none.</summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read, or the gift holds what no town holds.</exception>
    public static string? Claim(town.Town town, ServerGameData data)
    {
        if (town.personal?.daily_medal is not { } gift || gift.can_get == 1)
        {
            return "no medal gift to claim today";
        }

        var gifts = (gift.gifts ?? []).Select(reward => new MailGift(reward.type, reward.amount));
        if (MailGifts.Grant(town, gifts, data) is [var unpaid, ..])
        {
            throw new InvalidDataException($"the medal gift holds {unpaid.Type}, which no town holds");
        }

        gift.can_get = 1;
        return null;
    }

    // "item,amount" pairs in one comma list.
    private static List<common.GiftReward> Gifts(string bonus)
    {
        var parts = bonus.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var numbers = parts.Select(part => long.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : (long?)null).ToList();
        if (parts.Length % 2 != 0 || numbers.Any(number => number is null))
        {
            throw new InvalidDataException($"the daily bonus \"{bonus}\" is no list of item,amount pairs");
        }

        return [.. numbers.Chunk(2).Select(pair => new common.GiftReward { type = pair[0]!.Value, amount = pair[1]!.Value })];
    }
}
