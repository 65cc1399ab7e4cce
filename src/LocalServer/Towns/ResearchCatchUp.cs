using SprotoType;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>The laboratory's research whose end has passed by the server's clock, granted.</summary>
public static class ResearchCatchUp
{
    /// <summary>Grants the research when it is due; true when there was one.</summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static bool Run(town.Town town, long now, ServerGameData data) =>
        town.buildings?.laboratory is { main_type: not 0 } record && record.timestamp <= now && TownResearch.Complete(town, data) is null;
}
