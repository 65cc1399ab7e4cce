namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>Developer query of the size of the server's message queue. Nothing builds or acts on it.</summary>
public sealed class GM_MSGQUEUESIZE : CodeMessage<GM_MSGQUEUESIZE>
{
    /// <summary>A message with its code 0.</summary>
    public GM_MSGQUEUESIZE()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public GM_MSGQUEUESIZE(byte[] buff) => Deco(buff);
}
