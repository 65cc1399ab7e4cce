namespace Tallkeep.LocalServer.Store;

/// <summary>What became of an uploaded replay.</summary>
public enum ReplayKeep
{
    /// <summary>Kept under its id.</summary>
    Kept,

    /// <summary>No battle log names the id, so no battle was fought under it.</summary>
    Unannounced,

    /// <summary>A replay was kept under the id before; the first upload stays.</summary>
    AlreadyKept,
}
