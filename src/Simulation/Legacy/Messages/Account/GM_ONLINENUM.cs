namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>Developer query of the number of players online. Nothing builds or acts on it.</summary>
public sealed class GM_ONLINENUM : CodeMessage<GM_ONLINENUM>
{
    /// <summary>A message with its code 0.</summary>
    public GM_ONLINENUM()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public GM_ONLINENUM(byte[] buff) => Deco(buff);
}
