namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>The answer to a leave or a kick: the result code, whether the guild was dissolved, who left and the guild.</summary>
public sealed class SC_GuildExit : MSerialize<SC_GuildExit>
{
    private static readonly MSerializeFields<SC_GuildExit> FieldTable = new MSerializeFields<SC_GuildExit>()
        .Int32(2088, nameof(Code), r => r.Code, (r, v) => r.Code = v)
        .Int32(25750, nameof(IsDissolve), r => r.IsDissolve, (r, v) => r.IsDissolve = v)
        .Int32(30454, nameof(QuitPlayerId), r => r.QuitPlayerId, (r, v) => r.QuitPlayerId = v)
        .Int32(12387, nameof(GuildId), r => r.GuildId, (r, v) => r.GuildId = v);

    public int Code;

    public int IsDissolve;

    public int QuitPlayerId;

    public int GuildId;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_GuildExit()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_GuildExit(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_GuildExit> Fields => FieldTable;
}
