using Microsoft.Data.Sqlite;
using SprotoType;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Settlement;

/// <summary>
/// Settles a world-boss battle by its re-run: the settlement opens when the battle starts, with the player's town and
/// the start reply (the boss town, its waves, the boss's health) as its opening, and names the battle as its defender,
/// negated, so no player's id is taken. Its first war log names the replay, its end makes it due; once the replay is
/// kept, or a while after the end without one, the re-run's score (0 in a war past the declaration limit) and loot
/// are what the battle keeps and pays, and its dead troops, spent spell points and each hero's health what the
/// player's town loses. The score counts every fall of the boss's palace, as the battle counts it. The
/// reported score and war log are compared with the settled ones and every difference logged; they are never paid.
/// </summary>
internal sealed class WorldBossSettlement(ServerStore store, ServerGameData data, ServerLog log, WarSettlement judge)
{
    /// <summary>
    /// The seconds after a battle's start by which it has ended however it ends: the longest battle the re-run steps.
    /// A battle whose end never came is settled as one without a replay after this and the replay wait.
    /// </summary>
    public const long BattleLength = BattleRerunner.FrameBound / 60;

    private const int Mode = (int)WorldBossHandlers.BossBattle;

    /// <summary>Opens the settlement of a boss battle started now with <paramref name="start"/>, inside the town's transaction.</summary>
    public static void Open(SqliteConnection connection, SqliteTransaction transaction, long uid, town.Town attacker, StartBoss.response start, long now)
    {
        var opening = start.encode();
        SettlementStore.Open(connection, transaction, new PendingSettlement(0, Mode, uid, -start.town_id, now, now + BattleLength,
            "the end of the boss battle", null, attacker.encode(), opening, null, SentTown: opening));
    }

    /// <summary>Names a boss battle's replay and keeps its last war log, inside the town's transaction.</summary>
    public static void Amend(SqliteConnection connection, SqliteTransaction transaction, long battleId, string? replayId, byte[]? report, long? endedAt) =>
        SettlementStore.Amend(connection, transaction, Mode, -battleId, replayId, report, endedAt);

    /// <summary>Makes a boss battle's settlement due by its end at <paramref name="endedAt"/>, inside the boss tables' transaction.</summary>
    public static void Amend(WorldBossWork work, long battleId, string? replayId, byte[]? report, long? endedAt) =>
        work.AmendSettlement(Mode, -battleId, replayId, report, endedAt);

    /// <summary>Whether a settlement is a boss battle's.</summary>
    public static bool IsBossBattle(PendingSettlement war) => war.Mode == Mode && war.Defender < 0;

    /// <summary>Settles a begun boss battle's settlement at <paramref name="now"/>; false when another run settled it meanwhile.</summary>
    public bool Settle(PendingSettlement war, long now)
    {
        var battleId = -war.Defender;
        var who = $"settlement {war.Id} of boss battle {battleId} of {war.Attacker}";
        var claimed = war.Report is { } reported ? new SubmitWarLog.request(reported) : null;
        var verdict = judge.Judge(war, who);
        WorldBossSheet rules;
        try
        {
            rules = data.WorldBoss;
        }
        catch (InvalidDataException fault)
        {
            log.Error($"{who}: no boss sheets to settle by; it is given up: {fault.Message}");
            store.Settlements.GiveUp(war.Id, fault.Message);
            return false;
        }

        return store.Towns.Update(war.Attacker, now, (connection, transaction, town) =>
        {
            var outcome = WarSettlement.Describe(verdict);
            if (!SettlementStore.Finish(connection, transaction, war.Id, outcome))
            {
                return false;
            }

            var work = store.WorldBoss.In(connection, transaction, now);
            if (work.Battle(battleId) is not { Score: null } battle || battle.Uid != war.Attacker)
            {
                log.Error($"{who}: the battle is no unended battle of its player; it is settled moving nothing");
                return true;
            }

            var claimedScore = work.Claim(battleId);
            var (score, loot, bounded) = verdict switch
            {
                RefereeVerdict.Rerun rerun => (rerun.Report.loot?.score ?? 0, rerun.Report.loot, false),
                RefereeVerdict.Unjudged => (Math.Min(claimedScore ?? 0, ScoreCap(rules, battleId)), claimed?.loot, true),
                _ => (0L, null, true),
            };
            score = battle.Valid ? Math.Max(0, score) : 0;
            work.EndBattle(battleId, score);
            var (gold, meat) = WorldBossLoot.Credit(data, rules, town, battle, loot, bounded);
            work.KeepLoot(battleId, battle.LootGold + gold, battle.LootMeat + meat);
            log.Info($"{who} ({outcome}): scores {score} and pays {gold} gold and {meat} meat");
            if (verdict is RefereeVerdict.Rerun { Report: var fought })
            {
                Towns.ServerEvents.CountCasts(connection, transaction, war.Attacker, town, fought.troops?.combat_units, data, now);
            }

            // The boss battle gives no hero experience; as a raid, without a replay or with a refused one, the army its
            // report deployed is lost.
            var spent = verdict switch
            {
                RefereeVerdict.Rerun rerun => rerun.Report,
                RefereeVerdict.Unjudged when claimed is not null => claimed,
                _ => WarLosses.Of(claimed, war, town, log),
            };
            SpentArmy.Take(spent, town, war, now, data, paysExperience: false, log, who);

            if (claimedScore is { } reportedScore && reportedScore != score)
            {
                log.Info($"{who}: the client's score is not what was settled, and is not paid: score claimed {reportedScore}, settled {score}");
            }

            if (verdict is RefereeVerdict.Rerun { Report: var settled } && ReportDifferences.Between(claimed, settled) is { Count: > 0 } differences)
            {
                log.Info($"{who}: the client's report is not what was settled, and is not paid: {string.Join("; ", differences)}");
            }

            return true;
        });
    }

    // The most a battle the re-run did not judge keeps: the score of destroying the whole boss town.
    private long ScoreCap(WorldBossSheet rules, long battleId)
    {
        var (normal, palaces) = Towns.SampleBossTown.Destroyable(Towns.SampleBossTown.Build(rules.Plan, battleId, 0));
        return data.ClientConfig.Invoke(nameof(GameData.Scripts.EClientConfig_FuncName.GetWorldBossSingleBattleScore), (double)normal, (double)palaces) is double whole
            ? (long)whole
            : 0;
    }
}
