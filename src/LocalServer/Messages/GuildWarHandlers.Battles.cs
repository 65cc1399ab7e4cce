using SprotoType;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Settlement;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Messages;

public static partial class GuildWarHandlers
{
    /// <summary>The code of an attack refused.</summary>
    public const long AttackRefused = 2;

    /// <summary>A castle that is open to attack.</summary>
    public const long CastleOpen = 2;

    /// <summary>A castle whose defender was beaten.</summary>
    public const long CastleBeaten = 1;

    /// <summary>A castle not open to attack yet: a big castle while its side's small ones stand.</summary>
    public const long CastleClosed = 0;

    private static void RegisterBattles(MessageRouter router)
    {
        router.On<LordwarBattleStart.request>(P.LordwarBattleStart.Tag, OnLordwarBattleStart,
            (context, _) => context.Reply(new LordwarBattleStart.response { errcode = AttackRefused }));
        router.On<LordwarBattleEnd.request>(P.LordwarBattleEnd.Tag, OnLordwarBattleEnd);
    }

    // An attack on a defender of another guild's open castle in a running lord war, by a player who may fight, has
    // attacks left and whose cool-down passed: it takes one attack, starts the cool-down, keeps the started battle and
    // answers the defender's stored town.
    private static void OnLordwarBattleStart(RequestContext context, LordwarBattleStart.request? request)
    {
        var uid = context.Client.AccountId;
        var cooldown = context.Options.GuildWar.AttackCooldown;
        var judged = context.Settlements?.Judges((int)BattleLogs.DomainBattle) == true;
        var (town, why) = context.Store.GuildWars.Change(context.Now, work =>
        {
            var (town, why) = StartBattle(work, uid, Low32(request?.lordwar_id ?? 0), Low32(request?.player_id ?? 0), cooldown, judged);
            return ((town, why), town is not null);
        });
        if (town is null)
        {
            context.Refuse(why);
            return;
        }

        context.Log.Info($"client {context.Client.Id}: account {uid} attacks player {request!.player_id} in lord war {request.lordwar_id}");
        context.Reply(new LordwarBattleStart.response { errcode = 0, town = town });
    }

    private static (town.Town? Town, string Why) StartBattle(GuildWarWork work, long uid, long lordWarId, long defender, long cooldown, bool judged)
    {
        var (standing, why) = StandingIn(work, uid, lordWarId);
        if (standing is null)
        {
            return (null, why);
        }

        var war = standing.War;
        if (work.Now < war.StartTime || work.Now >= war.StopTime)
        {
            return (null, $"lord war {war.Id} runs from {war.StartTime} to {war.StopTime}");
        }

        if (work.Player(war.Id, uid) is not { MayFight: true } player)
        {
            return (null, "the sender may not fight in it");
        }

        if (player.AttacksLeft <= 0 || work.Now < player.NextAttack)
        {
            return (null, $"{player.AttacksLeft} attacks left, the next from {player.NextAttack}");
        }

        if (work.CastleDefendedBy(war.Id, defender) is not { } castle || castle.Seat == standing.Seat || castle.Status != CastleOpen)
        {
            return (null, $"player {defender} defends no open castle of another guild");
        }

        if (work.Guilds.Town(defender) is not { } town)
        {
            return (null, $"player {defender} has no stored town");
        }

        work.SetPlayer(war.Id, player with { AttacksLeft = player.AttacksLeft - 1, NextAttack = work.Now + cooldown });
        var battle = work.StartBattle(war.Id, uid, castle.Seat, castle.Slot);
        // The town is sent stamped with the server's clock, as a searched town is: the battle's seed and the clock both
        // towns are read at come from it, so each battle on a castle is one of its own and is re-run at its start.
        town.profile!.system_time = work.Now;
        if (judged && work.Guilds.Town(uid) is { } attacker)
        {
            LordWarSettlement.Open(work, uid, battle, attacker, town);
        }

        return (town, string.Empty);
    }

