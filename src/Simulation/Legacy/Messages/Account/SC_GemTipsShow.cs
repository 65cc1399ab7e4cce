namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>The server's order to show the gem tip.</summary>
public sealed class SC_GemTipsShow : ResMessage<SC_GemTipsShow>
{
    /// <summary>A message with its code 0.</summary>
    public SC_GemTipsShow()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_GemTipsShow(byte[] buff) => Deco(buff);
}
