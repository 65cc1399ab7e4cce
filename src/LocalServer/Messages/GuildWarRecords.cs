using SprotoType;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Messages;

/// <summary>The guild-war records the replies and pushes carry, made from what is stored and turned to the reader's seat.</summary>
internal static class GuildWarRecords
{
    /// <summary>The King's position, whose defeat counts as a King beaten.</summary>
    public const long King = 1;

    /// <summary>The Sentinel's position, whose defeat counts as a sentry beaten.</summary>
    public const long Sentinel = 4;

    /// <summary>The current war with its periods.</summary>
    public static guildwar.WarInfo Current(StoredWar war) => new()
    {
        war_type_id = war.WarTypeId,
        start_time = war.StartTime,
        end_time = war.EndTime,
        vaild_time = war.ValidTime,
        declare_time = war.DeclareTime,
        is_repeat = war.IsRepeat,
    };

    /// <summary>The next war, its start counted from the current one's.</summary>
    public static guildwar.NextWarInfo Next(StoredWar war) => new() { war_type_id = war.NextWarTypeId, start_time = war.NextStartTime };

    /// <summary>The seat of a guild in a lord war's seats; none for a guild outside it.</summary>
    public static int? SeatOfGuild(IReadOnlyList<LordWarSeat> seats, long guildId) =>
        seats.FirstOrDefault(seat => seat.GuildId == guildId && guildId != 0)?.Seat;

    /// <summary>A lord war with its guilds (the reader's first) and its rewards by rank.</summary>
    public static guildwar.LordwarInfo LordWar(GuildWarWork work, StoredLordWar war, SeatTurn turn) => new()
    {
        lordwar_id = war.Id,
        declare_time = war.DeclareTime,
        start_time = war.StartTime,
        stop_time = war.StopTime,
        guilds =
        [
            .. work.SeatsOf(war.Id).Where(seat => seat.GuildId != 0).OrderBy(seat => turn.OrderOf(seat.Seat)).Select(seat =>
            {
                var guild = work.Guilds.Guild(seat.GuildId);
                return new guildwar.LordwarGuildBase
                {
                    guildid = seat.GuildId,
                    name = guild?.Name ?? string.Empty,
                    banner = guild?.Banner ?? string.Empty,
                    order_id = turn.OrderOf(seat.Seat),
                    score = seat.Score,
                    country = guild?.Country ?? 0,
                    medal_total = seat.MedalTotal,
                };
            }),
        ],
        award =
        [
            .. work.AwardsOf(war.Id).GroupBy(award => award.Rank).OrderBy(rank => rank.Key).Select(rank => new guildwar.WarReward
            {
                rank = rank.Key,
                gifts = [.. rank.Select(award => new common.GiftReward { type = award.Type, amount = award.Amount })],
            }),
        ],
    };

    /// <summary>Every guild of a lord war with its score and castles, the reader's first, attack counts turned too.</summary>
    public static List<guildwar.LordwarGuild> Map(GuildWarWork work, long lordWarId, SeatTurn turn)
    {
        var castles = work.CastlesOf(lordWarId);
        var attacks = work.AttackCountsOf(lordWarId);
        return
        [
            .. work.SeatsOf(lordWarId).Where(seat => seat.GuildId != 0).OrderBy(seat => turn.OrderOf(seat.Seat)).Select(seat => new guildwar.LordwarGuild
            {
                guildid = seat.GuildId,
                order_id = turn.OrderOf(seat.Seat),
                score = seat.Score,
                guards =
                [
                    .. castles.Where(castle => castle.Seat == seat.Seat).Select(castle => new guildwar.LordwarGuard
                    {
                        uid = castle.Defender,
                        name = castle.Name,
                        level = castle.Level,
                        position = castle.Position,
                        index_id = castle.Slot,
                        status = castle.Status,
                        logs =
                        [
                            .. attacks.Where(count => count.Seat == castle.Seat && count.Slot == castle.Slot)
                                .OrderBy(count => turn.OrderOf(count.AttackerSeat))
                                .Select(count => new guildwar.LordWarGuardLog { order_id = turn.OrderOf(count.AttackerSeat), count = count.Count }),
                        ],
                        replay_id = castle.ReplayId,
                        country = castle.Country,
                        score = castle.Score,
                    }),
                ],
            }),
        ];
    }
}
