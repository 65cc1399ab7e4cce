using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.GameData.Beans;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

/// <summary>Watering the beanstalk, its hunts started, finished now and harvested, and the server's new offers.</summary>
public sealed partial class MagicBeanSystem
{
    /// <summary>The crystal-price code of a hunt's finish shown to the player.</summary>
    public const int ShownFinishCode = 0;

    /// <summary>The crystal-price code of a hunt's finish charged.</summary>
    public const int ChargedFinishCode = 3;

    /// <summary>
    /// The watering panel's button: below the level's palace a tip, without a free builder the builder panel, short of
    /// the price the window or tip of its currency; else the watering.
    /// </summary>
    public void WaterMagicBean()
    {
        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town || Template is not { } row)
        {
            return;
        }

        var gui = GameApp.Gui;
        if (town.PalaceLevel < row.mUpgradeConditions)
        {
            gui?.AddTips(ETipsType.PalaceLevelLess, null);
            return;
        }

        if (town.WorkerNumber <= 0)
        {
            gui?.OpenUI(EUiPanel.Builder);
            return;
        }

        if (town.IsEnoughCurrency(WaterCostType, WaterCostValue))
        {
            WaterBean();
            return;
        }

        CurrencyShortfall.Offer(town, WaterCostType, WaterCostValue, WaterBean);
    }

    /// <summary>
    /// Waters once: tells the server with a free builder's hut, pays the price, adds the level's experience (one level
    /// at most) and reports the watering.
    /// </summary>
    /// <remarks>
    /// A confirmation that finds no free builder any more (one went to work meanwhile) logs and changes nothing; so
    /// does the top level, which has no next level to grow to.
    /// </remarks>
    public void WaterBean()
    {
        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town || Template is not { } row)
        {
            return;
        }

        if (IsMaxLevel())
        {
            GHLog.LogError($"WaterBean: the beanstalk is at its top level {mLevel}; it is not watered");
            return;
        }

        if (town.GetFreeWorkerHut() is not { } hut)
        {
            GHLog.LogError("WaterBean: no builder is free any more; the beanstalk is not watered");
            return;
        }

        GameWorld.SendShared(new UpgradeMagicBean.request { ubid = hut.FacilityId }, Tags.UpgradeMagicBean.Tag);
        town.ReductResources(WaterCostType, WaterCostValue, "water", 1);
        ResourceChanged?.Invoke();

        var (beforeLevel, beforeExp, beforeNeed) = (mLevel, mExp, row.mUpgradeEXP);
        var (level, exp) = BeanRules.Water(beforeLevel, beforeExp, row.mGetEXP, row.mUpgradeEXP);
        mExp = exp;
        if (level != beforeLevel)
        {
            Level = level;
        }

        var afterNeed = Template?.mUpgradeEXP ?? 0;
        WaterDataChanged?.Invoke(beforeLevel, Fraction(beforeExp, beforeNeed), mLevel, afterNeed == 0 ? 1f : Fraction(mExp, afterNeed));
        GameApp.TaskSystemOrNull?.AddPoint(ETaskType.WaterMagicBean, 0, 1);
    }

    /// <summary>
    /// A hunt bar's button: only while the beanstalk may hunt; without a free builder the builder panel; short of the
    /// hunt's price the window or tip of its currency; else the hunt starts.
    /// </summary>
    public void HuntMagicBean(int taskID)
    {
        var state = GetState();
        if (state is not (BeanState.ReadyHunt or BeanState.OnlyHunt))
        {
            GHLog.LogError("cant hunt " + state);
            return;
        }

        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        if (town.WorkerNumber <= 0)
        {
            GameApp.Gui?.OpenUI(EUiPanel.Builder);
            return;
        }

        mTempTaskID = taskID;
        var cost = GetTask(taskID)?.Cost ?? new MagicBeanGiftReward { type = (int)ECurrencyType.Meat };
        if (town.IsEnoughCurrency((ECurrencyType)cost.type, cost.count))
        {
            HuntBean();
            return;
        }

        CurrencyShortfall.Offer(town, (ECurrencyType)cost.type, cost.count, HuntBean);
    }

    /// <summary>
    /// Starts the chosen hunt: a free builder hunts until its end, the beanstalk's timer shows it, the server is told
    /// with the builder's hut, the price is paid and the hunt panel closes.
    /// </summary>
    /// <remarks>A confirmation that finds no free builder any more logs and changes nothing.</remarks>
    public void HuntBean()
    {
        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town || MagicBeanBuilding is not { } building)
        {
            return;
        }

        if (town.GetFreeWorkerHut() is null)
        {
            GHLog.LogError("HuntBean: no builder is free any more; the hunt does not start");
            return;
        }

        var task = GetTask(mTempTaskID);
        var (time, cost) = (task?.taskTime ?? 0, task?.Cost ?? new MagicBeanGiftReward { type = (int)ECurrencyType.Meat });
        var now = GameApp.GameSystemTime;
        mTaskID = mTempTaskID;
        mHuntEndTime = now + time;
        building.UpgradeStartTime = now;
        building.UpgradeTime = time;
        var hut = town.StartHunt(building, mHuntEndTime)!;
        mWorkerhutBID = hut.FacilityId;
        GameWorld.SendShared(new StartMagicBeanTask.request { ubid = hut.FacilityId, task_id = mTempTaskID }, Tags.StartMagicBeanTask.Tag);
        town.ReductResources((ECurrencyType)cost.type, cost.count, "hunt", 1);
        ResourceChanged?.Invoke();
        GameApp.Gui?.CloseUI(EUiPanel.MagicBeansHunt);
        RefreshBuidFunction();
    }

    /// <summary>
    /// The finish now of a running hunt: at a price below 1 at once when the crystals are there (the crystal window
    /// otherwise), else after the use-crystal window's yes.
    /// </summary>
    public void FinishMagicBeanHunt()
    {
        var price = GameWorld.TimeCostCrystal(HuntLeftTime, false, ShownFinishCode);
        var gui = GameApp.Gui;
        if (price < 1)
        {
            if ((GameApp.GameWorldOrNull?.PlayerTown?.CrystalNumber ?? 0) >= price)
            {
                SureFinishMagicBeanHunt();
            }
            else
            {
                gui?.OpenUI(EUiPanel.WindowGetCrystal);
            }

            return;
        }

        gui?.OpenUI(EUiPanel.WindowUseCrystal, new XTable { ["Type"] = 2, ["Crystal"] = price, ["Name"] = "BeanOpUI_Hunting" }, SureFinishMagicBeanHunt);
    }

    /// <summary>
    /// Finishes the hunt now: the crystals its time left costs are taken, it ends (Hunted, its builder kept until the
    /// harvest) and the server is told.
    /// </summary>
    public void SureFinishMagicBeanHunt()
    {
        GameApp.GameWorldOrNull?.PlayerTown?.ReductResources(ECurrencyType.Crystal, GameWorld.TimeCostCrystal(HuntLeftTime, false, ChargedFinishCode), "FinishHunt", 1);
        mHuntEndTime = 0;
        if (MagicBeanBuilding is { } building)
        {
            (building.UpgradeStartTime, building.UpgradeTime) = (0, 0);
        }

        GameWorld.SendShared(new FinishnowMagicBeanTask.request { ubid = mWorkerhutBID }, Tags.FinishnowMagicBeanTask.Tag);
        if (MagicBeanBuilding is { } bean && GameApp.GameWorldOrNull?.CurrentTown is { } town)
        {
            town.FinishHunt(bean, mWorkerhutBID);
        }

        RefreshBuidFunction();
    }

    /// <summary>
    /// The harvest of an ended hunt: its rewards into the items, the server told, its builder freed and the hunt cleared.
    /// A hunt the offers no longer hold pays nothing here (logged); the server pays what it offered.
    /// </summary>
    public void CollectMagicBeanTask()
    {
        if (GetDoingTask() is { } task)
        {
            task.AddRewardsToItemSystem();
        }
        else
        {
            GHLog.LogError($"CollectMagicBeanTask: hunt {mTaskID} is not among the offers; its rewards are not shown");
        }

        GameWorld.SendShared(new ClaimMagicBeanTask.request { ubid = mWorkerhutBID }, Tags.ClaimMagicBeanTask.Tag);
        GameApp.GameWorldOrNull?.CurrentTown?.FreeHuntAfterCollectHunt(mWorkerhutBID);
        (mTaskID, mWorkerhutBID) = (0, 0);
        RefreshBuidFunction();
    }

    /// <summary>The server's new hunt offers: the list replaced, then confirmed by the push's id.</summary>
    public void OnSC_MagicBeanTaskNotify(SprotoTypeBase? msg)
    {
        if (msg is not MagicBeanTaskNotify.request push)
        {
            return;
        }

        InitHuntTask(push.tasks);
        HuntDataChanged?.Invoke();
        GameWorld.SendShared(new ConfirmMagicBeanTaskNotify.request { tid = push.tid }, Tags.ConfirmMagicBeanTaskNotify.Tag);
    }

    /// <summary>Shows the action bar again when it shows the beanstalk, so that it offers the actions of the new state.</summary>
    public void RefreshBuidFunction()
    {
        if (GameApp.Gui is not { } gui || !gui.IsOpenUi(EUiPanel.BuildFunction)
            || MagicBeanBuilding is null || !ReferenceEquals(gui.GetUI<IBuildFunctionPanel>(EUiPanel.BuildFunction)?.facility, MagicBeanBuilding))
        {
            return;
        }

        gui.CloseUI(EUiPanel.BuildFunction);
        gui.OpenUI(EUiPanel.BuildFunction);
    }

    private static float Fraction(int exp, int need) => need == 0 ? 0f : exp / (float)need;
}
