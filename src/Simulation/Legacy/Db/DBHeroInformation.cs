/*
 * Binds one hero's values to numbers through a static table, and appears in a town as an element
 * of DBCSTown.Heroes. The two skill lists exist before Deco runs and are bound by getter only,
 * while the plain values are assigned through setters.
 */
namespace Tallkeep.Game.Legacy.Db;

/// <summary>One hero as the server stores it: template, experience, skills, health, stars, state and its start times.</summary>
public sealed class DBHeroInformation : MSerialize<DBHeroInformation>
{
    /// <summary>
    /// The integer lists have no setter here, so replacing a list is up to code that assigns the
    /// field directly.
    /// </summary>
    private static readonly MSerializeFields<DBHeroInformation> FieldTable = new MSerializeFields<DBHeroInformation>()
        .Int16(28983, nameof(MonsterTemplateId), r => r.MonsterTemplateId, (r, v) => r.MonsterTemplateId = v)
        .Int32(9223, nameof(HeroExperience), r => r.HeroExperience, (r, v) => r.HeroExperience = v)
        .Int32List(31853, nameof(Skill), r => r.Skill)
        .Int32List(31865, nameof(UnLearnSkills), r => r.UnLearnSkills)
        .Int16(3697, nameof(FreeLearnSkill), r => r.FreeLearnSkill, (r, v) => r.FreeLearnSkill = v)
        .Int32(27435, nameof(HpLife), r => r.HpLife, (r, v) => r.HpLife = v)
        .Int16(32146, nameof(TPassiveSkill), r => r.TPassiveSkill, (r, v) => r.TPassiveSkill = v)
        .Char(27737, nameof(StarNumber), r => r.StarNumber, (r, v) => r.StarNumber = v)
        .Int32(5391, nameof(EvolutionStartTime), r => r.EvolutionStartTime, (r, v) => r.EvolutionStartTime = v)
        .Char(211, nameof(State), r => r.State, (r, v) => r.State = v)
        .Int32(17991, nameof(SpiritStartTime), r => r.SpiritStartTime, (r, v) => r.SpiritStartTime = v)
        .Int32(16906, nameof(HpRecoverStartTime), r => r.HpRecoverStartTime, (r, v) => r.HpRecoverStartTime = v);

    public short MonsterTemplateId;
    /// <summary>
    /// The record stores experience without a level field, so a level has to be obtained elsewhere.
    /// </summary>
    public int HeroExperience;
    /// <summary>
    /// Independent of UnLearnSkills. Moving a value from one list to the other takes both a removal
    /// and an addition, as nothing here prevents duplicates.
    /// </summary>
    public List<int> Skill = [];
    public List<int> UnLearnSkills = [];
    /// <summary>
    /// A short, while the skill lists hold ints. Copying a list value into it needs a cast, and
    /// values above 32767 do not fit.
    /// </summary>
    public short FreeLearnSkill;
    public int HpLife;
    public short TPassiveSkill;
    public char StarNumber;
    public int EvolutionStartTime;
    public char State;
    public int SpiritStartTime;
    public int HpRecoverStartTime;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBHeroInformation()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBHeroInformation(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBHeroInformation> Fields => FieldTable;
}
