using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Rules;

// TODO(battle rules): the breath itself (its lair row, the breaths left, the cool-down and UseDragonBreath) comes
// with the dragon's breath attack; until then the entry only carries what the town gives it.

/// <summary>The army entry of the player's grown dragon.</summary>
public sealed class DragonCombatUnit : CombatUnit
{
    /// <summary>An entry of a dragon of <paramref name="dragonLv"/> with <paramref name="satiety"/> per cent of its satiety.</summary>
    public DragonCombatUnit(int dragonLv, int satiety)
    {
        CombatUnitType = ECombatUnitType.Dragon;
        DragonLevel = dragonLv;
        Satiety = satiety;
    }

    /// <summary>The dragon's level.</summary>
    public int DragonLevel { get; }

    /// <summary>The dragon's satiety in per cent.</summary>
    public int Satiety { get; }
}
