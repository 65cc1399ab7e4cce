using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Rules;

namespace Tallkeep.Game.Battle.Ai;

// TODO(battle AI): the behaviour itself (its steps, cadence and target choice) comes with the battle AI.

/// <summary>A unit's battle behaviour; it owns the modifiers that alter its attack interval.</summary>
public class AIAgent : Component
{
    /// <summary>The timed modifiers on this behaviour, made with it.</summary>
    public AttributeModiferMgr ModiferMgr { get; } = new();
}
