namespace Tallkeep.Game.Legacy.Messages.MailServer;

/// <summary>A player's mail state on the mail server.</summary>
public sealed class DBMailServerPlayer : MSerialize<DBMailServerPlayer>
{
    private static readonly MSerializeFields<DBMailServerPlayer> FieldTable = new MSerializeFields<DBMailServerPlayer>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Int32(17486, nameof(RecvedNum), r => r.RecvedNum, (r, v) => r.RecvedNum = v)
        .Int32(21598, nameof(LastPublicMailChkTime), r => r.LastPublicMailChkTime, (r, v) => r.LastPublicMailChkTime = v)
        .Int32List(13926, nameof(MailId), r => r.MailId)
        .RecordList(29475, nameof(RecvMail), r => r.RecvMail);

    /// <summary>The player's account id.</summary>
    public int AccountId;

    /// <summary>The number of letters received.</summary>
    public int RecvedNum;

    /// <summary>When public mail was last checked.</summary>
    public int LastPublicMailChkTime;

    /// <summary>Letter ids.</summary>
    public List<int> MailId = [];

    /// <summary>Received letters, as pairs.</summary>
    public List<IntPair> RecvMail = [];

    /// <summary>A record with every number 0 and every list empty.</summary>
    public DBMailServerPlayer()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBMailServerPlayer(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBMailServerPlayer> Fields => FieldTable;
}
