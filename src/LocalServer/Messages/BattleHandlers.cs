using SprotoType;
using Tallkeep.GameData.Prices;
using Tallkeep.GameData.Raids;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The opponents of online battles and the wars against them: a random opponent or a named one for the search's
/// gold, a revenge for one of the player's own defence logs (once per log), a visit, and the start and end of a war,
/// which keeps the opponent's town from every other search while it runs. The war log of an online raid against the
/// opponent whose fight started is filed as the attacker's attack log and the defender's defence log, and the logs are
/// handed back to the players they belong to, and the war's end moves its loot between both stored towns; a campaign
/// battle's war log goes to <see cref="CampaignHandlers"/>; the other battle reports are recorded as they come.
/// </summary>
public static partial class BattleHandlers
{
    /// <summary>The search's code: an opponent was found.</summary>
    public const long Found = 0;

    /// <summary>The search's code: no opponent, or the search cannot be paid.</summary>
    public const long NoOpponent = 1;

    /// <summary>The revenge's code: the log was avenged already.</summary>
    public const long AlreadyRevenged = 1;

    /// <summary>The revenge's code: the attacker is logged in.</summary>
    public const long EnemyOnline = 2;

    /// <summary>The revenge's code: refused (not the player's log, or no town to avenge it on).</summary>
    public const long RevengeRefused = 3;

