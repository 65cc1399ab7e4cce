namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>A server's own trigger to load the guild data.</summary>
public sealed class SS_LoadGuildData : PlaceholderMessage<SS_LoadGuildData>
{
    /// <summary>A message with its placeholder 0.</summary>
    public SS_LoadGuildData()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_LoadGuildData(byte[] buff) => Deco(buff);
}
