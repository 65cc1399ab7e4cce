namespace Tallkeep.Game.World;

// TODO(horde): the class's own state, record forms, buttons and tick arrive with its step.

/// <summary>The horde.</summary>
public sealed class Horde : Building
{
}
