namespace Tallkeep.Game.Legacy.Messages.MailServer;

/// <summary>A localisable text: a style and the parameters it is filled with.</summary>
public sealed class LocText : MSerialize<LocText>
{
    private static readonly MSerializeFields<LocText> FieldTable = new MSerializeFields<LocText>()
        .Text(11554, nameof(LocStyle), r => r.LocStyle, (r, v) => r.LocStyle = v)
        .RecordList(2874, nameof(KeyParams), r => r.KeyParams)
        .RecordList(17872, nameof(DataParam), r => r.DataParam);

    /// <summary>The style of the text.</summary>
    public string LocStyle = string.Empty;

    /// <summary>Parameters given as keys.</summary>
    public List<KVString> KeyParams = [];

    /// <summary>Parameters given as data.</summary>
    public List<KVString> DataParam = [];

    /// <summary>A record with every text empty and every list empty.</summary>
    public LocText()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public LocText(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<LocText> Fields => FieldTable;
}
