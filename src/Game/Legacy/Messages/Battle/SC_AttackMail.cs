/*
 * Carries an attack report as entries keyed by a static table, which the base class uses for
 * decoding, sizing, writing and the text form. Numbers equal to 0 and empty texts are not written,
 * and the reader gets them back from the defaults of a new instance.
 */
namespace Tallkeep.Game.Legacy.Messages.Battle;

/// <summary>An attack report: the defence report's fields with the attack result in place of the defence result, and no revenge marker.</summary>
public sealed class SC_AttackMail : MSerialize<SC_AttackMail>
{
    /// <summary>
    /// With IdNumber 7, EnemyName "Bo" and the rest at their defaults, the body is 8 + 6 = 14
    /// bytes.
    /// </summary>
    private static readonly MSerializeFields<SC_AttackMail> FieldTable = new MSerializeFields<SC_AttackMail>()
        .Int32(9303, nameof(IdNumber), r => r.IdNumber, (r, v) => r.IdNumber = v)
        .Int32(17488, nameof(BattleTime), r => r.BattleTime, (r, v) => r.BattleTime = v)
        .Int32(23712, nameof(EnemyId), r => r.EnemyId, (r, v) => r.EnemyId = v)
        .Text(31738, nameof(EnemyName), r => r.EnemyName, (r, v) => r.EnemyName = v)
        .Int32(15698, nameof(EnemyMedal), r => r.EnemyMedal, (r, v) => r.EnemyMedal = v)
        .Int32(25184, nameof(AttackResult), r => r.AttackResult, (r, v) => r.AttackResult = v)
        .Int32(26914, nameof(DestroyPartion), r => r.DestroyPartion, (r, v) => r.DestroyPartion = v)
        .Int32(12169, nameof(Star), r => r.Star, (r, v) => r.Star = v)
        .Int32(1297, nameof(AwardMedal), r => r.AwardMedal, (r, v) => r.AwardMedal = v)
        .Text(21480, nameof(RId), r => r.RId, (r, v) => r.RId = v)
        .Text(15274, nameof(Monsters), r => r.Monsters, (r, v) => r.Monsters = v)
        .Int32(17067, nameof(Gold), r => r.Gold, (r, v) => r.Gold = v)
        .Int32(28770, nameof(Meat), r => r.Meat, (r, v) => r.Meat = v)
        .Int32(16303, nameof(EnemyLevel), r => r.EnemyLevel, (r, v) => r.EnemyLevel = v)
        .Int32(13136, nameof(iRead), r => r.iRead, (r, v) => r.iRead = v);

    public int IdNumber;

    public int BattleTime;

    public int EnemyId;

    public string EnemyName = string.Empty;

    public int EnemyMedal;

    /// <summary>
    /// A result of 0 is not written, so a reader can't tell it from a missing entry.
    /// </summary>
    public int AttackResult;

    public int DestroyPartion;

    public int Star;

    /// <summary>
    /// Signed: a negative value is written like any other non-zero one, in 8 bytes.
    /// </summary>
    public int AwardMedal;

    /// <summary>
    /// Has key 21480, as RId has in the two replay messages.
    /// </summary>
    public string RId = string.Empty;

    public string Monsters = string.Empty;

    public int Gold;

    public int Meat;

    public int EnemyLevel;

    /// <summary>
    /// Written last, and only when it isn't 0.
    /// </summary>
    public int iRead;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_AttackMail()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_AttackMail(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_AttackMail> Fields => FieldTable;
}
