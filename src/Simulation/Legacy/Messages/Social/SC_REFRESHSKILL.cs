namespace Tallkeep.Game.Legacy.Messages.Social;

/// <summary>The server's order to refresh a skill.</summary>
public sealed class SC_REFRESHSKILL : MSerialize<SC_REFRESHSKILL>
{
    private static readonly MSerializeFields<SC_REFRESHSKILL> FieldTable = new MSerializeFields<SC_REFRESHSKILL>()
        .Int32(27652, nameof(templateId), r => r.templateId, (r, v) => r.templateId = v);

    /// <summary>The skill's template id.</summary>
    public int templateId;

    /// <summary>A message with every number 0.</summary>
    public SC_REFRESHSKILL()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_REFRESHSKILL(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_REFRESHSKILL> Fields => FieldTable;
}
