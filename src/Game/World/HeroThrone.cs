using Tallkeep.Engine.Drawing;

namespace Tallkeep.Game.World;

// TODO(hero throne): the idle hero figure beside the throne, its sleep, the evolution tip, the buttons and the
// snapshot form arrive with the throne's step; until the figure exists the throne's body names its hero.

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

    /// <summary>The throne's model, its body naming the stationed hero and the hero's level.</summary>
    public override void CreateGameobjctWithNewModel(bool isCreate)
    {
        base.CreateGameobjctWithNewModel(isCreate);
        if (GameObject?.FindInChildrenRecursively("Body")?.GetComponent<PlaceholderLook>() is { } body && pmStationHero is { } hero)
        {
            body.Label = hero.HeroType + " Lv " + hero.mMonsterTemplate.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            body.ShowLabel = true;
        }
    }
}
