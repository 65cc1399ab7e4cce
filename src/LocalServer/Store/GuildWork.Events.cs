using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Store;

public sealed partial class GuildWork
{
    /// <summary>Counts an event a guild's change saw for a player, and brings the player's stored progress to the counts.</summary>
    public void Counted(long uid, int kind, long unit, long amount, ServerGameData data)
    {
        var town = Town(uid);
        ServerEvents.Count(Connection, Transaction, uid, town, data, kind, unit, amount, Now);
        if (town is not null)
        {
            Save(uid, town);
        }
    }
}
