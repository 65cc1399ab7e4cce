using SprotoType;
using Tallkeep.GameData.Campaign;
using Tallkeep.GameData.Raids;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Settlement;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The world boss on the server clock. A player declares a war within the event's declaration period, outside its
/// own war and cool-down; a war past the declaration limit is kept but scores nothing. Within the war each battle is
/// paid from the stored balance and gets an id; its one reported end is capped at the score of destroying the whole
/// boss town, and the best five of a war count. The boss's health falls by the accepted scores. The player's state is
/// pushed at the town load and after each change; the boards are in <c>WorldBossHandlers.Boards.cs</c>.
/// </summary>
public static partial class WorldBossHandlers
{
    /// <summary>The code of a refused declaration or battle.</summary>
    public const long Refused = 1;

    /// <summary>The code of a granted one.</summary>
    public const long Granted = 0;

    /// <summary>The battle type of a world-boss battle's war log.</summary>
    public const long BossBattle = 12;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<SprotoTypeBase>(P.DeclareBoss.Tag, OnDeclare, (context, _) => context.Reply(new DeclareBoss.response { ok = Refused }));
        router.On<StartBoss.request>(P.StartBoss.Tag, OnStart, (context, _) => context.Reply(new StartBoss.response { ok = Refused }));
        router.On<EndBoss.request>(P.EndBoss.Tag, OnEnd);
        router.On<SprotoTypeBase>(P.QueryBossHp.Tag, OnHealth,
            (context, _) => context.Reply(new QueryBossHp.response { boss_hp = WorldBossEvent.FullHealth, scores = [] }));
        router.On<SprotoTypeBase>(P.BossUserRank.Tag, OnPlayerBoard, (context, _) => context.Reply(new BossUserRank.response { ranks = [], bossid = 0 }));
        router.On<SprotoTypeBase>(P.BossGuildRank.Tag, OnGuildBoard, (context, _) => context.Reply(new BossGuildRank.response { ranks = [], bossid = 0 }));
    }

    /// <summary>
    /// Pushes the event's timing and the sender's state; a server without the boss's sheets pushes nothing (logged).
    /// A town load and a declaration push it before their reply, so the client holds the state when the reply comes.
    /// </summary>
    public static void PushState(RequestContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Rules(context) is not { } rules)
        {
            return;
        }

        PayTiers(context, rules);
        var (uid, now) = (context.Client.AccountId, context.Now);
        var (windows, notice) = context.Store.WorldBoss.Read(now, work =>
        {
            var boss = WorldBossEvent.At(work, rules);
            var me = work.Player(boss.Number, uid);
            return (Windows(boss, me, rules, now), Notice(work, boss, me, uid));
        });
        context.Client.BossWindows = windows;
        context.Notify(P.BossNotify.Tag, notice);
    }

    /// <summary>The push of the event's timing and a player's state at <paramref name="now"/>.</summary>
    internal static BossNotify.request Notice(WorldBossStore store, WorldBossSheet rules, long uid, long now) =>
        store.Read(now, work => Notice(work, rules, uid));

    private static BossNotify.request Notice(WorldBossWork work, WorldBossSheet rules, long uid)
    {
        var boss = WorldBossEvent.At(work, rules);
        return Notice(work, boss, work.Player(boss.Number, uid), uid);
    }

    private static BossNotify.request Notice(WorldBossWork work, WorldBossEvent boss, WorldBossPlayer? me, long uid) => new()
    {
        boss = boss.Context(),
        user = WorldBossStanding.Context(boss, me, BattlesOf(work, boss, uid), work.Now),
    };

    /// <summary>
    /// Which of the windows a player is in at <paramref name="now"/>: the event, whether its declarations and its last
    /// war are over, and whether the player's war or its cool-down runs. A push is due when this changes.
    /// </summary>
    internal static (long Event, bool Declaring, bool Settled, bool AtWar, bool Cooling) Windows(WorldBossStore store, WorldBossSheet rules, long uid, long now) =>
        store.Read(now, work => Windows(work, rules, uid, now));

    private static (long Event, bool Declaring, bool Settled, bool AtWar, bool Cooling) Windows(WorldBossWork work, WorldBossSheet rules, long uid, long now)
    {
        var boss = WorldBossEvent.At(work, rules);
        return Windows(boss, work.Player(boss.Number, uid), rules, now);
    }

    private static (long Event, bool Declaring, bool Settled, bool AtWar, bool Cooling) Windows(WorldBossEvent boss, WorldBossPlayer? me, WorldBossSheet rules, long now) =>
        (boss.Number, now < boss.DeclareEnd, now >= boss.DeclareEnd + rules.FightTime, boss.IsAtWar(me, now), boss.IsCooling(me, now));

    // The boss's sheets; none while a developer has switched the world boss off, as for a server without them.
    private static WorldBossSheet? Rules(RequestContext context)
    {
        if (!context.Store.Developer.IsOn(DeveloperStore.Boss))
        {
            context.Log.Info($"client {context.Client.Id}: no world boss runs: switched off");
            return null;
        }

        try
        {
            return context.Data.WorldBoss;
        }
        catch (InvalidDataException fault)
        {
            context.Log.Info($"client {context.Client.Id}: no world boss runs: {fault.Message}");
            return null;
        }
    }

    private static IReadOnlyList<WorldBossBattle> BattlesOf(WorldBossWork work, WorldBossEvent boss, long uid) =>
        work.EndedBattles(boss.Number, uid);

    private static void OnDeclare(RequestContext context, SprotoTypeBase? request)
    {
        var uid = context.Client.AccountId;
        if (Rules(context) is not { } rules || context.Store.Towns.ProfileOf(uid) is null)
        {
            context.Refuse($"a declaration of {uid}, who has no town or no boss to declare on");
            return;
        }

        var why = context.Store.WorldBoss.Change(context.Now, work =>
        {
            var boss = WorldBossEvent.At(work, rules);
            var me = work.Player(boss.Number, uid);
            var refusal = work.Now >= boss.DeclareEnd ? $"the declarations of event {boss.Number} ended at {boss.DeclareEnd}"
                : boss.IsAtWar(me, work.Now) ? $"its war runs until {me!.WarStart + rules.FightTime}"
                : boss.IsCooling(me, work.Now) ? $"its cool-down runs until {me!.WarStart + rules.FightTime + rules.DeclareCoolTime}"
                : null;
            if (refusal is null)
            {
                work.Declare(boss.Number, uid, rules.DeclareLimit);
            }

            return (refusal, refusal is null);
        });
        // The client took its declaration as granted; the push before the reply brings it the state the server kept.
        PushState(context);
        if (why is not null)
        {
            context.Refuse(why);
            return;
        }

        context.Log.Info($"client {context.Client.Id}: {uid} declares a war on the world boss");
        context.Reply(new DeclareBoss.response { ok = Granted });
    }

    private static void OnStart(RequestContext context, StartBoss.request? request)
    {
        var uid = context.Client.AccountId;
        IReadOnlyList<(int Id, int Count)> cost;
        WorldBossSheet rules;
        try
        {
            rules = context.Data.WorldBoss;
            cost = context.Data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.GetWorldBossSingleBattleCost)) is string text
                ? RewardText.Parse(text)
                : throw new InvalidDataException("GetWorldBossSingleBattleCost gives no reward text");
        }
        catch (Exception fault) when (fault is InvalidDataException or XLuaException or FormatException)
        {
            context.Refuse($"a boss battle cannot be priced: {fault.Message}");
            return;
        }

        string? why = null;
        StartBoss.response? started = null;
        var judged = context.Settlements?.Judges((int)BossBattle) == true;
        StoredTown.Change(context, "a world-boss battle's cost", (connection, transaction, town) =>
        {
            var work = context.Store.WorldBoss.In(connection, transaction, context.Now);
            var boss = WorldBossEvent.At(work, rules);
            var me = work.Player(boss.Number, uid);
            why = !boss.IsAtWar(me, work.Now) ? "no war of the sender is under way" : Pay(town.profile!, cost);
            if (why is null)
            {
                // The health the battle starts at is the one its loot is scaled by; the client shows and adds the same share.
                var health = boss.Health(work.EndedBattles(boss.Number));
                var id = work.StartBattle(boss.Number, me!, health);
                started = new StartBoss.response
                {
                    ok = Granted,
                    town_id = id,
                    rule_id = rules.BossId,
                    town = SampleBossTown.Build(rules.Plan, id, context.Now),
                    rule = rules.Rule(),
                    boss_hp = health,
                };
                if (judged)
                {
                    WorldBossSettlement.Open(connection, transaction, uid, town, started, context.Now);
                }
            }

            return why is null;
        });
        if (started is null)
        {
            context.Refuse(why ?? "the sender has no town");
            return;
        }

        context.Reply(started);
    }

    // Every part of the cost must be a balance the town holds enough of; only then is any of it taken.
    private static string? Pay(town.TownProfile profile, IReadOnlyList<(int Id, int Count)> cost)
    {
        foreach (var (id, count) in cost)
        {
            if (!TownBalances.IsBalance(id))
            {
                return $"the battle costs currency {id}, which the town keeps no balance of";
            }

            if (TownBalances.Get(profile, (Currency)id) < count)
            {
                return $"the battle costs {count} of {(Currency)id}; {TownBalances.Get(profile, (Currency)id)} held";
            }
        }

        foreach (var (id, count) in cost)
        {
            TownBalances.Add(profile, (Currency)id, -count);
        }

        return null;
    }

    // Only the sender's own battle, and only its first end: the score is capped at the whole boss town's and is 0 in
    // a war past the limit.
    private static void OnEnd(RequestContext context, EndBoss.request? request)
    {
        var uid = context.Client.AccountId;
        if (request is not { HasTown_id: true } || Rules(context) is not { } rules)
        {
            context.Log.Info($"client {context.Client.Id}: a boss battle end without its battle is dropped");
            return;
        }

        long cap;
        try
        {
            var (normal, palaces) = SampleBossTown.Destroyable(SampleBossTown.Build(rules.Plan, request.town_id, context.Now));
            cap = context.Data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.GetWorldBossSingleBattleScore), (double)normal, (double)palaces) is double whole
                ? (long)whole
                : throw new InvalidDataException("GetWorldBossSingleBattleScore gives no number");
        }
        catch (Exception fault) when (fault is InvalidDataException or XLuaException)
        {
            context.Log.Error($"client {context.Client.Id}: the end of boss battle {request.town_id} cannot be scored: {fault.Message}");
            return;
        }

        var claimed = request.HasScore ? request.score : 0;
        if (context.Settlements?.Judges((int)BossBattle) == true)
        {
            EndJudged(context, request.town_id, claimed);
            return;
        }

        var kept = context.Store.WorldBoss.Change(context.Now, work =>
        {
            if (work.Battle(request.town_id) is not { Score: null } battle || battle.Uid != uid)
            {
                return ((long?)null, false);
            }

            var score = battle.Valid ? Math.Clamp(claimed, 0, cap) : 0;
            work.EndBattle(battle.Id, score);
            return (score, true);
        });
        if (kept is not { } accepted)
        {
            context.Log.Info($"client {context.Client.Id}: boss battle {request.town_id} is no unended battle of {uid}; its end is dropped");
            return;
        }

        context.Log.Info($"client {context.Client.Id}: boss battle {request.town_id} of {uid} scores {accepted} of the {claimed} reported");
        PushState(context);
    }

    /// <summary>
    /// A boss battle's war log: its replay goes to the sender's newest battle of the event that has none yet, so the
    /// best-battle board can play it; the interim logs of the battle name the same replay. Each log reports the
    /// battle's loot so far: what it adds to the gold and meat credited before is credited, the whole at most what
    /// destroying the whole boss town gives, scaled by the share of the health the battle started at
    /// (<see cref="WorldBossLoot"/>); so a log sent again credits nothing.
    /// </summary>
    internal static void OnWarLog(RequestContext context, SubmitWarLog.request request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var uid = context.Client.AccountId;
        if (Rules(context) is not { } rules || !ReplayIds.IsWellFormed(request.replay_id))
        {
            context.Refuse($"the boss battle log of {uid} names no replay id, or no boss runs");
            return;
        }

        string? outcome = null;
        StoredTown.Change(context, "a world-boss battle's loot", (connection, transaction, town) =>
        {
            var work = context.Store.WorldBoss.In(connection, transaction, context.Now);
            var battle = work.BattleOfReplay(uid, request.replay_id!);
            if (battle is null && work.LatestBattle(WorldBossEvent.At(work, rules).Number, uid) is { ReplayId: "" } newest)
            {
                work.KeepReplay(newest.Id, request.replay_id!);
                battle = newest;
            }

            if (battle is null)
            {
                outcome = "finds no battle without its replay";
                return false;
            }

            if (context.Settlements?.Judges((int)BossBattle) == true)
            {
                // The battle's settlement pays what its re-run earns; the log names the replay and is kept to compare.
                WorldBossSettlement.Amend(connection, transaction, battle.Id, request.replay_id, request.encode(), endedAt: null);
                outcome = $"names replay {request.replay_id} for boss battle {battle.Id}, whose re-run pays its loot";
                return true;
            }

            try
            {
                var (gold, meat) = WorldBossLoot.Credit(context.Data, rules, town, battle, request.loot);
                work.KeepLoot(battle.Id, battle.LootGold + gold, battle.LootMeat + meat);
                outcome = $"credits boss battle {battle.Id} with {gold} gold and {meat} meat more, of the {request.loot?.gold ?? 0} and {request.loot?.meat ?? 0} reported";
                return true;
            }
            catch (Exception fault) when (fault is InvalidDataException or XLuaException)
            {
                outcome = $"cannot price the loot of boss battle {battle.Id}: {fault.Message}";
                return false;
            }
        });
        context.Log.Info($"client {context.Client.Id}: the boss battle log of {uid} {outcome ?? "finds no town"}");
    }

    // The end of a battle whose settlement pays what its re-run earns: the reported score is kept to compare, and the
    // settlement is due once the replay is kept, or without it a while after this end.
    private static void EndJudged(RequestContext context, long battleId, long claimed)
    {
        var uid = context.Client.AccountId;
        var ended = context.Store.WorldBoss.Change(context.Now, work =>
        {
            if (work.Battle(battleId) is not { Score: null } battle || battle.Uid != uid || work.Claim(battleId) is not null)
            {
                return (false, false);
            }

            work.KeepClaim(battleId, claimed);
            WorldBossSettlement.Amend(work, battleId, null, null, context.Now);
            return (true, true);
        });
        context.Log.Info(ended
            ? $"client {context.Client.Id}: boss battle {battleId} of {uid} ended reporting {claimed}; its re-run settles the score"
            : $"client {context.Client.Id}: boss battle {battleId} is no unended battle of {uid}; its end is dropped");
    }

    private static void OnHealth(RequestContext context, SprotoTypeBase? request)
    {
        var uid = context.Client.AccountId;
        if (Rules(context) is not { } rules)
        {
            context.Refuse("no world boss runs");
            return;
        }

        context.Reply(context.Store.WorldBoss.Read(context.Now, work =>
        {
            var boss = WorldBossEvent.At(work, rules);
            var ended = work.EndedBattles(boss.Number);
            var war = work.Player(boss.Number, uid)?.WarStart;
            return new QueryBossHp.response
            {
                boss_hp = boss.Health(ended),
                scores = [.. WorldBossStanding.Counted(ended.Where(battle => battle.Uid == uid && battle.WarStart == war))],
            };
        }));
    }
}
