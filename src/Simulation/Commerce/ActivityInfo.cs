namespace Tallkeep.Game.Commerce;

/// <summary>The notices of one bulletin reply, in the order the server gave them.</summary>
public sealed class ActivityInfo
{
    /// <summary>Never set.</summary>
    public int Time, Language, Version, Platfrom;

    /// <summary>The notices.</summary>
    public List<ActivityNotice> Data = [];
}
