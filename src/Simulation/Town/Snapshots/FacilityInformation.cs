/*
 * Converts one facility of the town grid to and from tag-length-value bytes. The static table
 * pairs each tag with a getter and, for the plain numbers, a setter; the base class reaches it
 * through Fields. Building from bytes calls Deco after the field initializers have run, so a value
 * missing from the bytes stays 0 and a missing list stays empty. Troops and research entries are
 * nested records that bring their own tables.
 */
using Tallkeep.Game.Legacy;

namespace Tallkeep.Game.Town.Snapshots;

/// <summary>The tag-length-value record of one facility of the grid, with the part of its state its building class keeps.</summary>
public sealed class FacilityInformation : MSerialize<FacilityInformation>
{
    /// <summary>
    /// One table serves every instance because the lambdas take the record as an argument. A tag
    /// marks a value inside this record only, and the same number may recur elsewhere: 17067 is
    /// also Gold in CS_ActionRecord. Renumbering a tag makes bytes written with the old number
    /// unreadable for that field.
    /// </summary>
    private static readonly MSerializeFields<FacilityInformation> FieldTable = new MSerializeFields<FacilityInformation>()
        .Int32(28452, nameof(InstId), r => r.InstId, (r, v) => r.InstId = v)
        .Int16(30996, nameof(IdNumber), r => r.IdNumber, (r, v) => r.IdNumber = v)
        .Int16(12617, nameof(TemplateId), r => r.TemplateId, (r, v) => r.TemplateId = v)
        .Int16(20795, nameof(RowPosition), r => r.RowPosition, (r, v) => r.RowPosition = v)
        .Int16(15083, nameof(ColumnPosition), r => r.ColumnPosition, (r, v) => r.ColumnPosition = v)
        .Int32(7062, nameof(UpgradeStartTime), r => r.UpgradeStartTime, (r, v) => r.UpgradeStartTime = v)
        .Int32(17067, nameof(Gold), r => r.Gold, (r, v) => r.Gold = v)
        .Int32(28770, nameof(Meat), r => r.Meat, (r, v) => r.Meat = v)
        .RecordList(13894, nameof(Monsters), r => r.Monsters)
        .RecordList(1241, nameof(ProducingMonsters), r => r.ProducingMonsters)
        .Int16(3341, nameof(State), r => r.State, (r, v) => r.State = v)
        .Int16(2853, nameof(HeroId), r => r.HeroId, (r, v) => r.HeroId = v)
        .Int16(3641, nameof(PointNumber), r => r.PointNumber, (r, v) => r.PointNumber = v)
        .Int32(20702, nameof(PointStartTime), r => r.PointStartTime, (r, v) => r.PointStartTime = v)
        .Int32(11854, nameof(ProduceStartTime), r => r.ProduceStartTime, (r, v) => r.ProduceStartTime = v)
        .Int32(24103, nameof(AccelerateStartTime), r => r.AccelerateStartTime, (r, v) => r.AccelerateStartTime = v)
        .RecordList(4014, nameof(Researchs), r => r.Researchs)
        .RecordList(12661, nameof(Researching), r => r.Researching);

    public int InstId;
    public short IdNumber;
    public short TemplateId;
    /// <summary>
    /// Zeros are left out of the bytes, so a facility at row 0, column 0 carries neither position
    /// and still reads back at that cell.
    /// </summary>
    public short RowPosition;
    public short ColumnPosition;
    public int UpgradeStartTime;
    public int Gold;
    public int Meat;
    /// <summary>
    /// The table gives this list a getter and no setter, so decoding has to fill the instance
    /// created here; it must not be null.
    /// </summary>
    public List<MonsterInformation> Monsters = [];
    public List<MonsterInformation> ProducingMonsters = [];
    public short State;
    public short HeroId;
    public short PointNumber;
    public int PointStartTime;
    public int ProduceStartTime;
    public int AccelerateStartTime;
    public List<ResearchInformation> Researchs = [];
    public List<ResearchInformation> Researching = [];

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public FacilityInformation()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed record.</exception>
    public FacilityInformation(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<FacilityInformation> Fields => FieldTable;
}
