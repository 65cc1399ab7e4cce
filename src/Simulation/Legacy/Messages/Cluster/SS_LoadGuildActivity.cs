namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>A server's own trigger to load the guild activity.</summary>
public sealed class SS_LoadGuildActivity : PlaceholderMessage<SS_LoadGuildActivity>
{
    /// <summary>A message with its placeholder 0.</summary>
    public SS_LoadGuildActivity()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_LoadGuildActivity(byte[] buff) => Deco(buff);
}
