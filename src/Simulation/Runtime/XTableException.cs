namespace Tallkeep.Game.Runtime;

/// <summary>A table text that cannot be read, with the fixed text that says why.</summary>
public sealed class XTableException(string message) : Exception(message);
