namespace Tallkeep.Game.Legacy.Messages.MailServer;

/// <summary>A text in one language.</summary>
public sealed class MutliLanguageText : MSerialize<MutliLanguageText>
{
    private static readonly MSerializeFields<MutliLanguageText> FieldTable = new MSerializeFields<MutliLanguageText>()
        .Int16(1636, nameof(Language), r => r.Language, (r, v) => r.Language = v)
        .Text(27290, nameof(Text), r => r.Text, (r, v) => r.Text = v);

    /// <summary>The language code of the text.</summary>
    public short Language;

    /// <summary>The text.</summary>
    public string Text = string.Empty;

    /// <summary>A record with every number 0 and every text empty.</summary>
    public MutliLanguageText()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public MutliLanguageText(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<MutliLanguageText> Fields => FieldTable;
}
