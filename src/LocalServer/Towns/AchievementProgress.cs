using SprotoType;
using Tallkeep.GameData.Progress;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The achievement state a stored town keeps: a text the client sends is taken without raising a claimed level (only
/// a claim does that) or lowering a progress, and for a kind the server counts (<see cref="ServerEvents"/>) only the
/// server's count raises the progress (a progress stored before it counted is kept); a claim is allowed for the level after the stored claim once its condition is met,
/// by the stored town for the kinds that follow its levels, by the server's count for the kinds it counts and by the
/// progress for the others.
/// </summary>
public static class AchievementProgress
{
    /// <summary>The kinds that follow a level of the stored town: gold storage, palace, barracks, beanstalk and dragon.</summary>
    public static IReadOnlyList<int> TownLevelKinds { get; } = [1, 2, 4, 13, 14];

    /// <summary>
    /// The state to keep from the stored one and a text sent: the sent entries in their order with the stored claimed
    /// level (0 for a kind not stored) and the larger progress, then the stored kinds the text leaves out. What was
    /// kept against the text is told to <paramref name="onKept"/>.
    /// </summary>
    public static List<AchievementEntry> Merge(IReadOnlyList<AchievementEntry> stored, IReadOnlyList<AchievementEntry> sent, Action<string> onKept,
        Func<int, long?>? counted = null)
    {
        var merged = new List<AchievementEntry>();
        foreach (var entry in sent)
        {
            var before = stored.FirstOrDefault(old => old.Type == entry.Type);
            var claimed = before.Type == entry.Type ? before.ClaimedLevel : 0;
            var kept = before.Type == entry.Type ? before.Points : 0;
            var points = counted?.Invoke(entry.Type) is { } figure
                ? Math.Max(kept, (int)Math.Clamp(figure, 0, int.MaxValue))
                : Math.Max(kept, entry.Points);
            if (entry.ClaimedLevel != claimed)
            {
                onKept($"achievement {entry.Type}: the claimed level stays {claimed}, not {entry.ClaimedLevel} (only a claim changes it)");
            }

            if (points != entry.Points)
            {
                onKept($"achievement {entry.Type}: the progress stays {points}, not {entry.Points} (it never goes down, and the server counts some itself)");
            }

            merged.Add(new AchievementEntry(entry.Type, points, claimed));
        }

        merged.AddRange(stored.Where(old => !sent.Any(entry => entry.Type == old.Type))
            .Select(old => counted?.Invoke(old.Type) is { } figure ? old with { Points = Math.Max(old.Points, (int)Math.Clamp(figure, 0, int.MaxValue)) } : old));
        return merged;
    }

    /// <summary>The stored entries: the personal record's text as both sides read it (what does not read is told).</summary>
    public static IReadOnlyList<AchievementEntry> Stored(town.Personal personal, Action<string> onSkipped) =>
        AchievementText.Read(personal.achivement, onSkipped);

    /// <summary>
    /// Why a claim of <paramref name="level"/> is refused with this state and town, or none when it may be paid: it
    /// must be the level after the stored claim, and its condition met.
    /// </summary>
    public static string? Refusal(AchievementLevel level, IReadOnlyList<AchievementEntry> state, town.Town town, AchievementSheet sheet,
        Func<int, long?>? counted = null)
    {
        var entry = state.FirstOrDefault(e => e.Type == level.Type);
        var claimed = entry.Type == level.Type ? entry.ClaimedLevel : 0;
        if (level.Level != claimed + 1)
        {
            return $"level {level.Level} of achievement {level.Type} is not the one after the {claimed} claimed";
        }

        var progress = TownLevelKinds.Contains(level.Type) ? TownLevel(level.Type, town, sheet)
            : counted?.Invoke(level.Type) is { } figure ? Math.Max(figure, entry.Points) : entry.Points;
        return progress < level.Condition
            ? $"achievement {level.Type} stands at {progress}, below the {level.Condition} its level {level.Level} needs"
            : null;
    }

    /// <summary>The level of the stored town an achievement of <see cref="TownLevelKinds"/> counts: its highest building of the kind, or 0.</summary>
    public static int TownLevel(int kind, town.Town town, AchievementSheet sheet) => kind switch
    {
        1 => HighestBuilding(town, BuildingType.GoldStorage),
        2 => HighestBuilding(town, BuildingType.Palace),
        4 => HighestBuilding(town, BuildingType.Barracks),
        13 => town.buildings?.magic_bean is { } bean ? sheet.BeanstalkShown(bean.level) : 0,
        14 => town.buildings?.dragons?.Values.Select(dragon => sheet.DragonShown(dragon.level)).DefaultIfEmpty(0).Max() ?? 0,
        _ => 0,
    };

    private static int HighestBuilding(town.Town town, BuildingType type) => HighestBuilding(town, (int)type);

    /// <summary>The highest level of the stored town's buildings of a type; 0 when it has none.</summary>
    public static int HighestBuilding(town.Town town, int buildingType)
    {
        ArgumentNullException.ThrowIfNull(town);
        return (int)(town.layout?.Values.Where(place => FacilityId.BuildingType(place.bid) == buildingType).Select(place => place.level).DefaultIfEmpty(0).Max() ?? 0);
    }
}
