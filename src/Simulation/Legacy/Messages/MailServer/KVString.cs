namespace Tallkeep.Game.Legacy.Messages.MailServer;

/// <summary>A pair of texts: a key and its value.</summary>
public sealed class KVString : MSerialize<KVString>
{
    private static readonly MSerializeFields<KVString> FieldTable = new MSerializeFields<KVString>()
        .Text(19359, nameof(KeyStr), r => r.KeyStr, (r, v) => r.KeyStr = v)
        .Text(2617, nameof(ValueStr), r => r.ValueStr, (r, v) => r.ValueStr = v);

    /// <summary>The key text.</summary>
    public string KeyStr = string.Empty;

    /// <summary>The value text.</summary>
    public string ValueStr = string.Empty;

    /// <summary>A record with every text empty.</summary>
    public KVString()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public KVString(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<KVString> Fields => FieldTable;
}
