namespace Tallkeep.Game.Legacy.Messages.MailServer;

/// <summary>A letter as the mail server keeps it, with its attachments; its title and content come one per language.</summary>
public sealed class DBMailServerLetter : MailLetter<DBMailServerLetter>
{
    private static readonly MSerializeFields<DBMailServerLetter> FieldTable = new MSerializeFields<DBMailServerLetter>()
        .Int32(29132, nameof(UniId), r => r.UniId, (r, v) => r.UniId = v)
        .Int32(31073, nameof(RecieverId), r => r.RecieverId, (r, v) => r.RecieverId = v)
        .TypeAndTag()
        .RecordList(7615, nameof(Title), r => r.Title)
        .RecordList(21424, nameof(Content), r => r.Content)
        .Enclosures()
        .Code();

    /// <summary>The letter's unique id.</summary>
    public int UniId;

    /// <summary>The receiver's id.</summary>
    public int RecieverId;

    /// <summary>The title, one entry per language.</summary>
    public List<MutliLanguageText> Title = [];

    /// <summary>The content, one entry per language.</summary>
    public List<MutliLanguageText> Content = [];

    /// <summary>A letter with every number 0, every text and list empty and both localisable texts empty.</summary>
    public DBMailServerLetter()
    {
    }

    /// <summary>The letter the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBMailServerLetter(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBMailServerLetter> Fields => FieldTable;
}
