namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Triggers the periodic save of what remains unsaved. It carries no data.</summary>
public sealed class SS_IntervalSAveRemainder : PlaceholderMessage<SS_IntervalSAveRemainder>
{
    /// <summary>A message with its placeholder 0.</summary>
    public SS_IntervalSAveRemainder()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_IntervalSAveRemainder(byte[] buff) => Deco(buff);
}
