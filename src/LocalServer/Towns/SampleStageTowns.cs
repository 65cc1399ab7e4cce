using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The computer towns of the castle ladders: one stage layout per palace level, the sample opponents' layouts of
/// palaces 2 and 3 under the ladders' own garrison name. No account owns them: a level's town is built anew for each
/// battle, the same for the same mode and level.
/// </summary>
public static class SampleStageTowns
{
    /// <summary>The name the stage towns carry; the client formats it into the level's castle name.</summary>
    public const string Name = "Warden";

    /// <summary>The first account number of the stage towns: mode × 100 + level is added to it.</summary>
    public const long FirstUid = 9_000_000;

    /// <summary>The stage layouts by their palace level.</summary>
    public static readonly IReadOnlyDictionary<int, OpponentPlan> Layouts = new Dictionary<int, OpponentPlan>
    {
        [2] = SampleOpponents.Plans[0] with { Name = Name, Medal = 0 },
        [3] = SampleOpponents.Plans[1] with { Name = Name, Medal = 0 },
    };

    /// <summary>
    /// The town of a level of a mode from the stage layout of its palace level, made at <paramref name="now"/>; the
    /// hero adventure's carries two spring traps on its top floor, which the client turns into boom barrels.
    /// </summary>
    /// <exception cref="InvalidDataException">No stage layout has that palace level.</exception>
    public static SprotoType.town.Town Build(int mode, int level, int stagePalace, long now) =>
        Layouts.TryGetValue(stagePalace, out var plan)
            ? SampleOpponents.Build(mode == ChallengeSheet.AdventureMode ? WithSpringTraps(plan) : plan, FirstUid + (mode * 100) + level, now)
            : throw new InvalidDataException($"no stage layout has palace level {stagePalace}");

    // Two spring traps in the top floor's first free columns.
    private static OpponentPlan WithSpringTraps(OpponentPlan plan)
    {
        var top = plan.Floors - 1;
        var taken = plan.Layout.Where(facility => facility.Row == top).Select(facility => facility.Column).ToHashSet();
        var free = Enumerable.Range(1, 6).Where(column => !taken.Contains(column)).Take(2).ToList();
        return plan with { Layout = [.. plan.Layout, .. free.Select((column, index) => new PlacedFacility(BuildingType.SpringTrap, index + 1, 1, top, column))] };
    }

    /// <summary>Whether a palace level has a stage layout.</summary>
    public static bool HasLayout(ChallengeLevel level) => Layouts.ContainsKey(level?.StagePalace ?? 0);
}
