using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Commerce;

/// <summary>One held month card: when it ends, the day start of its last claimed reward, and the daily claim.</summary>
/// <remarks>
/// Days are the device's local calendar days, taken with the zone's offset at the epoch for every moment (a zone that
/// moves its clocks later keeps its first offset here).
/// </remarks>
public sealed class MonthCard
{
    /// <summary>Seconds in a day.</summary>
    public const int Day = 86_400;

    /// <summary>The card id: its month-card row, the record's type.</summary>
    public int id;

    /// <summary>The server second at which the card ends.</summary>
    public int expiry_time;

    /// <summary>The start of the day whose reward was last claimed, in server seconds.</summary>
    public int reward_time;

    /// <summary>The zone the card's days are counted in; the device's own unless a test sets another.</summary>
    public static TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Local;

    /// <summary>Whole days left, truncated toward 0.</summary>
    public int left_day => (expiry_time - Now) / Day;

    /// <summary>Seconds until the next reward can be claimed.</summary>
    public int next_time_left => reward_time + Day - Now;

    /// <summary>Whether the current day's reward has been claimed.</summary>
    public bool is_receive_today => reward_time + Day >= Now;

    private static int Now => GameApp.GameSystemTime;

    private static long EpochOffset => (long)Zone.GetUtcOffset(DateTime.UnixEpoch).TotalSeconds;

    /// <summary>The start of the local day holding <paramref name="ts"/>, in seconds since the epoch.</summary>
    public static int zeroTsByTs(long ts)
    {
        var offset = EpochOffset;
        return (int)((Math.Floor((ts + offset) / (double)Day) * Day) - offset);
    }

    /// <summary>The local date and time of a server second.</summary>
    public static DateTime TsToDateTime(long ts) => DateTime.UnixEpoch.AddSeconds(EpochOffset + ts);

    /// <summary>
    /// The day's claim: the row's daily blood stones and crystals go into the player's town first, the reward time
    /// moves to today's start, then the server is told.
    /// </summary>
    public void Receive()
    {
        var row = MonthCardTemplate.GetTemplate(id);
        var town = GameApp.GameWorldOrNull?.PlayerTown;
        if (row is not null && town is not null)
        {
            if (row.mDailyRewardBlood > 0)
            {
                town.AddResources(ECurrencyType.Blood1, row.mDailyRewardBlood, true, "month_card");
            }

            if (row.mDailyRewardCrystal > 0)
            {
                town.AddResources(ECurrencyType.Crystal, row.mDailyRewardCrystal, true, "month_card");
            }
        }

        var now = Now;
        reward_time = zeroTsByTs(now);
        GameWorld.SendShared(new GetMonthCardReward.request { type = id, time = now }, SprotoType.Protocol.GetMonthCardReward.Tag);
    }

    /// <inheritdoc />
    public override string ToString()
    {
        var now = Now;
        return id.ToString(CultureInfo.InvariantCulture) + " " + Stamp(expiry_time) + " " + Stamp(reward_time) + " " + Stamp(now);
    }

    private static string Stamp(long ts) =>
        ts.ToString(CultureInfo.InvariantCulture) + "(" + TsToDateTime(ts).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + ")";
}
