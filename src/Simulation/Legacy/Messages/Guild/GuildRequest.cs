namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>A request that names one guild by its id.</summary>
public abstract class GuildRequest<TSelf> : MSerialize<TSelf>
    where TSelf : GuildRequest<TSelf>
{
    private static readonly MSerializeFields<TSelf> FieldTable = new MSerializeFields<TSelf>()
        .Int32(12387, nameof(GuildId), r => r.GuildId, (r, v) => r.GuildId = v);

    public int GuildId;

    /// <inheritdoc />
    protected override MSerializeFields<TSelf> Fields => FieldTable;
}
