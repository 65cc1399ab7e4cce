using Tallkeep.Game.Account;

namespace Tallkeep.Game.Services;

/// <summary>A platform friend who plays: the friend's platform profile and the campaign level reached.</summary>
public sealed class Friend
{
    /// <summary>The friend's platform profile.</summary>
    public FBPlayer mPlayer = new();

    /// <summary>The level id the friend has reached; 0 without campaign progress.</summary>
    public int mLevelTemplateId;
}
