namespace Tallkeep.Game.World;

// TODO(traps and defences): the class's own state, record forms, buttons and tick arrive with its step.

/// <summary>A trap or a defence of the grid.</summary>
public sealed class Trap : Building
{
}
