namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>Developer query of the game server's response time. Nothing builds or acts on it.</summary>
public sealed class GM_GAMESERVERRESPONSETIME : CodeMessage<GM_GAMESERVERRESPONSETIME>
{
    /// <summary>A message with its code 0.</summary>
    public GM_GAMESERVERRESPONSETIME()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public GM_GAMESERVERRESPONSETIME(byte[] buff) => Deco(buff);
}
