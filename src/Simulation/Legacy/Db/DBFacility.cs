/*
 * Binds one facility's values to numbers through a static table, and appears in a town as an
 * element of DBCSTown.Facilities. Its nested parts, one research record and several lists, are
 * created by the field initialisers before the byte-array constructor calls Deco. The table
 * reaches them by getter only.
 */
namespace Tallkeep.Game.Legacy.Db;

/// <summary>One facility of a stored town: its place, state and stocks, the troops it holds and trains, and its research.</summary>
public sealed class DBFacility : MSerialize<DBFacility>
{
    /// <summary>
    /// Record and RecordList entries take no setter, so the objects they return must exist
    /// beforehand. Int16 and Int32 entries also need one to store the value.
    /// </summary>
    private static readonly MSerializeFields<DBFacility> FieldTable = new MSerializeFields<DBFacility>()
        .Int32(11834, nameof(ClientGameObjectId), r => r.ClientGameObjectId, (r, v) => r.ClientGameObjectId = v)
        .Int16(29498, nameof(FacilityId), r => r.FacilityId, (r, v) => r.FacilityId = v)
        .Int16(12617, nameof(TemplateId), r => r.TemplateId, (r, v) => r.TemplateId = v)
        .Int16(20795, nameof(RowPosition), r => r.RowPosition, (r, v) => r.RowPosition = v)
        .Int16(15083, nameof(ColumnPosition), r => r.ColumnPosition, (r, v) => r.ColumnPosition = v)
        .Int32(21638, nameof(State), r => r.State, (r, v) => r.State = v)
        .Int32(7062, nameof(UpgradeStartTime), r => r.UpgradeStartTime, (r, v) => r.UpgradeStartTime = v)
        .Int32(17067, nameof(Gold), r => r.Gold, (r, v) => r.Gold = v)
        .Int32(28770, nameof(Meat), r => r.Meat, (r, v) => r.Meat = v)
        .Int32(24013, nameof(MonsterType), r => r.MonsterType, (r, v) => r.MonsterType = v)
        .Int32(27320, nameof(Number), r => r.Number, (r, v) => r.Number = v)
        .RecordList(2887, nameof(ProducingMonsters), r => r.ProducingMonsters)
        .Int32(11854, nameof(ProduceStartTime), r => r.ProduceStartTime, (r, v) => r.ProduceStartTime = v)
        .Record(4756, nameof(Researching), r => r.Researching)
        .RecordList(25016, nameof(Researchs), r => r.Researchs)
        .Int32(26314, nameof(PointNumber), r => r.PointNumber, (r, v) => r.PointNumber = v)
        .Int32(7696, nameof(HeroId), r => r.HeroId, (r, v) => r.HeroId = v)
        .RecordList(18560, nameof(Monsters), r => r.Monsters);

    public int ClientGameObjectId;
    public short FacilityId;
    public short TemplateId;
    public short RowPosition;
    public short ColumnPosition;
    /// <summary>
    /// An int numbered 21638, unlike the State of DBHeroInformation, which is a char numbered 211.
    /// The two are not interchangeable.
    /// </summary>
    public int State;
    /// <summary>
    /// Only a start is stored here. The record has no matching end or duration field.
    /// </summary>
    public int UpgradeStartTime;
    public int Gold;
    public int Meat;
    public int MonsterType;
    public int Number;
    public List<DBMonsterInformation> ProducingMonsters = [];
    public int ProduceStartTime;
    /// <summary>
    /// Exists even in a fresh facility, so a null test cannot tell whether research is under way;
    /// look at the record's content instead. It is a separate object from the entries of Researchs.
    /// </summary>
    public DBResearchInformation Researching = new();
    public List<DBResearchInformation> Researchs = [];
    public int PointNumber;
    public int HeroId;
    public List<DBMonsterInformation> Monsters = [];

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBFacility()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBFacility(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBFacility> Fields => FieldTable;
}
