namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>Asks to donate to a guild technology, named by its template.</summary>
public sealed class CS_TechContribute : MSerialize<CS_TechContribute>
{
    private static readonly MSerializeFields<CS_TechContribute> FieldTable = new MSerializeFields<CS_TechContribute>()
        .Int32(3678, nameof(TechTemplateId), r => r.TechTemplateId, (r, v) => r.TechTemplateId = v);

    public int TechTemplateId;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_TechContribute()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_TechContribute(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_TechContribute> Fields => FieldTable;
}
