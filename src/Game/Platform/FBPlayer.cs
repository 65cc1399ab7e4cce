namespace Tallkeep.Game.Platform;

/// <summary>A player's profile on the social platform.</summary>
public sealed class FBPlayer
{
    /// <summary>The player's id on the platform.</summary>
    public string mFBId = string.Empty;

    /// <summary>The player's name on the platform.</summary>
    public string mName = string.Empty;
}
