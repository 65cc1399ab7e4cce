namespace Tallkeep.Game.Legacy.Db;

/// <summary>An attacker in a stored lord-war battle: the player, its order indexes, attacks left, kings and guards taken and its score.</summary>
public sealed class DBLordwarBattleAcker : MSerialize<DBLordwarBattleAcker>
{
    private static readonly MSerializeFields<DBLordwarBattleAcker> FieldTable = new MSerializeFields<DBLordwarBattleAcker>()
        .Int32(10366, nameof(OrderId), r => r.OrderId, (r, v) => r.OrderId = v)
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v)
        .Text(32485, nameof(PlayerName), r => r.PlayerName, (r, v) => r.PlayerName = v)
        .Int32(27744, nameof(Position), r => r.Position, (r, v) => r.Position = v)
        .Int32(17489, nameof(Level), r => r.Level, (r, v) => r.Level = v)
        .Int32List(12476, nameof(OrderIndex), r => r.OrderIndex)
        .Int32(199, nameof(RemainTimes), r => r.RemainTimes, (r, v) => r.RemainTimes = v)
        .Int32(30049, nameof(KingCount), r => r.KingCount, (r, v) => r.KingCount = v)
        .Int32(9549, nameof(GuardCount), r => r.GuardCount, (r, v) => r.GuardCount = v)
        .Int32(22195, nameof(Score), r => r.Score, (r, v) => r.Score = v);

    public int OrderId;
    public int PlayerId;
    public string PlayerName = string.Empty;
    public int Position;
    public int Level;
    public List<int> OrderIndex = [];
    public int RemainTimes;
    public int KingCount;
    public int GuardCount;
    public int Score;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBLordwarBattleAcker()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBLordwarBattleAcker(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBLordwarBattleAcker> Fields => FieldTable;
}
