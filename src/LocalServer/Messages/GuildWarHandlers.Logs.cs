/*
 * Answers the two log queries of a lord war: a page of one guild's filed attack logs, and a score
 * summary of the other guilds. Both take the war from LatestStanding, which looks up the newest
 * war of the sender's present guild and checks no stop time. Each handler builds its whole reply
 * inside one Answer read; a null reply with a reason becomes a refusal. KeptUnits and PlayerLog
 * are a pair: the bytes the first encodes when a log is filed are decoded by the second, so both
 * must keep the same record type.
 */
using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Messages;

public static partial class GuildWarHandlers
{
    /// <summary>The logs of one page.</summary>
    public const int LogPage = 10;

    private static void RegisterLogs(MessageRouter router)
    {
        // The refusal echoes the guild id as it was sent, or 0 without a body, while a successful
        // reply carries its low 32 bits.
        router.On<LordwarQueryPlayerLog.request>(P.LordwarQueryPlayerLog.Tag, OnLordwarQueryPlayerLog,
            (context, request) => context.Reply(new LordwarQueryPlayerLog.response { code = Refused, guildid = request?.guildid ?? 0 }));
        router.On<SprotoTypeBase>(P.LordwarQueryGuildLog.Tag, OnLordwarQueryGuildLog,
            (context, _) => context.Reply(new LordwarQueryGuildLog.response { code = Refused }));
    }

    // The sender's guild's newest lord war, stopped or not: its logs stay readable after it.
    private static (Standing? Standing, string Why) LatestStanding(GuildWarWork work, long uid) =>
        work.Guilds.MemberOf(uid) is { } member && work.LatestLordWarOf(member.GuildId) is { } war
            ? StandingOf(work, uid, war)
            : (null, "the sender's guild has fought no lord war");

    // A page of a guild's logs of the sender's lord war, after the entries the client shows.
    private static void OnLordwarQueryPlayerLog(RequestContext context, LordwarQueryPlayerLog.request? request)
    {
        var uid = context.Client.AccountId;
        var guildId = Low32(request?.guildid ?? 0);
        Answer<LordwarQueryPlayerLog.response>(context, work =>
        {
            var (standing, why) = LatestStanding(work, uid);
            if (standing is null)
            {
                return (null, why);
            }

            // The guild asked for need not be the sender's own, but it must hold a seat in this
            // same war.
            if (GuildWarRecords.SeatOfGuild(work.SeatsOf(standing.War.Id), guildId) is null)
            {
                return (null, $"guild {guildId} takes no part in lord war {standing.War.Id}");
            }

            // The last id shown is the cursor: a missing or negative one becomes 0. The total
            // below takes no cursor, so it stays the same from page to page.
            var logs = work.LogsOf(standing.War.Id, guildId, Math.Max(0, Low32(request?.last_log_id ?? 0)), LogPage);
            return (new LordwarQueryPlayerLog.response
            {
                code = 0,
                guildid = guildId,
                total_count = work.LogCount(standing.War.Id, guildId),
                logs = [.. logs.Select(PlayerLog)],
            }, string.Empty);
        });
    }

    private static guildwar.LordwarPlayerLog PlayerLog(LordWarLog log) => new()
    {
        log_id = log.Id,
        uid = log.Uid,
        name = log.Name,
        level = log.Level,
        country = log.Country,
        combat_units = new guildwar.LordwarPlayerLog(log.CombatUnits).combat_units ?? [],
        replay_id = log.ReplayId,
    };

    /// <summary>The army of a log as kept: a log record holding only its units.</summary>
    public static byte[] KeptUnits(List<fight.CombatUnit> units) => new guildwar.LordwarPlayerLog { combat_units = units }.encode();

    // The other three guilds of the sender's lord war in seat order, each with its medal total and score.
    private static void OnLordwarQueryGuildLog(RequestContext context, SprotoTypeBase? request)
    {
        var uid = context.Client.AccountId;
        Answer<LordwarQueryGuildLog.response>(context, work =>
        {
            var (standing, why) = LatestStanding(work, uid);
            if (standing is null)
            {
                return (null, why);
            }

            // Seats without a guild are left out, so a war with one empty seat lists two guilds.
            var others = work.SeatsOf(standing.War.Id).Where(seat => seat.GuildId != 0 && seat.Seat != standing.Seat)
                .OrderBy(seat => standing.Turn.OrderOf(seat.Seat))
                .Select(seat => new guildwar.LordwarGuildLog
                {
                    guildid = seat.GuildId,
                    name = work.Guilds.Guild(seat.GuildId)?.Name ?? string.Empty,
                    medal_total = seat.MedalTotal,
                    score = seat.Score,
                });
            // The query is lazy and looks up guild names through work, so it is spread into a list
            // here, before the read ends.
            return (new LordwarQueryGuildLog.response { code = 0, logs = [.. others] }, string.Empty);
        });
    }
}
