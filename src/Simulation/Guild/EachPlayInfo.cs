namespace Tallkeep.Game.Guild;

/// <summary>One row of a guild's lord-war player ranking.</summary>
public sealed class EachPlayInfo
{
    /// <summary>The player's guild position, an <see cref="EGuildPostionType"/>.</summary>
    public int Position;

    public string? PlayerName;
    public int KillKingNum;
    public int KillSentryNum;
    public int Score;
    public int PlayerCountryFlag;
    public int PlayerLevel;
}
