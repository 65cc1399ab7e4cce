namespace Tallkeep.Game.Tests.Net.Support;

/// <summary>The transport keeps process-wide state (the session map, the checking switch, the address family), so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NetCollection
{
    public const string Name = "Network";
}
