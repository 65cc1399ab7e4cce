namespace Tallkeep.Game.Legacy.Messages;

/// <summary>The answer to the version check.</summary>
public sealed class SC_VerDesc : MSerialize<SC_VerDesc>
{
    private static readonly MSerializeFields<SC_VerDesc> FieldTable = new MSerializeFields<SC_VerDesc>()
        .Int32(8376, nameof(ReturnCode), r => r.ReturnCode, (r, v) => r.ReturnCode = v)
        .Text(18833, nameof(NewClientUrl), r => r.NewClientUrl, (r, v) => r.NewClientUrl = v)
        .Text(21119, nameof(BasicAddress), r => r.BasicAddress, (r, v) => r.BasicAddress = v)
        .Text(10861, nameof(LConfig), r => r.LConfig, (r, v) => r.LConfig = v)
        .Text(19365, nameof(DConfig), r => r.DConfig, (r, v) => r.DConfig = v)
        .Text(15660, nameof(ABConfig), r => r.ABConfig, (r, v) => r.ABConfig = v);

    /// <summary>The result of the check.</summary>
    public int ReturnCode;

    /// <summary>The address of a new client.</summary>
    public string NewClientUrl = string.Empty;

    /// <summary>The base address.</summary>
    public string BasicAddress = string.Empty;

    /// <summary>A configuration text.</summary>
    public string LConfig = string.Empty;

    /// <summary>A configuration text.</summary>
    public string DConfig = string.Empty;

    /// <summary>A configuration text.</summary>
    public string ABConfig = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_VerDesc()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_VerDesc(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_VerDesc> Fields => FieldTable;
}
