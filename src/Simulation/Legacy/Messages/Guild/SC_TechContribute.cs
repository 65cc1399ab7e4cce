namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>The answer to a donation: the gift granted, the cool-down's start, the largest donor and amount, and this donation's amount.</summary>
public sealed class SC_TechContribute : MSerialize<SC_TechContribute>
{
    private static readonly MSerializeFields<SC_TechContribute> FieldTable = new MSerializeFields<SC_TechContribute>()
        .Int32(2088, nameof(Code), r => r.Code, (r, v) => r.Code = v)
        .Int32(22474, nameof(GiftId), r => r.GiftId, (r, v) => r.GiftId = v)
        .Int32(3678, nameof(TechTemplateId), r => r.TechTemplateId, (r, v) => r.TechTemplateId = v)
        .Int32(20455, nameof(CDStartTime), r => r.CDStartTime, (r, v) => r.CDStartTime = v)
        .Int32(15414, nameof(MaxContributePlayerId), r => r.MaxContributePlayerId, (r, v) => r.MaxContributePlayerId = v)
        .Int32(13957, nameof(MaxContributeResCount), r => r.MaxContributeResCount, (r, v) => r.MaxContributeResCount = v)
        .Int32(13503, nameof(ContributeResCount), r => r.ContributeResCount, (r, v) => r.ContributeResCount = v);

    public int Code;

    public int GiftId;

    public int TechTemplateId;

    public int CDStartTime;

    public int MaxContributePlayerId;

    public int MaxContributeResCount;

    public int ContributeResCount;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_TechContribute()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_TechContribute(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_TechContribute> Fields => FieldTable;
}
