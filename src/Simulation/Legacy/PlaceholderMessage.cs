namespace Tallkeep.Game.Legacy;

/// <summary>
/// A message that carries no data: its one field is a placeholder that nothing sets, so it encodes to an empty body
/// and only the frame's id tells such messages apart.
/// </summary>
public abstract class PlaceholderMessage<TSelf> : MSerialize<TSelf>
    where TSelf : PlaceholderMessage<TSelf>
{
    private static readonly MSerializeFields<TSelf> FieldTable = new MSerializeFields<TSelf>()
        .Int32(12238, nameof(Nothing), r => r.Nothing, (r, v) => r.Nothing = v);

    /// <summary>A placeholder that nothing sets.</summary>
    public int Nothing;

    /// <inheritdoc />
    protected override MSerializeFields<TSelf> Fields => FieldTable;
}
