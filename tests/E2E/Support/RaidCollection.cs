namespace Tallkeep.E2E.Support;

/// <summary>
/// The raid runs, which play whole battles and draw in software, run apart from the other tests, so their load never
/// pushes a window test past its time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaidCollection
{
    public const string Name = "Raid runs";
}
