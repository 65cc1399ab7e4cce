namespace Tallkeep.Game.Legacy.Messages.Town;

/// <summary>The server's answer to a re-login.</summary>
public sealed class SC_Relogin : ResultReply<SC_Relogin>
{
    /// <summary>An answer with result 0.</summary>
    public SC_Relogin()
    {
    }

    /// <summary>The reply the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_Relogin(byte[] buff) => Deco(buff);
}
