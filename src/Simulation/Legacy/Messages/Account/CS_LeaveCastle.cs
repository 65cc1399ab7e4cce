namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>The client's notice that it leaves a town.</summary>
public sealed class CS_LeaveCastle : MSerialize<CS_LeaveCastle>
{
    private static readonly MSerializeFields<CS_LeaveCastle> FieldTable = new MSerializeFields<CS_LeaveCastle>()
        .Int32(6492, nameof(LeavingCastleId), r => r.LeavingCastleId, (r, v) => r.LeavingCastleId = v);

    /// <summary>The town left.</summary>
    public int LeavingCastleId;

    /// <summary>A message with every number 0.</summary>
    public CS_LeaveCastle()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_LeaveCastle(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_LeaveCastle> Fields => FieldTable;
}
