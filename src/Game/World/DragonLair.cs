namespace Tallkeep.Game.World;

// TODO(dragon lair): the class's own state, record forms, buttons and tick arrive with its step.

/// <summary>The dragon lair: it hatches and keeps the dragon.</summary>
public sealed class DragonLair : Building
{
}
