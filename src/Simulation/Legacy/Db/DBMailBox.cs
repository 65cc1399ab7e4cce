namespace Tallkeep.Game.Legacy.Db;

/// <summary>A player's stored mails.</summary>
public sealed class DBMailBox : MSerialize<DBMailBox>
{
    private static readonly MSerializeFields<DBMailBox> FieldTable = new MSerializeFields<DBMailBox>()
        .RecordList(6361, nameof(Mail), r => r.Mail);

    public List<DBMail> Mail = [];

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBMailBox()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBMailBox(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBMailBox> Fields => FieldTable;
}
