using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>
/// The guild war's figures from the game data: the guild-activity row (how long a lord war is fought, the cool-down
/// after it, whether a guild may declare again, whether matching waits for a full lord war and how many guilds make
/// one) and the client config's castle score and rank rewards.
/// </summary>
public sealed record GuildWarRules(int ActivityId, long FightDuration, long DeclareCooldown, bool IsRedeclareEnable, bool IsNeedMatching, int MatchingNumber)
{
    /// <summary>The client-config function of a castle's score by its defender's palace level and medals.</summary>
    public const string CastleScoreFunction = "CountCastleScore_ForLandWar";

    /// <summary>The client-config function of a guild rank's rewards, a table of balance names and amounts.</summary>
    public const string RankRewardFunction = "GetGuildRankReward";

    internal static GuildWarRules Read(XSheet sheet)
    {
        var row = sheet.Rows.FirstOrDefault() ?? throw new InvalidDataException("the guild-activity sheet has no row");
        var matching = sheet.Column("MatchingNumber").Int(row);
        if (matching < 2 || matching > 4)
        {
            throw new InvalidDataException($"a lord war is fought by 2 to 4 guilds, not {matching}");
        }

        return new GuildWarRules(
            sheet.Column("TemplateID").Int(row), sheet.Column("FightDuration").Int(row), sheet.Column("DeclareCooldown").Int(row),
            sheet.Column("IsRedeclareEnable").Int(row) != 0, sheet.Column("IsNeedMatching").Int(row) != 0, matching);
    }
}
