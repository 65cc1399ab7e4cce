namespace Tallkeep.Game.Legacy.Messages.GuildNotices;

/// <summary>The guild's settings changed: <see cref="Flag"/> holds the bits of the fields meant; the texts are Base64.</summary>
public sealed class SC_NotifyGuildBaseChange : MSerialize<SC_NotifyGuildBaseChange>
{
    private static readonly MSerializeFields<SC_NotifyGuildBaseChange> FieldTable = new MSerializeFields<SC_NotifyGuildBaseChange>()
        .Int32(29905, nameof(RecvPlayerId), r => r.RecvPlayerId, (r, v) => r.RecvPlayerId = v)
        .Int32(9815, nameof(Flag), r => r.Flag, (r, v) => r.Flag = v)
        .Int32(2252, nameof(IviteType), r => r.IviteType, (r, v) => r.IviteType = v)
        .Text(7059, nameof(Description), r => r.Description, (r, v) => r.Description = v)
        .Int32(12954, nameof(MedalMin), r => r.MedalMin, (r, v) => r.MedalMin = v)
        .Text(32749, nameof(Banner), r => r.Banner, (r, v) => r.Banner = v)
        .Text(801, nameof(Notice), r => r.Notice, (r, v) => r.Notice = v)
        .Text(22304, nameof(ContactWay), r => r.ContactWay, (r, v) => r.ContactWay = v)
        .Int32(17489, nameof(Level), r => r.Level, (r, v) => r.Level = v)
        .Int32(17018, nameof(Exp), r => r.Exp, (r, v) => r.Exp = v);

    public int RecvPlayerId;

    public int Flag;

    public int IviteType;

    public string Description = string.Empty;

    public int MedalMin;

    public string Banner = string.Empty;

    public string Notice = string.Empty;

    public string ContactWay = string.Empty;

    public int Level;

    public int Exp;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_NotifyGuildBaseChange()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_NotifyGuildBaseChange(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_NotifyGuildBaseChange> Fields => FieldTable;
}
