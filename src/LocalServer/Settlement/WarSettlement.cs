using SprotoType;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Settlement;

/// <summary>
/// Settles one ended online raid: the referee judges its replay against what the war stored at its start, and one
/// transaction applies to both stored towns what the verdict gives (a re-run's report held to the server's bounds; an
/// unjudged report as the server cut it; without a replay or with a refused one, no gain and the deployed army lost),
/// marks the settlement settled and files the war's logs anew from that report. Every field in which the client's
/// report differs from the settled one is logged with both figures.
/// </summary>
internal sealed class WarSettlement(ServerStore store, ServerGameData data, LocalServerOptions options, ServerLog log, IBattleReferee referee)
{
    /// <summary>Settles a begun settlement at <paramref name="now"/>; false when another run settled it meanwhile.</summary>
    /// <exception cref="SprotoException">A stored town does not decode.</exception>
    public bool Settle(PendingSettlement war, long now)
    {
        var who = $"settlement {war.Id} of the raid of {war.Attacker} on {war.Defender}";
        var claimed = war.Report is { } reported ? new SubmitWarLog.request(reported) : null;
        var verdict = Judge(war, who);
        var brokenOff = BrokenOffRaid.Is(war, verdict);
        var revenge = brokenOff && BrokenOffRaid.IsRevenge(store, war);
        // All of it, the logs' lines too, is done when the settlement reads settled: a town load waits for that.
        return store.Towns.UpdatePair(war.Attacker, war.Defender, now, (connection, transaction, attacker, defender) =>
        {
            if (!SettlementStore.Finish(connection, transaction, war.Id, Describe(verdict)))
            {
                return false;
            }

            log.Info($"{who} ended by {war.EndedBy}: {Describe(verdict)}");
            if (attacker?.profile is null || defender?.profile is null)
            {
                log.Error($"{who}: a side has no town; it is settled moving nothing");
                return true;
            }

            var atStart = Decoded(war.AttackerTown, who);
            var terms = new WarTerms(data, log, now, who, war.Defender, war.DefenderTown, attacker, defender.profile);
            var settled = verdict switch
            {
                RefereeVerdict.Rerun rerun => Held(rerun.Report, attacker, terms, who),
                RefereeVerdict.Unjudged when claimed is not null => claimed,
                _ => WarLosses.Of(claimed, atStart ?? attacker, war.Defender),
            };
            RankStore.NoteMedals(connection, transaction, war.Attacker, attacker.profile.medal, now);
            RankStore.NoteMedals(connection, transaction, war.Defender, defender.profile.medal, now);
            var stars = Math.Clamp(settled.loot?.star ?? 0, 0, 3);
            var medals = WarTerms.Medals(data, log, who, stars, attacker.profile.medal, defender.profile.medal);
            var moved = RaidSettlement.Apply(settled, attacker, defender, medals, Capacity(attacker, who), war.StartedAt, now, data);
            ServerEvents.CountRaid(connection, transaction, (war.Attacker, attacker), (war.Defender, defender), settled, moved, data, now);
            if (verdict is RefereeVerdict.Rerun || (verdict is RefereeVerdict.Unjudged && claimed is not null))
            {
                ServerEvents.CountCasts(connection, transaction, war.Attacker, attacker, settled.troops?.combat_units, data, now);
            }

            if (stars >= 1)
            {
                ActivityProgressStore.Count(connection, transaction, war.Attacker, options.PublisherActivities, PublisherActivitySheet.RaidsWon);
            }

            if (claimed is not null)
            {
                var (attack, defence) = BattleLogs.Raid(settled, new(war.Attacker, attacker.profile, medals.Attacker), new(war.Defender, defender.profile, medals.Defender), war.StartedAt);
                var key = string.IsNullOrEmpty(war.ReplayId) ? $"war@{war.StartedAt}" : war.ReplayId;
                WarLogStore.FileWar(connection, transaction, key, war.Attacker, war.Defender, war.StartedAt, attack.encode(), defence.encode());
            }

            if (brokenOff)
            {
                var content = BrokenOffRaid.Content(defender.profile.name, revenge, (atStart ?? attacker).profile?.castle_level ?? 0, moved.TroopsLost.Values.Sum());
                MailStore.Post(connection, transaction, war.Attacker, SampleMails.Sender, BrokenOffRaid.Title, content, now, now + SampleMails.WelcomeLifetime);
                log.Info($"{who}: the raid was broken off; the raider is told: {content}");
            }

            var differences = ReportDifferences.Between(claimed, settled);
            if (differences.Count > 0)
            {
                log.Info($"{who}: the client's report is not what was settled, and is not paid: {string.Join("; ", differences)}");
            }

            log.Info($"{who}: {moved.GoldGained} gold, {moved.MeatGained} meat and {string.Join("/", moved.BloodGained)} blood won; "
                + $"{moved.GoldLost} gold and {moved.MeatLost} meat lost; troops lost {string.Join(",", moved.TroopsLost.Select(lost => $"{lost.Key}x{lost.Value}"))}, "
                + $"{moved.SpellPoints} spell points spent");
            return true;
        });
    }

