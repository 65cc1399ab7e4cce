namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>Asks to change a guild's settings; the name is not among them.</summary>
public sealed class CS_GuildModify : MSerialize<CS_GuildModify>
{
    private static readonly MSerializeFields<CS_GuildModify> FieldTable = new MSerializeFields<CS_GuildModify>()
        .Int32(12387, nameof(GuildId), r => r.GuildId, (r, v) => r.GuildId = v)
        .Int32(9815, nameof(Flag), r => r.Flag, (r, v) => r.Flag = v)
        .Int32(2252, nameof(IviteType), r => r.IviteType, (r, v) => r.IviteType = v)
        .Text(7059, nameof(Description), r => r.Description, (r, v) => r.Description = v)
        .Int32(12954, nameof(MedalMin), r => r.MedalMin, (r, v) => r.MedalMin = v)
        .Text(32749, nameof(Banner), r => r.Banner, (r, v) => r.Banner = v)
        .Text(801, nameof(Notice), r => r.Notice, (r, v) => r.Notice = v)
        .Text(22304, nameof(ContactWay), r => r.ContactWay, (r, v) => r.ContactWay = v);

    public int GuildId;

    public int Flag;

    public int IviteType;

    public string Description = string.Empty;

    public int MedalMin;

    public string Banner = string.Empty;

    public string Notice = string.Empty;

    public string ContactWay = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_GuildModify()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_GuildModify(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_GuildModify> Fields => FieldTable;
}
