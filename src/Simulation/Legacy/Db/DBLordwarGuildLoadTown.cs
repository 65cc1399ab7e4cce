namespace Tallkeep.Game.Legacy.Db;

/// <summary>A guild member's town as loaded for the lord war, the town carried as text.</summary>
public sealed class DBLordwarGuildLoadTown : MSerialize<DBLordwarGuildLoadTown>
{
    private static readonly MSerializeFields<DBLordwarGuildLoadTown> FieldTable = new MSerializeFields<DBLordwarGuildLoadTown>()
        .Text(32485, nameof(PlayerName), r => r.PlayerName, (r, v) => r.PlayerName = v)
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v)
        .Int32(27744, nameof(Position), r => r.Position, (r, v) => r.Position = v)
        .Int32(17489, nameof(Level), r => r.Level, (r, v) => r.Level = v)
        .Int32(28390, nameof(LoadCount), r => r.LoadCount, (r, v) => r.LoadCount = v)
        .Int32(5828, nameof(LastLoadTime), r => r.LastLoadTime, (r, v) => r.LastLoadTime = v)
        .Int32(5494, nameof(IsReady), r => r.IsReady, (r, v) => r.IsReady = v)
        .Int32(10252, nameof(PlaceLevel), r => r.PlaceLevel, (r, v) => r.PlaceLevel = v)
        .Text(2155, nameof(Town), r => r.Town, (r, v) => r.Town = v);

    public string PlayerName = string.Empty;
    public int PlayerId;
    public int Position;
    public int Level;
    public int LoadCount;
    public int LastLoadTime;
    public int IsReady;
    public int PlaceLevel;
    public string Town = string.Empty;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBLordwarGuildLoadTown()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBLordwarGuildLoadTown(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBLordwarGuildLoadTown> Fields => FieldTable;
}
