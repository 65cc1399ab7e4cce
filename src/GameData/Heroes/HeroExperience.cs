namespace Tallkeep.GameData.Heroes;

/// <summary>
/// A hero's battle experience: what a battle's base brings with its bonuses, and the levels it climbs. The client
/// steps its heroes with this at a battle's end and the server its stored ones when the raid is settled, so a hero
/// shows the same level and experience on both.
/// </summary>
public static class HeroExperience
{
    /// <summary>The evolution stage of a level: level / 10 + 1 below 50, 5 from 50 on.</summary>
    public static int Stage(int level) => level >= 50 ? 5 : (level / 10) + 1;

    /// <summary>
    /// The experience a hero gains from a battle's base: (1 + its side's share + the activity's share) times the base,
    /// in single precision and truncated.
    /// </summary>
    public static int Gained(int baseExp, float sideBonus, float activityBonus) => (int)((1f + sideBonus + activityBonus) * baseExp);

    /// <summary>
    /// Adds battle experience and answers what the battle's end shows as gained: levels follow while the experience
    /// reaches each level's need and the next level's stage allows it (<paramref name="onLevelUp"/> hears each); a hero
    /// whose next level needs an evolution waits full at its level; above its stage's top level nothing is added.
    /// Without a top level for its stage (<paramref name="stageLevelMax"/> answers none) the experience is only added.
    /// </summary>
    public static int AddExp(ref HeroLevel level, ref int experience, int exp, Func<int, int?> stageLevelMax, Func<HeroLevel, HeroLevel?> next,
        Action<HeroLevel>? onLevelUp = null)
    {
        ArgumentNullException.ThrowIfNull(stageLevelMax);
        ArgumentNullException.ThrowIfNull(next);
        var stage = Stage(level.Level);
        if (stageLevelMax(stage) is not { } top)
        {
            experience += exp;
            return 0;
        }

        if (level.Level > top)
        {
            return 0;
        }

        experience += exp;
        if (experience < level.UpgradeExp)
        {
            return exp;
        }

        experience -= level.UpgradeExp;
        if (next(level) is not { } up || stage < up.UpgradeStar)
        {
            experience = level.UpgradeExp;
            return exp;
        }

        level = up;
        onLevelUp?.Invoke(up);
        return exp + AddExp(ref level, ref experience, 0, stageLevelMax, next, onLevelUp);
    }
}
