namespace Tallkeep.Game.Legacy.Db;

/// <summary>One player's stored application to join a guild.</summary>
public sealed class DBGuildApply : MSerialize<DBGuildApply>
{
    private static readonly MSerializeFields<DBGuildApply> FieldTable = new MSerializeFields<DBGuildApply>()
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v)
        .Text(32485, nameof(PlayerName), r => r.PlayerName, (r, v) => r.PlayerName = v)
        .Int16(21715, nameof(PlayerLevel), r => r.PlayerLevel, (r, v) => r.PlayerLevel = v)
        .Int16(31355, nameof(Medal), r => r.Medal, (r, v) => r.Medal = v)
        .Int32(11079, nameof(Timestamp), r => r.Timestamp, (r, v) => r.Timestamp = v);

    public int PlayerId;
    public string PlayerName = string.Empty;
    public short PlayerLevel;
    public short Medal;
    public int Timestamp;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBGuildApply()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBGuildApply(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBGuildApply> Fields => FieldTable;
}
