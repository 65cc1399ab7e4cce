namespace Tallkeep.Game.World;

// TODO(hero throne): the class's own state, record forms, buttons and tick arrive with its step.

/// <summary>A hero throne: a hero stands on it.</summary>
public sealed class HeroThrone : Building
{
}
