namespace Tallkeep.Game.Tests.Support;

/// <summary>Tests that touch the game's process-wide state (bound folders, the log facade, singletons).</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
