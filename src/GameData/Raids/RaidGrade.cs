namespace Tallkeep.GameData.Raids;

/// <summary>
/// How destroyed a raided town is and the stars that earns: the destroy weight of its facilities, the share of it
/// destroyed, and the grade of that share and the palace. The battle grades its raids by these and the server grades
/// a report by them from the stored town.
/// </summary>
public static class RaidGrade
{
    /// <summary>
    /// The build types of the traps, which weigh nothing (circular saw, guillotine, rolling stone, spike trap, tar trap,
    /// spring trap, boom barrel); a row that gives one weight is a data fault.
    /// </summary>
    public static IReadOnlyList<int> WeightlessTraps { get; } = [22, 21, 29, 18, 19, 28, 25];

    /// <summary>The stars of a raid that destroyed the palace, which no other raid earns.</summary>
    public const int PalaceStars = 3;

    /// <summary>The share from which a raid earns two stars.</summary>
    public const float TwoStarsFrom = 0.8f;

    /// <summary>The share from which a raid earns one star.</summary>
    public const float OneStarFrom = 0.4f;

    /// <summary>
    /// The destroy weight of a town: the sum over its facilities of (build type, destroy weight). A trap that weighs
    /// something is handed to <paramref name="onWeightedTrap"/> and counted all the same.
    /// </summary>
    public static int TotalWeight(IEnumerable<(int BuildType, int DestroyWeight)> facilities, Action<int>? onWeightedTrap = null)
    {
        ArgumentNullException.ThrowIfNull(facilities);
        var total = 0;
        foreach (var (buildType, weight) in facilities)
        {
            if (weight != 0 && WeightlessTraps.Contains(buildType))
            {
                onWeightedTrap?.Invoke(buildType);
            }

            total += weight;
        }

        return total;
    }

    /// <summary>The share of a town's weight destroyed while <paramref name="aliveWeight"/> stands: 1 for a town that weighs nothing.</summary>
    public static float DestroyedShare(int allWeight, int aliveWeight) =>
        allWeight == 0 ? 1f : Math.Min(1f, 1f - (float)aliveWeight / allWeight);

    /// <summary>The attacker's stars: 3 once the palace fell; otherwise 2 from 0.8 of the weight destroyed, 1 from 0.4, else 0.</summary>
    public static int Stars(float destroyedShare, bool isPalaceDestroyed) =>
        isPalaceDestroyed ? PalaceStars : destroyedShare >= TwoStarsFrom ? 2 : destroyedShare >= OneStarFrom ? 1 : 0;

    /// <summary>The destruction a log shows, in per cent: 100 once the palace fell, else the share's whole per cent.</summary>
    public static int Percent(float destroyedShare, bool isPalaceDestroyed) =>
        isPalaceDestroyed ? 100 : (int)(Math.Clamp(destroyedShare, 0f, 1f) * 100);
}
