using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Rules;

// TODO(battle rules): the technologies' reactions (the ghost's rebirth, the shaman's summons, the door's blast); until
// then each does nothing, so a death ends as the damage rule leaves it.

/// <summary>The reactions of technologies to hits and deaths, as the damage rule calls them.</summary>
public sealed partial class BufferManager
{
    /// <summary>A ghost's one rebirth on its first death.</summary>
    public void GhostReBorn(BattleUnitSide side, AttackTarget target)
    {
    }

    /// <summary>A shaman of the side may summon where a unit fell.</summary>
    public void ShamanSummonMonster(BattleUnitSide side, AttackTarget target)
    {
    }

    /// <summary>A fallen door's blast around its destroyer.</summary>
    public void DoorRangeDamage(AttackTarget? target, int facilityId)
    {
    }
}