    // The result of the sender's started battle, counted once: within the lord war, or within the grace after its stop
    // for a battle started before it, with an operation above the last. A win marks the castle beaten, gives the attack
    // back and scores the castle for the player and its guild (once: a castle beaten meanwhile scores nothing).
    private static void OnLordwarBattleEnd(RequestContext context, LordwarBattleEnd.request? request)
    {
        if (request is null)
        {
            context.Refuse("a request without a body");
            return;
        }

        var uid = context.Client.AccountId;
        var grace = context.Options.GuildWar.BattleGrace;
        var judged = context.Settlements?.Judges((int)BattleLogs.DomainBattle) == true;
        var why = context.Store.GuildWars.Change(context.Now, work =>
        {
            var why = EndBattle(work, uid, request, grace, judged);
            return (why, why.Length == 0);
        });
        if (why.Length > 0)
        {
            context.Refuse(why);
            return;
        }

        context.Log.Info($"client {context.Client.Id}: account {uid} reports its lord-war battle on {request.order_id}/{request.index_id}: win {request.win}");
    }

    // Whether what a battle sends comes too late: after the stop, or the grace after it for a battle started before it.
    private static bool IsLate(GuildWarWork work, StoredLordWar war, LordWarBattle battle, long grace) =>
        work.Now >= war.StopTime + (battle.StartedAt < war.StopTime ? grace : 0);

    private static string EndBattle(GuildWarWork work, long uid, LordwarBattleEnd.request request, long grace, bool judged)
    {
        var (standing, why) = StandingIn(work, uid, Low32(request.lordwar_id));
        if (standing is null)
        {
            return why;
        }

        var war = standing.War;
        var (seat, slot, op) = (standing.Turn.SeatOf(Low32(request.order_id)), Low32(request.index_id), Low32(request.op_id));
        if (work.LatestBattle(war.Id, uid) is not { ReportedAt: null } battle || battle.Seat != seat || battle.Slot != slot)
        {
            return $"no unreported battle on castle {request.order_id}/{request.index_id}";
        }

        if (IsLate(work, war, battle, grace))
        {
            return $"the report comes after lord war {war.Id} stopped at {war.StopTime}";
        }

        if (work.Player(war.Id, uid) is not { } player || op <= player.LastOpId)
        {
            return $"operation {op} is not above the last";
        }

        work.MarkReported(battle.Id, Low32(request.win) != 0);
        work.CountAttack(war.Id, battle.Seat, battle.Slot, standing.Seat);
        work.SetPlayer(war.Id, player with { LastOpId = op });
        if (judged)
        {
            // Whether the castle fell is its re-run's to say: the battle's settlement is due now.
            LordWarSettlement.Ended(work, battle.Id);
        }
        else if (Low32(request.win) != 0)
        {
            Win(work, war.Id, standing.Seat, battle, uid);
        }

        return string.Empty;
    }

    /// <summary>
    /// A battle won: an open castle is marked beaten, the attack is given back and the castle scores for the player and
    /// its guild (once: a castle beaten meanwhile scores nothing); whether it scored.
    /// </summary>
    internal static bool Win(GuildWarWork work, long lordWarId, int attackerSeat, LordWarBattle battle, long uid)
    {
        if (work.Player(lordWarId, uid) is not { } player || work.Castle(lordWarId, battle.Seat, battle.Slot) is not { Status: CastleOpen } castle)
        {
            return false;
        }

        work.SetCastle(lordWarId, castle with { Status = CastleBeaten });
        OpenBigCastleWhenAlone(work, lordWarId, castle.Seat);
        CountAchievements(work, lordWarId, uid, castle, attackerSeat);
        work.AddGuildScore(lordWarId, attackerSeat, castle.Score);
        player = player with
        {
            AttacksLeft = player.AttacksLeft + 1,
            Score = player.Score + castle.Score,
            Kings = player.Kings + (castle.Position == GuildWarRecords.King ? 1 : 0),
            Sentries = player.Sentries + (castle.Position == GuildWarRecords.Sentinel ? 1 : 0),
        };

        work.SetPlayer(lordWarId, player);
        return true;
    }

