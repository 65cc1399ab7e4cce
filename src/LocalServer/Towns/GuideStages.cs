using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The campaign stages the new-player guide records by its own steps, each while the guide runs the node that records
/// it: chapter 1's fifth node (the first campaign level) records level 1, chapter 2's fourth (the second tutorial
/// battle) level 1 again and then level 2, all at three stars. A node runs from the report of the node before it
/// until the report of the one after it, which may come before the stage does.
/// </summary>
/// <remarks>
/// In the first chapter level 1 is fought as a campaign defence the server starts and re-runs, which pays what the
/// battle earns: its stage is recorded only once that battle was started (<see cref="Stage.IsFought"/>). The second
/// chapter's two stages stand for its tutorial battle, fought between built-in towns the server never sees, on a town
/// whose palace the server saw reach level 2: the guide records them whatever that battle does, as the client's script
/// does, so the two campaigns stay in step; they pay nothing.
/// </remarks>
public static class GuideStages
{
    /// <summary>
    /// A stage the guide records: the level's template id, its stars, the guide node that records it, and whether it
    /// needs the player's last campaign battle to have been on the level.
    /// </summary>
    public sealed record Stage(int Level, int Stars, GuideProgress After, GuideProgress Until, bool IsFought);

    /// <summary>The stages, in the guide's order.</summary>
    public static IReadOnlyList<Stage> All { get; } =
    [
        new(1, 3, new GuideProgress(1, 3), new GuideProgress(1, 5), IsFought: true),
        new(1, 3, new GuideProgress(2, 2), new GuideProgress(2, 4), IsFought: false),
        new(2, 3, new GuideProgress(2, 2), new GuideProgress(2, 4), IsFought: false),
    ];

    /// <summary>
    /// The stage of a level the guide records at the stored guide point, or none there; a fought stage only when the
    /// player's last campaign battle (<paramref name="lastBattleLevel"/>, none before any) was on its level.
    /// </summary>
    public static Stage? Recorded(GuideProgress point, int level, int? lastBattleLevel) =>
        All.FirstOrDefault(stage => stage.Level == level && !point.IsBefore(stage.After) && point.IsBefore(stage.Until)
            && (!stage.IsFought || lastBattleLevel == level));
}
