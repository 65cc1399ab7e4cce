namespace Tallkeep.Game.Services;

/// <summary>One facility's place in a saved layout.</summary>
public sealed class BuildingProfile
{
    /// <summary>The floor row of the town grid.</summary>
    public int x;

    /// <summary>The column of the facility's first room on that floor.</summary>
    public int y;

    /// <summary>The facility id.</summary>
    public int bid;

    /// <summary>The facility's level as the layout panel saw it; 0 in layouts read from the town record or rebuilt from the town.</summary>
    public int level;

    /// <inheritdoc />
    public override string ToString() => $"{bid}@({x},{y})";
}
