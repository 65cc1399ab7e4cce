namespace Tallkeep.Game.Guild;

/// <summary>One member's standing in the guild's internal challenge.</summary>
public sealed class GuildInternalChallengeRankInfo
{
    public int playerId;
    public int score;

    /// <summary>The defence success rate, a whole percentage.</summary>
    public int defenceRate;

    /// <summary>The attack success rate, a whole percentage.</summary>
    public int attackRate;

    /// <summary>The challenge battles fought; 0 when built from one member's query.</summary>
    public int battleCount;
}
