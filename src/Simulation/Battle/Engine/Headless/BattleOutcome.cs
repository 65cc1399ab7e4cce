using System.Globalization;

namespace Tallkeep.Game.Battle.Engine.Headless;

/// <summary>
/// What a fight or its replay showed: the deaths in the order they happened and the buildings standing at the end;
/// <paramref name="IsReplay"/> when the deaths were timed on a replay player's clock rather than the fight's.
/// </summary>
public sealed record BattleOutcome(IReadOnlyList<BattleDeath> Deaths, IReadOnlyList<int> Standing, bool IsReplay = false)
{
    /// <summary>
    /// How another outcome differs from this one; none when it showed the same units and buildings fall in the same
    /// order and left the same buildings standing. Two outcomes timed on one kind of clock (two fights, or two
    /// replays) must have each death on the same tick; a replay against its fight must have each death within a frame
    /// (of <paramref name="frameSeconds"/>) after the fight's tick.
    /// </summary>
    public List<string> DifferencesFrom(BattleOutcome other, float frameSeconds)
    {
        ArgumentNullException.ThrowIfNull(other);
        var (these, those) = IsReplay == other.IsReplay ? ("this", "the other") : IsReplay ? ("the replay", "the fight") : ("the fight", "the replay");
        var differences = new List<string>();
        for (var i = 0; i < Math.Max(Deaths.Count, other.Deaths.Count); i++)
        {
            var mine = i < Deaths.Count ? Deaths[i] : (BattleDeath?)null;
            var theirs = i < other.Deaths.Count ? other.Deaths[i] : (BattleDeath?)null;
            if (mine is not { } m || theirs is not { } t)
            {
                differences.Add($"death {i}: {these} has {(mine?.ToString() ?? "none")}, {those} {(theirs?.ToString() ?? "none")}");
                continue;
            }

            if (m.Actor != t.Actor || m.What != t.What || !AtSameMoment(m, t, other.IsReplay, frameSeconds))
            {
                differences.Add(string.Create(CultureInfo.InvariantCulture, $"death {i}: {these} has {m} ({m.Seconds:R} s), {those} {t} ({t.Seconds:R} s)"));
            }
        }

        if (!Standing.SequenceEqual(other.Standing))
        {
            differences.Add($"standing: {these} left {string.Join(",", Standing)}, {those} {string.Join(",", other.Standing)}");
        }

        return differences;
    }

    // On one clock a death's tick is the whole comparison: the seconds came from the same steps, and a float bound
    // around them is what once flagged a death whose seconds fell exactly on a tick (seconds × 300 whole, so not
    // "past" its own tick). Across clocks the replay's frames need not meet the fight's bit for bit: the replay's
    // death counts from half a tick before the fight's tick (a boundary either clock's rounding may cross) to a frame
    // after it; a frame early or late beyond that is a difference.
    private bool AtSameMoment(BattleDeath mine, BattleDeath theirs, bool theirsOnReplay, float frameSeconds)
    {
        if (IsReplay == theirsOnReplay)
        {
            return mine.Tick == theirs.Tick;
        }

        var (fought, shown) = IsReplay ? (theirs, mine) : (mine, theirs);
        var due = fought.Tick / 300f;
        return shown.Seconds >= due - (0.5f / 300f) && shown.Seconds <= due + (frameSeconds * 1.001f);
    }
}
