namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>A server's own trigger to save the guild data.</summary>
public sealed class SS_SaveGuildData : PlaceholderMessage<SS_SaveGuildData>
{
    /// <summary>A message with its placeholder 0.</summary>
    public SS_SaveGuildData()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_SaveGuildData(byte[] buff) => Deco(buff);
}
