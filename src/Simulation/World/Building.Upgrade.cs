using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

/// <summary>
/// The upgrade timer and the state changes. An upgrade stores its start and length and is never counted down:
/// the time left is worked out whenever it is read, and reading it at 0 or less completes the upgrade.
/// </summary>
public abstract partial class Building
{
    /// <summary>
    /// The seconds the upgrade still takes. When fewer than one are left, the due work is completed on the
    /// player's town first, so reading the time is the moment of completion.
    /// </summary>
    public virtual int GetFinishUpgradeLeftTime()
    {
        var left = UpgradeTime + UpgradeStartTime - GameApp.GameSystemTime;
        if (left >= 1)
        {
            return left;
        }

        switch (UpgradeSubType)
        {
            case 0 when GameApp.GameWorldOrNull?.PlayerTown is { } playerTown:
                playerTown.FinishUpGradeBuilding(this);
                break;
            case 1 when GameApp.GameWorldOrNull?.PlayerTown is { } playerTown:
                playerTown.FinishUpGradeTechBuilding(this);
                break;
        }

        return left;
    }

    /// <summary>The seconds the upgrade still takes, as a time text (reading it completes a due upgrade).</summary>
    public string GetFinishUpgradeLeftTimeString() => GameWorld.GetTimeString(GetFinishUpgradeLeftTime(), false);

    /// <summary>The share of the upgrade already done.</summary>
    public float GetFinishUpgradeTimePercent() => (GameApp.GameSystemTime - UpgradeStartTime) / (float)UpgradeTime;

    /// <summary>Whether the building is upgrading.</summary>
    public bool IsUpgradingNow() => mBuildingState == EBuildingState.Upgrade;

    /// <summary>Whether a building technology is being researched in it and not yet due.</summary>
    public bool isUpgradingTech() => UpgradeSubType == 1 && GetFinishUpgradeLeftTime() > 0;

    /// <summary>Whether the town's palace reaches the level the next upgrade asks, which <paramref name="level"/> receives.</summary>
    public bool IsCanUpGrade(out int level)
    {
        level = Template.mUpgradeConditions;
        return mTown is not null && mTown.PalaceLevel >= level;
    }

    /// <summary>
    /// Changes the state: leaving Upgrade rebuilds the model from the (possibly new) row; entering Upgrade shows the
    /// scaffold (not for a dragon lair) and any other state removes it. The same state again does nothing.
    /// </summary>
    /// <remarks>
    /// A building without a model (a town whose scene is not built) gets none here: there is nothing to follow the
    /// row, and the scene builds the model from the current row when it is made.
    /// </remarks>
    public void SetBuildingState(EBuildingState buildingState)
    {
        if (buildingState == mBuildingState)
        {
            return;
        }

        if (mBuildingState == EBuildingState.Upgrade && GameObject is not null)
        {
            CreateGameobjctWithNewModel(true);
        }

        mBuildingState = buildingState;
        if (buildingState != EBuildingState.Upgrade)
        {
            DestroyUpgradeObject();
            if (buildingState == EBuildingState.Free)
            {
                GameApp.GameWorldOrNull?.SaveUpgradeBuildings();
            }
        }
        else
        {
            if (this is DragonLair)
            {
                DestroyUpgradeObject();
            }
            else
            {
                CreateUpgradeObject();
            }

            GameApp.GameWorldOrNull?.SaveUpgradeBuildings();
        }

        mTown?.AddFacilityGameObjects(this);
    }

    /// <summary>Applies a loaded state without touching the model; a state outside 0 to 4 leaves the state as it is.</summary>
    public void InitBuildingState(int state, int upgradeEndTime, int upgradeSubType, int subId)
    {
        switch (state)
        {
            case 0 or 1:
                mBuildingState = EBuildingState.Free;
                break;
            case 2:
                mBuildingState = EBuildingState.Work;
                break;
            case 4:
                mBuildingState = EBuildingState.Destroyed;
                break;
            case 3:
                UpgradeSubType = upgradeSubType;
                UpgradeSubId = subId;
                mBuildingState = EBuildingState.Upgrade;
                mTown?.AddUpGradeBuilding(this);
                if (upgradeSubType == 0)
                {
                    UpgradeTime = Template.mUpgradeTime;
                    UpgradeStartTime = upgradeEndTime - UpgradeTime;
                }
                else if (upgradeSubType == 1)
                {
                    LoadTechnologyUpgrade(upgradeEndTime, subId);
                }

                break;
        }
    }

    // A building technology's research: its length is the technology row's, and the town's technology of the building
    // is told it runs since the start. Without a technology or a row the building waits with no time set.
    private void LoadTechnologyUpgrade(int upgradeEndTime, int techType)
    {
        if (mTown?.mBuildingTechs.GetValueOrDefault(FacilityId)?.GetCurrentTechTemplate(techType) is not { } row)
        {
            GHLog.LogError($"facility {FacilityId}: its technology {techType} under way has no row");
            return;
        }

        UpgradeTime = row.mUpgradeTime;
        UpgradeStartTime = upgradeEndTime - UpgradeTime;
        mTown.LoadUpgradeBuildingTech(FacilityId, techType, UpgradeStartTime);
    }

