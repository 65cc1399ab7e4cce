namespace Tallkeep.GameData.Dragons;

/// <summary>
/// How a dragon grows and gets hungry, worked out the one way the client and the server both work it out: a meal adds
/// satiety up to the most the level holds and, once the palace allows it, experience toward the next level; a grown
/// dragon loses satiety every second.
/// </summary>
public static class DragonGrowth
{
    /// <summary>The first level at which a dragon is grown: it gets hungry and flies into battle.</summary>
    public const int GrownLevel = 6;

    /// <summary>
    /// Satiety a grown dragon loses per second: the most it holds over the seconds a full dragon takes to go empty, in
    /// single precision, rounded to the nearest whole number with halves to even; 0 for no time.
    /// </summary>
    public static int SatietyLossPerSecond(int maxSatiety, int reduceSatietyTime) =>
        reduceSatietyTime <= 0 ? 0 : (int)Math.Round(maxSatiety / (float)reduceSatietyTime, MidpointRounding.ToEven);

    /// <summary>The satiety left after <paramref name="seconds"/> whole seconds of hunger, within 0 and the most.</summary>
    public static int SatietyAfter(int satiety, long seconds, int lossPerSecond, int maxSatiety) =>
        (int)Math.Clamp(satiety - (Math.Max(seconds, 0) * lossPerSecond), 0, Math.Max(maxSatiety, 0));

    /// <summary>
    /// One meal of the level <paramref name="row"/>: the satiety it adds (up to the most), then, only when
    /// <paramref name="palaceAllows"/>, its experience: enough to reach the level's experience moves the dragon up
    /// when a next level exists, else the experience grows up to that amount.
    /// </summary>
    public static DragonMeal Feed(int satiety, int experience, DragonLevelRow row, bool palaceAllows)
    {
        var fed = Math.Clamp(satiety + row.AddSatiety, 0, Math.Max(row.MaxSatiety, 0));
        if (!palaceAllows)
        {
            return new DragonMeal(fed, experience, false);
        }

        return experience + row.GetExp >= row.UpgradeExp && row.HasNextLevel
            ? new DragonMeal(fed, 0, true)
            : new DragonMeal(fed, Math.Clamp(experience + row.GetExp, 0, Math.Max(row.UpgradeExp, 0)), false);
    }
}

/// <summary>What a meal leaves: the satiety, the experience, and whether the dragon moves up a level.</summary>
public readonly record struct DragonMeal(int Satiety, int Experience, bool LevelsUp);

/// <summary>The numbers of a dragon level a meal reads.</summary>
/// <param name="HasNextLevel">Whether the level names a next one.</param>
public readonly record struct DragonLevelRow(int MaxSatiety, int AddSatiety, int GetExp, int UpgradeExp, bool HasNextLevel);
