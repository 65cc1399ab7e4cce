using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.GameData.Beans;

namespace Tallkeep.Game.Services;

/// <summary>
/// The service of the magic beanstalk: its level, experience and watering price, the hunts the server offers and the
/// hunt under way, and what the beanstalk can do next. Every action is paid at once and told to the server, which
/// answers none of them.
/// </summary>
public sealed partial class MagicBeanSystem : KernelSystem
{
    /// <summary>The shown level the unlock levels give when no level opens the task.</summary>
    public const int NoUnlockLevel = 32767;

    private OrderedDictionary<int, ExtendFacilityTemplate>? mTemplateMap;
    private int mLevel;
    private int _huntEndTold;

    /// <summary>Raised after a watering or a hunt's start took the player's currency.</summary>
    public event Action? ResourceChanged;

    /// <summary>Raised after each watering: the levels before and after, with the experience as a fraction of each level's need.</summary>
    public event Action<int, float, int, float>? WaterDataChanged;

    /// <summary>Raised after the server sent a new list of hunts.</summary>
    public event Action? HuntDataChanged;

    /// <summary>The hunt chosen and not yet started.</summary>
    public int mTempTaskID;

    /// <summary>The hunts on offer, in the server's order.</summary>
    public readonly List<MagicBeanTask> ListTask = [];

    /// <summary>The shown levels at which the second and third hunt open; -1 until counted.</summary>
    public int UnlockLv2 = -1, UnlockLv3 = -1;

    /// <summary>What the beanstalk can do next.</summary>
    public enum BeanState
    {
        ReadyWater = 0,
        ReadyHunt = 1,
        OnlyHunt = 2,
        Hunting = 3,
        Hunted = 4,
    }

    /// <summary>The player's beanstalk building; none until the player's town builds it.</summary>
    public MagicBeanBuilding? MagicBeanBuilding { get; set; }

    /// <summary>The beanstalk's facility id.</summary>
    public int mBID;

    /// <summary>The beanstalk's experience.</summary>
    public int mExp;

    /// <summary>The hunt under way; 0 when none.</summary>
    public int mTaskID;

    /// <summary>The worker hut out on the hunt; 0 when none.</summary>
    public int mWorkerhutBID;

    /// <summary>When the hunt ends, in server seconds.</summary>
    public int mHuntEndTime;

    /// <summary>The row of the current level; none before a level is set.</summary>
    public ExtendFacilityTemplate? Template { get; private set; }

    /// <summary>The beanstalk's levels: the rows of types 1 (watered) and 2 (watered, can hunt) by level, built on first use.</summary>
    public OrderedDictionary<int, ExtendFacilityTemplate> TemplateMap => mTemplateMap ??= BuildTemplateMap();

    /// <summary>The level; setting it takes its row and its watering price and hands the row to the building, which shows the level's model.</summary>
    public int Level
    {
        get => mLevel;
        set
        {
            mLevel = value;
            Template = GetTemplate(value);
            if (Template is null)
            {
                GHLog.LogError($"the beanstalk has no row of level {value}");
            }

            (WaterCostType, WaterCostValue) = ResStringConvert(Template?.mUpgradeCosts);
            if (MagicBeanBuilding is { } building)
            {
                building.ExtendFacilityTemplate = Template;
                building.CheckModel();
            }
        }
    }

    /// <summary>The currency one watering costs at this level (meat when the row gives none).</summary>
    public ECurrencyType WaterCostType { get; private set; } = ECurrencyType.Meat;

    /// <summary>The amount one watering costs at this level (0 when the row gives none).</summary>
    public int WaterCostValue { get; private set; }

    /// <summary>Seconds left of the hunt.</summary>
    public int HuntLeftTime => mHuntEndTime - GameApp.GameSystemTime;

    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>
    /// Loads the beanstalk from the player's town record: level, experience, id, the hunt under way and the hut
    /// hunting it. A town without a beanstalk is at level 0.
    /// </summary>
    public void Init(town.Town town)
    {
        // The beanstalk of an earlier load belongs to a town that is gone; the new town hands over its own.
        MagicBeanBuilding = null;
        if (town.buildings?.magic_bean is not { } bean)
        {
            Level = 0;
            return;
        }

        Level = (int)bean.level;
        mExp = (int)bean.exp;
        mBID = (int)bean.bid;
        mTaskID = (int)bean.task_id;
        if (mTaskID != 0)
        {
            mHuntEndTime = (int)bean.task_end_ts;
        }

        InitHuntTask(town.profile?.magic_bean_tasks);
        mWorkerhutBID = (int)(town.buildings.worker_dorms?.Values.FirstOrDefault(dorm => dorm.working_bid == mBID)?.bid ?? 0);
    }

    /// <summary>
    /// Replaces the hunts on offer by the server's records, in order: each record's id and rewards, and the time and
    /// cost of its place from the level's row (the first, second and third box; none from the fourth on), never the
    /// record's own.
    /// </summary>
    public void InitHuntTask(IReadOnlyList<stat.MagicBeanTask>? tasks)
    {
        ListTask.Clear();
        var row = Template;
        foreach (var (record, place) in (tasks ?? []).Select((record, place) => (record, place)))
        {
            var (time, cost) = place switch
            {
                0 => (row?.mBoxAFinishTime ?? 0, row?.mBoxACost),
                1 => (row?.mBoxBFinishTime ?? 0, row?.mBoxBCost),
                2 => (row?.mBoxCFinishTime ?? 0, row?.mBoxCCost),
                _ => (0, null),
            };
            var (type, count) = ResStringConvert(cost);
            var task = new MagicBeanTask { taskID = unchecked((int)record.task_id), taskTime = time, Cost = new MagicBeanGiftReward { type = (int)type, count = count } };
            task.listReward.AddRange(MagicBeanTask.RewardsOf(record));
            ListTask.Add(task);
        }
    }

