/*
 * Carries one mail in a single flat record, whatever its kind: battle report values and letter
 * texts sit side by side, and those left at zero or empty take no bytes. DBMailBox holds a list of
 * these, writing each mail as a nested entry under its own repeated key. Nothing here ties
 * MailType to the fields that are filled, so code that builds or reads a mail must keep the two in
 * step.
 */
namespace Tallkeep.Game.Legacy.Db;

/// <summary>One mail of a stored mailbox: a battle report's values or a letter's sender, title and content.</summary>
public sealed class DBMail : MSerialize<DBMail>
{
    /// <summary>
    /// Each line binds a key to a name and its accessors. The key goes into the bytes, while the
    /// name appears in the text form, so renaming a field leaves stored mails readable but changes
    /// what ToString prints. A new field needs a key not yet used in this table, and older bytes
    /// then leave it at its default.
    /// </summary>
    private static readonly MSerializeFields<DBMail> FieldTable = new MSerializeFields<DBMail>()
        .Int32(21632, nameof(MailType), r => r.MailType, (r, v) => r.MailType = v)
        .Int32(9303, nameof(IdNumber), r => r.IdNumber, (r, v) => r.IdNumber = v)
        .Int32(17709, nameof(DefenseGold), r => r.DefenseGold, (r, v) => r.DefenseGold = v)
        .Int32(29412, nameof(DefenseMeat), r => r.DefenseMeat, (r, v) => r.DefenseMeat = v)
        .Text(15274, nameof(Monsters), r => r.Monsters, (r, v) => r.Monsters = v)
        .Int32(16908, nameof(AttackerAccountId), r => r.AttackerAccountId, (r, v) => r.AttackerAccountId = v)
        .Text(10581, nameof(AttackerName), r => r.AttackerName, (r, v) => r.AttackerName = v)
        .Int32(2682, nameof(DefenseMedal), r => r.DefenseMedal, (r, v) => r.DefenseMedal = v)
        .Int32(7914, nameof(DefenseResult), r => r.DefenseResult, (r, v) => r.DefenseResult = v)
        .Int32(17296, nameof(DefencePro), r => r.DefencePro, (r, v) => r.DefencePro = v)
        .Text(21480, nameof(RId), r => r.RId, (r, v) => r.RId = v)
        .Int32(3900, nameof(CreateTime), r => r.CreateTime, (r, v) => r.CreateTime = v)
        .Int32(29956, nameof(Recieved), r => r.Recieved, (r, v) => r.Recieved = v)
        .Int32(31771, nameof(Revenge), r => r.Revenge, (r, v) => r.Revenge = v)
        .Int32(23363, nameof(DefenseAwardMedal), r => r.DefenseAwardMedal, (r, v) => r.DefenseAwardMedal = v)
        .Int32(16303, nameof(EnemyLevel), r => r.EnemyLevel, (r, v) => r.EnemyLevel = v)
        .Int32(21390, nameof(Stars), r => r.Stars, (r, v) => r.Stars = v)
        .Int32(17067, nameof(Gold), r => r.Gold, (r, v) => r.Gold = v)
        .Int32(28770, nameof(Meat), r => r.Meat, (r, v) => r.Meat = v)
        .Int32(8147, nameof(Crystal), r => r.Crystal, (r, v) => r.Crystal = v)
        .Int32(5295, nameof(DefenseAccountId), r => r.DefenseAccountId, (r, v) => r.DefenseAccountId = v)
        .Int32(25184, nameof(AttackResult), r => r.AttackResult, (r, v) => r.AttackResult = v)
        .Int32(26914, nameof(DestroyPartion), r => r.DestroyPartion, (r, v) => r.DestroyPartion = v)
        .Int32(6041, nameof(AttackAwardMedal), r => r.AttackAwardMedal, (r, v) => r.AttackAwardMedal = v)
        .Int32(18464, nameof(ReplayVideoId), r => r.ReplayVideoId, (r, v) => r.ReplayVideoId = v)
        .Text(628, nameof(Content), r => r.Content, (r, v) => r.Content = v)
        .Text(15738, nameof(Sender), r => r.Sender, (r, v) => r.Sender = v)
        .Text(13155, nameof(Title), r => r.Title, (r, v) => r.Title = v)
        .Int32(31330, nameof(Blood1), r => r.Blood1, (r, v) => r.Blood1 = v)
        .Int32(31331, nameof(Blood2), r => r.Blood2, (r, v) => r.Blood2 = v)
        .Int32(31332, nameof(Blood3), r => r.Blood3, (r, v) => r.Blood3 = v)
        .Int32(31333, nameof(Blood4), r => r.Blood4, (r, v) => r.Blood4 = v)
        .Int32(30374, nameof(SpiritNum), r => r.SpiritNum, (r, v) => r.SpiritNum = v)
        .Int32(10633, nameof(HeroPiece), r => r.HeroPiece, (r, v) => r.HeroPiece = v)
        .Int32(3150, nameof(HeroTemplateId), r => r.HeroTemplateId, (r, v) => r.HeroTemplateId = v);

    /// <summary>
    /// A type of 0 is not written, so bytes without this entry also read as type 0.
    /// </summary>
    public int MailType;
    public int IdNumber;
    public int DefenseGold;
    public int DefenseMeat;
    public string Monsters = string.Empty;
    public int AttackerAccountId;
    public string AttackerName = string.Empty;
    public int DefenseMedal;
    public int DefenseResult;
    public int DefencePro;
    public string RId = string.Empty;
    public int CreateTime;
    /// <summary>
    /// A 32-bit number rather than a boolean, so its payload must hold four bytes; a shorter one
    /// makes Deco throw.
    /// </summary>
    public int Recieved;
    public int Revenge;
    public int DefenseAwardMedal;
    public int EnemyLevel;
    public int Stars;
    public int Gold;
    public int Meat;
    public int Crystal;
    public int DefenseAccountId;
    public int AttackResult;
    public int DestroyPartion;
    public int AttackAwardMedal;
    public int ReplayVideoId;
    /// <summary>
    /// Length counts in UTF-8 bytes, not characters. Inside a mailbox the whole mail must fit one
    /// entry of 32,767 bytes: 29 numbers at 8 bytes and 6 text heads at 4 take up to 256, which
    /// leaves 32,511 for all six texts together.
    /// </summary>
    public string Content = string.Empty;
    public string Sender = string.Empty;
    public string Title = string.Empty;
    /// <summary>
    /// Blood1 to Blood4 are separate fields under the consecutive keys 31330 to 31333, not a
    /// repeated-key list, so each keeps its place when another is 0 and left out.
    /// </summary>
    public int Blood1;
    public int Blood2;
    public int Blood3;
    public int Blood4;
    public int SpiritNum;
    public int HeroPiece;
    public int HeroTemplateId;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBMail()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBMail(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBMail> Fields => FieldTable;
}
