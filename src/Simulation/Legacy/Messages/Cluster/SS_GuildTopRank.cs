namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>A server's own trigger of the guild top ranking.</summary>
public sealed class SS_GuildTopRank : PlaceholderMessage<SS_GuildTopRank>
{
    /// <summary>A message with its placeholder 0.</summary>
    public SS_GuildTopRank()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_GuildTopRank(byte[] buff) => Deco(buff);
}
