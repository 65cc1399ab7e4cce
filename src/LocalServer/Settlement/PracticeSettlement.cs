using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Settlement;

/// <summary>
/// Settles a guild practice battle by its re-run (<see cref="StartedSettlements"/>): the challenge scores for the
/// accepter or the challenger by the stars and destruction its re-run gave, as an end with its log scores it, and the
/// guild's result line is kept on the guild's channel and pushed to the members logged in now, as an unjudged end
/// pushes it (the others read it among their missed lines). The reported stars, destruction and war log are compared
/// with the re-run's and every difference logged.
/// </summary>
internal sealed class PracticeSettlement(ServerStore store, ServerLog log, WarSettlement judge, Net.ClientDirectory clients)
{
    private const long Mode = GuildChallengeHandlers.ChallengeBattle;

    /// <summary>Opens the settlement of challenge <paramref name="challengeId"/>, accepted now.</summary>
    public static void Open(StoreWork work, long uid, long challengeId, town.Town attacker, town.Town sent) =>
        StartedSettlements.Open(work, Mode, uid, challengeId, attacker, sent);

    /// <summary>Keeps the replay id a practice battle's war log names and the log itself.</summary>
    public static void Reported(StoreWork work, long challengeId, SubmitWarLog.request report) => StartedSettlements.Reported(work, Mode, challengeId, report);

    /// <summary>Makes a practice battle's settlement due: its end came now; false when none waits.</summary>
    public static bool Ended(StoreWork work, long challengeId) => StartedSettlements.Ended(work, Mode, challengeId);

    /// <summary>Whether a settlement is a practice battle's.</summary>
    public static bool IsPracticeBattle(PendingSettlement war) => StartedSettlements.Is(war, Mode);

    /// <summary>Settles a begun practice battle's settlement at <paramref name="now"/>; false when another run settled it meanwhile.</summary>
    public bool Settle(PendingSettlement war, long now)
    {
        var challengeId = -war.Defender;
        var who = $"settlement {war.Id} of practice battle {challengeId} of {war.Attacker}";
        var claimed = war.Report is { } reported ? new SubmitWarLog.request(reported) : null;
        var verdict = judge.Judge(war, who);
        var (done, line) = store.GuildChallenges.Change(now, work =>
        {
            if (!work.FinishSettlement(war.Id, WarSettlement.Describe(verdict)))
            {
                return ((false, (ChatLine?)null), false);
            }

            var challenge = work.Challenge(challengeId);
            var (stars, percent) = verdict switch
            {
                RefereeVerdict.Rerun rerun => (rerun.Report.loot?.star ?? 0, rerun.Report.loot?.damage ?? 0),
                RefereeVerdict.Unjudged => (challenge?.Stars ?? 0, challenge?.Percent ?? 0),
                _ => (0L, 0L),
            };
            var (line, why) = GuildChallengeHandlers.SettleRerun(work, war.Attacker, challengeId, stars, percent);
            log.Info($"{who} ({WarSettlement.Describe(verdict)}): {(line is null ? "nothing scored: " + why : $"{stars} stars, {percent} %")}");
            if (verdict is RefereeVerdict.Rerun { Report: var settled } && ReportDifferences.Between(claimed, settled) is { Count: > 0 } differences)
            {
                log.Info($"{who}: the client's report is not what was settled, and is not paid: {string.Join("; ", differences)}");
            }

            return ((true, line), true);
        });
        if (line is not null && store.Chat.Keep(line, now, _ => null).Kept is { } kept)
        {
            var reached = ChatHandlers.Deliver(store, clients, log, now, kept);
            log.Info($"{who}: the guild line {kept.Op} of guild {kept.GuildId} pushed to {reached} clients");
        }

        return done;
    }
}
