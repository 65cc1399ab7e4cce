namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>A player's login between servers, or under the quit ids the player's quit.</summary>
public sealed class RD_PlayerLogin : PlayerRecordMessage<RD_PlayerLogin>
{
    /// <summary>A message with every number 0 and every text empty.</summary>
    public RD_PlayerLogin()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public RD_PlayerLogin(byte[] buff) => Deco(buff);
}
