using System.Globalization;
using System.Text;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.World;

/// <summary>Time spans as text, whole seconds between times, the once-a-day check and Base64 text.</summary>
public sealed partial class GameWorld
{
    /// <summary>
    /// A time left as its two largest units with their localised words ("DateDay", "DateHour", "DateMinute",
    /// "DateSecond"): days and hours, hours and minutes, minutes and seconds (minutes alone with
    /// <paramref name="hiddenS"/>), or seconds; the smaller unit padded to two digits. A negative time counts as 0.
    /// </summary>
    public static string GetTimeString(int leftTime, bool hiddenS)
    {
        var time = Math.Max(leftTime, 0);
        var (days, hours, minutes, seconds) = (time / 86400, time % 86400 / 3600, time % 3600 / 60, time % 60);
        var day = GameApp.GetGameTip("DateDay");
        var hour = GameApp.GetGameTip("DateHour");
        var minute = GameApp.GetGameTip("DateMinute");
        var second = GameApp.GetGameTip("DateSecond");
        if (days >= 1)
        {
            return Digits(days) + day + Padded(hours) + hour;
        }

        if (hours >= 1)
        {
            return Digits(hours) + hour + Padded(minutes) + minute;
        }

        if (minutes >= 1)
        {
            return hiddenS ? Digits(minutes) + minute : Digits(minutes) + minute + Padded(seconds) + second;
        }

        return Digits(seconds) + second;
    }

    /// <summary>The whole seconds from Unix time <paramref name="from"/> to <paramref name="to"/>, truncated toward zero.</summary>
    public static int GetDeltaSecondsFromTimeStamp(double from, double to) => (int)Math.Truncate(to - from);

    /// <summary>Whether at least <paramref name="timeThreshold"/> seconds of the server clock have passed since <paramref name="startTime"/>.</summary>
    public static bool IsTimeout(int startTime, int timeThreshold) => GameApp.GameSystemTime - startTime >= timeThreshold;

    /// <summary>True the first time it is asked on a UTC day of the server clock, also across restarts (the day is saved).</summary>
    public static bool EveryDayCallBack()
    {
        var today = DateTimeOffset.FromUnixTimeSeconds(GameApp.GameSystemTime).UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var saved = LocalSaved.Instance;
        if (saved.EveryDayCallBack == today)
        {
            return false;
        }

        saved.EveryDayCallBack = today;
        saved.SavedFile();
        return true;
    }

    /// <summary>The standard Base64 text of a text's UTF-8 bytes; null or empty text comes back unchanged.</summary>
    public static string? Base64Encode(string? str) => string.IsNullOrEmpty(str) ? str : Convert.ToBase64String(Encoding.UTF8.GetBytes(str));

    /// <summary>The UTF-8 text of standard Base64; text that is not Base64 is logged and comes back unchanged.</summary>
    public static string? Base64Decode(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return str;
        }

        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Convert.FromBase64String(str));
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            GHLog.LogError("Base64Decode: not Base64 text: " + e.Message);
            return str;
        }
    }

    private static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Padded(int n) => n.ToString("00", CultureInfo.InvariantCulture);
}
