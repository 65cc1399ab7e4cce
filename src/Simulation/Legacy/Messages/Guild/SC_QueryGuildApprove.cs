namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>A guild's waiting applications as one text.</summary>
public sealed class SC_QueryGuildApprove : MSerialize<SC_QueryGuildApprove>
{
    private static readonly MSerializeFields<SC_QueryGuildApprove> FieldTable = new MSerializeFields<SC_QueryGuildApprove>()
        .Int32(2088, nameof(Code), r => r.Code, (r, v) => r.Code = v)
        .Text(8319, nameof(Approves), r => r.Approves, (r, v) => r.Approves = v);

    public int Code;

    public string Approves = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_QueryGuildApprove()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_QueryGuildApprove(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_QueryGuildApprove> Fields => FieldTable;
}
