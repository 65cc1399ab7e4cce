using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The campaign stages the new-player guide records by its own steps, each while the guide runs the node that records
/// it: chapter 1's fifth node (the first campaign level) records level 1, chapter 2's fourth (the second tutorial
/// battle) level 1 again and then level 2, all at three stars. A node runs from the report of the node before it
/// until the report of the one after it, which may come before the stage does.
/// </summary>
public static class GuideStages
{
    /// <summary>A stage the guide records: the level's template id, its stars, and the guide node that records it.</summary>
    public sealed record Stage(int Level, int Stars, GuideProgress After, GuideProgress Until);

    /// <summary>The stages, in the guide's order.</summary>
    public static IReadOnlyList<Stage> All { get; } =
    [
        new(1, 3, new GuideProgress(1, 3), new GuideProgress(1, 5)),
        new(1, 3, new GuideProgress(2, 2), new GuideProgress(2, 4)),
        new(2, 3, new GuideProgress(2, 2), new GuideProgress(2, 4)),
    ];

    /// <summary>The stage of a level the guide records at the stored guide point, or none there.</summary>
    public static Stage? Recorded(GuideProgress point, int level) =>
        All.FirstOrDefault(stage => stage.Level == level && !point.IsBefore(stage.After) && point.IsBefore(stage.Until));
}
