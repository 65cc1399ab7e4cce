using SprotoType;

namespace Tallkeep.Game.Town.Messages;

/// <summary>Builds the requests about the town as a whole: loading, visiting, renaming, the country flag and the guide.</summary>
public static class TownRequests
{
    /// <summary>Asks for the logged-in account's town, the last request of the login road.</summary>
    public static LoadTown.request LoadTown(long accountId) => new() { uid = accountId };

    /// <summary>Asks for another player's town to visit.</summary>
    public static VisitTown.request VisitTown(long playerId) => new() { uid = playerId };

    /// <summary>Asks for the town's new name; the reply's code says whether it was free.</summary>
    public static SetTownName.request SetTownName(string newName) => new() { name = newName };

    /// <summary>Reports the player's country flag.</summary>
    public static UpdateCountry.request UpdateCountry(long country, CountryUpdate updateType) =>
        new() { country = country, update_type = (long)updateType };

    /// <summary>Reports finished guide steps; the short form leaves <c>small_id</c> absent.</summary>
    public static UpdateBeginner.request UpdateBeginner(BeginnerProgress progress)
    {
        var request = new UpdateBeginner.request { large_id = progress.LargeId, middle_id = progress.MiddleId };
        if (progress.SmallId is { } small)
        {
            request.small_id = small;
        }
        return request;
    }
}
