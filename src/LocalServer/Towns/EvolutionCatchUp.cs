using SprotoType;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>The hero evolutions whose time ran out by the server's clock, finished.</summary>
public static class EvolutionCatchUp
{
    /// <summary>Finishes every due evolution of the town's heroes; true when there was one.</summary>
    /// <exception cref="InvalidDataException">The evolution table or the sheets cannot be read.</exception>
    public static bool Run(town.Town town, long now, ServerGameData data)
    {
        var changed = false;
        foreach (var hero in town.profile?.heroes?.Values ?? Enumerable.Empty<town.Hero>())
        {
            if (HeroRules.IsEvolutionDue(hero, now, data))
            {
                HeroRules.FinishEvolution(hero, data);
                changed = true;
            }
        }

        return changed;
    }
}
