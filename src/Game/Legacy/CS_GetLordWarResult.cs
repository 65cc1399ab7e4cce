using Tallkeep.Game.Legacy.Codec;

namespace Tallkeep.Game.Legacy;

/// <summary>The older family's request of a lord-war result; the guild sends it without fields.</summary>
public sealed class CS_GetLordWarResult : MSerialize<CS_GetLordWarResult>
{
    /// <summary>The message's id in the older family.</summary>
    public const int Id = (int)ECaslteProtoID.PT_CS_GETLORDWARRESULT;

    private static readonly MSerializeFields<CS_GetLordWarResult> FieldTable = new();

    /// <summary>The request.</summary>
    public CS_GetLordWarResult()
    {
    }

    /// <summary>The request the bytes carry; it has no fields, so every entry is skipped.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_GetLordWarResult(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_GetLordWarResult> Fields => FieldTable;
}
