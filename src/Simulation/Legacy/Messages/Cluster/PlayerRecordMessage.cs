namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>A player's id, name, level and medals, as the servers tell one another of a login, a quit or a change.</summary>
public abstract class PlayerRecordMessage<TSelf> : MSerialize<TSelf>
    where TSelf : PlayerRecordMessage<TSelf>
{
    private static readonly MSerializeFields<TSelf> FieldTable = new MSerializeFields<TSelf>()
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v)
        .Text(32485, nameof(PlayerName), r => r.PlayerName, (r, v) => r.PlayerName = v)
        .Int32(11620, nameof(PlayerLevel), r => r.PlayerLevel, (r, v) => r.PlayerLevel = v)
        .Int32(16884, nameof(Medal), r => r.Medal, (r, v) => r.Medal = v);

    /// <summary>The player.</summary>
    public int PlayerId;

    /// <summary>The player's name.</summary>
    public string PlayerName = string.Empty;

    /// <summary>The player's level.</summary>
    public int PlayerLevel;

    /// <summary>The player's medals.</summary>
    public int Medal;

    /// <inheritdoc />
    protected override MSerializeFields<TSelf> Fields => FieldTable;
}
