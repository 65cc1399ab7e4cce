/*
 * Carries one mail as entries keyed by a static table that the base class walks in both
 * directions. Decoding from the byte constructor starts with 0 and empty texts, so an amount the
 * sender left out reads as 0. IdNumber, Gold, Meat, Monsters and iRead use the same keys as in
 * SC_AttackMail.
 */
namespace Tallkeep.Game.Legacy.Messages.Battle;

/// <summary>A mail delivered to the player: its number, sender, title and content, amounts, monsters as text and its read marker.</summary>
public sealed class SC_Mail : MSerialize<SC_Mail>
{
    /// <summary>
    /// The order of rows sets the order of writing, not of reading. A new field needs a row with a
    /// key not yet used in this table, or the type fails to initialise.
    /// </summary>
    private static readonly MSerializeFields<SC_Mail> FieldTable = new MSerializeFields<SC_Mail>()
        .Int32(9303, nameof(IdNumber), r => r.IdNumber, (r, v) => r.IdNumber = v)
        .Text(15738, nameof(Sender), r => r.Sender, (r, v) => r.Sender = v)
        .Text(13155, nameof(Title), r => r.Title, (r, v) => r.Title = v)
        .Text(628, nameof(Content), r => r.Content, (r, v) => r.Content = v)
        .Int32(17067, nameof(Gold), r => r.Gold, (r, v) => r.Gold = v)
        .Int32(28770, nameof(Meat), r => r.Meat, (r, v) => r.Meat = v)
        .Int32(8147, nameof(Crystal), r => r.Crystal, (r, v) => r.Crystal = v)
        .Int32(29183, nameof(Heart), r => r.Heart, (r, v) => r.Heart = v)
        .Int32(3900, nameof(CreateTime), r => r.CreateTime, (r, v) => r.CreateTime = v)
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

    public string Title = string.Empty;

    /// <summary>
    /// One entry holds the entire text; its limit counts UTF-8 bytes, so non-ASCII content reaches
    /// it with fewer characters.
    /// </summary>
    public string Content = string.Empty;

    public int Gold;

    public int Meat;

    public int Crystal;

    public int Heart;

    public int CreateTime;

    /// <summary>
    /// Passed through as plain text; nothing here parses or checks it.
    /// </summary>
    public string Monsters = string.Empty;

    public int iRead;

    /// <summary>
    /// Keys 31330 to 31333, distinct from the GBlood keys 9023 to 9026 of the replay messages.
    /// </summary>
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
