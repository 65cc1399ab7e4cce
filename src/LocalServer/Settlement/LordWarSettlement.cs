using SprotoType;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Settlement;

/// <summary>
/// Settles a lord-war castle battle by its re-run (<see cref="StartedSettlements"/>): the castle falls (beaten, scored
/// for the player and its guild, the attack given back) only when the re-run's battle destroyed the defender's palace,
/// as the client's result screen decides a win; the player's town loses the re-run's dead troops, spell points and
/// hero health. The reported win and war log are compared with the re-run's and every
/// difference is logged; they are never paid.
/// </summary>
internal sealed class LordWarSettlement(ServerStore store, Data.ServerGameData data, ServerLog log, WarSettlement judge)
{
    private const int Mode = (int)BattleLogs.DomainBattle;

    /// <summary>Opens the settlement of lord-war battle <paramref name="battleId"/> started now (<see cref="StartedSettlements"/>).</summary>
    public static void Open(StoreWork work, long uid, long battleId, town.Town attacker, town.Town sent) =>
        StartedSettlements.Open(work, Mode, uid, battleId, attacker, sent);

    /// <summary>Keeps the replay id a battle's war log names and the log itself.</summary>
    public static void Reported(StoreWork work, long battleId, SubmitWarLog.request report) => StartedSettlements.Reported(work, Mode, battleId, report);

    /// <summary>Makes a battle's settlement due: its end came now.</summary>
    public static void Ended(StoreWork work, long battleId) => StartedSettlements.Ended(work, Mode, battleId);

    /// <summary>Whether a settlement is a lord-war battle's.</summary>
    public static bool IsLordWarBattle(PendingSettlement war) => StartedSettlements.Is(war, Mode);

    /// <summary>Settles a begun lord-war battle's settlement at <paramref name="now"/>; false when another run settled it meanwhile.</summary>
    public bool Settle(PendingSettlement war, long now)
    {
        var battleId = -war.Defender;
        var who = $"settlement {war.Id} of lord-war battle {battleId} of {war.Attacker}";
        var claimed = war.Report is { } reported ? new SubmitWarLog.request(reported) : null;
        var verdict = judge.Judge(war, who);
        return store.GuildWars.Change(now, work =>
        {
            if (!work.FinishSettlement(war.Id, WarSettlement.Describe(verdict)))
            {
                return (false, false);
            }

            if (work.BattleById(battleId) is not { } found || found.Battle.Uid != war.Attacker)
            {
                log.Error($"{who}: no such battle of its player; it is settled moving nothing");
                return (true, true);
            }

            var won = verdict switch
            {
                RefereeVerdict.Rerun rerun => PalaceFell(rerun.Report),
                RefereeVerdict.Unjudged => found.ReportedWin == true,
                _ => false,
            };
            var scored = won && GuildWarHandlers.SeatIn(work, war.Attacker, found.LordWarId) is { } seat
                && GuildWarHandlers.Win(work, found.LordWarId, seat, found.Battle, war.Attacker);
            log.Info($"{who} ({WarSettlement.Describe(verdict)}): {(won ? "the castle fell" : "the castle stands")}{(scored ? " and scores" : string.Empty)}");
            if (work.Guilds.Town(war.Attacker) is { } town)
            {
                // As a raid: the army the re-run spent, its heroes' experience with it; without a replay, or with a
                // refused one, the army the report deployed is lost.
                var spent = verdict switch
                {
                    RefereeVerdict.Rerun rerun => rerun.Report,
                    RefereeVerdict.Unjudged when claimed is not null => claimed,
                    _ => WarLosses.Of(claimed, war, town, log),
                };
                SpentArmy.Take(spent, town, war, now, data, paysExperience: verdict is RefereeVerdict.Rerun, log, who);
                work.Guilds.Save(war.Attacker, town);
            }

            if (found.ReportedWin is { } reportedWin && reportedWin != won)
            {
                log.Info($"{who}: the client's result is not what was settled, and is not paid: win claimed {reportedWin}, settled {won}");
            }

            if (verdict is RefereeVerdict.Rerun { Report: var settled } && ReportDifferences.Between(claimed, settled) is { Count: > 0 } differences)
            {
                log.Info($"{who}: the client's report is not what was settled, and is not paid: {string.Join("; ", differences)}");
            }

            return (true, true);
        });
    }

    // Whether the re-run's battle destroyed the palace of the town it was fought on. The lord war's war log names no
    // destroyed building (only an online raid's does), but its grade tells: a battle grades 3 stars when, and only when,
    // the defender's palace fell, the win the client's result sends.
    private static bool PalaceFell(SubmitWarLog.request report) => report.loot?.star >= RaidGrade.PalaceStars;
}
