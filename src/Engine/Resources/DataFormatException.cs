namespace Tallkeep.Engine.Resources;

/// <summary>A data file that cannot be read as what it claims to be.</summary>
public sealed class DataFormatException(string message) : Exception(message);
