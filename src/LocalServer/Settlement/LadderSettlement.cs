using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Settlement;

/// <summary>
/// Settles a castle-intrusion, treasure or hero-adventure battle by its re-run: the settlement opens when the battle starts, with the
/// player's town as stored then and the stage town the start sent, and names the level and the stars it held before
/// as its defender, negated (level × 4 + stars), so no player's id is taken. The battle's war log names its replay and
/// its end makes it due; once the replay is kept, or a while after the end without one, the re-run's stars are what
/// the ladder pays and moves by (<see cref="ChallengeHandlers.PayStars"/>), and its dead troops, spent spell points and
/// each hero's health and experience are what the player's town loses and gains (<see cref="FoughtArmy"/>); a battle
/// with no replay or a refused one pays none and loses the army it deployed. The client's war log is compared with
/// the re-run's and every difference logged.
/// </summary>
/// <remarks>
/// The client moves its ladder and shows the stars at once from its own battle; the stored ladder follows the re-run
/// when it settles, and the next town load, which waits for it (bounded), pushes the ladder as settled.
/// </remarks>
internal sealed class LadderSettlement(ServerStore store, ServerGameData data, ServerLog log, WarSettlement judge)
{
    /// <summary>Opens the settlement of a ladder battle on <paramref name="level"/> holding <paramref name="stars"/>, fought on <paramref name="stage"/>, started now.</summary>
    public static void Open(StoredChange change, int mode, long level, int stars, town.Town stage, long now)
    {
        var sent = stage.encode();
        SettlementStore.Open(change.Connection, change.Writing, new PendingSettlement(0, mode, change.Uid, -((level * 4) + Math.Clamp(stars, 0, 3)), now,
            now + WorldBossSettlement.BattleLength, "the end of the ladder battle", null, change.Town.encode(), sent, null, SentTown: sent));
    }

    /// <summary>A ladder battle's war log: it names the replay of the sender's newest battle of its mode; nothing is paid here.</summary>
    public static void Reported(RequestContext context, SubmitWarLog.request request) => StartedSettlements.NameNewest(context, request, null, "ladder");

    /// <summary>A ladder battle's end, inside the town's transaction: its newest settlement is due; its id, or none.</summary>
    public static long? Ended(StoredChange change, int mode, long now) =>
        SettlementStore.AmendNewest(change.Connection, change.Writing, mode, change.Uid, null, null, now);

    /// <summary>Whether a settlement is a ladder battle's.</summary>
    public static bool IsLadderBattle(PendingSettlement war) =>
        war.Mode is ChallengeSheet.CastleMode or ChallengeSheet.TreasureMode or ChallengeSheet.AdventureMode && war.Defender < 0;

    // The heroes a hero adventure is fought by are chosen on the device and no start names them, so the battle's war log
    // does, in the order it reports them. Taking them from it pays nothing on trust: the re-run fights only those the
    // stored town holds ready, and a replay whose army is not the one that gives is refused.
    private static int[]? Heroes(PendingSettlement war, SubmitWarLog.request? claimed) => war.Mode == ChallengeSheet.AdventureMode
        ? [.. (claimed?.troops?.heros ?? []).Select(hero => (int)Math.Clamp(hero.hero_type, 0, int.MaxValue)).Distinct()]
        : null;

    /// <summary>Settles a begun ladder battle's settlement at <paramref name="now"/>; false when another run settled it meanwhile.</summary>
    public bool Settle(PendingSettlement war, long now)
    {
        var (levelId, before) = (-war.Defender / 4, (int)(-war.Defender % 4));
        var who = $"settlement {war.Id} of the mode-{war.Mode} ladder battle of {war.Attacker} on level {levelId}";
        var claimed = war.Report is { } reported ? new SubmitWarLog.request(reported) : null;
        var verdict = judge.Judge(war, who, levelId, before, Heroes(war, claimed));
        ChallengeLadder ladder;
        try
        {
            ladder = data.Challenges.Of(war.Mode);
        }
        catch (InvalidDataException fault)
        {
            log.Error($"{who}: no ladder sheets to settle by; it is given up: {fault.Message}");
            store.Settlements.GiveUp(war.Id, fault.Message);
            return false;
        }

        return store.Towns.Update(war.Attacker, now, (connection, transaction, town) =>
        {
            if (!SettlementStore.Finish(connection, transaction, war.Id, WarSettlement.Describe(verdict)))
            {
                return false;
            }

            if (ladder.Level(levelId) is not { } level)
            {
                log.Error($"{who}: the level is no longer in the ladder's sheet; it is settled moving nothing");
                return true;
            }

            // As a raid's: the army the re-run spent leaves the town; without a replay, or with a refused one, nothing
            // is won and the army the report deployed (all the town held at the start when no report came) is lost.
            var settled = verdict switch
            {
                RefereeVerdict.Rerun rerun => rerun.Report,
                RefereeVerdict.Unjudged when claimed is not null => claimed,
                _ => WarLosses.Of(claimed, war, town, log),
            };
            // A report no re-run judged gives the army it spent but no experience, a figure only a re-run may earn.
            var (troops, points) = FoughtArmy.Take(settled, town, war.StartedAt, now, data, paysExperience: verdict is RefereeVerdict.Rerun);
            var grade = (int)Math.Clamp(settled.loot?.star ?? 0, 0, 3);
            var work = store.Challenges.In(connection, transaction, now);
            var place = work.Place(war.Attacker, war.Mode);
            // Another battle of the level settled first may have moved the ladder on: this one then pays only its stars
            // not paid yet, and moves nothing.
            var (moved, _) = ChallengeHandlers.PayStars(data, line => log.Info($"{who}: {line}"), work, war.Attacker, town, war.Mode, ladder,
                place.Level == levelId ? place : place with { Star = Math.Max(before, 0) }, level, grade);
            if (place.Level == levelId)
            {
                work.Keep(war.Attacker, war.Mode, moved with { BattleOpen = place.BattleOpen, BattleLevel = place.BattleLevel });
            }

            log.Info($"{who} ({WarSettlement.Describe(verdict)}): {grade} stars; troops lost {string.Join(",", troops.Select(lost => $"{lost.Key}x{lost.Value}"))}, {points} spell points spent");
            if (ReportDifferences.Between(claimed, settled) is { Count: > 0 } differences)
            {
                log.Info($"{who}: the client's report is not what was settled, and is not paid: {string.Join("; ", differences)}");
            }

            return true;
        });
    }
}
