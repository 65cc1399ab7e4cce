namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>Asks to found a guild with its settings, for the player named.</summary>
public sealed class CS_GuildCreate : MSerialize<CS_GuildCreate>
{
    private static readonly MSerializeFields<CS_GuildCreate> FieldTable = new MSerializeFields<CS_GuildCreate>()
        .Text(1828, nameof(Name), r => r.Name, (r, v) => r.Name = v)
        .Int32(2252, nameof(IviteType), r => r.IviteType, (r, v) => r.IviteType = v)
        .Text(7059, nameof(Description), r => r.Description, (r, v) => r.Description = v)
        .Int32(12954, nameof(MedalMin), r => r.MedalMin, (r, v) => r.MedalMin = v)
        .Text(32749, nameof(Banner), r => r.Banner, (r, v) => r.Banner = v)
        .Text(801, nameof(Notice), r => r.Notice, (r, v) => r.Notice = v)
        .Text(22304, nameof(ContactWay), r => r.ContactWay, (r, v) => r.ContactWay = v)
        .Text(32485, nameof(PlayerName), r => r.PlayerName, (r, v) => r.PlayerName = v)
        .Int32(11620, nameof(PlayerLevel), r => r.PlayerLevel, (r, v) => r.PlayerLevel = v)
        .Int32(16884, nameof(Medal), r => r.Medal, (r, v) => r.Medal = v);

    public string Name = string.Empty;

    public int IviteType;

    public string Description = string.Empty;

    public int MedalMin;

    public string Banner = string.Empty;

    public string Notice = string.Empty;

    public string ContactWay = string.Empty;

    public string PlayerName = string.Empty;

    public int PlayerLevel;

    public int Medal;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_GuildCreate()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_GuildCreate(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_GuildCreate> Fields => FieldTable;
}
