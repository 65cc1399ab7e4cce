/*
 * Carries a replay, or one packet's worth of it, as entries keyed by a static table; the base
 * class does the encoding and decoding through it. Each message is decoded on its own: the packet
 * numbers are plain values, and nothing here joins the texts of several messages. Most rows repeat
 * keys and types of CS_SaveReplay, while Ref, the packet numbers and SkillInfoes are found only
 * here.
 */
namespace Tallkeep.Game.Legacy.Messages.Battle;

/// <summary>A replay: the summary of the battle, its packet count and number, the replay text and the skill texts.</summary>
public sealed class SC_Replay : MSerialize<SC_Replay>
{
    /// <summary>
    /// Keys shared with CS_SaveReplay must stay equal in both tables; if one changed, its entry
    /// would be skipped without an error and the field would keep its default.
    /// </summary>
    private static readonly MSerializeFields<SC_Replay> FieldTable = new MSerializeFields<SC_Replay>()
        .Int32(8236, nameof(Ref), r => r.Ref, (r, v) => r.Ref = v)
        .Text(21480, nameof(RId), r => r.RId, (r, v) => r.RId = v)
        .Int32(17488, nameof(BattleTime), r => r.BattleTime, (r, v) => r.BattleTime = v)
        .Int32(7741, nameof(AId), r => r.AId, (r, v) => r.AId = v)
        .Text(18556, nameof(AttackName), r => r.AttackName, (r, v) => r.AttackName = v)
        .Int32(21324, nameof(AttackMedal), r => r.AttackMedal, (r, v) => r.AttackMedal = v)
        .Int32(26456, nameof(DId), r => r.DId, (r, v) => r.DId = v)
        .Text(27282, nameof(DefenceName), r => r.DefenceName, (r, v) => r.DefenceName = v)
        .Int32(19690, nameof(DefenceMedal), r => r.DefenceMedal, (r, v) => r.DefenceMedal = v)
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
        .Int32(16512, nameof(PacketCount), r => r.PacketCount, (r, v) => r.PacketCount = v)
        .Int32(21663, nameof(PacketNum), r => r.PacketNum, (r, v) => r.PacketNum = v)
        .Text(32291, nameof(RInfo), r => r.RInfo, (r, v) => r.RInfo = v)
        .Text(32112, nameof(SkillInfoes), r => r.SkillInfoes, (r, v) => r.SkillInfoes = v);

    /// <summary>
    /// Comes first when written, but is found by key 8236 wherever its entry stands.
    /// </summary>
    public int Ref;

    public string RId = string.Empty;

    public int BattleTime;

    public int AId;

    public string AttackName = string.Empty;

    public int AttackMedal;

    public int DId;

    public string DefenceName = string.Empty;

    public int DefenceMedal;

    public int CGGold;

    public int CGMeat;

    public int GGold;

    public int GMeat;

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
    /// Stored as received, with no check against PacketNum. With PacketCount 3, PacketNum 1, RInfo
    /// "ab" and the rest at their defaults, the body is 8 + 8 + 6 = 22 bytes.
    /// </summary>
    public int PacketCount;

    public int PacketNum;

    /// <summary>
    /// Has the key of RInfo in CS_SaveReplay, 32291, and must fit one entry.
    /// </summary>
    public string RInfo = string.Empty;

    /// <summary>
    /// Uses key 32112, not the 31905 of HeroSkills in CS_SaveReplay, so that message's skill text
    /// is not read into this field.
    /// </summary>
    public string SkillInfoes = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_Replay()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_Replay(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_Replay> Fields => FieldTable;
}
