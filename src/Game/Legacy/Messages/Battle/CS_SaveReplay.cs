/*
 * Carries a battle summary as tag-length-value entries described by one static table. The base
 * class passes the instance to that table for decoding, sizing, writing and the text form, so the
 * class itself holds only values. The constructor taking bytes decodes at once; the empty one
 * leaves the fields to be set before encoding. Keys shared with SC_Replay have the same type
 * there, so either class can read the common fields from the other's bytes and skips the rest.
 */
namespace Tallkeep.Game.Legacy.Messages.Battle;

/// <summary>A finished battle's summary to be saved: both sides, what was at stake and won, the result and the replay texts.</summary>
public sealed class CS_SaveReplay : MSerialize<CS_SaveReplay>
{
    /// <summary>
    /// A field takes part in the encoding only through its row here, and rows are written in this
    /// order. The key identifies the value in the bytes; the name goes only into the text form and
    /// error messages, so renaming a field leaves the bytes unchanged while changing a key does
    /// not.
    /// </summary>
    private static readonly MSerializeFields<CS_SaveReplay> FieldTable = new MSerializeFields<CS_SaveReplay>()
        .Text(21480, nameof(RId), r => r.RId, (r, v) => r.RId = v)
        .Int32(17488, nameof(BattleTime), r => r.BattleTime, (r, v) => r.BattleTime = v)
        .Int32(7741, nameof(AId), r => r.AId, (r, v) => r.AId = v)
        .Text(18556, nameof(AttackName), r => r.AttackName, (r, v) => r.AttackName = v)
        .Int32(21324, nameof(AttackMedal), r => r.AttackMedal, (r, v) => r.AttackMedal = v)
        .Int32(26456, nameof(DId), r => r.DId, (r, v) => r.DId = v)
        .Text(27282, nameof(DefenceName), r => r.DefenceName, (r, v) => r.DefenceName = v)
        .Int32(19690, nameof(DefenceMedal), r => r.DefenceMedal, (r, v) => r.DefenceMedal = v)
        .Int32(20295, nameof(DefenceLevel), r => r.DefenceLevel, (r, v) => r.DefenceLevel = v)
        .Int32(20531, nameof(CGGold), r => r.CGGold, (r, v) => r.CGGold = v)
        .Int32(32234, nameof(CGMeat), r => r.CGMeat, (r, v) => r.CGMeat = v)
        .Int32(19168, nameof(GGold), r => r.GGold, (r, v) => r.GGold = v)
        .Int32(30871, nameof(GMeat), r => r.GMeat, (r, v) => r.GMeat = v)
        .Int32(9023, nameof(GBlood1), r => r.GBlood1, (r, v) => r.GBlood1 = v)
        .Int32(9024, nameof(GBlood2), r => r.GBlood2, (r, v) => r.GBlood2 = v)
        .Int32(9025, nameof(GBlood3), r => r.GBlood3, (r, v) => r.GBlood3 = v)
        .Int32(9026, nameof(GBlood4), r => r.GBlood4, (r, v) => r.GBlood4 = v)
        .Int32(30426, nameof(AGMedal), r => r.AGMedal, (r, v) => r.AGMedal = v)
        .Int32(19045, nameof(DGMedal), r => r.DGMedal, (r, v) => r.DGMedal = v)
        .Int32(12896, nameof(IAW), r => r.IAW, (r, v) => r.IAW = v)
        .Int32(17296, nameof(DefencePro), r => r.DefencePro, (r, v) => r.DefencePro = v)
        .Int32(26961, nameof(AttackStar), r => r.AttackStar, (r, v) => r.AttackStar = v)
        .Text(26242, nameof(AUs), r => r.AUs, (r, v) => r.AUs = v)
        .Text(32291, nameof(RInfo), r => r.RInfo, (r, v) => r.RInfo = v)
        .Text(8724, nameof(LootMeat), r => r.LootMeat, (r, v) => r.LootMeat = v)
        .Text(22731, nameof(LootGod), r => r.LootGod, (r, v) => r.LootGod = v)
        .Int32(3456, nameof(RevengeTimePoint), r => r.RevengeTimePoint, (r, v) => r.RevengeTimePoint = v)
        .Int32(32494, nameof(DestroyAll), r => r.DestroyAll, (r, v) => r.DestroyAll = v)
        .Text(23374, nameof(SurplusArmy), r => r.SurplusArmy, (r, v) => r.SurplusArmy = v)
        .Text(31905, nameof(HeroSkills), r => r.HeroSkills, (r, v) => r.HeroSkills = v)
        .Int32(29785, nameof(Read), r => r.Read, (r, v) => r.Read = v);

    /// <summary>
    /// Field initialisers run before the constructor body decodes, so a text without an entry stays
    /// empty rather than null.
    /// </summary>
    public string RId = string.Empty;

    public int BattleTime;

    public int AId;

    public string AttackName = string.Empty;

    public int AttackMedal;

    public int DId;

    public string DefenceName = string.Empty;

    public int DefenceMedal;

    /// <summary>
    /// Key 20295 has no row in SC_Replay, which passes over this entry when it reads these bytes.
    /// </summary>
    public int DefenceLevel;

    public int CGGold;

    public int CGMeat;

    public int GGold;

    public int GMeat;

    /// <summary>
    /// The four numbers have consecutive keys, 9023 to 9026, but travel as separate entries; one
    /// that is 0 is left out alone.
    /// </summary>
    public int GBlood1;

    public int GBlood2;

    public int GBlood3;

    public int GBlood4;

    public int AGMedal;

    public int DGMedal;

    public int IAW;

    public int DefencePro;

    public int AttackStar;

    public string AUs = string.Empty;

    /// <summary>
    /// The whole text goes into a single entry, so encoding throws when its UTF-8 form exceeds the
    /// payload limit.
    /// </summary>
    public string RInfo = string.Empty;

    public string LootMeat = string.Empty;

    public string LootGod = string.Empty;

    public int RevengeTimePoint;

    public int DestroyAll;

    public string SurplusArmy = string.Empty;

    public string HeroSkills = string.Empty;

    /// <summary>
    /// A number under key 29785, not an operation; decoding goes through Deco.
    /// </summary>
    public int Read;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_SaveReplay()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_SaveReplay(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_SaveReplay> Fields => FieldTable;
}
