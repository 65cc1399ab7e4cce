using SprotoType;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>The building technologies whose end has passed by the server's clock, completed in the order they ended.</summary>
public static class BuildingTechCatchUp
{
    /// <summary>Completes every due technology of the town; true when there was one.</summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static bool Run(town.Town town, long now, ServerGameData data)
    {
        var due = (town.buildings?.worker_dorms?.Values ?? Enumerable.Empty<town.WorkerDorm>())
            .Where(builder => TownTechnologies.WorkOf(town, builder) is not null && builder.timestamp <= now)
            .OrderBy(builder => builder.timestamp)
            .ToList();
        var changed = false;
        foreach (var builder in due)
        {
            changed |= TownTechnologies.Complete(town, builder, data) is null;
        }

        return changed;
    }
}
