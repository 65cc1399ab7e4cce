using SprotoType;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>The end of an online war: its last report applied to both stored towns, once, within the loot rules.</summary>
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

                outcome = RaidSettlement.Apply(report, LootLimit(context, war, attacker.profile.castle_level), attacker, defender, Allowance(context, report, attacker, defender));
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
            foreach (var cut in moved.Cuts)
            {
                context.Log.Info($"client {context.Client.Id}: the raid of {uid} on {war.Opponent} claims more than it may: {cut}");
            }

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

    // The medals from both sides' stored medals, the server's own blood stones for the stars and both palace levels,
    // and the room of the attacker's storage; what cannot be read allows nothing.
    private static RaidSettlement.Allowance Allowance(RequestContext context, SubmitWarLog.request report, town.Town attacker, town.Town defender)
    {
        var star = Math.Clamp(report.loot?.star ?? 0, 0, 3);
        var medals = Medals(context, star, attacker.profile!.medal, defender.profile!.medal);
        if (!context.Data.HasFolder)
        {
            return new(medals, [], (0, 0));
        }

        try
        {
            var blood = Enumerable.Range(1, 4).Select(kind => context.Data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.PVPGetBlood),
                kind, (int)star, (int)attacker.profile.castle_level, (int)defender.profile.castle_level) is double number && number >= 0 && number <= int.MaxValue
                    ? (long)number
                    : 0).ToList();
            return new(medals, blood, StorageRoom.Capacity(attacker, context.Data));
        }
        catch (Exception fault) when (fault is InvalidDataException or XLuaException)
        {
            context.Log.Error($"client {context.Client.Id}: the raid's rewards cannot be worked out, it wins no resources: {fault.Message}");
            return new(medals, [], (0, 0));
        }
    }
}
