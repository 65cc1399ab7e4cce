using SprotoType;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The stored hearts on the server's clock, as the client counts them: below the most that grow back, one grows
/// back per period since the stored start; at the most (or above, from bought or granted hearts) the count waits.
/// </summary>
public static class TownHearts
{
    /// <summary>The most hearts that grow back by themselves.</summary>
    public const int HeartMax = 5;

    /// <summary>
    /// Takes one heart from what the stored hearts have grown to by <paramref name="now"/>; false, changing nothing,
    /// when none is left. The hearts that grew use up their periods; a count that reached the most waits from now.
    /// </summary>
    public static bool Take(town.TownProfile profile, long now, long period)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var hearts = profile.heart;
        var start = profile.heart_starttime;
        if (hearts < HeartMax)
        {
            var grown = Math.Min(Math.Max(now - start, 0) / Math.Max(period, 1), HeartMax - hearts);
            hearts += grown;
            start = hearts >= HeartMax ? now : start + (grown * period);
        }
        else
        {
            start = now;
        }

        if (hearts < 1)
        {
            return false;
        }

        (profile.heart, profile.heart_starttime) = (hearts - 1, start);
        return true;
    }
}
