namespace Tallkeep.Game.Services;

/// <summary>The town's facilities of one type and level, as the layout panel's dock groups them.</summary>
public sealed class BuildingClass
{
    /// <summary>The facility ids of the group, in order.</summary>
    public List<int> bids = [];

    /// <summary>The building type (facility id mod 256).</summary>
    public int type;

    /// <summary>The group's level; worker huts are all grouped at level 1.</summary>
    public int level;
}
