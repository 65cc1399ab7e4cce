using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>What a tar trap's technology row does to a unit held in its room.</summary>
public interface ITarTrapTechnologies
{
    /// <summary>Stops the unit for the row's duration when it is the stun line; the trap plays its "Skill1" clip with any row or none.</summary>
    void Stun(TechTemplate? tech, AttackTarget target, GameObject trap);

    /// <summary>Deals the row's damage over time and tints the unit.</summary>
    void Poison(TechTemplate tech, AttackTarget target);

    /// <summary>Adds the row's buffs to the unit.</summary>
    void Dull(TechTemplate tech, AttackTarget target);
}
