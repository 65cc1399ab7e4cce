namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The daily caps of the Chinese editions (channel 105, or 104 with the town's language Chinese): 30 single and 3
/// ten-fold summons a server day at each of the Higher and Master portals. Free and key summons are not counted.
/// </summary>
public static class SummonDailyCaps
{
    /// <summary>Single summons a day at a capped portal.</summary>
    public const long Singles = 30;

    /// <summary>Ten-fold summons a day at a capped portal.</summary>
    public const long Tens = 3;

    private const int ChinaChannel = 105, IosChannel = 104, Chinese = 2;

    /// <summary>Whether a summon is counted against the caps: a paid summon at the Higher or Master portal in a Chinese edition.</summary>
    public static bool IsCounted(int channel, long language, long type, long subType) =>
        (channel == ChinaChannel || (channel == IosChannel && language == Chinese))
        && type is 2 or 3 && subType is TownSummons.Single or TownSummons.Super;

    /// <summary>The counts after one more summon of the sub-type, or the reason the day's cap refuses it.</summary>
    public static string? Count(long type, long subType, ref (long Singles, long Tens) today)
    {
        if (subType == TownSummons.Super)
        {
            if (today.Tens >= Tens)
            {
                return $"the {Tens} ten-fold summons of portal {type} today are made";
            }

            today.Tens++;
            return null;
        }

        if (today.Singles >= Singles)
        {
            return $"the {Singles} single summons of portal {type} today are made";
        }

        today.Singles++;
        return null;
    }
}
