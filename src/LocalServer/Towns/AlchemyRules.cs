using SprotoType;
using Tallkeep.GameData.Prices;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The alchemy room of a stored town: a making is started from a recipe of the sheets within its daily count and
/// paid with its materials, and its items are granted once, when it is due by the server's clock or when its
/// finish-now price is paid. Each rule answers the reason it turns a request down, having changed nothing then.
/// </summary>
public static class AlchemyRules
{
    /// <summary>The making mode of one run.</summary>
    public const long Single = 1;

    /// <summary>The making mode of a multi-make.</summary>
    public const long Multiple = 2;

    /// <summary>The code the finish-now price of a making is worked out with, as the client prices it.</summary>
    public const int FinishNowCode = 4;

    /// <summary>The town's alchemy room record, when <paramref name="bid"/> is its alchemy room.</summary>
    public static town.AlchemistHut? Room(town.Town town, long bid) =>
        FacilityId.BuildingType(bid) == (int)BuildingType.AlchemyRoom && town.layout?.ContainsKey(bid) == true
        && town.buildings?.alchemist_hut is { } room && room.bid == bid
            ? room
            : null;

    /// <summary>Whether the room is making something (due or not).</summary>
    public static bool IsMaking(town.AlchemistHut room) => room.cur is { HasTid: true };

    /// <summary>Today's starts of a recipe.</summary>
    public static long MadeToday(town.Town town, long tid) => town.daily_task?.alchemists?.GetValueOrDefault(tid)?.count ?? 0;

    /// <summary>
    /// Starts a making of recipe <paramref name="tid"/> in the room: one run, or a multi-make of the client config's
    /// runs. The recipe must be offered, open at the room's level and below its daily count; the materials of every
    /// run are taken. A due making still in the room is granted first; one that is not due refuses the start.
    /// </summary>
    /// <exception cref="InvalidDataException">The recipes or the client config cannot be read.</exception>
    public static string? Start(town.Town town, long bid, long tid, long stype, long now, ServerGameData data)
    {
        if (Room(town, bid) is not { } room)
        {
            return $"{bid} is no alchemy room of the town";
        }

        if (IsMaking(room) && room.end_ts > now)
        {
            return $"the room makes recipe {room.cur!.tid} until {room.end_ts}";
        }

        if (data.Recipes.GetValueOrDefault((int)Math.Clamp(tid, int.MinValue, int.MaxValue)) is not { Enable: true } recipe)
        {
            return $"no recipe {tid} is offered";
        }

        var level = town.layout![bid].level;
        if (level < recipe.RequireLevel)
        {
            return $"recipe {tid} needs the room at level {recipe.RequireLevel}, it is at {level}";
        }

        if (stype is not (Single or Multiple) || (stype == Multiple && !recipe.MoreItem))
        {
            return $"recipe {tid} is not made in mode {stype}";
        }

        var made = MadeToday(town, tid);
        if (recipe.DailyNum != AlchemyRecipe.NoDailyLimit && made >= recipe.DailyNum)
        {
            return $"recipe {tid} was started {made} times today, {recipe.DailyNum} are allowed";
        }

        var runs = stype == Single ? 1 : data.AlchemyMadeNum();
        var profile = town.profile!;
        var items = profile.items ??= new();
        foreach (var (item, count) in recipe.Materials)
        {
            var held = items.GetValueOrDefault(item)?.count ?? 0;
            if (held < (long)count * runs)
            {
                return $"recipe {tid} takes {(long)count * runs} of item {item}, {held} are held";
            }
        }

        if (IsMaking(room))
        {
            Complete(town, room);
        }

        foreach (var (item, count) in recipe.Materials)
        {
            TakeItem(items, item, (long)count * runs);
        }

        room.cur = new town.AlchemistHutTask
        {
            tid = tid,
            count = runs,
            cost = recipe.Materials.Select(material => new common.GiftReward { type = material.Item, amount = (long)material.Count * runs }).ToList(),
            award = new common.GiftReward { type = recipe.ItemType, amount = (long)recipe.ItemNum * runs },
        };
        room.end_ts = now + (long)recipe.CostTime * runs;
        if (recipe.DailyNum != AlchemyRecipe.NoDailyLimit)
        {
            var alchemists = (town.daily_task ??= new()).alchemists ??= new();
            alchemists[tid] = new stat.AlchemistRecord { tid = tid, count = made + 1 };
        }

        return null;
    }

    /// <summary>Grants the room's making when it is due by the server's clock.</summary>
    public static string? Finish(town.Town town, long bid, long now)
    {
        if (Room(town, bid) is not { } room || !IsMaking(room) || room.end_ts > now)
        {
            return $"no making of {bid} is due";
        }

        Complete(town, room);
        return null;
    }

    /// <summary>Grants the room's making before it is due, for the server's price of the time left.</summary>
    /// <exception cref="InvalidDataException">The client config cannot be read or prices nothing.</exception>
    public static string? FinishNow(town.Town town, long bid, long now, ServerGameData data, out int price)
    {
        price = 0;
        if (Room(town, bid) is not { } room || !IsMaking(room))
        {
            return $"{bid} makes nothing";
        }

        price = FinishNowPrice(room.end_ts - now, now, data);
        var profile = town.profile!;
        if (profile.crystal < price)
        {
            return $"finishing the making of {bid} now costs {price} crystals, {profile.crystal} are held";
        }

        profile.crystal -= price;
        Complete(town, room);
        return null;
    }

    /// <summary>The crystals that finish <paramref name="seconds"/> of a making at once at <paramref name="now"/>.</summary>
    /// <exception cref="InvalidDataException">The client config cannot be read or prices nothing.</exception>
    public static int FinishNowPrice(long seconds, long now, ServerGameData data) => data.TimeCostCrystal(seconds, false, FinishNowCode, now);

    /// <summary>
    /// Puts the room's making into the items, less what attackers looted (the last loot entry holds the total),
    /// and leaves the room idle.
    /// </summary>
    public static void Complete(town.Town town, town.AlchemistHut room)
    {
        var task = room.cur!;
        if (task.award is { } award)
        {
            var looted = task.loot is [.., var last] ? last.amount : 0;
            var items = town.profile!.items ??= new();
            var held = items.GetValueOrDefault(award.type)?.count ?? 0;
            items[award.type] = new common.Item { id = award.type, count = held + Math.Max(0, award.amount - looted) };
        }

        room.cur = null;
        room.end_ts = 0;
    }

    private static void TakeItem(SprotoMap<common.Item> items, long item, long count)
    {
        if (count <= 0)
        {
            return;
        }

        var left = items[item].count - count;
        if (left > 0)
        {
            items[item].count = left;
        }
        else
        {
            items.Remove(item);
        }
    }
}
