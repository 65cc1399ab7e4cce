using System.Globalization;
using SprotoType;
using Tallkeep.GameData.Beans;
using Tallkeep.GameData.Prices;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The magic beanstalk of a stored town: its waterings, the hunts it offers, a hunt started with a builder, finished
/// now and claimed. Every price, time and reward comes from the level's row, never from the request or the stored
/// offer's own figures; each rule answers the reason it refuses, having changed nothing then.
/// </summary>
public static class BeanHunts
{
    /// <summary>The crystal-price code of a hunt finished now.</summary>
    public const int FinishNowCode = 3;

    /// <summary>
    /// The offers of a level: one per open box, each with its id (the level × 10 + the box's number) and the rewards of
    /// its cells ("type,amount", a third part 1 hiding it); none for a level that does not hunt. A cell that does not
    /// read is told and left out.
    /// </summary>
    public static List<stat.MagicBeanTask> Offers(BeanSheet.Level row, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(log);
        if (!row.Hunts)
        {
            return [];
        }

        return [.. row.Boxes.Select((box, i) => (box, i)).Where(entry => entry.box.IsOpen).Select(entry =>
        {
            var (type, count) = BeanRules.Cost(entry.box.Cost);
            return new stat.MagicBeanTask
            {
                task_id = (row.Number * 10) + entry.i + 1,
                task_time = entry.box.Seconds,
                cost = new common.GiftReward { type = type, amount = count },
                award = [.. entry.box.Rewards.Where(cell => cell.Length > 0).Select(cell => Reward(cell, row.Number, log)).OfType<stat.MagicBeanTaskReward>()],
            };
        })];
    }

    /// <summary>
    /// One watering with the free builder of <paramref name="hutBid"/>: the palace at the level's condition, no hunt
    /// under way, a level below the top, and its price held. The price is taken and the experience added as the
    /// client adds it; true in <paramref name="levelled"/> when the level rose.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheet cannot be read.</exception>
    public static string? Water(town.Town town, long hutBid, ServerGameData data, out bool levelled)
    {
        ArgumentNullException.ThrowIfNull(town);
        ArgumentNullException.ThrowIfNull(data);
        levelled = false;
        if (Bean(town, data) is not var (bean, row))
        {
            return "the town has no beanstalk of a known level";
        }

        if (FreeBuilderRefusal(town, hutBid) is { } busy)
        {
            return busy;
        }

        var palace = town.profile!.castle_level;
        if (palace < row.UpgradeConditions)
        {
            return $"watering level {row.Number} asks palace {row.UpgradeConditions}; the palace is at {palace}";
        }

        if (bean.task_id != 0)
        {
            return $"the beanstalk hunts {bean.task_id}";
        }

        if (row.IsTop)
        {
            return $"level {row.Number} is the beanstalk's top";
        }

        if (Pay(town.profile, BeanRules.Cost(row.UpgradeCosts), "watering") is { } short_)
        {
            return short_;
        }

        var (level, exp) = BeanRules.Water(row.Number, (int)Math.Clamp(bean.exp, 0, int.MaxValue), row.GetExp, row.UpgradeExp);
        levelled = level != row.Number;
        (bean.level, bean.exp) = (level, exp);
        return null;
    }

    /// <summary>
    /// Starts offer <paramref name="taskId"/> with the free builder of <paramref name="hutBid"/>: no hunt under way, a
    /// hunting level, the offer stored; its box's price is taken and the builder hunts until its box's time is over.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheet cannot be read.</exception>
    public static string? Start(town.Town town, long hutBid, long taskId, long now, ServerGameData data)
    {
        ArgumentNullException.ThrowIfNull(town);
        if (Bean(town, data) is not var (bean, row))
        {
            return "the town has no beanstalk of a known level";
        }

        if (bean.task_id != 0)
        {
            return $"the beanstalk hunts {bean.task_id} already";
        }

        if (!row.Hunts)
        {
            return $"level {row.Number} does not hunt";
        }

        var place = town.profile!.magic_bean_tasks?.FindIndex(offer => offer.task_id == taskId) ?? -1;
        if (place < 0 || place >= row.Boxes.Count)
        {
            return $"hunt {taskId} is not offered";
        }

        if (FreeBuilderRefusal(town, hutBid) is { } busy)
        {
            return busy;
        }

        var box = row.Boxes[place];
        if (Pay(town.profile, BeanRules.Cost(box.Cost), $"hunt {taskId}") is { } short_)
        {
            return short_;
        }

        (bean.task_id, bean.task_end_ts) = (taskId, now + box.Seconds);
        var builder = TownUpgrades.Hut(town, hutBid)!;
        (builder.working_bid, builder.timestamp, builder.sub_type, builder.sub_id) = (bean.bid, bean.task_end_ts, TownUpgrades.UpgradeWork, 0);
        return null;
    }

