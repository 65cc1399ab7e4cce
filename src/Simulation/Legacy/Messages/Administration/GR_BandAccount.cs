namespace Tallkeep.Game.Legacy.Messages.Administration;

/// <summary>Bans an account for a time, and the answer.</summary>
public sealed class GR_BandAccount : MSerialize<GR_BandAccount>
{
    private static readonly MSerializeFields<GR_BandAccount> FieldTable = new MSerializeFields<GR_BandAccount>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Int32(10405, nameof(BandTime), r => r.BandTime, (r, v) => r.BandTime = v)
        .Text(27966, nameof(Result), r => r.Result, (r, v) => r.Result = v)
        .Int32(12608, nameof(NetIndex), r => r.NetIndex, (r, v) => r.NetIndex = v)
        .Int32(11660, nameof(NetOrder), r => r.NetOrder, (r, v) => r.NetOrder = v);

    /// <summary>The account to ban.</summary>
    public int AccountId;

    /// <summary>The time value of the ban.</summary>
    public int BandTime;

    /// <summary>The outcome of the operation, as text.</summary>
    public string Result = string.Empty;

    /// <summary>The index of the connection concerned.</summary>
    public int NetIndex;

    /// <summary>The order number of that connection.</summary>
    public int NetOrder;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public GR_BandAccount()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public GR_BandAccount(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<GR_BandAccount> Fields => FieldTable;
}
