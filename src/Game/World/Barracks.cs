namespace Tallkeep.Game.World;

// TODO(barracks): the class's own state, record forms, buttons and tick arrive with its step.

/// <summary>The barracks: it houses troops and trains them in a queue.</summary>
public sealed class Barracks : Building
{
}
