namespace Tallkeep.Game.Town;

// The country flag's change count, which the town load sets and the settings screen raises.
public sealed partial class Town
{
    /// <summary>How often the country flag was changed: 0 or -1 while it may still be changed.</summary>
    public int mFlagChangeTime;
}
