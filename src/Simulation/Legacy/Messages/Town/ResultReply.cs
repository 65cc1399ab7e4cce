namespace Tallkeep.Game.Legacy.Messages.Town;

/// <summary>A reply that carries only its result code.</summary>
public abstract class ResultReply<TSelf> : MSerialize<TSelf>
    where TSelf : ResultReply<TSelf>
{
    private static readonly MSerializeFields<TSelf> FieldTable = new MSerializeFields<TSelf>()
        .Int32(600, nameof(Result), r => r.Result, (r, v) => r.Result = v);

    /// <summary>The result code; nothing here reads it.</summary>
    public int Result;

    /// <inheritdoc />
    protected override MSerializeFields<TSelf> Fields => FieldTable;
}
