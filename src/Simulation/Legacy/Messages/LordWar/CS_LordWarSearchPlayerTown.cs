namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>Asks for one player's town in a lord war; its names are spelt unlike the lord war and player ids elsewhere, and so are its keys.</summary>
public sealed class CS_LordWarSearchPlayerTown : MSerialize<CS_LordWarSearchPlayerTown>
{
    private static readonly MSerializeFields<CS_LordWarSearchPlayerTown> FieldTable = new MSerializeFields<CS_LordWarSearchPlayerTown>()
        .Int32(27631, nameof(LordWarID), r => r.LordWarID, (r, v) => r.LordWarID = v)
        .Int32(27503, nameof(PlayerID), r => r.PlayerID, (r, v) => r.PlayerID = v);

    public int LordWarID;

    public int PlayerID;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_LordWarSearchPlayerTown()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_LordWarSearchPlayerTown(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_LordWarSearchPlayerTown> Fields => FieldTable;
}
