namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>Developer command: replaces an account's town. Nothing builds or acts on it.</summary>
public sealed class GM_SETTOWN : MSerialize<GM_SETTOWN>
{
    private static readonly MSerializeFields<GM_SETTOWN> FieldTable = new MSerializeFields<GM_SETTOWN>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Text(339, nameof(CastleLua), r => r.CastleLua, (r, v) => r.CastleLua = v);

    /// <summary>The account.</summary>
    public int AccountId;

    /// <summary>The new town, as text.</summary>
    public string CastleLua = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public GM_SETTOWN()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public GM_SETTOWN(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<GM_SETTOWN> Fields => FieldTable;
}
