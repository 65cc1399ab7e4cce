using SprotoType;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.Town.Messages;

/// <summary>Builds the requests of spell points, items used in battle and the magic beanstalk.</summary>
public static class ItemRequests
{
    /// <summary>The magic room's points after a recovery and the time from which the next point counts.</summary>
    public static FinishMagic.request FinishMagic(long point, long startTime) => new() { point = point, start_ts = startTime };

    /// <summary>The points filled for <paramref name="crystal"/> crystals, with the checksum after that payment.</summary>
    public static FillMagic.request FillMagic(long crystal, IResourceTotals town) => new() { crystal = crystal, checksum = CommonRecords.Checksum(town) };

    /// <summary>One item used in battle, taken from the inventory first.</summary>
    public static UseItem.request UseItem(long itemTemplateId, long count, IResourceTotals town) =>
        new() { items = [CommonRecords.Item(itemTemplateId, count)], checksum = CommonRecords.Checksum(town) };

    /// <summary>A watering of the beanstalk by a free worker hut.</summary>
    public static UpgradeMagicBean.request UpgradeMagicBean(long workerHutId) => new() { ubid = workerHutId };

    /// <summary>A hunt started by the worker hut now working on the beanstalk.</summary>
    public static StartMagicBeanTask.request StartMagicBeanTask(long workerHutId, long taskId) => new() { ubid = workerHutId, task_id = taskId };

    /// <summary>The end of a hunt, whether its time ran out or it was finished at once.</summary>
    public static FinishnowMagicBeanTask.request FinishnowMagicBeanTask(long workerHutId) => new() { ubid = workerHutId };

    /// <summary>The harvest of an ended hunt.</summary>
    public static ClaimMagicBeanTask.request ClaimMagicBeanTask(long workerHutId) => new() { ubid = workerHutId };

    /// <summary>The acknowledgement of a push of hunt offers, with the push's own id, also when it brought no offer.</summary>
    public static ConfirmMagicBeanTaskNotify.request ConfirmMagicBeanTaskNotify(MagicBeanTaskNotify.request push) => new() { tid = push.tid };
}
