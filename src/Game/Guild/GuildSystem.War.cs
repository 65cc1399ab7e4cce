using SprotoType;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Guild;

// TODO(guild war and lord war): the war queries and their replies, the declaration, the lord war's castles, scores,
// defender searches and rewards, with their handlers.

public sealed partial class GuildSystem
{
    /// <summary>The completion of the latest war declaration; it stays stored.</summary>
    public Action<bool>? mLordWarDeclare;

    /// <summary>The completion of the latest lord-war query.</summary>
    public Action? mLordWarQuery;

    /// <summary>The completion of the latest defender search, told whether the defender's town arrived.</summary>
    public Action<bool>? mActionSearchPlayerTown;

    /// <summary>Reports a lord-war battle: the castle's area and place on the map, whether its palace fell, the battle.</summary>
    /// <remarks>TODO(guild war and lord war): the fields of the report arrive with the lord war.</remarks>
    public void SendLordWarResult(int area, int place, bool isPalaceDestroyed, int battleId) =>
        GameWorld.SendShared(new LordwarBattleEnd.request(), Tags.LordwarBattleEnd.Tag);

    /// <summary>Asks for the lord war's state after a battle.</summary>
    /// <remarks>TODO(guild war and lord war): the fields of the query and its reply arrive with the lord war.</remarks>
    public void CheckLordWarInfo(int battleId) => GameWorld.SendShared(new LordwarQuery.request(), Tags.LordwarQuery.Tag);

    /// <summary>Asks for the guild war's state of the player's guild; <paramref name="action"/> waits for the reply.</summary>
    /// <remarks>TODO(guild war and lord war): the reply's handler runs the callback; until then it is logged.</remarks>
    public void CheckActivityQuery(Action? action)
    {
        mGuildActivityQuery = action;
        GameWorld.SendShared(new GuildwarQuery.request { guildid = TownGuildId }, Tags.GuildwarQuery.Tag);
    }

    /// <summary>Asks for the guild's battle logs that the replay list heads.</summary>
    /// <remarks>TODO(guild war and lord war): the request's fields and its reply arrive with the replay lists.</remarks>
    public void CheckReplayListGuildInfo() => GameWorld.SendShared(null, Tags.LordwarQueryGuildLog.Tag);
}
