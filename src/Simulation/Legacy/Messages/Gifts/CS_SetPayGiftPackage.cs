namespace Tallkeep.Game.Legacy.Messages.Gifts;

/// <summary>Names the pay gift package that became active.</summary>
public sealed class CS_SetPayGiftPackage : MSerialize<CS_SetPayGiftPackage>
{
    private static readonly MSerializeFields<CS_SetPayGiftPackage> FieldTable = new MSerializeFields<CS_SetPayGiftPackage>()
        .Int32(12070, nameof(PayTemplateId), r => r.PayTemplateId, (r, v) => r.PayTemplateId = v);

    /// <summary>The package's template id.</summary>
    public int PayTemplateId;

    /// <summary>A message with every number 0.</summary>
    public CS_SetPayGiftPackage()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_SetPayGiftPackage(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_SetPayGiftPackage> Fields => FieldTable;
}
