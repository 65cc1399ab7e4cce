namespace Tallkeep.Game.Legacy.Messages.GuildNotices;

/// <summary>An application to the player's guild arrived.</summary>
public sealed class SC_NotifyGuildApply : MSerialize<SC_NotifyGuildApply>
{
    private static readonly MSerializeFields<SC_NotifyGuildApply> FieldTable = new MSerializeFields<SC_NotifyGuildApply>()
        .Int32(29905, nameof(RecvPlayerId), r => r.RecvPlayerId, (r, v) => r.RecvPlayerId = v)
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v)
        .Text(32485, nameof(PlayerName), r => r.PlayerName, (r, v) => r.PlayerName = v)
        .Int32(11620, nameof(PlayerLevel), r => r.PlayerLevel, (r, v) => r.PlayerLevel = v)
        .Int32(16884, nameof(Medal), r => r.Medal, (r, v) => r.Medal = v)
        .Int32(20244, nameof(ApplyTime), r => r.ApplyTime, (r, v) => r.ApplyTime = v);

    public int RecvPlayerId;

    public int PlayerId;

    public string PlayerName = string.Empty;

    public int PlayerLevel;

    public int Medal;

    public int ApplyTime;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_NotifyGuildApply()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_NotifyGuildApply(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_NotifyGuildApply> Fields => FieldTable;
}