    /// <summary>Ends the hunt of <paramref name="hutBid"/>'s builder now, for the crystals its time left costs; the builder stays out until the claim.</summary>
    /// <exception cref="InvalidDataException">The sheet or the client config cannot be read.</exception>
    public static string? FinishNow(town.Town town, long hutBid, long now, ServerGameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (Hunt(town, hutBid, data) is not var (bean, builder))
        {
            return $"the builder of {hutBid} is on no hunt";
        }

        if (now >= bean.task_end_ts)
        {
            return $"hunt {bean.task_id} is over already";
        }

        var price = data.TimeCostCrystal(bean.task_end_ts - now, false, FinishNowCode, now);
        if (town.profile!.crystal < price)
        {
            return $"finishing hunt {bean.task_id} now costs {price} crystals, {town.profile.crystal} are held";
        }

        town.profile.crystal -= price;
        bean.task_end_ts = builder.timestamp = now;
        return null;
    }

    /// <summary>
    /// Claims the ended hunt of <paramref name="hutBid"/>'s builder: its stored offer's rewards, hidden ones too, are
    /// paid, the builder is freed and the hunt cleared.
    /// </summary>
    /// <exception cref="InvalidDataException">A sheet the payment needs cannot be read.</exception>
    public static string? Claim(town.Town town, long hutBid, long now, ServerGameData data, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (Hunt(town, hutBid, data) is not var (bean, builder))
        {
            return $"the builder of {hutBid} is on no hunt";
        }

        if (now < bean.task_end_ts)
        {
            return $"hunt {bean.task_id} ends at {bean.task_end_ts}, {bean.task_end_ts - now} s from now";
        }

        // The offer is the one stored when the hunt started: the offers are renewed only after a claim or a level-up,
        // and neither happens while a hunt runs.
        var offer = town.profile!.magic_bean_tasks?.Find(entry => entry.task_id == bean.task_id);
        var gifts = (offer?.award ?? []).Select(entry => entry.award).OfType<common.GiftReward>().Select(gift => $"{gift.type},{gift.amount}");
        CampaignRewards.Of([string.Join(";", gifts)], data, log).Grant(town, data);
        TownUpgrades.Free(builder);
        (bean.task_id, bean.task_end_ts) = (0, 0);
        return null;
    }

    /// <summary>Gives a hunting beanstalk without offers the offers of its level; false when it has some or cannot hunt.</summary>
    /// <exception cref="InvalidDataException">The sheet cannot be read.</exception>
    public static bool Stock(town.Town town, ServerGameData data, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(town);
        if (town.profile is not { } profile || profile.magic_bean_tasks is { Count: > 0 } || Bean(town, data) is not var (_, row) || !row.Hunts)
        {
            return false;
        }

        profile.magic_bean_tasks = Offers(row, log);
        return profile.magic_bean_tasks.Count > 0;
    }

    /// <summary>Replaces the stored offers by those of the beanstalk's level.</summary>
    /// <exception cref="InvalidDataException">The sheet cannot be read.</exception>
    public static void Renew(town.Town town, ServerGameData data, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(town);
        if (town.profile is { } profile)
        {
            profile.magic_bean_tasks = Bean(town, data) is var (_, row) ? Offers(row, log) : [];
        }
    }

    private static (town.MagicBean Bean, BeanSheet.Level Row)? Bean(town.Town town, ServerGameData data) =>
        town.buildings?.magic_bean is { } bean && data.Beans.Of(bean.level) is { } row ? (bean, row) : null;

    private static (town.MagicBean Bean, town.WorkerDorm Builder)? Hunt(town.Town town, long hutBid, ServerGameData data) =>
        Bean(town, data) is var (bean, _) && bean.task_id != 0 && TownUpgrades.Hut(town, hutBid) is { } builder && builder.working_bid == bean.bid
            ? (bean, builder)
            : null;

    private static string? FreeBuilderRefusal(town.Town town, long hutBid) => TownUpgrades.Hut(town, hutBid) switch
    {
        null => $"{hutBid} is no worker hut of the town",
        { working_bid: not 0 } busy => $"the builder of {hutBid} works on {busy.working_bid}",
        _ => null,
    };

    private static string? Pay(town.TownProfile profile, (int Type, int Count) cost, string what)
    {
        if (cost.Count <= 0)
        {
            return null;
        }

        if (!TownBalances.IsBalance(cost.Type))
        {
            return $"the {what} costs currency {cost.Type}, which the town keeps no balance of";
        }

        var held = TownBalances.Get(profile, (Currency)cost.Type);
        if (held < cost.Count)
        {
            return $"the {what} costs {cost.Count} of currency {cost.Type}; {held} are held";
        }

        TownBalances.Add(profile, (Currency)cost.Type, -cost.Count);
        return null;
    }

    private static stat.MagicBeanTaskReward? Reward(string cell, int level, Action<string> log)
    {
        var pieces = cell.Split(',');
        if (pieces.Length is < 2 or > 3 || !long.TryParse(pieces[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var type)
            || !long.TryParse(pieces[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount)
            || (pieces.Length == 3 && pieces[2] is not ("0" or "1")))
        {
            log($"the beanstalk's reward cell '{cell}' of level {level} is not \"type,amount\" with an optional hiding 1; it is left out");
            return null;
        }

        return new stat.MagicBeanTaskReward { mask = pieces.Length == 3 && pieces[2] == "1" ? 1 : 0, award = new common.GiftReward { type = type, amount = amount } };
    }
}
