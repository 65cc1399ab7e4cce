namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>The guild's technologies as one text.</summary>
public sealed class SC_QueryGuildTech : MSerialize<SC_QueryGuildTech>
{
    private static readonly MSerializeFields<SC_QueryGuildTech> FieldTable = new MSerializeFields<SC_QueryGuildTech>()
        .Int32(2088, nameof(Code), r => r.Code, (r, v) => r.Code = v)
        .Text(1888, nameof(Techs), r => r.Techs, (r, v) => r.Techs = v);

    public int Code;

    public string Techs = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_QueryGuildTech()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_QueryGuildTech(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_QueryGuildTech> Fields => FieldTable;
}
