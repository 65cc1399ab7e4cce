namespace Tallkeep.Game.Battle.Skills;

/// <summary>The kind of a player spell.</summary>
public enum EMagicType
{
    LightningStorm = 1,
    FreezingSpell = 2,
    RemoveTrap = 3,
    EnergeticShield = 4,
    Summon = 5,
}
