namespace Tallkeep.Game.World;

// TODO(alchemy room): the class's own state, record forms, buttons and tick arrive with its step.

/// <summary>The alchemy room: it makes items in game time.</summary>
public sealed class AlchemyRoom : Building
{
}
