using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.Legacy.Messages.Town;

/// <summary>A reply that carries a town and its result code, and nothing else.</summary>
public abstract class TownReply<TSelf> : MSerialize<TSelf>
    where TSelf : TownReply<TSelf>
{
    private static readonly MSerializeFields<TSelf> FieldTable = new MSerializeFields<TSelf>()
        .Record(7592, nameof(Town), r => r.Town)
        .Int32(600, nameof(Result), r => r.Result, (r, v) => r.Result = v);

    /// <summary>The town, written even when empty.</summary>
    public SCTOWN Town = new();

    /// <summary>The result code; nothing here reads it.</summary>
    public int Result;

    /// <inheritdoc />
    protected override MSerializeFields<TSelf> Fields => FieldTable;
}
