using Tallkeep.Game.Legacy.Codec;

namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>The older family's report of the player's language, as the local save keeps it.</summary>
public sealed class CS_ChangeLanguage : MSerialize<CS_ChangeLanguage>
{
    /// <summary>The message's id in the older family.</summary>
    public const int Id = (int)ECaslteProtoID.PT_CS_CHANGELANGUAGE;

    private static readonly MSerializeFields<CS_ChangeLanguage> FieldTable = new MSerializeFields<CS_ChangeLanguage>()
        .Int32(32521, nameof(languageType), r => r.languageType, (r, v) => r.languageType = v);

    /// <summary>The language as LocalSaved.Language keeps it: a LanguageType, English 1 to Chinese_Hongkong 15.</summary>
    public int languageType;

    /// <summary>A report of language 0.</summary>
    public CS_ChangeLanguage()
    {
    }

    /// <summary>The report the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_ChangeLanguage(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_ChangeLanguage> Fields => FieldTable;
}
