namespace Tallkeep.Game.Legacy;

/// <summary>Bytes that are not a well-formed tag-length-value record.</summary>
public sealed class MSerializeFormatException(string message) : FormatException(message);
