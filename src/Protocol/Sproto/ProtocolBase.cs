namespace Tallkeep.Protocol.Sproto;

/// <summary>The base of the generated tag registry; holds the function dictionary that the registry fills.</summary>
public abstract class ProtocolBase
{
    /// <summary>The registered RPCs by tag.</summary>
    public ProtocolFunctionDictionary Protocol { get; } = new();
}
