namespace Tallkeep.Game.Legacy.Messages.Battle;

/// <summary>A mail delivered to the player: its number, sender, title and content, amounts, monsters as text and its read marker.</summary>
public sealed class SC_Mail : MailText<SC_Mail>
{
    private static readonly MSerializeFields<SC_Mail> FieldTable = new MSerializeFields<SC_Mail>()
        .Int32(9303, nameof(IdNumber), r => r.IdNumber, (r, v) => r.IdNumber = v)
        .Text(15738, nameof(Sender), r => r.Sender, (r, v) => r.Sender = v)
        .Letter()
        .Text(15274, nameof(Monsters), r => r.Monsters, (r, v) => r.Monsters = v)
        .Int32(13136, nameof(iRead), r => r.iRead, (r, v) => r.iRead = v)
        .Int32(31330, nameof(Blood1), r => r.Blood1, (r, v) => r.Blood1 = v)
        .Int32(31331, nameof(Blood2), r => r.Blood2, (r, v) => r.Blood2 = v)
        .Int32(31332, nameof(Blood3), r => r.Blood3, (r, v) => r.Blood3 = v)
        .Int32(31333, nameof(Blood4), r => r.Blood4, (r, v) => r.Blood4 = v)
        .Int32(20628, nameof(Spirit), r => r.Spirit, (r, v) => r.Spirit = v)
        .Int32(10633, nameof(HeroPiece), r => r.HeroPiece, (r, v) => r.HeroPiece = v)
        .Int32(7696, nameof(HeroId), r => r.HeroId, (r, v) => r.HeroId = v);

    public int IdNumber;

    public string Sender = string.Empty;

    public string Monsters = string.Empty;

    public int iRead;

    public int Blood1;

    public int Blood2;

    public int Blood3;

    public int Blood4;

    public int Spirit;

    public int HeroPiece;

    public int HeroId;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_Mail()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_Mail(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_Mail> Fields => FieldTable;
}
