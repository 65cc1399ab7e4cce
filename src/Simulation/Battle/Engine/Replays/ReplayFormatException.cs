namespace Tallkeep.Game.Battle.Engine.Replays;

/// <summary>A replay text that cannot be read: a wrong version or length, bad Base64, a bad LZF stream or text.</summary>
public sealed class ReplayFormatException(string message, Exception? inner = null) : Exception(message, inner);
