namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>A result code with the id and name of the guild it concerns.</summary>
public abstract class GuildNameReply<TSelf> : MSerialize<TSelf>
    where TSelf : GuildNameReply<TSelf>
{
    private static readonly MSerializeFields<TSelf> FieldTable = new MSerializeFields<TSelf>()
        .Int32(2088, nameof(Code), r => r.Code, (r, v) => r.Code = v)
        .Int32(12387, nameof(GuildId), r => r.GuildId, (r, v) => r.GuildId = v)
        .Text(30421, nameof(GuildName), r => r.GuildName, (r, v) => r.GuildName = v);

    public int Code;

    public int GuildId;

    public string GuildName = string.Empty;

    /// <inheritdoc />
    protected override MSerializeFields<TSelf> Fields => FieldTable;
}
