namespace Tallkeep.E2E.Support;

/// <summary>The tests that read the one window run of the seed's raid, one after the other.</summary>
[CollectionDefinition(Name)]
public sealed class SeedRaidWindowCollection : ICollectionFixture<SeedRaidWindowRun>
{
    public const string Name = "The seed's raid in the window";
}
