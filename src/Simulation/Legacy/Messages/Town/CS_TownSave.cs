using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.Legacy.Messages.Town;

/// <summary>A town save from client to server: the town, the facilities removed, two change markers and the action log.</summary>
public sealed class CS_TownSave : MSerialize<CS_TownSave>
{
    private static readonly MSerializeFields<CS_TownSave> FieldTable = new MSerializeFields<CS_TownSave>()
        .Record(5660, nameof(TownChange), r => r.TownChange)
        .Int32List(24268, nameof(DeleteFacilities), r => r.DeleteFacilities)
        .Int16(5038, nameof(MonsterChanged), r => r.MonsterChanged, (r, v) => r.MonsterChanged = v)
        .Int16(31058, nameof(HeroChanged), r => r.HeroChanged, (r, v) => r.HeroChanged = v)
        .RecordList(14622, nameof(RecordResLog), r => r.RecordResLog);

    /// <summary>The town as saved, written even when empty.</summary>
    public SCTOWN TownChange = new();

    /// <summary>The ids of the facilities removed.</summary>
    public List<int> DeleteFacilities = [];

    /// <summary>Marks a change of the troops.</summary>
    public short MonsterChanged;

    /// <summary>Marks a change of the heroes.</summary>
    public short HeroChanged;

    /// <summary>The resource actions since the last save.</summary>
    public List<CS_ActionRecord> RecordResLog = [];

    /// <summary>A save of an empty town.</summary>
    public CS_TownSave()
    {
    }

    /// <summary>The save the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_TownSave(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_TownSave> Fields => FieldTable;
}
