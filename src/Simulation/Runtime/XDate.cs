namespace Tallkeep.Game.Runtime;

/// <summary>Time stamps in milliseconds since 1970-01-01 00:00 UTC.</summary>
public static class XDate
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Milliseconds since the epoch of the current UTC time, with the fraction.</summary>
    /// <remarks>Only the login-step trace reads this; game rules take time from the engine clock.</remarks>
#pragma warning disable RS0030 // The trace measures wall-clock durations on the device, by design.
    public static double TimeStampMillisecond => (DateTime.UtcNow - Epoch).TotalMilliseconds;
#pragma warning restore RS0030

    /// <summary>The device's local date and time now, from <see cref="TimeStampMillisecond"/>.</summary>
    public static DateTime LocalNow => DateTimeOffset.FromUnixTimeMilliseconds((long)TimeStampMillisecond).LocalDateTime;

    /// <summary>The UTC date and time now, from <see cref="TimeStampMillisecond"/>.</summary>
    public static DateTime UtcNow => DateTimeOffset.FromUnixTimeMilliseconds((long)TimeStampMillisecond).UtcDateTime;

    /// <summary>Milliseconds from the epoch, seen in the device's time zone at that date, to a local time.</summary>
    public static double ConvertDateTimeInt(DateTime time) =>
        (time - TimeZoneInfo.ConvertTimeFromUtc(Epoch, TimeZoneInfo.Local)).TotalMilliseconds;
}
