using Tallkeep.Game.Legacy;

namespace Tallkeep.Game.Town.Snapshots;

/// <summary>The tag-length-value record of one research level of the laboratory: kind 1 a troop, 2 a spell; 0 none.</summary>
public sealed class ResearchInformation : MSerialize<ResearchInformation>
{
    private static readonly MSerializeFields<ResearchInformation> FieldTable = new MSerializeFields<ResearchInformation>()
        .Int16(6477, nameof(TypeId), r => r.TypeId, (r, v) => r.TypeId = v)
        .Int16(31960, nameof(Level), r => r.Level, (r, v) => r.Level = v)
        .Int16(13549, nameof(TypeResearch), r => r.TypeResearch, (r, v) => r.TypeResearch = v);

    public short TypeId;
    public short Level;
    public short TypeResearch;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public ResearchInformation()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed record.</exception>
    public ResearchInformation(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<ResearchInformation> Fields => FieldTable;
}
