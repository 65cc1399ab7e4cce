namespace Tallkeep.Game.Legacy.Messages;

/// <summary>The client's version check.</summary>
public sealed class CS_VerDesc : MSerialize<CS_VerDesc>
{
    private static readonly MSerializeFields<CS_VerDesc> FieldTable = new MSerializeFields<CS_VerDesc>()
        .Int32(30078, nameof(Platform), r => r.Platform, (r, v) => r.Platform = v)
        .Text(28611, nameof(VerDesc), r => r.VerDesc, (r, v) => r.VerDesc = v)
        .Int32(13243, nameof(DistributorId), r => r.DistributorId, (r, v) => r.DistributorId = v);

    /// <summary>The client's platform.</summary>
    public int Platform;

    /// <summary>The client's version, as text.</summary>
    public string VerDesc = string.Empty;

    /// <summary>The distribution channel.</summary>
    public int DistributorId;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_VerDesc()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_VerDesc(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_VerDesc> Fields => FieldTable;
}
