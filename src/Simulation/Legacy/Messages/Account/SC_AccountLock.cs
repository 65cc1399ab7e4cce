namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>The server's notice that the account is locked.</summary>
public sealed class SC_AccountLock : ResMessage<SC_AccountLock>
{
    /// <summary>A message with its code 0.</summary>
    public SC_AccountLock()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_AccountLock(byte[] buff) => Deco(buff);
}
