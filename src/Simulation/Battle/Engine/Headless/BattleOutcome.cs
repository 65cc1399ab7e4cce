using System.Globalization;

namespace Tallkeep.Game.Battle.Engine.Headless;

/// <summary>What a fight or its replay showed: the deaths in the order they happened and the buildings standing at the end.</summary>
public sealed record BattleOutcome(IReadOnlyList<BattleDeath> Deaths, IReadOnlyList<int> Standing)
{
    /// <summary>
    /// How a replay's outcome differs from this fight's; none when the replay showed the same units and buildings
    /// fall in the same order, each in the first frame (of <paramref name="frameSeconds"/>) past its fight tick, and
    /// left the same buildings standing.
    /// </summary>
    public List<string> DifferencesFrom(BattleOutcome replay, float frameSeconds)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var differences = new List<string>();
        for (var i = 0; i < Math.Max(Deaths.Count, replay.Deaths.Count); i++)
        {
            var fought = i < Deaths.Count ? Deaths[i] : (BattleDeath?)null;
            var shown = i < replay.Deaths.Count ? replay.Deaths[i] : (BattleDeath?)null;
            if (fought is not { } f || shown is not { } s)
            {
                differences.Add($"death {i}: the fight has {(fought?.ToString() ?? "none")}, the replay {(shown?.ToString() ?? "none")}");
                continue;
            }

            // The replay plays a record on its first frame whose clock is strictly past the record's tick.
            var due = f.Tick / 300f;
            if (f.Actor != s.Actor || f.What != s.What || !(s.Seconds > due) || s.Seconds > due + frameSeconds * 1.001f)
            {
                differences.Add(string.Create(CultureInfo.InvariantCulture, $"death {i}: the fight has {f}, the replay {s.What} (actor {s.Actor}) at {s.Seconds:R} s"));
            }
        }

        if (!Standing.SequenceEqual(replay.Standing))
        {
            differences.Add($"standing: the fight left {string.Join(",", Standing)}, the replay {string.Join(",", replay.Standing)}");
        }

        return differences;
    }
}
