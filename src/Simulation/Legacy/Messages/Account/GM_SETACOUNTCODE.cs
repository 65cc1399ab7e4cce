namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>Developer command: sets an account's code. Nothing builds or acts on it.</summary>
public sealed class GM_SETACOUNTCODE : MSerialize<GM_SETACOUNTCODE>
{
    private static readonly MSerializeFields<GM_SETACOUNTCODE> FieldTable = new MSerializeFields<GM_SETACOUNTCODE>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Text(22366, nameof(Code), r => r.Code, (r, v) => r.Code = v);

    /// <summary>The account.</summary>
    public int AccountId;

    /// <summary>The new code.</summary>
    public string Code = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public GM_SETACOUNTCODE()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public GM_SETACOUNTCODE(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<GM_SETACOUNTCODE> Fields => FieldTable;
}
