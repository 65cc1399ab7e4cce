namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>A server's own trigger to check the activity.</summary>
public sealed class SS_CheckActivity : PlaceholderMessage<SS_CheckActivity>
{
    /// <summary>A message with its placeholder 0.</summary>
    public SS_CheckActivity()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_CheckActivity(byte[] buff) => Deco(buff);
}
