namespace Tallkeep.Game.Legacy.Messages.MailServer;

/// <summary>Asks to redeem a code.</summary>
public sealed class RM_ExchangeCode : MSerialize<RM_ExchangeCode>
{
    private static readonly MSerializeFields<RM_ExchangeCode> FieldTable = new MSerializeFields<RM_ExchangeCode>()
        .Text(22366, nameof(Code), r => r.Code, (r, v) => r.Code = v)
        .Int32(12711, nameof(Language), r => r.Language, (r, v) => r.Language = v)
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Int32(11901, nameof(PalaceLevel), r => r.PalaceLevel, (r, v) => r.PalaceLevel = v);

    /// <summary>The code to redeem.</summary>
    public string Code = string.Empty;

    /// <summary>The language code.</summary>
    public int Language;

    /// <summary>The redeeming account.</summary>
    public int AccountId;

    /// <summary>The account's palace level.</summary>
    public int PalaceLevel;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public RM_ExchangeCode()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public RM_ExchangeCode(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<RM_ExchangeCode> Fields => FieldTable;
}
