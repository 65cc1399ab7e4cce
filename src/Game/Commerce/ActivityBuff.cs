namespace Tallkeep.Game.Commerce;

// TODO(activities): the bonuses of the running activities arrive with the activities; until then none fills Values.

/// <summary>The bonuses the running activities grant: experience, loot and activity points.</summary>
public sealed class ActivityBuff
{
    /// <summary>The activity bonus of hero experience.</summary>
    public const int HeroExpBuff = 5;

    /// <summary>The activity bonus of the experience a hero feeding gives.</summary>
    public const int DevourExpBuff = 8;

    /// <summary>The festival look switched on; none until the server names one.</summary>
    public EThemeType mThemeType;

    /// <summary>Battles drop activity points.</summary>
    public bool mIsDropActivityPoint;

    /// <summary>The Activity portal of the summon screen is open; off until the server's activities switch it on.</summary>
    public bool mIsOpenSummon;

    /// <summary>The bonuses granted now, by kind, each a fraction of 1.</summary>
    public Dictionary<int, float> Values { get; } = [];

    /// <summary>The bonus of a kind, a fraction of 1; 0 while no activity grants it.</summary>
    public float GetBuffValue(int type) => Values.GetValueOrDefault(type);
}
