using SprotoType;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>The town messages: the load of the player's own town and its rename.</summary>
public static class TownHandlers
{
    /// <summary>The longest a town load waits for its player's due settlements.</summary>
    public static readonly TimeSpan SettlementWait = TimeSpan.FromSeconds(10);

    /// <summary>The request-operation counter every login starts from.</summary>
    public const long FirstOpId = 1000;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        // A town load answered without a town is the client's sign of a failed load.
        router.On<LoadTown.request>(SprotoType.Protocol.LoadTown.Tag, OnLoadTown, (context, _) => context.Reply(new LoadTown.response()));
        router.On<SetTownName.request>(SprotoType.Protocol.SetTownName.Tag, OnSetTownName,
            (context, _) => context.Reply(new SetTownName.response { code = NameRefused }));
    }

    /// <summary>The rename's code: the town has the new name.</summary>
    public const int Renamed = 0;

    /// <summary>The rename's code: another town has the name.</summary>
    public const int NameTaken = 1;

    /// <summary>The rename's code: the name breaks the name rules, or nobody is logged in.</summary>
    public const int NameRefused = 2;

    private static void OnSetTownName(RequestContext context, SetTownName.request? request)
    {
        var uid = context.Client.AccountId;
        if (request?.name is not { } name)
        {
            context.Refuse("no name");
            return;
        }
        RenameOutcome outcome;
        try
        {
            outcome = context.Store.Towns.Rename(uid, name, context.Now);
        }
        catch (SprotoException fault)
        {
            context.Log.Error($"client {context.Client.Id}: the stored town of account {uid} does not decode, not renamed: {fault.Message}");
            context.Refuse("the stored town does not decode");
            return;
        }
        context.Log.Info($"client {context.Client.Id}: rename of the town of {uid}: {outcome}");
        context.Reply(new SetTownName.response
        {
            code = outcome switch
            {
                RenameOutcome.Renamed => Renamed,
                RenameOutcome.Taken => NameTaken,
                _ => NameRefused,
            },
        });
    }

    private static void OnLoadTown(RequestContext context, LoadTown.request? request)
    {
        var uid = context.Client.AccountId;
        if (request is not { HasUid: true } || request.uid != uid)
        {
            // A player loads only their own town; others' towns come through visits and battles.
            context.Refuse($"account {uid} may not load the town of {request?.uid}");
            return;
        }
        // The town shown is settled: a raid of the player's still under way was broken off (the client is back in
        // town without its end), and the player's due settlements, as attacker or defender, are done first.
        if (context.Store.Wars.BreakOff(uid, context.Now) is { } brokenOff)
        {
            context.Log.Info($"client {context.Client.Id}: the raid of {uid} under way is broken off by its town's load (settlement {brokenOff})");
        }

        context.Settlements?.SettleFor(uid, SettlementWait);
        // From here to the reply the reads share one snapshot: nothing after this waits for another thread's work.
        using var reads = context.Store.ShareReads();
        var now = context.Now;
        // A new day renews the town, a town without a quest line gets its opening groups, a hunting beanstalk without
        // offers its level's offers and, on a server with its sheets, the work that ended while the player was away is done, before the town is shown; a server without
        // its sheets sends the town's work as stored.
        town.Town? CaughtUp() => StoredTown.ChangeWhenDue(context, "the work done while away", (request, connection, transaction, caughtUp) =>
            BeginDay(request, new StoredChange(caughtUp, connection, transaction, uid), now)
            | QuestHandlers.StartQuestLine(request, new StoredChange(caughtUp, connection, transaction, uid))
            | BeanHandlers.StockOffers(request, new StoredChange(caughtUp, connection, transaction, uid))
            | (request.Data.HasFolder && TownCatchUp.Run(caughtUp, now, request.Data, request.Log)));

        // A stored town is read and decoded once, by the change; only a town the change did not see is looked for
        // apart: a new one is made (and read back), and one that does not decode is refused.
        var town = CaughtUp();
        if (town is null && context.Store.Towns.Find(uid) is { } stored)
        {
            try
            {
                town = new town.Town(stored);
            }
            catch (SprotoException fault)
            {
                context.Log.Error($"client {context.Client.Id}: the stored town of account {uid} does not decode, left as it is: {fault.Message}");
                context.Refuse("the stored town does not decode");
                return;
            }
        }
        else if (town is null)
        {
            town = context.Store.Towns.LoadOrCreate(uid, now);
            SampleOpponents.FileDefenceLog(context.Store, uid, town.profile, now);
            if (context.Options.GuildWar.DemoWar && GuildWarClock.EnlistInDemoWar(context.Store, context.Options.GuildWar, uid, now))
            {
                context.Log.Info($"client {context.Client.Id}: account {uid} joins the demo's war in guild {SampleGuilds.DemoWarGuild.Id}");
                town = context.Store.Towns.LoadOrCreate(uid, now);
            }

            town = CaughtUp() ?? town;
        }

        context.Client.TownDay = DailyCounters.DayOf(now);
        SettleLeague(context);
        GuildLeague.PutCup(context.Store, town, uid, now);
        context.Reply(new LoadTown.response { town = town, timestamp = now, op_id = FirstOpId, factors = context.Data.CityFactors.Record(now) });
        // The activities' state pushes follow the town: a client takes one message a frame, and a push may come
        // whenever the server likes, so the town is not held back behind them. Every later request of this
        // client still finds the boss's windows set, since its requests are handled one after another.
        WorldBossHandlers.PushState(context);
        ChallengeHandlers.PushState(context);
    }

    // A season over is settled as a player comes in, so its mail and cup are there at the login; a config that
    // cannot price it is logged and the settlement left to come again.
    private static void SettleLeague(RequestContext context)
    {
        try
        {
            GuildLeague.Settle(context.Store, context.Data, context.Log, context.Now);
        }
        catch (Exception fault) when (fault is InvalidDataException or XLuaException or FormatException)
        {
            context.Log.Error($"client {context.Client.Id}: the league cannot be settled now: {fault.Message}");
        }
    }

    // A day whose renewal cannot read its sheets is logged and left to come again; the town still loads.
    private static bool BeginDay(RequestContext context, StoredChange change, long now)
    {
        try
        {
            return change.BeginDay(now, context.Data);
        }
        catch (Exception fault) when (fault is InvalidDataException or XLuaException)
        {
            context.Log.Error($"client {context.Client.Id}: the new day of the town of {change.Uid} is not renewed: {fault.Message}");
            return false;
        }
    }
}
