namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>A guild's members as one text.</summary>
public sealed class SC_QueryGuildMembers : MSerialize<SC_QueryGuildMembers>
{
    private static readonly MSerializeFields<SC_QueryGuildMembers> FieldTable = new MSerializeFields<SC_QueryGuildMembers>()
        .Int32(2088, nameof(Code), r => r.Code, (r, v) => r.Code = v)
        .Int32(12387, nameof(GuildId), r => r.GuildId, (r, v) => r.GuildId = v)
        .Text(32068, nameof(Members), r => r.Members, (r, v) => r.Members = v);

    public int Code;

    public int GuildId;

    public string Members = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_QueryGuildMembers()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_QueryGuildMembers(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_QueryGuildMembers> Fields => FieldTable;
}