    /// <summary>What the running upgrade or construction was paid; none when the town does not know (a loaded upgrade).</summary>
    public UpgradePrice? UpgradePaid;

    /// <summary>Starts the building's own upgrade now; a mine collects its stock first.</summary>
    public void StartUpGrade()
    {
        UpgradeStartTime = GameApp.GameSystemTime;
        UpgradeTime = UpgradeLength();
        if (this is Mine mine)
        {
            mine.Collect();
        }

        UpgradeSubType = 0;
        SetBuildingState(EBuildingState.Upgrade);
    }

    /// <summary>Starts the research of a building technology of <paramref name="upgradeTime"/> seconds in this building.</summary>
    public void StartUpgradeTech(int upgradeTime)
    {
        UpgradeStartTime = GameApp.GameSystemTime;
        UpgradeTime = upgradeTime;
        UpgradeSubType = 1;
        SetBuildingState(EBuildingState.Upgrade);
    }

    /// <summary>
    /// Ends the upgrade: with <paramref name="isLevelUp"/> the building takes its next level's row, counts for the
    /// upgrade tasks and reports the finish; without it the upgrade is cancelled, reported with the resource checksum,
    /// and a cancelled construction gives its facility id back. Either way the timer and what was paid clear and the
    /// building is Free.
    /// </summary>
    /// <remarks>
    /// The requests name the worker hut whose builder works on the building, so they are sent while the builder is
    /// still assigned; the caller frees the builder afterwards. A worker hut's finish names no hut (0), as the server
    /// expects; its cancel names the builder like any other, since the server could not tell which upgrade ends
    /// otherwise.
    /// </remarks>
    public virtual void FinishUpGrade(bool isLevelUp)
    {
        var builderId = mTown?.GetWorkerIdFromFacilityId(FacilityId) ?? 0;
        if (isLevelUp)
        {
            var old = Template;
            if (FacilityTemplate.GetTemplate(old.mUpdateTo) is { } next)
            {
                FacilityTemplate = next;
            }
            else
            {
                GHLog.LogError($"facility {FacilityId}: template {old.mTemplateID} names {old.mUpdateTo} as its next level, which does not exist");
            }

            PlayLevelUpEffect();
            GameApp.TaskSystemOrNull?.AddPoint(ETaskType.UpgradeBuildingTo, (int)Template.BuildType, Template.mLevel);
            GameApp.TaskSystemOrNull?.AddPoint(ETaskType.UpgradeBuildingCount, 0, 1);
            SendRequest(BuildingRequests.FinishUpgrade(this is WorkerHut ? 0 : builderId), Tags.FinishUpgrade.Tag);
        }
        else
        {
            if (mTown is not null)
            {
                SendRequest(BuildingRequests.CancelUpgrade(builderId, mTown), Tags.CancelUpgrade.Tag);
                if (Template.mLevel == 0)
                {
                    mTown.ResetFacilityId(FacilityId);
                }
            }
        }

        UpgradeStartTime = 0;
        UpgradeTime = 0;
        UpgradePaid = null;
        SetBuildingState(EBuildingState.Free);
    }

    /// <summary>Ends a building technology's research in this building.</summary>
    public void FinishUpgradeTech()
    {
        UpgradeStartTime = 0;
        UpgradeTime = 0;
        UpgradeSubType = -1;
        PlayLevelUpEffect();
        SetBuildingState(EBuildingState.Free);
    }

    /// <summary>
    /// Spends speeder items on the running upgrade: each moves its start back by the speeder's boost time.
    /// False, with nothing spent, when the player's town lacks the items or the building is not upgrading.
    /// </summary>
    /// <remarks>
    /// A building technology is shortened through the town's technology of this building too; since its absence would
    /// make the spend useless, it is looked for before anything is spent.
    /// </remarks>
    public bool SpeederUpgrade(ECurrencyType type, int number)
    {
        if (GameApp.GameWorldOrNull?.PlayerTown is not { } playerTown
            || !playerTown.IsEnoughCurrency(type, number)
            || mBuildingState != EBuildingState.Upgrade)
        {
            return false;
        }

        var tech = UpgradeSubType == 1 ? mTown?.mBuildingTechs.GetValueOrDefault(FacilityId) : null;
        if (UpgradeSubType == 1 && tech is null)
        {
            GHLog.LogError("buildingTechs is not contains " + FacilityId);
            return false;
        }

        playerTown.ReductResources(type, number, "speed_building", 1);
        var seconds = type is ECurrencyType.SpeederBuilding1 or ECurrencyType.SpeederBuilding2 or ECurrencyType.SpeederBuilding3
            && BoostTemplate.Boosts.TryGetValue(type, out var boost)
            ? number * boost.mBoostTime
            : 0;
        tech?.ReduceUpgradeTime(seconds);
        GHLog.Log("times:" + seconds);
        SendRequest(
            BuildingRequests.SpeedUpgrade(mTown?.GetWorkerIdFromFacilityId(FacilityId) ?? 0, (long)type, number, playerTown),
            Tags.SpeedUpgrade.Tag);
        UpgradeStartTime -= seconds;
        return true;
    }

    /// <summary>The length of a new upgrade: the row's; a dragon lair takes its dragon row's.</summary>
    public virtual int UpgradeLength() => Template.mUpgradeTime;
}
