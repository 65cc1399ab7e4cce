using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;

namespace Tallkeep.Game.Battle.Ai;

// TODO(battle AI): the walk over the room grid comes with the battle AI.

/// <summary>A unit's movement; it owns the modifiers that alter its speed.</summary>
public class MovementAgent : Component
{
    /// <summary>The timed modifiers on this movement, made with it.</summary>
    public AttributeModiferMgr ModiferMgr { get; } = new();

    /// <summary>The unit's own walking speed, before its modifiers.</summary>
    public float mSpeed = 10f;

    /// <summary>The unit's grid position: row, column.</summary>
    public VectorInt2 Pos;
}
