using SprotoType;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The loot of an online war: each report cut to the server's figures as it comes, and the last one applied to both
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

                outcome = RaidSettlement.Apply(report, attacker, defender, Medals(context, Math.Clamp(report.loot?.star ?? 0, 0, 3), attacker.profile.medal, defender.profile.medal),
                    Capacity(context, attacker));
                return true;
            });
        }
        catch (SprotoException fault)
        {
            context.Store.Wars.End(uid);
            context.Log.Error($"client {context.Client.Id}: a town of the war of {uid} on {war.Opponent} does not decode; it ends and moves nothing: {fault.Message}");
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
                + $"{string.Join("/", moved.BloodGained)} blood won; {moved.GoldLost} gold and {moved.MeatLost} meat lost");
        }
    }

    // The loot rules over the defender's town as stored when the fight started; nothing may be taken when that town or
    // the rules cannot be read.
    private static RaidLoot LootLimit(RequestContext context, WarUnderWay war, long attackerPalace)
    {
        if (!context.Data.HasFolder || war.DefenderTown is not { } stored)
        {
            context.Log.Error($"client {context.Client.Id}: no loot rules or no town of {war.Opponent} kept at the fight's start; the raid takes nothing");
            return RaidLoot.None;
        }

        try
        {
            return RaidLoot.Limit(new town.Town(stored), attackerPalace, context.Data);
        }
        catch (Exception fault) when (fault is InvalidDataException or XLuaException or SprotoException)
        {
            context.Log.Error($"client {context.Client.Id}: the loot rules cannot be worked out, the raid takes nothing: {fault.Message}");
            return RaidLoot.None;
        }
    }

    // A report cut to the loot rules of the defender's town kept at the fight's start and to the server's own blood
    // stones for the stars and both palace levels; each cut is logged.
    private static SubmitWarLog.request Trusted(RequestContext context, SubmitWarLog.request report, WarUnderWay war, town.TownProfile attacker, town.TownProfile defender)
    {
        var (trusted, cuts) = RaidSettlement.Cut(report, LootLimit(context, war, attacker.castle_level), Blood(context, Math.Clamp(report.loot?.star ?? 0, 0, 3), attacker, defender));
        foreach (var cut in cuts)
        {
            context.Log.Info($"client {context.Client.Id}: the raid of {context.Client.AccountId} on {war.Opponent} claims more than it may: {cut}");
        }

        return trusted;
    }

    // The blood stones of kinds 1 to 4 the stars win against the defender by the client config; none when it cannot say.
    private static List<long> Blood(RequestContext context, long star, town.TownProfile attacker, town.TownProfile defender)
    {
        if (!context.Data.HasFolder)
        {
            return [];
        }

        try
        {
            return [.. Enumerable.Range(1, 4).Select(kind => context.Data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.PVPGetBlood),
                kind, (int)star, (int)attacker.castle_level, (int)defender.castle_level) is double number && number >= 0 && number <= int.MaxValue
                    ? (long)number
                    : 0)];
        }
        catch (Exception fault) when (fault is InvalidDataException or KeyNotFoundException or XLuaException)
        {
            context.Log.Error($"client {context.Client.Id}: PVPGetBlood failed, the raid wins no blood stones: {fault.Message}");
            return [];
        }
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