    /// <summary>
    /// The verdict on the war's replay (a campaign or ladder battle's on its <paramref name="level"/>, a ladder's
    /// holding <paramref name="levelStars"/> before it, a hero adventure's fought by <paramref name="heroes"/>); none kept
    /// by now is a refusal, and so is a referee that fails on it.
    /// </summary>
    internal RefereeVerdict Judge(PendingSettlement war, string who, long level = 0, int levelStars = 0, int[]? heroes = null)
    {
        if (war.ReplayId is not { Length: > 0 } replayId || store.Replays.Get(replayId) is not { } replay)
        {
            return new RefereeVerdict.Refused("no replay came by the war's end");
        }

        if (war.AttackerTown is null || war.DefenderTown is null)
        {
            return new RefereeVerdict.Refused("the war kept no opening to judge its replay by");
        }

        try
        {
            return referee.Judge(new WarOpening(war.Mode, war.Attacker, war.Defender, war.StartedAt, replayId, war.AttackerTown, war.SentTown ?? war.DefenderTown, level, levelStars, heroes), replay);
        }
        catch (Exception fault) when (fault is not OutOfMemoryException)
        {
            log.Error($"{who}: the replay {replayId} cannot be judged, it wins nothing: {fault}");
            return new RefereeVerdict.Refused($"the replay cannot be judged: {fault.Message}");
        }
    }

    // A re-run's report held to the server's bounds as a client's is: a cut here is a fault of the re-run, logged.
    private SubmitWarLog.request Held(SubmitWarLog.request rerun, town.Town attacker, WarTerms terms, string who)
    {
        var (held, cuts) = RaidSettlement.Cut(rerun, attacker, terms);
        foreach (var cut in cuts)
        {
            log.Error($"{who}: the re-run claims more than the server's bounds allow: {cut}");
        }

        return held;
    }

    private (long Gold, long Meat) Capacity(town.Town attacker, string who)
    {
        try
        {
            return data.HasFolder ? StorageRoom.Capacity(attacker, data) : (0, 0);
        }
        catch (InvalidDataException fault)
        {
            log.Error($"{who}: the attacker's storage cannot be read, the raid wins no gold or meat: {fault.Message}");
            return (0, 0);
        }
    }

    private town.Town? Decoded(byte[]? record, string who)
    {
        try
        {
            return record is null ? null : new town.Town(record);
        }
        catch (SprotoException fault)
        {
            log.Error($"{who}: the attacker's town kept at the start does not decode: {fault.Message}");
            return null;
        }
    }

    /// <summary>The outcome a settlement keeps for a verdict.</summary>
    internal static string Describe(RefereeVerdict verdict) => verdict switch
    {
        RefereeVerdict.Rerun => "settled by the re-run",
        RefereeVerdict.Refused refused => $"no gain: {refused.Why}",
        RefereeVerdict.Unjudged unjudged => $"settled by the report within the server's bounds: {unjudged.Why}",
        _ => verdict.ToString(),
    };
}
