using Tallkeep.Game.App;
using Tallkeep.Game.Town;
using Tallkeep.Game.App.Tuning;

namespace Tallkeep.Game.World;

/// <summary>Starting an evolution, finishing it at once for crystals, and whether the hero is full at its stage.</summary>
public sealed partial class Hero
{
    /// <summary>
    /// Starts the evolution now (the hero screen has taken its price and reports it): the thrones of the town the hero
    /// stands in refresh their tips, and the stage at the start is kept for the evolution-complete tip.
    /// </summary>
    public void StartEvolution()
    {
        EvolutionStartTime = GameApp.GameSystemTime;
        if (GameApp.GameWorldOrNull?.PlayerTown is { } player && player.GetHeroSationThrone(this) is { } throne)
        {
            (throne.mTown ?? player).UpdateEvolutionTips();
        }

        HeroEvolution.AddEvolutionLocal(HeroType, EvolutionLevel);
    }

    /// <summary>
    /// Finishes the running evolution for the crystals its time left costs, reports it and moves the hero on;
    /// nothing happens when the town cannot pay or no evolution runs.
    /// </summary>
    public void FinishEvolutioningNow()
    {
        if (EvolutionStartTime == 0 || GameApp.GameWorldOrNull is not { PlayerTown: { } town } world)
        {
            return;
        }

        var cost = GameWorld.TimeCostCrystal(GetEvolutionTimeLeft(), false, 0);
        if (!town.ReductResources(ECurrencyType.Crystal, cost, "finish_evolve_hero", 1))
        {
            return;
        }

        world.SendEvoluteHeroFinishImmediately(pmMonsterTemplate.HeroType);
        EvolutionFinished();
    }

    /// <summary>Whether the hero is full at its stage's top level: never while evolving.</summary>
    public bool IsLevelMax() =>
        EvolutionStartTime == 0
        && CommonSettings.HeroEvolutions.TryGetValue(EvolutionLevel, out var stage)
        && pmMonsterTemplate.mLevel >= stage.LevelMax
        && mExperience >= pmMonsterTemplate.mUpgradeEXP;
}
