namespace Tallkeep.Game.Commerce;

/// <summary>The activity notices the server announced, in the order they are shown.</summary>
public sealed class ActivityInfo
{
    /// <summary>The notices.</summary>
    public List<ActivityNotice> Data = [];
}
