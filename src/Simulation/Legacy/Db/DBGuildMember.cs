namespace Tallkeep.Game.Legacy.Db;

/// <summary>One member of a stored guild: the player, medals and level, join and last login, position and the weekly contributions.</summary>
public sealed class DBGuildMember : MSerialize<DBGuildMember>
{
    private static readonly MSerializeFields<DBGuildMember> FieldTable = new MSerializeFields<DBGuildMember>()
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v)
        .Text(32485, nameof(PlayerName), r => r.PlayerName, (r, v) => r.PlayerName = v)
        .Int16(31355, nameof(Medal), r => r.Medal, (r, v) => r.Medal = v)
        .Int16(21715, nameof(PlayerLevel), r => r.PlayerLevel, (r, v) => r.PlayerLevel = v)
        .Int32(21702, nameof(JoinTime), r => r.JoinTime, (r, v) => r.JoinTime = v)
        .Int32(25981, nameof(LastLoginTime), r => r.LastLoginTime, (r, v) => r.LastLoginTime = v)
        .Char(2742, nameof(PositionId), r => r.PositionId, (r, v) => r.PositionId = v)
        .Char(19549, nameof(WeekContributeLastIndex), r => r.WeekContributeLastIndex, (r, v) => r.WeekContributeLastIndex = v)
        .Int32(8807, nameof(WeekContributeLastTime), r => r.WeekContributeLastTime, (r, v) => r.WeekContributeLastTime = v)
        .Int32List(1245, nameof(WeekContribute), r => r.WeekContribute);

    public int PlayerId;
    public string PlayerName = string.Empty;
    public short Medal;
    public short PlayerLevel;
    public int JoinTime;
    public int LastLoginTime;
    public char PositionId;
    public char WeekContributeLastIndex;
    public int WeekContributeLastTime;
    public List<int> WeekContribute = [];

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBGuildMember()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBGuildMember(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBGuildMember> Fields => FieldTable;
}
