namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>The client's report that a town's data is faulty.</summary>
public sealed class CS_TownDataError : MSerialize<CS_TownDataError>
{
    private static readonly MSerializeFields<CS_TownDataError> FieldTable = new MSerializeFields<CS_TownDataError>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Text(1828, nameof(Name), r => r.Name, (r, v) => r.Name = v);

    /// <summary>The account.</summary>
    public int AccountId;

    /// <summary>The name reported.</summary>
    public string Name = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_TownDataError()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_TownDataError(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_TownDataError> Fields => FieldTable;
}
