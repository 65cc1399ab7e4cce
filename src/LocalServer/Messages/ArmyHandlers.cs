using SprotoType;
using Tallkeep.GameData.Prices;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;
using Tallkeep.Protocol.Sproto;
using QueueTime = Tallkeep.GameData.Training.TrainingTime;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The one-way army reports that change the stored town: a barracks' queue, the units it trained, a queue finished
/// at once, troops dismissed, a sentry room's garrison, and the laboratory's research. The server charges and times each from the shared sheets
/// on its own clock and takes no count, price or time from the client beyond what those allow; a report it does not
/// allow is logged and changes nothing.
/// </summary>
public static partial class ArmyHandlers
{
    /// <summary>The client config's price code of a training queue finished at once.</summary>
    public const int FinishTrainingPriceCode = 2;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<UpdateTraining.request>(SprotoType.Protocol.UpdateTraining.Tag, StoredArmy.Corrected<UpdateTraining.request>(OnUpdateTraining));
        router.On<CreateSoldierList.request>(SprotoType.Protocol.CreateSoldierList.Tag, StoredArmy.Corrected<CreateSoldierList.request>(OnCreateSoldierList));
        router.On<FinishnowTraining.request>(SprotoType.Protocol.FinishnowTraining.Tag, StoredArmy.Corrected<FinishnowTraining.request>(OnFinishnowTraining));
        router.On<DestroySoldierList.request>(SprotoType.Protocol.DestroySoldierList.Tag, StoredArmy.Corrected<DestroySoldierList.request>(OnDestroySoldierList));
        router.On<StationSentry.request>(SprotoType.Protocol.StationSentry.Tag, StoredArmy.Corrected<StationSentry.request>(OnStationSentry));
        RegisterResearch(router);
    }

    // The client replaces the whole queue. What it added is charged and what it took out refunded, at the enlist
    // costs of the town's researched levels; the queue must fit the barracks' training housing. The head keeps its
    // start when it is the same kind as before and starts now otherwise; a later start the client reports (its queue
    // paused) is taken, up to now, an earlier one never.
    private static void OnUpdateTraining(RequestContext context, UpdateTraining.request? request)
    {
        if (request is null || Queue(request.troops) is not { } queue)
        {
            context.Refuse($"a queue of barracks {request?.ubid} without kinds each once with units");
            return;
        }

        // A refused queue is answered by the push of the stored army, which carries the balances too.
        var now = context.Now;
        var stored = StoredTown.Change(context, $"the queue of barracks {request.ubid}", town => Sheets(context, () =>
        {
            var army = new TownArmy(town, context.Data, context.Now);
            if (WhyNotQueue(army, request.ubid, queue) is { } why)
            {
                context.Refuse(why);
                return false;
            }

            var barracks = town.buildings!.barracks ??= [];
            var record = barracks.GetValueOrDefault(request.ubid) ?? new town.Barrack { bid = request.ubid };
            var before = record.produce?.troops ?? [];
            if (Charges(army, before, queue) is not { } charges)
            {
                context.Refuse($"a kind of the queue of barracks {request.ubid} has no enlist cost");
                return false;
            }

            var profile = town.profile!;
            if (charges.FirstOrDefault(charge => charge.Value > TownBalances.Get(profile, charge.Key)) is { Value: > 0 } shortfall)
            {
                context.Refuse($"the queue of barracks {request.ubid} costs {shortfall.Value} of currency {(int)shortfall.Key}; {TownBalances.Get(profile, shortfall.Key)} held");
                return false;
            }

            foreach (var (currency, charge) in charges)
            {
                TownBalances.Add(profile, currency, -charge);
            }

            var isSameHead = before.Count > 0 && queue.Count > 0 && before[0].troop_type == queue[0].Type;
            var start = queue.Count == 0 ? 0 : Math.Min(Math.Max(isSameHead ? record.produce!.timestamp : now, request.start_ts), now);
            record.produce = new town.TrainingProduce
            {
                troops = queue.Select(entry => CommonRecords.Troop(entry.Type, entry.Amount)).ToList(),
                timestamp = start,
            };
            barracks[request.ubid] = record;
            return true;
        }));
        if (!context.IsRefused && request.checksum is not null && stored?.profile is { } storedProfile)
        {
            StoredTown.Compare(context, request.checksum, storedProfile);
        }
    }

    // Only units the server's clock says are trained join the army, in queue order and each once (they leave the
    // queue as they join), and only while the army has room. The next unit starts when the last one was done, or
    // later when the client says so (its queue waited for room), never after now.
    private static void OnCreateSoldierList(RequestContext context, CreateSoldierList.request? request)
    {
        if (request?.troops is not { Count: > 0 } troops)
        {
            context.Refuse($"a report of barracks {request?.ubid} without units");
            return;
        }

        var claimed = new Dictionary<long, long>();
        foreach (var troop in troops.Where(troop => troop.amount > 0))
        {
            claimed[troop.troop_type] = claimed.GetValueOrDefault(troop.troop_type) + troop.amount;
        }

        var now = context.Now;
        StoredTown.Change(context, $"the units trained in barracks {request.ubid}", (connection, transaction, town) => Sheets(context, () =>
        {
            var army = new TownArmy(town, context.Data, context.Now);
            if (army.Place(request.ubid, BuildingType.Barracks) is null
                || town.buildings?.barracks?.GetValueOrDefault(request.ubid)?.produce is not { troops.Count: > 0 } produce)
            {
                context.Refuse($"barracks {request.ubid} trains nothing");
                return false;
            }

            var outcome = TrainingRun.Train(army, produce, now + RequestContext.ClockGraceSeconds, claimed);
            var reported = claimed.Values.Sum();
            if (outcome.Total < reported)
            {
                context.Refuse($"{reported - outcome.Total} of the {reported} units reported by barracks {request.ubid} "
                    + (outcome.IsPaused ? $"have no room in an army of {army.Used} of {army.Capacity}" : "are not trained on the server's clock"));
            }

            if (outcome.Total == 0)
            {
                return false;
            }

            foreach (var (type, amount) in outcome.Finished)
            {
                ServerEvents.Count(connection, transaction, context.Client.AccountId, town, context.Data, ServerEvents.TroopsTrained, type, amount, now);
            }

            produce.timestamp = produce.troops!.Count == 0 ? 0 : Math.Min(Math.Max(TrainingRun.NextStart(outcome), request.start_ts), now);
            return true;
        }));
    }

    // The whole queue joins the army at once, whatever room it has. A paid finish must declare at least the price
    // of the time the queue has left on the server's clock, and that price is charged; the guide's free finish
    // (the facility id negated, no crystals) is taken only while the account's guide is at its free training.
    private static void OnFinishnowTraining(RequestContext context, FinishnowTraining.request? request)
    {
        if (request is null || request.ubid == 0 || request.ubid == long.MinValue || (request.ubid < 0 && request.crystal != 0))
        {
            context.Refuse($"a finish of barracks {request?.ubid} for {request?.crystal} crystals");
            return;
        }

        var isGuide = request.ubid < 0;
        var bid = Math.Abs(request.ubid);
        if (isGuide && !GuideHandlers.IsInFreeTraining(context))
        {
            context.Refuse($"the guide's free finish of barracks {bid} after the guide's free training");
            return;
        }

        var now = context.Now;
        StoredTown.Change(context, $"the finish of barracks {bid}", (connection, transaction, town) => Sheets(context, () =>
        {
            var army = new TownArmy(town, context.Data, context.Now);
            if (army.Place(bid, BuildingType.Barracks) is null
                || town.buildings?.barracks?.GetValueOrDefault(bid)?.produce is not { troops.Count: > 0 } produce)
            {
                context.Refuse($"barracks {bid} trains nothing");
                return false;
            }

            if (!isGuide)
            {
                var profile = town.profile!;
                if (FinishPrice(context, army, produce, now) is not { } price)
                {
                    context.Refuse($"the queue of barracks {bid} cannot be priced");
                    return false;
                }

                if (request.crystal < price || profile.crystal < price)
                {
                    context.Refuse($"the queue of barracks {bid} costs {price} crystals; {request.crystal} declared, {profile.crystal} held");
                    return false;
                }

                TownBalances.Add(profile, Currency.Crystal, -price);
            }

            foreach (var entry in produce.troops!)
            {
                army.Add(entry.troop_type, entry.amount);
                ServerEvents.Count(connection, transaction, context.Client.AccountId, town, context.Data, ServerEvents.TroopsTrained, entry.troop_type, entry.amount, now);
            }

            produce.troops = [];
            produce.timestamp = 0;
            return true;
        }));
    }

    // Only troops the army holds leave it, at most as many as it holds.
    private static void OnDestroySoldierList(RequestContext context, DestroySoldierList.request? request)
    {
        if (request?.soldiers is not { Count: > 0 } soldiers)
        {
            context.Refuse("troops dismissed without troops");
            return;
        }

        StoredTown.Change(context, "the troops dismissed", town => Sheets(context, () =>
        {
            var army = new TownArmy(town, context.Data, context.Now);
            var changed = false;
            foreach (var soldier in soldiers)
            {
                var held = army.Held(soldier.troop_type);
                if (soldier.amount < 1 || held == 0)
                {
                    context.Refuse($"{soldier.amount} of kind {soldier.troop_type} dismissed, {held} held");
                    continue;
                }

                if (soldier.amount > held)
                {
                    context.Refuse($"{soldier.amount} of kind {soldier.troop_type} dismissed, {held} held: {held} taken");
                }

                army.Add(soldier.troop_type, -Math.Min(soldier.amount, held));
                changed = true;
            }

            return changed;
        }));
    }

    // The client reports the whole garrison. What it moved into the room must come from troops the army holds, the
    // garrison must fit the room's housing, and what it moved back into the army must fit the army's.
    private static void OnStationSentry(RequestContext context, StationSentry.request? request)
    {
        if (request is null || Queue(request.troops) is not { } garrison)
        {
            context.Refuse($"a garrison of sentry room {request?.ubid} without kinds each once with units");
            return;
        }

        StoredTown.Change(context, $"the garrison of sentry room {request.ubid}", town => Sheets(context, () =>
        {
            var army = new TownArmy(town, context.Data, context.Now);
            var rooms = town.buildings!.sentry_rooms ??= [];
            var room = rooms.GetValueOrDefault(request.ubid) ?? new town.SentryRoom { bid = request.ubid };
            var before = room.troops ?? [];
            if (WhyNotGarrison(army, request.ubid, before, garrison) is { } why)
            {
                context.Refuse(why);
                return false;
            }

            foreach (var type in before.Keys.Union(garrison.Select(entry => entry.Type)).ToList())
            {
                var moved = garrison.FirstOrDefault(entry => entry.Type == type).Amount - (before.GetValueOrDefault(type)?.amount ?? 0);
                army.Add(type, -moved);
            }

            room.troops = [];
            foreach (var (type, amount) in garrison)
            {
                room.troops[type] = CommonRecords.Troop(type, amount);
            }

            rooms[request.ubid] = room;
            return true;
        }));
    }

    // A queue or garrison as reported: each kind once, each with at least one unit and at most int.MaxValue. An
    // empty list leaves no trace on the wire, so an absent one is empty.
    private static List<(long Type, long Amount)>? Queue(IEnumerable<common.Troop>? troops)
    {
        var entries = (troops ?? []).Select(troop => (Type: troop.troop_type, Amount: troop.amount)).ToList();
        return entries.All(entry => entry.Amount is >= 1 and <= int.MaxValue) && entries.Select(entry => entry.Type).Distinct().Count() == entries.Count
            ? entries
            : null;
    }

    private static string? WhyNotQueue(TownArmy army, long bid, List<(long Type, long Amount)> queue)
    {
        if (army.Place(bid, BuildingType.Barracks) is not { level: >= 1 } place || army.Housing(place) is not { } housing)
        {
            return $"no built barracks {bid}";
        }

        if (queue.FirstOrDefault(entry => army.Row(entry.Type) is null) is { Type: var unknown, Amount: > 0 })
        {
            return $"kind {unknown} is not trained";
        }

        var population = queue.Sum(entry => entry.Amount * army.Row(entry.Type)!.Population);
        return population > housing.Training ? $"a queue of {population} housing in barracks {bid}, which trains {housing.Training}" : null;
    }

    // The net charge per currency of going from one queue to the other: positive to pay, negative to refund; none
    // when a kind that changed has no row or is enlisted in a currency the town does not keep.
    private static Dictionary<Currency, long>? Charges(TownArmy army, List<common.Troop> before, List<(long Type, long Amount)> after)
    {
        var charges = new Dictionary<Currency, long>();
        foreach (var type in before.Select(troop => troop.troop_type).Union(after.Select(entry => entry.Type)))
        {
            var change = after.FirstOrDefault(entry => entry.Type == type).Amount - before.Where(troop => troop.troop_type == type).Sum(troop => troop.amount);
            if (change == 0)
            {
                continue;
            }

            if (army.Row(type) is not { } row || !TownBalances.IsBalance(row.EnlistCurrency))
            {
                return null;
            }

            var currency = (Currency)row.EnlistCurrency;
            charges[currency] = charges.GetValueOrDefault(currency) + (change * row.EnlistCosts);
        }

        return charges;
    }

    private static string? WhyNotGarrison(TownArmy army, long bid, SprotoMap<common.Troop> before, List<(long Type, long Amount)> garrison)
    {
        if (army.Place(bid, BuildingType.SentryRoom) is not { } place || army.Housing(place) is not { } housing)
        {
            return $"no sentry room {bid}";
        }

        if (garrison.FirstOrDefault(entry => army.Row(entry.Type) is null) is { Type: var unknown, Amount: > 0 })
        {
            return $"kind {unknown} is no troop";
        }

        var population = garrison.Sum(entry => entry.Amount * army.Row(entry.Type)!.Population);
        if (population > housing.CapacityPopulation)
        {
            return $"a garrison of {population} housing in sentry room {bid}, which holds {housing.CapacityPopulation}";
        }

        var returned = 0L;
        foreach (var type in before.Keys.Union(garrison.Select(entry => entry.Type)))
        {
            var moved = garrison.FirstOrDefault(entry => entry.Type == type).Amount - (before.GetValueOrDefault(type)?.amount ?? 0);
            if (moved > army.Held(type))
            {
                return $"{moved} of kind {type} stationed in sentry room {bid}, {army.Held(type)} held";
            }

            if (moved < 0)
            {
                returned -= moved * (army.Row(type)?.Population ?? 0);
            }
        }

        var armyAfter = army.Used - population + army.Population(before.Values);
        return returned > 0 && armyAfter > army.Capacity ? $"{returned} housing back into an army of {army.Used} of {army.Capacity}" : null;
    }

    // The crystals of the queue's time left on the server's clock, priced as the client prices it; none without
    // the sheets or the client config.
    private static int? FinishPrice(RequestContext context, TownArmy army, town.TrainingProduce produce, long now)
    {
        var rows = produce.troops!.Select(entry => (Entry: entry, Row: army.Row(entry.troop_type))).ToList();
        if (rows.Any(pair => pair.Row is null))
        {
            return null;
        }

        var head = rows[0];
        var headLeft = (float)(produce.timestamp + (double)army.UnitTime(head.Row!) - now);
        var seconds = QueueTime.QueueTimeLeft(headLeft, (int)head.Entry.amount, head.Row!.EnlistTime, army.TrainingAddition,
            rows.Skip(1).Select(pair => ((int)pair.Entry.amount, pair.Row!.EnlistTime)));
        try
        {
            return context.Data.TimeCostCrystal(seconds, false, FinishTrainingPriceCode, now);
        }
        catch (Exception fault) when (fault is InvalidDataException or XLuaException)
        {
            context.Log.Error($"client {context.Client.Id}: no price for a training finish: {fault.Message}");
            return null;
        }
    }

    // Runs a change that reads the sheets; a server that cannot read them turns the request down.
    private static bool Sheets(RequestContext context, Func<bool> change)
    {
        try
        {
            return change();
        }
        catch (InvalidDataException fault)
        {
            context.Log.Error($"client {context.Client.Id}: no sheets to check {context.Name} against: {fault.Message}");
            context.Refuse("the sheets cannot be read");
            return false;
        }
    }
}
