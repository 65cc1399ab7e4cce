using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Store;

public sealed partial class GuildWork
{
    /// <summary>Counts one achievement event a guild's change saw for a player, and brings the player's stored achievements to the counts.</summary>
    public void Counted(long uid, int kind)
    {
        var town = Town(uid);
        if (ServerEvents.CountAchievementEvent(Connection, Writing, uid, town, kind, Now) && town is not null)
        {
            Save(uid, town);
        }
    }
}
