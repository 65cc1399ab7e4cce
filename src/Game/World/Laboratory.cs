namespace Tallkeep.Game.World;

// TODO(laboratory): the class's own state, record forms, buttons and tick arrive with its step.

/// <summary>The laboratory: it researches troops, spells and technologies.</summary>
public sealed class Laboratory : Building
{
}
