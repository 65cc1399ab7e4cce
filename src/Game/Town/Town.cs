namespace Tallkeep.Game.Town;

// TODO(town model): the resources, grid, facilities, troops, heroes, timers and snapshots of a town, and
// its Palace facility.

/// <summary>The model of one town, the player's own or a visited one.</summary>
public sealed partial class Town
{
    /// <summary>The player's country number (ISO 3166-1 numeric); -1 while unset.</summary>
    public int mCountryNumber = -1;

    /// <summary>The castle's name.</summary>
    public string NickName = string.Empty;

    /// <summary>The player's id.</summary>
    public int PlayerId;

    /// <summary>The player level.</summary>
    public int mPlayerLevel;

    /// <summary>The palace level.</summary>
    public int mPalaceLevel;
}
