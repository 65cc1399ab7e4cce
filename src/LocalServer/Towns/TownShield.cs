using SprotoType;

namespace Tallkeep.LocalServer.Towns;

/// <summary>A town's bought shield: it runs from its start for its seconds, as the client counts it when it loads a town.</summary>
public static class TownShield
{
    /// <summary>Whether the town's shield runs at <paramref name="now"/>.</summary>
    public static bool IsUp(town.TownProfile profile, long now)
    {
        ArgumentNullException.ThrowIfNull(profile);
        return profile.protect_starttime != 0 && now - profile.protect_starttime <= profile.protect_time;
    }
}
