namespace Tallkeep.Game.Legacy;

/// <summary>A message that carries only a code: most often a reply's result, written only when it is not 0.</summary>
public abstract class CodeMessage<TSelf> : MSerialize<TSelf>
    where TSelf : CodeMessage<TSelf>
{
    private static readonly MSerializeFields<TSelf> FieldTable = new MSerializeFields<TSelf>()
        .Int32(2088, nameof(Code), r => r.Code, (r, v) => r.Code = v);

    /// <summary>The code; nothing here reads it.</summary>
    public int Code;

    /// <inheritdoc />
    protected override MSerializeFields<TSelf> Fields => FieldTable;
}
