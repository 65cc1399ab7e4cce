namespace Tallkeep.Game.Legacy.Messages.Town;

/// <summary>A player's town found for the lord war.</summary>
public sealed class SC_LordWarSearchPlayerTown : TownReply<SC_LordWarSearchPlayerTown>
{
    /// <summary>A reply with an empty town and result 0.</summary>
    public SC_LordWarSearchPlayerTown()
    {
    }

    /// <summary>The reply the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_LordWarSearchPlayerTown(byte[] buff) => Deco(buff);
}
