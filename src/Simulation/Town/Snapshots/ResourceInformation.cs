using Tallkeep.Game.Legacy;

namespace Tallkeep.Game.Town.Snapshots;

/// <summary>The tag-length-value record of one resource amount (3 gold, 4 meat).</summary>
public sealed class ResourceInformation : MSerialize<ResourceInformation>
{
    private static readonly MSerializeFields<ResourceInformation> FieldTable = new MSerializeFields<ResourceInformation>()
        .Int16(21648, nameof(ResourceType), r => r.ResourceType, (r, v) => r.ResourceType = v)
        .Int32(27320, nameof(Number), r => r.Number, (r, v) => r.Number = v);

    public short ResourceType;
    public int Number;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public ResourceInformation()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed record.</exception>
    public ResourceInformation(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<ResourceInformation> Fields => FieldTable;
}
