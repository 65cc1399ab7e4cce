namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>A server notice that carries only a result code, under the key the account lock and the gem tip share.</summary>
public abstract class ResMessage<TSelf> : MSerialize<TSelf>
    where TSelf : ResMessage<TSelf>
{
    private static readonly MSerializeFields<TSelf> FieldTable = new MSerializeFields<TSelf>()
        .Int32(8249, nameof(Res), r => r.Res, (r, v) => r.Res = v);

    /// <summary>The result code; nothing here reads it.</summary>
    public int Res;

    /// <inheritdoc />
    protected override MSerializeFields<TSelf> Fields => FieldTable;
}
