namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Asks for a lord-war town on behalf of one player.</summary>
public sealed class DR_QueryLoardWarPlayerTown : MSerialize<DR_QueryLoardWarPlayerTown>
{
    private static readonly MSerializeFields<DR_QueryLoardWarPlayerTown> FieldTable = new MSerializeFields<DR_QueryLoardWarPlayerTown>()
        .Int32(29905, nameof(RecvPlayerId), r => r.RecvPlayerId, (r, v) => r.RecvPlayerId = v);

    /// <summary>The player it is for.</summary>
    public int RecvPlayerId;

    /// <summary>A message with every number 0.</summary>
    public DR_QueryLoardWarPlayerTown()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DR_QueryLoardWarPlayerTown(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DR_QueryLoardWarPlayerTown> Fields => FieldTable;
}
