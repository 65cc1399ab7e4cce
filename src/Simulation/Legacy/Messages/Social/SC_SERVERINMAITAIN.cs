namespace Tallkeep.Game.Legacy.Messages.Social;

/// <summary>The server's notice that it is under maintenance.</summary>
public sealed class SC_SERVERINMAITAIN : MSerialize<SC_SERVERINMAITAIN>
{
    private static readonly MSerializeFields<SC_SERVERINMAITAIN> FieldTable = new MSerializeFields<SC_SERVERINMAITAIN>()
        .Int32(26093, nameof(MaitainCode), r => r.MaitainCode, (r, v) => r.MaitainCode = v)
        .Text(6759, nameof(info), r => r.info, (r, v) => r.info = v);

    /// <summary>The maintenance code.</summary>
    public int MaitainCode;

    /// <summary>The maintenance text.</summary>
    public string info = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_SERVERINMAITAIN()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_SERVERINMAITAIN(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_SERVERINMAITAIN> Fields => FieldTable;
}
