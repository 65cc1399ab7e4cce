using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Services;

// TODO(player services): watering, starting, paying for and collecting hunts, the hunt offers with their rewards and
// the handler OnSC_MagicBeanTaskNotify (186) arrive with the bean service; until then it holds the beanstalk's level
// and running hunt, loaded with the player's town, which the beanstalk building reads.

/// <summary>The service of the magic beanstalk: its level and the hunt under way, and what the beanstalk can do next.</summary>
public sealed class MagicBeanSystem : KernelSystem
{
    private OrderedDictionary<int, ExtendFacilityTemplate>? mTemplateMap;
    private int mLevel;
    private int _huntEndTold;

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

    /// <summary>The level; setting it takes its row and hands it to the building, which shows the level's model.</summary>
    public int Level
    {
        get => mLevel;
        set
        {
            mLevel = value;
            Template = GetTemplate(value);
            if (MagicBeanBuilding is { } building)
            {
                building.ExtendFacilityTemplate = Template;
                building.CheckModel();
            }
        }
    }

    /// <summary>The currency one watering costs: the first part of the level row's cost text; meat when it cannot be read.</summary>
    public ECurrencyType WaterCostType => WaterCost() is { } cost ? cost.Type : ECurrencyType.Meat;

    /// <summary>The amount one watering costs: the second part of the level row's cost text; 0 when it cannot be read.</summary>
    public int WaterCostValue => WaterCost() is { } cost ? cost.Value : 0;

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

        mWorkerhutBID = (int)(town.buildings.worker_dorms?.Values.FirstOrDefault(dorm => dorm.working_bid == mBID)?.bid ?? 0);
    }

    /// <summary>The beanstalk's level for its achievement: 0 for a seed (a type-1 row) or without a row, else the level shown.</summary>
    public int GetLevelForAchievement() => Template is { } row && row.Type != 1 ? row.ShowLevel : 0;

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
            return row.UpdateTo != 0 ? (row.Type == 2 ? BeanState.ReadyHunt : BeanState.ReadyWater) : BeanState.OnlyHunt;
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

    /// <summary>The action bar's finish-now of a running hunt.</summary>
    /// <remarks>
    /// TODO(beanstalk panels): the priced finish (crystals for the time left, the use-crystal window, the
    /// FinishnowMagicBeanTask report and the server's answer to it) arrives with the beanstalk's own screens; until
    /// then the tap is logged and changes nothing.
    /// </remarks>
    public void FinishMagicBeanHunt() => GHLog.Log($"the hunt of beanstalk {mBID} cannot be finished at once yet");

    /// <summary>The harvest of an ended hunt, from the harvest screen and the builders' finish-now.</summary>
    /// <remarks>
    /// TODO(beanstalk panels): the harvest (the hunt's rewards into the items, the ClaimMagicBeanTask report, the
    /// builder freed, the hunt cleared) arrives with the beanstalk's own screens and the hunt offers; until then the
    /// tap is logged and changes nothing.
    /// </remarks>
    public void CollectMagicBeanTask() => GHLog.Log($"the hunt of beanstalk {mBID} cannot be harvested yet");

    // The row's cost text "currency,amount".
    private (ECurrencyType Type, int Value)? WaterCost()
    {
        var parts = (Template?.UpgradeCosts ?? string.Empty).Split(',');
        return parts.Length >= 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var type)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value)
                ? ((ECurrencyType)type, value)
                : null;
    }

    private static OrderedDictionary<int, ExtendFacilityTemplate> BuildTemplateMap()
    {
        var rows = new OrderedDictionary<int, ExtendFacilityTemplate>();
        foreach (var row in ExtendFacilityTemplate.msTemplates.Values.Where(row => row.Type is 1 or 2))
        {
            rows.TryAdd(row.Level, row);
        }

        return rows;
    }
}
