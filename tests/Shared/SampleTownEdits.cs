using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Tests.Shared;

/// <summary>Changes to the sample town that tests of a narrower case start from.</summary>
internal static class SampleTownEdits
{
    /// <summary>Takes the second barracks away, so the army is housed by the first barracks alone.</summary>
    public static void KeepOneBarracks(town.Town town)
    {
        town.layout!.Remove(SampleTownPlan.SecondBarracks.Bid);
        town.buildings!.barracks!.Remove(SampleTownPlan.SecondBarracks.Bid);
    }
}
