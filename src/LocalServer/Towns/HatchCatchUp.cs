using SprotoType;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>The hatches whose end has passed by the server's clock, completed in the order they ended.</summary>
public static class HatchCatchUp
{
    /// <summary>Completes every due hatch of the town; true when there was one.</summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static bool Run(town.Town town, long now, ServerGameData data)
    {
        var changed = false;
        foreach (var builder in TownDragons.DueHatches(town, now).ToList())
        {
            changed |= TownDragons.Complete(town, builder, data) is null;
        }

        return changed;
    }
}
