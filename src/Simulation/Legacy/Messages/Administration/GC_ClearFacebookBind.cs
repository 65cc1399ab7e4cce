namespace Tallkeep.Game.Legacy.Messages.Administration;

/// <summary>Clears an account's Facebook binding, or its device binding.</summary>
public sealed class GC_ClearFacebookBind : MSerialize<GC_ClearFacebookBind>
{
    private static readonly MSerializeFields<GC_ClearFacebookBind> FieldTable = new MSerializeFields<GC_ClearFacebookBind>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v);

    /// <summary>The account.</summary>
    public int AccountId;

    /// <summary>A message with every number 0.</summary>
    public GC_ClearFacebookBind()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public GC_ClearFacebookBind(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<GC_ClearFacebookBind> Fields => FieldTable;
}
