namespace Tallkeep.Game.Legacy.Db;

/// <summary>The stored guilds of a lord-war battle.</summary>
public sealed class DBLordwarBattleGuilds : MSerialize<DBLordwarBattleGuilds>
{
    private static readonly MSerializeFields<DBLordwarBattleGuilds> FieldTable = new MSerializeFields<DBLordwarBattleGuilds>()
        .RecordList(11565, nameof(guilds), r => r.guilds);

    public List<DBLordwarBattleGuild> guilds = [];

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBLordwarBattleGuilds()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBLordwarBattleGuilds(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBLordwarBattleGuilds> Fields => FieldTable;
}
