namespace Tallkeep.Game.Town.Messages;

/// <summary>Why the country flag is reported (<c>UpdateCountry.update_type</c>).</summary>
public enum CountryUpdate
{
    /// <summary>The device's country, recorded while the player's town loads and the server holds none.</summary>
    FirstRecord = 1,

    /// <summary>A flag the player chose on the settings screen.</summary>
    PlayerChoice = 2,
}
