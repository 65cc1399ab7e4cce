namespace Tallkeep.Game.Legacy.Db;

/// <summary>One player account as the server stores it, with its town and its mailbox.</summary>
public sealed class DBAccount : MSerialize<DBAccount>
{
    private static readonly MSerializeFields<DBAccount> FieldTable = new MSerializeFields<DBAccount>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Text(29326, nameof(acCheckCode), r => r.acCheckCode, (r, v) => r.acCheckCode = v, isSecret: true)
        .Int32(5659, nameof(nLastLeaveTime), r => r.nLastLeaveTime, (r, v) => r.nLastLeaveTime = v)
        .Int32(4266, nameof(nLock), r => r.nLock, (r, v) => r.nLock = v)
        .Int32(3900, nameof(CreateTime), r => r.CreateTime, (r, v) => r.CreateTime = v)
        .Text(18940, nameof(PushKey), r => r.PushKey, (r, v) => r.PushKey = v)
        .Int32(22661, nameof(isOpenPush), r => r.isOpenPush, (r, v) => r.isOpenPush = v)
        .Int32(21909, nameof(PushTimes), r => r.PushTimes, (r, v) => r.PushTimes = v)
        .Int32(21975, nameof(FrontEndType), r => r.FrontEndType, (r, v) => r.FrontEndType = v)
        .Text(3203, nameof(EMail), r => r.EMail, (r, v) => r.EMail = v)
        .Record(24422, nameof(Town), r => r.Town)
        .Record(28206, nameof(MailBox), r => r.MailBox);

    public int AccountId;

    /// <summary>The account's check code, a credential. It prints as *** in the text form; its bytes are unchanged.</summary>
    public string acCheckCode = string.Empty;

    public int nLastLeaveTime;
    public int nLock;
    public int CreateTime;
    public string PushKey = string.Empty;
    public int isOpenPush;
    public int PushTimes;
    public int FrontEndType;
    public string EMail = string.Empty;
    public DBCSTown Town = new();
    public DBMailBox MailBox = new();

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBAccount()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBAccount(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBAccount> Fields => FieldTable;
}