    // The guild-war achievements of a castle the player beat, from the war's record: a King's castle, and the last
    // castle of the other guilds (none of theirs with a defender left closed or open).
    private static void CountAchievements(GuildWarWork work, long lordWarId, long uid, LordWarCastle beaten, int seat)
    {
        if (beaten.Position == GuildWarRecords.King)
        {
            work.Guilds.Counted(uid, Towns.ServerEvents.KingBeaten);
        }

        if (!work.CastlesOf(lordWarId).Any(castle => castle.Seat != seat && castle.Defender != 0 && castle.Status is CastleClosed or CastleOpen))
        {
            work.Guilds.Counted(uid, Towns.ServerEvents.CastlesAllBeaten);
        }
    }

    /// <summary>The seat of a player's guild in a lord war; none outside it.</summary>
    internal static int? SeatIn(GuildWarWork work, long uid, long lordWarId) => StandingIn(work, uid, lordWarId).Standing?.Seat;

    // A side's big castle opens once every small castle of the side has fallen.
    private static void OpenBigCastleWhenAlone(GuildWarWork work, long lordWarId, int seat)
    {
        var side = work.CastlesOf(lordWarId).Where(castle => castle.Seat == seat).ToList();
        if (side.Find(castle => castle.Slot == GuildWarClock.BigCastleSlot) is { Status: CastleClosed } big
            && side.All(castle => castle.Slot == GuildWarClock.BigCastleSlot || castle.Status == CastleBeaten))
        {
            work.SetCastle(lordWarId, big with { Status = CastleOpen });
        }
    }

    /// <summary>
    /// The war log of the sender's started battle on a castle of its newest lord war (a report's time limits): it files
    /// the attacker's log under its guild with the army it sent, and the castle's last replay, once per battle. The log
    /// names the replay, which the web side then keeps.
    /// </summary>
    internal static void OnWarLog(RequestContext context, SubmitWarLog.request request)
    {
        var uid = context.Client.AccountId;
        var grace = context.Options.GuildWar.BattleGrace;
        var why = context.Store.GuildWars.Change(context.Now, work =>
        {
            var why = FileWarLog(work, uid, request, grace);
            return (why, why.Length == 0);
        });
        if (why.Length > 0)
        {
            context.Refuse($"the lord-war log of {uid}: {why}");
            return;
        }

        context.Log.Info($"client {context.Client.Id}: the lord-war log of {uid} on {request.opponent} is filed with replay {request.replay_id}");
    }

    private static string FileWarLog(GuildWarWork work, long uid, SubmitWarLog.request request, long grace)
    {
        var (standing, why) = LatestStanding(work, uid);
        if (standing is null)
        {
            return why;
        }

        var war = standing.War;
        if (work.LatestBattle(war.Id, uid) is not { } battle || work.Castle(war.Id, battle.Seat, battle.Slot) is not { } castle
            || castle.Defender != request.opponent)
        {
            return $"no battle on {request.opponent} waits for its log";
        }

        if (IsLate(work, war, battle, grace))
        {
            return $"it comes after lord war {war.Id} stopped at {war.StopTime}";
        }

        if (!ReplayIds.IsWellFormed(request.replay_id))
        {
            return "it names no replay id";
        }

        // A battle settled by its re-run keeps its last log to compare; the first names its replay.
        LordWarSettlement.Reported(work, battle.Id, request);
        var units = request.troops?.combat_units?.Select(unit => new fight.CombatUnit(unit.encode())).ToList() ?? [];
        // The combat screen reports the battle every few seconds and once more at its end, under one replay: the log
        // filed from the first report keeps the units of each later one, so it ends with the whole battle's.
        if (battle.LogId is { } filed)
        {
            return work.UpdateLogUnits(filed, request.replay_id!, KeptUnits(units)) ? string.Empty : $"no battle on {request.opponent} waits for its log";
        }

        var profile = work.Guilds.Town(uid)?.profile;
        var log = work.FileLog(war.Id, new LordWarLog(0, standing.Member.GuildId, uid, profile?.name ?? string.Empty, profile?.level ?? 0,
            profile?.country ?? 0, KeptUnits(units), request.replay_id!));
        work.MarkLogged(battle.Id, log);
        work.SetCastle(war.Id, castle with { ReplayId = request.replay_id! });
        return string.Empty;
    }
}
