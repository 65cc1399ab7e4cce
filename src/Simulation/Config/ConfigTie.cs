namespace Tallkeep.Game.Config;

/// <summary>What a secondary index does when two rows map to the same key.</summary>
internal enum ConfigTie
{
    /// <summary>The first row of the sheet stays; later ones are reachable by id only.</summary>
    FirstRowWins,

    /// <summary>The second row raises a duplicate-key error from the index property.</summary>
    RepeatIsError,
}
