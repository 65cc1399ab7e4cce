namespace Tallkeep.Game.Battle.Rerun;

/// <summary>A replay that is not the battle's (another opening or seed) or does not read: the battle earns nothing.</summary>
public sealed class RerunRefusedException(string message) : Exception(message);
