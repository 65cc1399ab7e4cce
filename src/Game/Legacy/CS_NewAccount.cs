namespace Tallkeep.Game.Legacy;

/// <summary>The older family's new-account message: a name and a language.</summary>
/// <remarks>Its entry keys are this client's own: the family's send entry sends nothing, so no peer reads them.</remarks>
public sealed class CS_NewAccount : MSerialize<CS_NewAccount>
{
    /// <summary>The message's id in the older family.</summary>
    public const int Id = 9068;

    private static readonly MSerializeFields<CS_NewAccount> FieldTable = new MSerializeFields<CS_NewAccount>()
        .Text(1, nameof(Identifer), r => r.Identifer, (r, v) => r.Identifer = v)
        .Int32(2, nameof(LanguageType), r => r.LanguageType, (r, v) => r.LanguageType = v);

    /// <summary>The account's name.</summary>
    public string Identifer = string.Empty;

    /// <summary>The language, a language-type number.</summary>
    public int LanguageType;

    /// <inheritdoc />
    protected override MSerializeFields<CS_NewAccount> Fields => FieldTable;
}
