namespace Tallkeep.Game.Legacy.Messages.GuildNotices;

/// <summary>A technology of the guild changed.</summary>
public sealed class SC_NotifyGuildTechChange : MSerialize<SC_NotifyGuildTechChange>
{
    private static readonly MSerializeFields<SC_NotifyGuildTechChange> FieldTable = new MSerializeFields<SC_NotifyGuildTechChange>()
        .Int32(29905, nameof(RecvPlayerId), r => r.RecvPlayerId, (r, v) => r.RecvPlayerId = v)
        .Int32(3678, nameof(TechTemplateId), r => r.TechTemplateId, (r, v) => r.TechTemplateId = v)
        .Int32(17105, nameof(Point), r => r.Point, (r, v) => r.Point = v);

    public int RecvPlayerId;

    public int TechTemplateId;

    public int Point;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_NotifyGuildTechChange()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_NotifyGuildTechChange(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_NotifyGuildTechChange> Fields => FieldTable;
}
