namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>A server's own trigger to save the guild activity.</summary>
public sealed class SS_SaveGuildActivity : PlaceholderMessage<SS_SaveGuildActivity>
{
    /// <summary>A message with its placeholder 0.</summary>
    public SS_SaveGuildActivity()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_SaveGuildActivity(byte[] buff) => Deco(buff);
}
