namespace Tallkeep.Game.Legacy.Messages.Town;

/// <summary>The enemy town found for a raid.</summary>
public sealed class SC_SearchEnemy : TownReply<SC_SearchEnemy>
{
    /// <summary>A reply with an empty town and result 0.</summary>
    public SC_SearchEnemy()
    {
    }

    /// <summary>The reply the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_SearchEnemy(byte[] buff) => Deco(buff);
}
