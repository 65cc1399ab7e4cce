namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>A request that names one lord war by its id.</summary>
public abstract class LordWarRequest<TSelf> : MSerialize<TSelf>
    where TSelf : LordWarRequest<TSelf>
{
    private static readonly MSerializeFields<TSelf> FieldTable = new MSerializeFields<TSelf>()
        .Int32(27663, nameof(LordWarId), r => r.LordWarId, (r, v) => r.LordWarId = v);

    public int LordWarId;

    /// <inheritdoc />
    protected override MSerializeFields<TSelf> Fields => FieldTable;
}
