/*
 * Carries the guild activity's state as sixteen numbers and two texts, with no logic of its own. A
 * static table ties each public field to a numeric key, a name, a getter and a setter, and Fields
 * hands that table to the base class. The byte constructor calls Deco after the field initializers
 * have run, so they cannot overwrite decoded values.
 */
namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>The state of the guild activity: the next and the current activity with their times, the declaration, and the lord war with its times, battles and reward.</summary>
public sealed class SC_GuildActivityQuery : MSerialize<SC_GuildActivityQuery>
{
    /// <summary>
    /// One table serves every instance: the lambdas receive the message as r and capture nothing. A
    /// new field needs an entry here as well as its declaration, with the Int32 or Text call
    /// matching its type.
    /// </summary>
    private static readonly MSerializeFields<SC_GuildActivityQuery> FieldTable = new MSerializeFields<SC_GuildActivityQuery>()
        .Int32(2088, nameof(Code), r => r.Code, (r, v) => r.Code = v)
        .Int32(18741, nameof(Status), r => r.Status, (r, v) => r.Status = v)
        .Int32(236, nameof(NextActivityId), r => r.NextActivityId, (r, v) => r.NextActivityId = v)
        .Int32(13306, nameof(NextActivityStartTime), r => r.NextActivityStartTime, (r, v) => r.NextActivityStartTime = v)
        .Int32(6433, nameof(ActivityId), r => r.ActivityId, (r, v) => r.ActivityId = v)
        .Int32(32321, nameof(ActivityStartTime), r => r.ActivityStartTime, (r, v) => r.ActivityStartTime = v)
        .Int32(23882, nameof(ActivityEndTime), r => r.ActivityEndTime, (r, v) => r.ActivityEndTime = v)
        .Int32(25131, nameof(ActivityTime), r => r.ActivityTime, (r, v) => r.ActivityTime = v)
        .Int32(24140, nameof(DeclareTime), r => r.DeclareTime, (r, v) => r.DeclareTime = v)
        .Int32(16044, nameof(IsRepeat), r => r.IsRepeat, (r, v) => r.IsRepeat = v)
        .Int32(17141, nameof(HaveJoin), r => r.HaveJoin, (r, v) => r.HaveJoin = v)
        .Int32(2177, nameof(DeclareCDTime), r => r.DeclareCDTime, (r, v) => r.DeclareCDTime = v)
        .Int32(27663, nameof(LordWarId), r => r.LordWarId, (r, v) => r.LordWarId = v)
        .Int32(8679, nameof(LordWarDeclareTime), r => r.LordWarDeclareTime, (r, v) => r.LordWarDeclareTime = v)
        .Int32(3707, nameof(LordWarStartTime), r => r.LordWarStartTime, (r, v) => r.LordWarStartTime = v)
        .Int32(5051, nameof(LordWarStopTime), r => r.LordWarStopTime, (r, v) => r.LordWarStopTime = v)
        .Text(14853, nameof(GuildBattles), r => r.GuildBattles, (r, v) => r.GuildBattles = v)
        .Text(1069, nameof(LordWarReward), r => r.LordWarReward, (r, v) => r.LordWarReward = v);

    /// <summary>
    /// Uses key 2088, as the result codes of the other answers do.
    /// </summary>
    public int Code;

    public int Status;

    public int NextActivityId;

    public int NextActivityStartTime;

    public int ActivityId;

    public int ActivityStartTime;

    public int ActivityEndTime;

    public int ActivityTime;

    public int DeclareTime;

    /// <summary>
    /// Kept as the plain integer; the table's setter does no conversion to bool.
    /// </summary>
    public int IsRepeat;

    public int HaveJoin;

    public int DeclareCDTime;

    /// <summary>
    /// Shares key 27663 with the LordWarId of the lord-war requests, so the two must stay equal.
    /// </summary>
    public int LordWarId;

    public int LordWarDeclareTime;

    public int LordWarStartTime;

    public int LordWarStopTime;

    /// <summary>
    /// Stored as one unparsed text; it starts empty, not null, in a new message.
    /// </summary>
    public string GuildBattles = string.Empty;

    public string LordWarReward = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_GuildActivityQuery()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_GuildActivityQuery(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_GuildActivityQuery> Fields => FieldTable;
}
