namespace Tallkeep.E2E.Support;

/// <summary>
/// The tests that run a game or a tapper in this process, one after the other: the game's services are the
/// process's statics, and a tapper beside another test's game would read that game's services as they come and go.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessGameCollection
{
    public const string Name = "A game in this process";
}
