using SprotoType;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>The alchemy making whose end has passed by the server's clock, granted.</summary>
public static class AlchemyCatchUp
{
    /// <summary>Grants the town's due making; true when there was one.</summary>
    public static bool Run(town.Town town, long now, ServerGameData data)
    {
        if (town.buildings?.alchemist_hut is not { } room || !AlchemyRules.IsMaking(room) || room.end_ts > now)
        {
            return false;
        }

        AlchemyRules.Complete(town, room);
        return true;
    }
}
