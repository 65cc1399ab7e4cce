namespace Tallkeep.GameData.Heroes;

/// <summary>
/// What the passive skills of a town's heroes give, counted alike by the client (over the skills its buff manager
/// holds) and the server (over the stored town): to its own economy the mines' production share and the spell points
/// the magic room holds more; to its raids the plunder ratio's share and each hero's share of battle experience.
/// </summary>
/// <remarks>
/// Each skill counts by its first effect alone, at its sheet's figures: a hero's spirit never changes these. The
/// effects come in the order of the heroes on their thrones, each hero's skills in the order it uses them, and are
/// summed in single precision in that order.
/// </remarks>
public static class PassiveShares
{
    /// <summary>The buff type of a gold-mine production share.</summary>
    public const int GoldMineBuff = 16;

    /// <summary>The buff type of a meat-mine production share.</summary>
    public const int MeatMineBuff = 17;

    /// <summary>The buff type of more spell points.</summary>
    public const int MaxManaBuff = 20;

    /// <summary>The buff type of a share of a raid's plunder.</summary>
    public const int PlunderBuff = 18;

    /// <summary>The buff type of a share of its own hero's battle experience.</summary>
    public const int TalentBuff = 8;

    /// <summary>The buff type of a share of every hero's battle experience.</summary>
    public const int AllHeroExperienceBuff = 42;

    /// <summary>The buff type of a share of both mines' production.</summary>
    public const int AllResourceBuff = 43;

    /// <summary>
    /// The production share a gold (<paramref name="isGold"/>) or meat mine gains: the shares of its own kind, then
    /// those of both kinds, at most <paramref name="capPercent"/> per cent.
    /// </summary>
    public static float MineShare(IEnumerable<PassiveEffect> effects, bool isGold, int capPercent)
    {
        ArgumentNullException.ThrowIfNull(effects);
        var own = 0f;
        var all = 0f;
        foreach (var effect in effects)
        {
            if (effect.BuffType == (isGold ? GoldMineBuff : MeatMineBuff))
            {
                own += isGold ? effect.GoldMineShare : effect.MeatMineShare;
            }
            else if (effect.BuffType == AllResourceBuff)
            {
                all += effect.AllResourceShare;
            }
        }

        return Math.Min(own + all, capPercent / 100f);
    }

    /// <summary>The share an attacker's plunder ratio gains once its fight has started, at most <paramref name="capPercent"/> per cent.</summary>
    public static float PlunderShare(IEnumerable<PassiveEffect> effects, int capPercent)
    {
        ArgumentNullException.ThrowIfNull(effects);
        var share = 0f;
        foreach (var effect in effects.Where(effect => effect.BuffType == PlunderBuff))
        {
            share += effect.PlunderShare;
        }

        return Math.Min(share, capPercent / 100f);
    }

    /// <summary>
    /// The share of battle experience a hero gains: its own skills' (<paramref name="own"/>), then every hero's of its
    /// side (<paramref name="side"/>), at most <paramref name="capPercent"/> per cent.
    /// </summary>
    public static float ExperienceShare(IEnumerable<PassiveEffect> own, IEnumerable<PassiveEffect> side, int capPercent)
    {
        ArgumentNullException.ThrowIfNull(own);
        ArgumentNullException.ThrowIfNull(side);
        var (mine, all) = (0f, 0f);
        foreach (var effect in own.Where(effect => effect.BuffType == TalentBuff))
        {
            mine += effect.ExperienceShare;
        }

        foreach (var effect in side.Where(effect => effect.BuffType == AllHeroExperienceBuff))
        {
            all += effect.AllHeroExperienceShare;
        }

        return Math.Min(mine + all, capPercent / 100f);
    }

    /// <summary>The spell points the magic room holds more: those of the first skill that gives any, none without one.</summary>
    public static int MaxMana(IEnumerable<PassiveEffect> effects)
    {
        ArgumentNullException.ThrowIfNull(effects);
        foreach (var effect in effects)
        {
            if (effect.BuffType == MaxManaBuff)
            {
                return effect.MaxMana;
            }
        }

        return 0;
    }
}
