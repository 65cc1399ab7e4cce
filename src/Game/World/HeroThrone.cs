namespace Tallkeep.Game.World;

// TODO(hero throne): the idle hero figure, its sleep, the evolution tip, the buttons and the snapshot form arrive
// with the throne's step.

/// <summary>A hero throne: a hero stands on it.</summary>
public sealed class HeroThrone : Building
{
    private Hero? pmStationHero;

    /// <summary>The stationed hero, or none.</summary>
    public Hero? mStationHero
    {
        get => pmStationHero;
        set => pmStationHero = value;
    }
}
