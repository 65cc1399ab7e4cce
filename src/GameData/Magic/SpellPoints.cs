using System.Globalization;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.GameData.Magic;

/// <summary>
/// The spell points of a magic room: the most its level holds, the seconds per point regained and the recovery in
/// whole periods. The client recovers its points by these and the server checks what it is told with them.
/// </summary>
public static class SpellPoints
{
    /// <summary>The most points a room of <paramref name="level"/> holds (level 0 counts as 1): the client config's <c>GetPointMax</c>, truncated.</summary>
    /// <exception cref="InvalidDataException">The config answers something other than a number.</exception>
    public static int Max(ClientConfigFunction config, int level) =>
        Whole(config, nameof(EClientConfig_FuncName.GetPointMax), Math.Max(level, 1));

    /// <summary>The seconds one point takes to come back: the client config's <c>PointRecoverTime</c>, truncated.</summary>
    /// <exception cref="InvalidDataException">The config answers something other than a number.</exception>
    public static int RecoverSeconds(ClientConfigFunction config) => Whole(config, nameof(EClientConfig_FuncName.PointRecoverTime));

    /// <summary>
    /// The recovery period shortened by a share (the month cards' magic-recovery bonus, 0.2 for 20 %), truncated, as
    /// both sides count it.
    /// </summary>
    public static int Shortened(int seconds, float share) => (int)(seconds * (1 - share));

    /// <summary>
    /// The whole periods of <paramref name="period"/> seconds (at least 1) run since <paramref name="start"/>: the
    /// points they regain, none before the start.
    /// </summary>
    public static long Regained(long start, long now, long period) => Math.Max(now - start, 0) / Math.Max(period, 1);

    /// <summary>Seconds until <paramref name="points"/> are back to <paramref name="max"/>, counted from the running period's start; 0 when full.</summary>
    public static long TimeToFull(long points, long max, long start, long now, long period) =>
        points < max ? start + (Math.Max(period, 1) * (max - points)) - now : 0;

    private static int Whole(ClientConfigFunction config, string name, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config(name, args) is double number
            ? (int)Math.Truncate(number)
            : throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "{0} answered something other than a number", name));
    }
}
