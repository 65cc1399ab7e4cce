namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>Asks for the guilds of a name, for a player of that level and those medals.</summary>
public sealed class CS_SearchGuild : MSerialize<CS_SearchGuild>
{
    private static readonly MSerializeFields<CS_SearchGuild> FieldTable = new MSerializeFields<CS_SearchGuild>()
        .Text(30421, nameof(GuildName), r => r.GuildName, (r, v) => r.GuildName = v)
        .Int32(11620, nameof(PlayerLevel), r => r.PlayerLevel, (r, v) => r.PlayerLevel = v)
        .Int32(11015, nameof(PlayerMedal), r => r.PlayerMedal, (r, v) => r.PlayerMedal = v);

    public string GuildName = string.Empty;

    public int PlayerLevel;

    public int PlayerMedal;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_SearchGuild()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_SearchGuild(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_SearchGuild> Fields => FieldTable;
}
