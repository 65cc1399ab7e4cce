using SprotoType;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// What a new server day renews in a town: the daily counters start again, the shares are refilled, the friend
/// counters are 0, the 7-day sign-in's day opens and, on a server with its sheets, the day's medal gift, quests and
/// black-market goods are made.
/// </summary>
public static class DailyReset
{
    /// <summary>The shares, and the PVP-battle shares, a day allows.</summary>
    public const long SharesPerDay = 3;

    /// <summary>Renews the town of player <paramref name="uid"/> for the day of <paramref name="now"/>.</summary>
    /// <exception cref="InvalidDataException">A sheet of the renewal or the client config cannot be read.</exception>
    public static void Run(town.Town town, long uid, long now, ServerGameData data)
    {
        DailyCounters.Clear(town);
        var personal = town.personal ??= new town.Personal();
        (personal.share, personal.pvp_share) = (SharesPerDay, SharesPerDay);
        (personal.daily_frd_atk, personal.daily_present, personal.daily_invite) = (0, 0, 0);
        var sign = personal.continue_sign ??= new stat.ContinueSign { status = 0, last_sign_ts = 0, now_index = 0, max_index = 0 };
        sign.refresh_ts = DailyCounters.DayOf(now) * DailyCounters.SecondsPerDay;
        if (data.HasFolder)
        {
            personal.daily_medal = DailyMedalGifts.ForDay(town, now, data);
            personal.daily_quests = DailyQuestDraw.ForDay(uid, town, now, data);
            personal.black_market = BlackMarketOffer.ForDay(now, data);
        }
    }
}
