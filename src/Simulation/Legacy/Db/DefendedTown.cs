namespace Tallkeep.Game.Legacy.Db;

/// <summary>
/// A town that defends in the lord war, the town carried as text: the stored defence of a guild and a battle's
/// defender share these fields and keys, so either reads the other's bytes.
/// </summary>
public abstract class DefendedTown<TSelf> : MSerialize<TSelf>
    where TSelf : DefendedTown<TSelf>
{
    private static readonly MSerializeFields<TSelf> FieldTable = new MSerializeFields<TSelf>()
        .Int32(10366, nameof(OrderId), r => r.OrderId, (r, v) => r.OrderId = v)
        .Int32(26066, nameof(IndexId), r => r.IndexId, (r, v) => r.IndexId = v)
        .Int32(18741, nameof(Status), r => r.Status, (r, v) => r.Status = v)
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v)
        .Text(32485, nameof(PlayerName), r => r.PlayerName, (r, v) => r.PlayerName = v)
        .Int32(27744, nameof(Position), r => r.Position, (r, v) => r.Position = v)
        .Int32(17489, nameof(Level), r => r.Level, (r, v) => r.Level = v)
        .Text(2155, nameof(Town), r => r.Town, (r, v) => r.Town = v);

    public int OrderId;
    public int IndexId;
    public int Status;
    public int PlayerId;
    public string PlayerName = string.Empty;
    public int Position;
    public int Level;
    public string Town = string.Empty;

    /// <inheritdoc />
    protected override MSerializeFields<TSelf> Fields => FieldTable;
}
