namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>The first load of a player's data.</summary>
public sealed class BR_InitLoadPlayer : MSerialize<BR_InitLoadPlayer>
{
    private static readonly MSerializeFields<BR_InitLoadPlayer> FieldTable = new MSerializeFields<BR_InitLoadPlayer>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Text(679, nameof(Data), r => r.Data, (r, v) => r.Data = v);

    /// <summary>The player's account id.</summary>
    public int AccountId;

    /// <summary>The player's data, as text.</summary>
    public string Data = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public BR_InitLoadPlayer()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public BR_InitLoadPlayer(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<BR_InitLoadPlayer> Fields => FieldTable;
}
