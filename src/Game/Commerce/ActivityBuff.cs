namespace Tallkeep.Game.Commerce;

// TODO(activities): the bonuses of the running activities arrive with the activities; until then there are none.

/// <summary>The bonuses the running activities grant: experience, loot and activity points.</summary>
public sealed class ActivityBuff
{
    /// <summary>The activity bonus of hero experience.</summary>
    public const int HeroExpBuff = 5;

    /// <summary>The festival look switched on; none until the server names one.</summary>
    public EThemeType mThemeType;

    /// <summary>Battles drop activity points.</summary>
    public bool mIsDropActivityPoint;

    /// <summary>The bonus of a kind, a fraction of 1; 0 while no activity grants it.</summary>
    public float GetBuffValue(int type) => 0f;
}
