using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Guild;

/// <summary>
/// The lord war's guilds and their sides of the map, scores and banners, the defender of every castle (by castle id),
/// the players' score rankings and the rewards by rank: a component of the scene's "PveLevel" that the war replies
/// fill. Castles, guilds and rewards of an earlier lord war stay until a reply replaces the same keys.
/// </summary>
public sealed class GuildActivityInfo : Component
{
    public readonly Dictionary<int, int> GuildIDToOrientationId = [];
    public readonly Dictionary<int, int> OrientationIdToGuildID = [];

    /// <summary>Each lord-war guild's score.</summary>
    public readonly Dictionary<int, int> UnionInfo = [];

    /// <summary>Each lord-war guild with its id, name, banner and country.</summary>
    public readonly Dictionary<int, Guild> AllGuild = [];

    public readonly Dictionary<int, string> GuildIdToNameDic = [];

    /// <summary>The guild position of each castle's defender.</summary>
    public readonly Dictionary<int, int> ProcessIdToPositionId = [];

    public int SelfGuildInfo;
    public bool InitSymbleGuildActivityQuery;

    public readonly Dictionary<int, List<EachPlayInfo>> EachPlayerInfoDic = [];

    /// <summary>The defender of each castle, by castle id 1 to 40.</summary>
    public readonly Dictionary<int, EachTownInfo> EachTownInfoDic = [];

    /// <summary>The rewards of guild ranks 1, 2, 3 …</summary>
    public readonly Dictionary<int, List<LordWarReward>> LordWarRewardDic = [];

    public int GetOneGuildTotolScore(int guildId) => UnionInfo.GetValueOrDefault(guildId);

    /// <summary>Forgets the lord war, its rewards by rank excepted.</summary>
    public void ResetData()
    {
        GuildIDToOrientationId.Clear();
        OrientationIdToGuildID.Clear();
        UnionInfo.Clear();
        AllGuild.Clear();
        GuildIdToNameDic.Clear();
        ProcessIdToPositionId.Clear();
        EachPlayerInfoDic.Clear();
        EachTownInfoDic.Clear();
    }

    /// <summary>Forgets the lord war and the player's guild in it, for another login; the rewards by rank stay.</summary>
    public void ForgetPlayer()
    {
        ResetData();
        (SelfGuildInfo, InitSymbleGuildActivityQuery) = (0, false);
    }
}
