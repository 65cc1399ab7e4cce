namespace Tallkeep.Game.Battle.Attacks;

/// <summary>One hit: who dealt it, its physical and magical parts (negative parts heal) and the clip a killed unit plays.</summary>
public sealed class Damage
{
    /// <summary>The clip a killed unit plays when the hit names none.</summary>
    public const string DefaultDeathAnim = "Death1";

    /// <summary>Who dealt it; none for a hit of no one (a trap's tick, a test).</summary>
    public AttackCaster? DamageCaster;

    public float PhysicalDamage;

    public float MagicalDamage;

    /// <summary>The death clip; empty for <see cref="DefaultDeathAnim"/>.</summary>
    public string DeathAnim = string.Empty;
}
