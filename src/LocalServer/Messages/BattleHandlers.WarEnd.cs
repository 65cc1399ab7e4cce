using SprotoType;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The outcome of an online war: each report cut to the server's figures as it comes, and the last one applied to both
/// stored towns, once, at the war's end.
/// </summary>
public static partial class BattleHandlers
{
    // The war ends in one transaction with both towns' change, so a second end (or a report after it) finds no war and
    // changes nothing. A war that never started or was never reported just ends.
    private static void OnEndWar(RequestContext context, EndWar.request? request)
    {
        var uid = context.Client.AccountId;
        if (context.Store.Wars.StartedWar(uid, context.Now) is not { Report: { } reported } war)
        {
            if (context.Store.Wars.End(uid))
            {
                context.Log.Info($"client {context.Client.Id}: the war of {uid} ends with no report to apply");
            }
            else
            {
                context.Refuse("no war to end");
            }

            return;
        }

        var report = new SubmitWarLog.request(reported);
        string? why = null;
        RaidSettlement.Outcome? outcome = null;
        try
        {
            context.Store.Towns.UpdatePair(uid, war.Opponent, context.Now, (connection, transaction, attacker, defender) =>
            {
                if (!WarStore.End(connection, transaction, uid))
                {
                    why = "no war to end";
                    return false;
                }

                if (attacker?.profile is null || defender?.profile is null)
                {
                    context.Log.Error($"client {context.Client.Id}: the war of {uid} on {war.Opponent} has a side without a town; it ends and moves nothing");
                    return true;
                }

                RankStore.NoteMedals(connection, transaction, uid, attacker.profile.medal, context.Now);
                RankStore.NoteMedals(connection, transaction, war.Opponent, defender.profile.medal, context.Now);
                outcome = RaidSettlement.Apply(report, attacker, defender, WarTerms.Medals(context, Math.Clamp(report.loot?.star ?? 0, 0, 3), attacker.profile.medal, defender.profile.medal),
                    Capacity(context, attacker), war.StartedAt, context.Now, context.Data);
                if (report.loot?.star >= 1)
                {
                    ActivityProgressStore.Count(connection, transaction, uid, context.Options.PublisherActivities, Data.PublisherActivitySheet.RaidsWon);
                }

                CountRaid(connection, transaction, (uid, attacker), (war.Opponent, defender), report, outcome, context);
                return true;
            });
        }
        catch (Exception fault) when (fault is SprotoException or InvalidDataException or XLuaException)
        {
            context.Store.Wars.End(uid);
            context.Log.Error($"client {context.Client.Id}: the war of {uid} on {war.Opponent} cannot be settled; it ends and moves nothing: {fault.Message}");
            return;
        }

        if (why is not null)
        {
            context.Refuse(why);
            return;
        }

        if (outcome is { } moved)
        {
            context.Log.Info($"client {context.Client.Id}: the raid of {uid} on {war.Opponent} ends: {moved.GoldGained} gold, {moved.MeatGained} meat and "
                + $"{string.Join("/", moved.BloodGained)} blood won; {moved.GoldLost} gold and {moved.MeatLost} meat lost; "
                + $"troops lost {string.Join(",", moved.TroopsLost.Select(lost => $"{lost.Key}x{lost.Value}"))}, {moved.SpellPoints} spell points spent");
        }
    }

    // The raid's events for both players' goals, from the report as the server settled it.
    private static void CountRaid(Microsoft.Data.Sqlite.SqliteConnection connection, Microsoft.Data.Sqlite.SqliteTransaction transaction,
        (long Uid, town.Town Town) attacker, (long Uid, town.Town Town) defender, SubmitWarLog.request report, RaidSettlement.Outcome? outcome, RequestContext context)
    {
        void Count(int kind, long unit, long amount) =>
            ServerEvents.Count(connection, transaction, attacker.Uid, attacker.Town, context.Data, kind, unit, amount, context.Now);
        var star = Math.Clamp(report.loot?.star ?? 0, 0, 3);
        Count(ServerEvents.RaidFought, star, 1);
        Count(ServerEvents.RaidStars, 0, star);
        Count(ServerEvents.RaidGold, 0, outcome?.GoldGained ?? 0);
        Count(ServerEvents.RaidMeat, 0, outcome?.MeatGained ?? 0);
        foreach (var ruined in report.ruined_town?.ruined_buildings ?? [])
        {
            Count(ServerEvents.BuildingRuined, Protocol.Records.FacilityId.BuildingType(ruined.ubid), 1);
        }

        if (star == 0)
        {
            ServerEvents.Count(connection, transaction, defender.Uid, defender.Town, context.Data, ServerEvents.DefenceWon, 0, 1, context.Now);
        }
    }

    // A report held to the server's figures for the war; each cut is logged.
    private static SubmitWarLog.request Trusted(RequestContext context, SubmitWarLog.request report, town.Town attacker, IRaidTerms terms)
    {
        var (trusted, cuts) = RaidSettlement.Cut(report, attacker, terms);
        foreach (var cut in cuts)
        {
            context.Log.Info($"client {context.Client.Id}: the raid of {context.Client.AccountId} on {report.opponent} claims more than it may: {cut}");
        }

        return trusted;
    }

    // The gold and meat the attacker's town can hold; none when the facility sheet cannot be read.
    private static (long Gold, long Meat) Capacity(RequestContext context, town.Town attacker)
    {
        try
        {
            return context.Data.HasFolder ? StorageRoom.Capacity(attacker, context.Data) : (0, 0);
        }
        catch (InvalidDataException fault)
        {
            context.Log.Error($"client {context.Client.Id}: the attacker's storage cannot be read, the raid wins no gold or meat: {fault.Message}");
            return (0, 0);
        }
    }
}
