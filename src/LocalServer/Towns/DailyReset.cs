using SprotoType;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// What a new server day renews in a town: the daily counters start again, the shares are refilled and, on a server
/// with its sheets, the black market offers the day's goods, none bought.
/// </summary>
public static class DailyReset
{
    /// <summary>The shares, and the PVP-battle shares, a day allows.</summary>
    public const long SharesPerDay = 3;

    /// <summary>Renews the town for the day of <paramref name="now"/>.</summary>
    /// <exception cref="InvalidDataException">The black market's sheet or the client config cannot be read.</exception>
    public static void Run(town.Town town, long now, ServerGameData data)
    {
        DailyCounters.Clear(town);
        var personal = town.personal ??= new town.Personal();
        (personal.share, personal.pvp_share) = (SharesPerDay, SharesPerDay);
        if (data.HasFolder)
        {
            personal.black_market = BlackMarketOffer.ForDay(now, data);
        }
    }
}
