using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Rules;

// TODO(battle rules): the modifier's other values (speed, attack interval, the skill values) come with the buff
// values and their queries.

/// <summary>A timed modifier held on a unit: one buff row, active until it expires.</summary>
public interface IAttributeModifer
{
    /// <summary>The buff row whose values the modifier gives.</summary>
    BuffTemplate Template { get; set; }

    /// <summary>Seconds the modifier lasts; 0 lasts for ever.</summary>
    float LifeTime { get; }

    /// <summary>Whether its life time has passed.</summary>
    bool IsExpire { get; }
}
