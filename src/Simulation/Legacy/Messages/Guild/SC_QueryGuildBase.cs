/*
 * Holds one guild's base data in public fields, each tied to a numbered entry in a static table.
 * The base class reaches that table through Fields. The byte constructor hands its buffer to Deco
 * to fill the message, while the parameterless one leaves the defaults for the caller to set.
 */
namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>A guild's base data: its settings, level, experience and wins.</summary>
public sealed class SC_QueryGuildBase : MSerialize<SC_QueryGuildBase>
{
    /// <summary>
    /// One table serves all instances, so its lambdas take the message as r. A new field needs its
    /// own entry here. The settings keep the numbers they have in CS_GuildModify, such as 2252 for
    /// IviteType.
    /// </summary>
    private static readonly MSerializeFields<SC_QueryGuildBase> FieldTable = new MSerializeFields<SC_QueryGuildBase>()
        .Int32(2088, nameof(Code), r => r.Code, (r, v) => r.Code = v)
        .Int32(12387, nameof(GuildId), r => r.GuildId, (r, v) => r.GuildId = v)
        .Text(1828, nameof(Name), r => r.Name, (r, v) => r.Name = v)
        .Int32(2252, nameof(IviteType), r => r.IviteType, (r, v) => r.IviteType = v)
        .Text(7059, nameof(Description), r => r.Description, (r, v) => r.Description = v)
        .Int32(12954, nameof(MedalMin), r => r.MedalMin, (r, v) => r.MedalMin = v)
        .Text(32749, nameof(Banner), r => r.Banner, (r, v) => r.Banner = v)
        .Text(801, nameof(Notice), r => r.Notice, (r, v) => r.Notice = v)
        .Text(22304, nameof(ContactWay), r => r.ContactWay, (r, v) => r.ContactWay = v)
        .Int32(17489, nameof(Level), r => r.Level, (r, v) => r.Level = v)
        .Int32(17018, nameof(Exp), r => r.Exp, (r, v) => r.Exp = v)
        .Int32(18709, nameof(WinTimes), r => r.WinTimes, (r, v) => r.WinTimes = v);

    public int Code;

    public int GuildId;

    /// <summary>
    /// CS_GuildCreate carries this too, but CS_GuildModify does not.
    /// </summary>
    public string Name = string.Empty;

    public int IviteType;

    public string Description = string.Empty;

    public int MedalMin;

    public string Banner = string.Empty;

    public string Notice = string.Empty;

    public string ContactWay = string.Empty;

    /// <summary>
    /// Level, Exp and WinTimes have no counterpart in CS_GuildCreate or CS_GuildModify.
    /// </summary>
    public int Level;

    public int Exp;

    public int WinTimes;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_QueryGuildBase()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_QueryGuildBase(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_QueryGuildBase> Fields => FieldTable;
}