    /// <summary>A cost text "currency,amount" (<see cref="BeanRules.Cost"/>): meat and 0 unless it has exactly two pieces.</summary>
    public static (ECurrencyType Type, int Count) ResStringConvert(string? res)
    {
        var (type, count) = BeanRules.Cost(res);
        return ((ECurrencyType)type, count);
    }

    /// <summary>The level is the top one.</summary>
    public bool IsMaxLevel() => Template?.mUpdateTo == 0;

    /// <summary>The level can hunt.</summary>
    public bool IsOpenHunt() => Template?.mType == 2;

    /// <summary>The experience within the level.</summary>
    public int GetExp() => mExp;

    /// <summary>The experience the level needs to go up.</summary>
    public int GetTotalExp() => Template?.mUpgradeEXP ?? 0;

    /// <summary>The beanstalk's facility id.</summary>
    public int GetMaigcBeanBID() => mBID;

    /// <summary>The first hunt on offer with that id; none when none has it.</summary>
    public MagicBeanTask? GetTask(int taskID) => ListTask.Find(task => task.taskID == taskID);

    /// <summary>The hunt under way, as it stands in the offers.</summary>
    public MagicBeanTask? GetDoingTask() => GetTask(mTaskID);

    /// <summary>The player town's worker hut out on the hunt.</summary>
    public WorkerHut? GetWorkerHut() => GameApp.GameWorldOrNull?.PlayerTown?.GetWorkerHut(mWorkerhutBID);

    /// <summary>The lowest shown level whose row opens the second hunt; <see cref="NoUnlockLevel"/> when none does.</summary>
    public int GetUnlockLv2() => UnlockLv2 = UnlockLv2 != -1 ? UnlockLv2 : UnlockLevel(row => row.mBoxBA);

    /// <summary>The lowest shown level whose row opens the third hunt; <see cref="NoUnlockLevel"/> when none does.</summary>
    public int GetUnlockLv3() => UnlockLv3 = UnlockLv3 != -1 ? UnlockLv3 : UnlockLevel(row => row.mBoxCA);

    private int UnlockLevel(Func<ExtendFacilityTemplate, string> box) =>
        TemplateMap.Values.Where(row => !string.IsNullOrEmpty(box(row))).Select(row => row.mShowLevel).DefaultIfEmpty(NoUnlockLevel).Min();

    /// <summary>The beanstalk's level for its achievement: 0 for a seed (a type-1 row) or without a row, else the level shown.</summary>
    public int GetLevelForAchievement() => Template is { } row && row.mType != 1 ? row.mShowLevel : 0;

    /// <summary>The row of a level; none when the beanstalk has no such level.</summary>
    public ExtendFacilityTemplate? GetTemplate(int level) => TemplateMap.GetValueOrDefault(level);

    /// <summary>
    /// What the beanstalk can do: without a hunt, water (and hunt, from a hunting level) while a next level exists, or
    /// only hunt at the top; with a hunt and its hut, Hunting until its end and Hunted from then on.
    /// </summary>
    public BeanState GetState()
    {
        if (Template is not { } row)
        {
            GHLog.LogError("Template is Null");
            return BeanState.ReadyWater;
        }

        if (mTaskID == 0)
        {
            return row.mUpdateTo != 0 ? (row.mType == 2 ? BeanState.ReadyHunt : BeanState.ReadyWater) : BeanState.OnlyHunt;
        }

        if (mWorkerhutBID == 0)
        {
            GHLog.LogError("in hunting but no worker");
            return BeanState.ReadyWater;
        }

        return GameApp.GameSystemTime < mHuntEndTime ? BeanState.Hunting : BeanState.Hunted;
    }

    /// <summary>
    /// The hunt under way reached its end by the clock: the beanstalk leaves the town's running timers and its builder
    /// waits at the end of the hunt until its reward is collected. Once per hunt, and only for a hunt that is over;
    /// nothing is paid and nothing is sent, since the server keeps the same clock.
    /// </summary>
    /// <remarks>
    /// A natural end is not the paid finish: reading the timer must never open a crystal window or report a finish
    /// bought for crystals.
    /// </remarks>
    public void HuntEnded()
    {
        if (mTaskID == 0 || mWorkerhutBID == 0 || mHuntEndTime == _huntEndTold || GameApp.GameSystemTime < mHuntEndTime
            || MagicBeanBuilding is not { } building || GameApp.GameWorldOrNull?.CurrentTown is not { } town)
        {
            return;
        }

        _huntEndTold = mHuntEndTime;
        town.FinishHunt(building, mWorkerhutBID);
    }

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    private static OrderedDictionary<int, ExtendFacilityTemplate> BuildTemplateMap()
    {
        var rows = new OrderedDictionary<int, ExtendFacilityTemplate>();
        foreach (var row in ExtendFacilityTemplate.msTemplates.Values.Where(row => row.mType is 1 or 2))
        {
            rows.TryAdd(row.mLevel, row);
        }

        return rows;
    }
}