    /// <summary>The most logs a log request hands back: the player's newest.</summary>
    public const int LogsPerReply = 30;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<SprotoTypeBase>(SprotoType.Protocol.Match.Tag, OnMatch, (context, _) => context.Reply(new Match.response { ok = NoOpponent }));
        router.On<Attack.request>(SprotoType.Protocol.Attack.Tag, OnAttack, (context, _) => context.Reply(new Attack.response { ok = NoOpponent }));
        router.On<Revenge.request>(SprotoType.Protocol.Revenge.Tag, OnRevenge, (context, _) => context.Reply(new Revenge.response { ok = RevengeRefused }));
        router.On<VisitTown.request>(SprotoType.Protocol.VisitTown.Tag, OnVisitTown, (context, _) => context.Reply(new VisitTown.response()));
        router.On<StartWar.request>(SprotoType.Protocol.StartWar.Tag, OnStartWar);
        router.On<EndWar.request>(SprotoType.Protocol.EndWar.Tag, OnEndWar);
        router.On<LeaveCastle.request>(SprotoType.Protocol.LeaveCastle.Tag, OnLeaveCastle);
        router.On<SubmitWarLog.request>(SprotoType.Protocol.SubmitWarLog.Tag, OnSubmitWarLog);
        router.On<GetAttackLog.request>(SprotoType.Protocol.GetAttackLog.Tag, (context, _) => context.Reply(new GetAttackLog.response { logs = Logs(context, defenceOnly: false) }),
            (context, _) => context.Reply(new GetAttackLog.response()));
        router.On<GetDefenceLog.request>(SprotoType.Protocol.GetDefenceLog.Tag, (context, _) => context.Reply(new GetDefenceLog.response { logs = Logs(context, defenceOnly: true) }),
            (context, _) => context.Reply(new GetDefenceLog.response()));
    }

    // Another account's town, the one whose palace level is nearest the player's (then the lowest id); the opponent
    // handed last is skipped while there is another, so asking again finds someone new. Never the player's own town nor
    // one under attack; the gold is charged only for a find.
    private static void OnMatch(RequestContext context, SprotoTypeBase? request)
    {
        var uid = context.Client.AccountId;
        var now = context.Now;
        if (PalaceLevel(context, uid) is not { } level)
        {
            context.Refuse("the player has no town");
            return;
        }

        // The sample guilds' members stand in the guild war only; a random search meets the players and opponents.
        var guildSamples = context.Store.Opponents.GuildMemberUids().ToHashSet();
        var candidates = context.Store.Towns.Uids()
            .Where(other => other != uid && !guildSamples.Contains(other) && IsOpen(context, other, now))
            .Select(other => (Uid: other, Town: Decoded(context, other)))
            .Where(candidate => candidate.Town?.profile is not null)
            .OrderBy(candidate => Math.Abs(candidate.Town!.profile!.castle_level - level))
            .ThenBy(candidate => candidate.Uid)
            .ToList();
        var last = context.Store.Wars.OpponentOf(uid);
        var chosen = candidates.FirstOrDefault(candidate => candidate.Uid != last);
        if (chosen.Town is null)
        {
            chosen = candidates.FirstOrDefault();
        }

        if (chosen.Town is null)
        {
            context.Refuse("no other town may be attacked");
            return;
        }

        Hand(context, chosen.Uid, chosen.Town, town => context.Reply(new Match.response { ok = Found, town = town }));
    }

    // A named player's town, for the search's gold: another existing account whose town is not under attack.
    private static void OnAttack(RequestContext context, Attack.request? request)
    {
        var uid = context.Client.AccountId;
        if (request is null || request.uid == uid || !IsOpen(context, request.uid, context.Now) || Decoded(context, request.uid) is not { profile: not null } town)
        {
            context.Refuse($"account {request?.uid} cannot be attacked by {uid}");
            return;
        }

        Hand(context, request.uid, town, found => context.Reply(new Attack.response { ok = Found, town = found }));
    }

    // A revenge for one of the player's own defence logs on its attacker, once per log; refused while the attacker is
    // logged in or its town cannot be attacked.
    private static void OnRevenge(RequestContext context, Revenge.request? request)
    {
        var uid = context.Client.AccountId;
        var now = context.Now;
        if (request is null || context.Store.WarLogs.Find(request.lid) is not { } log || log.Defender != uid || log.Attacker != request.uid)
        {
            context.Refuse($"log {request?.lid} is no defence log of {uid} against {request?.uid}");
            return;
        }

        if (log.RevengedAt is not null)
        {
            context.Log.Info($"client {context.Client.Id}: log {log.Lid} was avenged already");
            context.Reply(new Revenge.response { ok = AlreadyRevenged });
            return;
        }

        if (context.Clients.LoggedInTo(log.Attacker).Count > 0)
        {
            context.Log.Info($"client {context.Client.Id}: the attacker {log.Attacker} of log {log.Lid} is online");
            context.Reply(new Revenge.response { ok = EnemyOnline });
            return;
        }

        if (!IsOpen(context, log.Attacker, now) || Decoded(context, log.Attacker) is not { profile: not null } town)
        {
            context.Refuse($"the attacker {log.Attacker} of log {log.Lid} cannot be attacked");
            return;
        }

        if (!context.Store.WarLogs.MarkRevenged(log.Lid, uid, now))
        {
            context.Reply(new Revenge.response { ok = AlreadyRevenged });
            return;
        }

        town.profile!.system_time = now;
        Settles(context, context.Store.Wars.Found(uid, log.Attacker, now, town.encode()), "a revenge", quietWithout: true);
        context.Log.Info($"client {context.Client.Id}: {uid} avenges log {log.Lid} on {log.Attacker}");
        context.Reply(new Revenge.response { ok = Found, town = town, lid = log.Lid });
    }

    // Any account's town, as stored; none for an account without one or a deactivated one.
    private static void OnVisitTown(RequestContext context, VisitTown.request? request)
    {
        if (request is null || context.Store.Accounts.IsDeactivated(request.uid) || Decoded(context, request.uid) is not { profile: not null } town)
        {
            context.Refuse($"account {request?.uid} has no town to visit");
            return;
        }

        context.Reply(new VisitTown.response { town = town });
    }

    // The fight starts against the town with its mines caught up to now, as kept from here with the attacker's own town
    // for the war's settlement, unless a shield bought since the search covers it or another attacker's fight on it
    // runs; the attacker's own shield ends as its raid starts.
    private static void OnStartWar(RequestContext context, StartWar.request? request)
    {
        var uid = context.Client.AccountId;
        var now = context.Now;
        if (context.Store.Wars.OpponentOf(uid) is { } found)
        {
            BankMines(context, found);
        }

        var (opponent, refused) = context.Store.Wars.Start(uid, now, context.Store.Towns.Find, defender =>
            context.Store.Accounts.IsDeactivated(defender) ? "its account is deactivated"
            : Decoded(context, defender)?.profile is { } profile && TownShield.IsUp(profile, now) ? "a shield covers it"
            : context.Store.Wars.IsUnderAttackByAnother(defender, uid, now) ? "another attacker's fight on it runs"
            : null);
        if (opponent is not { } attacked)
        {
            context.Refuse($"{uid} starts a war without an opponent");
            return;
        }

        if (refused is not null)
        {
            context.Store.Wars.Leave(uid, attacked, now);
            context.Refuse($"{uid} may not start a fight on {attacked}: {refused}");
            return;
        }

        EndOwnShield(context, uid, now);
        context.Log.Info($"client {context.Client.Id}: {uid} attacks {attacked}");
    }

    // A raider gives up its own shield: it ends when the raid starts.
    private static void EndOwnShield(RequestContext context, long uid, long now)
    {
        var ended = false;
        context.Store.Towns.Update(uid, now, town =>
        {
            if (town.profile is not { } profile || !TownShield.IsUp(profile, now))
            {
                return false;
            }

            (profile.protect_starttime, profile.protect_time) = (0, 0);
            ended = true;
            return true;
        });
        if (ended)
        {
            context.Log.Info($"client {context.Client.Id}: the shield of {uid} ends as its raid starts");
        }
    }

    // The opponent's mines hold what they made by now; a town whose rules cannot be read keeps its record.
    private static void BankMines(RequestContext context, long uid)
    {
        if (!context.Data.HasFolder)
        {
            return;
        }

        try
        {
            context.Store.Towns.Update(uid, context.Now, town =>
            {
                MineProduction.BankAll(town, context.Now, context.Data);
                return true;
            });
        }
        catch (Exception fault) when (fault is InvalidDataException or XLuaException or SprotoException)
        {
            context.Log.Error($"client {context.Client.Id}: the mines of {uid} cannot be caught up at the fight's start: {fault.Message}");
        }
    }

    private static void OnLeaveCastle(RequestContext context, LeaveCastle.request? request)
    {
        if (request is null || context.Store.Wars.Leave(context.Client.AccountId, request.uid, context.Now) is not (true, var settlement))
        {
            context.Refuse($"{request?.uid} is not the opponent handed last");
            return;
        }

        Settles(context, settlement, "leaving the town", quietWithout: true);
    }

    // An online raid's report, cut to the server's figures, is kept for the war's end and files its pair of logs at
    // once, from the stored accounts of both sides; the reports of one war (interim and final carry the same replay id)
    // replace that pair, each with an operation id above the last. Only the opponent the player's started war names
    // may be reported on, and only with a replay id in the battle's form; a lord-war battle's log goes to the guild
    // war, a practice battle's to its challenge, a world-boss battle's to its battle and a hero-adventure battle's heroes to
    // its end; the other battle types are
    // recorded as received.
    private static void OnSubmitWarLog(RequestContext context, SubmitWarLog.request? request)
    {
        if (request is not null && CampaignHandlers.IsCampaignMode(request.mode))
        {
            CampaignHandlers.OnWarLog(context, request);
            return;
        }

        if (request?.mode == BattleLogs.DomainBattle)
        {
            GuildWarHandlers.OnWarLog(context, request);
            return;
        }

        if (request?.mode == GuildChallengeHandlers.ChallengeBattle)
        {
            GuildChallengeHandlers.OnWarLog(context, request);
            return;
        }

        if (request is not null && ChallengeHandlers.IsJudged(context, (int)Math.Clamp(request.mode, 0, int.MaxValue)))
        {
            ChallengeHandlers.OnLadderWarLog(context, request);
            return;
        }

        if (request?.mode == ChallengeSheet.AdventureMode)
        {
            ChallengeHandlers.OnAdventureWarLog(context, request);
            return;
        }

        if (request?.mode == WorldBossHandlers.BossBattle)
        {
            WorldBossHandlers.OnWarLog(context, request);
            return;
        }

        if (request is null || request.mode != BattleLogs.OnlineRaid)
        {
            Received(context, request);
            return;
        }

        var uid = context.Client.AccountId;
        var now = context.Now;
        if (context.Store.Wars.StartedWar(uid, now) is not { } war || !request.HasOpponent || request.opponent != war.Opponent)
        {
            context.Refuse($"{uid} reports a raid on {request.opponent}, not on the opponent of a started war");
            return;
        }

        if (WarLogIntake.Fault(request) is { } fault)
        {
            context.Refuse($"the raid of {uid} on {war.Opponent} is refused: {fault}");
            return;
        }

        // The id names the war's replay in the logs and the replay store: a text of another form is neither kept nor logged.
        if (!string.IsNullOrEmpty(request.replay_id) && !ReplayIds.IsWellFormed(request.replay_id))
        {
            context.Refuse($"the raid of {uid} on {war.Opponent} names a replay id of {request.replay_id.Length} characters that is no replay id");
            return;
        }

        // A war's replay id is its own: the first report binds it, and an id another battle used is refused, so a log
        // never plays a battle its war did not fight.
        if (!string.IsNullOrEmpty(request.replay_id) && !context.Store.Wars.BindReplay(uid, request.replay_id, IsReplaySeen(context)))
        {
            context.Refuse($"the raid of {uid} on {war.Opponent} names the replay {request.replay_id}, which is not its war's");
            return;
        }

        if (Decoded(context, uid) is not { profile: { } attacker } attackerTown || Decoded(context, war.Opponent)?.profile is not { } defender)
        {
            context.Refuse($"the raid of {uid} on {war.Opponent} has a side without a town");
            return;
        }

        // Reports of a war count in the order of their operation ids: one not above the last kept is stale or sent again.
        if (!request.HasOp_id || war.LastOp >= request.op_id)
        {
            context.Log.Info($"client {context.Client.Id}: the report of op {request.op_id} on {war.Opponent} is not above the war's last, op {war.LastOp}; dropped");
            return;
        }

        var terms = new WarTerms(context, war, attackerTown, defender);
        var report = Trusted(context, request, attackerTown, terms);
        if (!context.Store.Wars.Report(uid, request.op_id, report.encode()))
        {
            context.Log.Info($"client {context.Client.Id}: the report of op {request.op_id} on {war.Opponent} came after a later one; dropped");
            return;
        }

        var (attackerMedal, defenderMedal) = terms.Medals(report.loot?.star ?? 0);
        var (attack, defence) = BattleLogs.Raid(report, new(uid, attacker, attackerMedal), new(war.Opponent, defender, defenderMedal), war.StartedAt);
        // A report without a replay id is one of the war that started then.
        var key = string.IsNullOrEmpty(report.replay_id) ? $"war@{war.StartedAt}" : report.replay_id;
        var (attackLid, defenceLid) = context.Store.WarLogs.FileWar(key, uid, war.Opponent, war.StartedAt, attack.encode(), defence.encode());
        context.Log.Info($"client {context.Client.Id}: the raid of {uid} on {war.Opponent} is filed as logs {attackLid} and {defenceLid}");
    }

    // The player's newest logs in the order they were fought; one whose record does not decode is logged and left out.
    // A defence log names its replay only once the replay is kept: until then the id is the attacker's alone, which
    // is what lets the attacker, and nobody else, upload it.
    private static List<fight.WarLog> Logs(RequestContext context, bool defenceOnly)
    {
        var logs = new List<fight.WarLog>();
        foreach (var stored in context.Store.WarLogs.Logs(context.Client.AccountId, defenceOnly, LogsPerReply))
        {
            try
            {
                var log = BattleLogs.ForReader(stored);
                if (log.type == WarLogStore.DefenceLog && !string.IsNullOrEmpty(log.replay_id) && !context.Store.Replays.Has(log.replay_id))
                {
                    log.replay_id = "";
                }

                logs.Add(log);
            }
            catch (SprotoException fault)
            {
                context.Log.Error($"client {context.Client.Id}: war log {stored.Lid} does not decode, left out: {fault.Message}");
            }
        }

        return logs;
    }

    /// <summary>Whether another battle named or kept a replay under an id.</summary>
    internal static Func<string, bool> IsReplaySeen(RequestContext context) => id =>
    {
        var store = context.Store;
        return store.WarLogs.NamesReplay(id) || store.Replays.Has(id) || store.Settlements.NamesReplay(id) || store.GuildWars.NamesReplay(id)
            || store.GuildChallenges.NamesReplay(id) || store.WorldBoss.NamesReplay(id);
    };

    private static void Received(RequestContext context, SprotoTypeBase? request) =>
        context.Log.Info($"client {context.Client.Id}: {context.Name} received from {context.Client.AccountId}: {request}");

    // Charges the search's gold from the stored balance (palace level × 50), and on payment hands the opponent over:
    // it becomes the player's war, and the reply carries its town.
    private static void Hand(RequestContext context, long opponent, town.Town town, Action<town.Town> reply)
    {
        string? why = "the player has no town to pay from";
        StoredTown.Change(context, "the search's gold", stored =>
        {
            var profile = stored.profile!;
            var price = SearchPrices.FindMachCost((int)profile.castle_level);
            if (profile.gold < price)
            {
                why = $"the search costs {price} gold; {profile.gold} held";
                return false;
            }

            TownBalances.Add(profile, Currency.Gold, -price);
            why = null;
            return true;
        });
        if (why is not null)
        {
            context.Refuse(why);
            return;
        }

        // The town is sent stamped with the server's clock, and kept as sent: it is the town the battle is fought on.
        town.profile!.system_time = context.Now;
        Settles(context, context.Store.Wars.Found(context.Client.AccountId, opponent, context.Now, town.encode()), "a new search", quietWithout: true);
        reply(town);
    }

    // A town may be attacked while its account stands, no fight against it runs and no bought shield covers it.
    private static bool IsOpen(RequestContext context, long uid, long now) =>
        !context.Store.Accounts.IsDeactivated(uid) && !context.Store.Wars.IsUnderAttack(uid, now)
        && (Decoded(context, uid)?.profile is not { } profile || !TownShield.IsUp(profile, now));

    private static long? PalaceLevel(RequestContext context, long uid) => Decoded(context, uid)?.profile?.castle_level;

    // The stored town of an account, or none when it has none or it does not decode (logged).
    private static town.Town? Decoded(RequestContext context, long uid)
    {
        if (context.Store.Towns.Find(uid) is not { } stored)
        {
            return null;
        }

        try
        {
            return new town.Town(stored);
        }
        catch (SprotoException fault)
        {
            context.Log.Error($"client {context.Client.Id}: the stored town of account {uid} does not decode: {fault.Message}");
            return null;
        }
    }
}
