namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>The guilds found, as one text.</summary>
public sealed class SC_SearchGuild : MSerialize<SC_SearchGuild>
{
    private static readonly MSerializeFields<SC_SearchGuild> FieldTable = new MSerializeFields<SC_SearchGuild>()
        .Int32(2088, nameof(Code), r => r.Code, (r, v) => r.Code = v)
        .Text(21980, nameof(GuildBases), r => r.GuildBases, (r, v) => r.GuildBases = v);

    public int Code;

    public string GuildBases = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_SearchGuild()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_SearchGuild(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_SearchGuild> Fields => FieldTable;
}
