using System.Globalization;
using SprotoType;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The two sign-ins of a stored town: the 30-day calendar, one day each time its interval has passed, and the
/// 7-day chain, one claim each server day. Rewards come from the sheets and the client config, never from the request.
/// </summary>
public static class SignIns
{
    /// <summary>Days in a cycle of the 30-day calendar; day d of every cycle after the first is row 100 + d.</summary>
    public const int CycleDays = 30, LaterCycleRows = 100;

    /// <summary>The rewards of the 7-day chain.</summary>
    public const int ChainDays = 7;

    /// <summary>The reward type of a hero, whose amount is the hero's level row.</summary>
    public const long HeroReward = 16;

    private const long LargestCurrency = 10000;

    /// <summary>The calendar row of a day counted over every cycle from 1.</summary>
    public static int RowOf(long day) => day <= CycleDays ? (int)day : LaterCycleRows + (int)(((day - 1) % CycleDays) + 1);

    /// <summary>
    /// Signs the next day of the 30-day calendar once the interval since the last has passed: its reward, and the VIP
    /// crystals of the stored VIP level while the VIP period runs. The reason it cannot (nothing changed then), or none.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read, or a reward cannot be paid.</exception>
    public static string? SignDay(town.Town town, long now, ServerGameData data)
    {
        var personal = town.personal ??= new town.Personal();
        var interval = data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.GetDailySignCDTime)) is double seconds
            ? (long)seconds : throw new InvalidDataException("GetDailySignCDTime gives no number");
        if (now < personal.signed_time + interval)
        {
            return $"the next sign-in opens at {personal.signed_time + interval}";
        }

        var day = personal.signed_index + 1;
        var row = RowOf(day);
        if (data.SignInRewards.GetValueOrDefault(row)?.Split(',') is not [var typeText, var amountText]
            || !long.TryParse(typeText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var type)
            || !long.TryParse(amountText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
        {
            throw new InvalidDataException($"the sign-in row {row} has no reward \"type,amount\"");
        }

        Grant(town, type, amount, now, data);
        var profile = town.profile!;
        if (profile.vip_end_ts > now
            && data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.VIPDailyRewards), (double)data.VipLevelOf(profile.vip_point))
                is OrderedDictionary<object, object?> vip && vip.GetValueOrDefault("crystal") is double crystals)
        {
            TownBalances.Add(profile, Currency.Crystal, (long)crystals);
        }

        (personal.signed_index, personal.signed_time) = (day, now);
        return null;
    }

    /// <summary>
    /// Claims the 7-day chain's day once it has opened and was not claimed since: with as many days signed as rewards
    /// collected, the next reward and both counts raised; with fewer signed, the signed count alone. The chain closes
    /// at its seventh reward. The reason it cannot (nothing changed then), or none.
    /// </summary>
    /// <exception cref="InvalidDataException">The client config cannot be read, or a reward cannot be paid.</exception>
    public static string? ClaimChain(town.Town town, long now, ServerGameData data)
    {
        if (town.personal?.continue_sign is not { } sign || sign.status == 1 || sign.max_index >= ChainDays)
        {
            return "the 7-day sign-in is closed";
        }

        if (now < sign.refresh_ts || sign.last_sign_ts >= sign.refresh_ts)
        {
            return $"the 7-day sign-in's day opens at {(now < sign.refresh_ts ? sign.refresh_ts : sign.refresh_ts + DailyCounters.SecondsPerDay)}";
        }

        if (sign.now_index == sign.max_index)
        {
            if (data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.GetContinuousSignInReward), (double)(sign.now_index + 1))
                    is not OrderedDictionary<object, object?> reward
                || reward.GetValueOrDefault("Type") is not double item || reward.GetValueOrDefault("Number") is not double number)
            {
                throw new InvalidDataException($"GetContinuousSignInReward gives no Type and Number for day {sign.now_index + 1}");
            }

            Grant(town, (long)item, (long)number, now, data);
            (sign.now_index, sign.max_index) = (sign.now_index + 1, sign.max_index + 1);
        }
        else if (sign.now_index < sign.max_index)
        {
            sign.now_index++;
        }
        else
        {
            return $"the 7-day sign-in has {sign.now_index} days signed and {sign.max_index} rewards collected";
        }

        sign.last_sign_ts = now;
        sign.status = sign.max_index >= ChainDays ? 1 : 0;
        return null;
    }

    // A reward of a sheet: a hero by its level row (type 16) or a hero item joins the town; a currency or an item is
    // paid as a mail's gift is.
    private static void Grant(town.Town town, long type, long amount, long now, ServerGameData data)
    {
        long? hero = type == HeroReward ? data.Heroes.TypeOfRow(amount)
            : type > LargestCurrency && data.Items.GetValueOrDefault((int)Math.Clamp(type, 0, int.MaxValue)) is { Type: ItemKind.Hero } kind ? kind.SubType
            : null;
        if (type == HeroReward || hero is not null)
        {
            if (hero is not { } heroType || !HeroGains.Gain(town, heroType, now, data))
            {
                throw new InvalidDataException($"the hero reward {type},{amount} names no hero");
            }

            return;
        }

        if (MailGifts.Grant(town, [new MailGift(type, amount)], data).Count > 0)
        {
            throw new InvalidDataException($"the reward {type},{amount} is nothing a town holds");
        }
    }
}
