namespace Tallkeep.Game.Legacy;

/// <summary>The older family's request of a lord-war result; the guild sends it without fields.</summary>
public sealed class CS_GetLordWarResult : MSerialize<CS_GetLordWarResult>
{
    /// <summary>The message's id in the older family.</summary>
    public const int Id = (int)ECaslteProtoID.PT_CS_GETLORDWARRESULT;

    private static readonly MSerializeFields<CS_GetLordWarResult> FieldTable = new();

    /// <inheritdoc />
    protected override MSerializeFields<CS_GetLordWarResult> Fields => FieldTable;
}
