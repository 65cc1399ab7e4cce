namespace Tallkeep.Game.Legacy.Messages.Social;

/// <summary>Asks for the hearts not yet collected. It carries no data.</summary>
public sealed class CS_GetNotReceiveFriendsInfo : PlaceholderMessage<CS_GetNotReceiveFriendsInfo>
{
    /// <summary>A message with its placeholder 0.</summary>
    public CS_GetNotReceiveFriendsInfo()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_GetNotReceiveFriendsInfo(byte[] buff) => Deco(buff);
}
