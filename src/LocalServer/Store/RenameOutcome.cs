namespace Tallkeep.LocalServer.Store;

/// <summary>The outcome of a town rename.</summary>
public enum RenameOutcome
{
    /// <summary>The town has the new name.</summary>
    Renamed,

    /// <summary>Another town has that name.</summary>
    Taken,

    /// <summary>The name breaks the name rules.</summary>
    Refused,
}
