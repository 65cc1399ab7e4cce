namespace Tallkeep.Game.Legacy;

/// <summary>Bytes that are not a well-formed tag-length-value record or frame.</summary>
/// <param name="className">The record or frame whose bytes are malformed.</param>
/// <param name="offset">Where the malformed entry starts, counted from the start of the outermost body or frame.</param>
/// <param name="problem">What is wrong there.</param>
public sealed class MSerializeFormatException(string className, int offset, string problem)
    : FormatException($"{className} at offset {offset}: {problem}")
{
    /// <summary>The record or frame whose bytes are malformed.</summary>
    public string ClassName { get; } = className;

    /// <summary>Where the malformed entry starts.</summary>
    public int Offset { get; } = offset;
}
