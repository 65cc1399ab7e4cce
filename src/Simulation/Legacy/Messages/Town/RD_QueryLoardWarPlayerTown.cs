namespace Tallkeep.Game.Legacy.Messages.Town;

/// <summary>A player's town queried for the lord war.</summary>
public sealed class RD_QueryLoardWarPlayerTown : TownReply<RD_QueryLoardWarPlayerTown>
{
    /// <summary>A reply with an empty town and result 0.</summary>
    public RD_QueryLoardWarPlayerTown()
    {
    }

    /// <summary>The reply the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public RD_QueryLoardWarPlayerTown(byte[] buff) => Deco(buff);
}
