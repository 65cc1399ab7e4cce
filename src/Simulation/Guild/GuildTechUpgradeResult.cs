using Tallkeep.Game.Town;

namespace Tallkeep.Game.Guild;

/// <summary>What a donation the server took reports to the screen that made it.</summary>
public sealed class GuildTechUpgradeResult
{
    /// <summary>The technology donated to.</summary>
    public GuildTech? GuildTech;

    /// <summary>The contribution the member gained.</summary>
    public int GetContribute;

    public ECurrencyType RewardType;

    public int RewardValue;

    /// <summary>The technology's top donor; "???" for a player no longer a member. Only a technology that rises names one.</summary>
    public string? TopName;

    /// <summary>The top donor's donations.</summary>
    public int TopContribute;

    /// <summary>The player's own donations; 0 for a technology that does not rise.</summary>
    public int ContributeResCount;

    public int MyCountryID;

    public int TopCountryID;
}
