/*
 * Carries one hero between a town snapshot and its tag-length-value bytes, using the static table
 * that Fields hands to the base class. SCTOWN nests these records in its Heroes list. Zeros are
 * not written, so after decoding, a number equal to 0 cannot be told apart from one the bytes
 * never held.
 */
using Tallkeep.Game.Legacy;

namespace Tallkeep.Game.Town.Snapshots;

/// <summary>The tag-length-value record of one hero of a town snapshot.</summary>
public sealed class HeroInformation : MSerialize<HeroInformation>
{
    /// <summary>
    /// Each Int16 entry matches a short field and each Int32 entry an int field; widening a field
    /// means changing its entry too, which also changes the form of the bytes.
    /// </summary>
    private static readonly MSerializeFields<HeroInformation> FieldTable = new MSerializeFields<HeroInformation>()
        .Int16(26713, nameof(MonsterId), r => r.MonsterId, (r, v) => r.MonsterId = v)
        .Int32(22365, nameof(Experience), r => r.Experience, (r, v) => r.Experience = v)
        .Int32List(16961, nameof(PassiveSkills), r => r.PassiveSkills)
        .Int32List(31865, nameof(UnLearnSkills), r => r.UnLearnSkills)
        .Int16(3697, nameof(FreeLearnSkill), r => r.FreeLearnSkill, (r, v) => r.FreeLearnSkill = v)
        .Int16(22592, nameof(HpLife), r => r.HpLife, (r, v) => r.HpLife = v)
        .Int16(26727, nameof(StarNumber), r => r.StarNumber, (r, v) => r.StarNumber = v)
        .Int32(5391, nameof(EvolutionStartTime), r => r.EvolutionStartTime, (r, v) => r.EvolutionStartTime = v)
        .Int16(3341, nameof(State), r => r.State, (r, v) => r.State = v)
        .Int32(17991, nameof(SpiritStartTime), r => r.SpiritStartTime, (r, v) => r.SpiritStartTime = v)
        .Int32(16906, nameof(HpRecoverStartTime), r => r.HpRecoverStartTime, (r, v) => r.HpRecoverStartTime = v);

    public short MonsterId;
    public int Experience;
    /// <summary>
    /// Both skill lists are reached through getters alone, so they have to exist before Deco runs;
    /// the initializers ensure that, as they run before the constructor body.
    /// </summary>
    public List<int> PassiveSkills = [];
    public List<int> UnLearnSkills = [];
    public short FreeLearnSkill;
    public short HpLife;
    public short StarNumber;
    public int EvolutionStartTime;
    public short State;
    public int SpiritStartTime;
    public int HpRecoverStartTime;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public HeroInformation()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed record.</exception>
    public HeroInformation(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<HeroInformation> Fields => FieldTable;
}
