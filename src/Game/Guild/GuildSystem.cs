using SprotoType;
using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Guild;

// TODO(guild and guild war): MyGuild and the guild model; Init keeps the campaign-map, guild-war-map and
// guild-activity components of "PveLevel"; Update refreshes members, applications and boss scores every 10 s
// while the guild panel is open and fires each due challenge countdown once; Quit clears the countdowns; the
// 34 guild handlers (tags 181, 500 to 544, 600 to 691) join with the handler table.

/// <summary>The service of the player's guild, guild battles and the lord war.</summary>
public sealed class GuildSystem : KernelSystem
{
    private readonly EngineCore _core;

    /// <summary>A guild service in the engine whose scene holds the campaign and guild maps.</summary>
    public GuildSystem(EngineCore core) => _core = core;

    /// <summary>The object of the campaign and guild-war maps; none when the scene lacks it.</summary>
    public GameObject? PveLevel { get; private set; }

    /// <summary>Reports a lord-war battle: the castle's area and place on the map, whether its palace fell, the battle.</summary>
    /// <remarks>TODO(guild and guild war): the fields of the report arrive with the lord war.</remarks>
    public void SendLordWarResult(int area, int place, bool isPalaceDestroyed, int battleId) =>
        GameWorld.SendShared(new LordwarBattleEnd.request(), Tags.LordwarBattleEnd.Tag);

    /// <summary>Asks for the lord war's state after a battle.</summary>
    /// <remarks>TODO(guild and guild war): the fields of the query and its reply arrive with the lord war.</remarks>
    public void CheckLordWarInfo(int battleId) => GameWorld.SendShared(new LordwarQuery.request(), Tags.LordwarQuery.Tag);

    /// <summary>Reports a guild internal challenge, won or lost.</summary>
    /// <remarks>TODO(guild and guild war): the fields of the report arrive with the guild challenges.</remarks>
    public void SendGuildInternalChallengeEnd(bool isWin) =>
        GameWorld.SendShared(new GuildEndChallenge.request(), Tags.GuildEndChallenge.Tag);

    /// <inheritdoc />
    public bool Init()
    {
        PveLevel = _core.Find("PveLevel");
        return true;
    }

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
