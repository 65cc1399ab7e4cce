namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>The first load of a player's receipts, also the saving of receipts and players.</summary>
public sealed class BR_InitLoadReciept : MSerialize<BR_InitLoadReciept>
{
    private static readonly MSerializeFields<BR_InitLoadReciept> FieldTable = new MSerializeFields<BR_InitLoadReciept>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Int32(20264, nameof(SubId), r => r.SubId, (r, v) => r.SubId = v)
        .Text(679, nameof(Data), r => r.Data, (r, v) => r.Data = v);

    /// <summary>The player's account id.</summary>
    public int AccountId;

    /// <summary>A sub-id of the data.</summary>
    public int SubId;

    /// <summary>The data, as text.</summary>
    public string Data = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public BR_InitLoadReciept()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public BR_InitLoadReciept(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<BR_InitLoadReciept> Fields => FieldTable;
}
