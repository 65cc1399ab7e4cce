namespace Tallkeep.Game.Legacy.Messages.MailServer;

/// <summary>Triggers the load of the mail server's data. It carries no data.</summary>
public sealed class SS_LoadMailServerData : PlaceholderMessage<SS_LoadMailServerData>
{
    /// <summary>A message with its placeholder 0.</summary>
    public SS_LoadMailServerData()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_LoadMailServerData(byte[] buff) => Deco(buff);
}
