using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

/// <summary>The technologies of one building, keyed in its town by the building's facility id.</summary>
public sealed class BuildingTech : Tech
{
    /// <summary>The building's facility id.</summary>
    public int mFacilityId;

    /// <summary>The building's type.</summary>
    public EBuildingType mBuildingType;

    /// <summary>The technologies of a building, with nothing listed yet.</summary>
    public BuildingTech()
        : base(EObjectType.Building)
    {
    }

    /// <summary>The technologies of a building from its stored record.</summary>
    public void InitTech(town.BuildingTech info, Town.Town town)
    {
        Init((int)info.bid, (EBuildingType)(info.bid % 256), town);
        Fill(
            TechTemplate.GetDefaultTechBuilding((int)mBuildingType),
            (info.techs?.Values ?? Enumerable.Empty<town.BuildingTechItem>()).Select(item => ((int)item.ttype, (int)item.level)),
            (int)info.use_tech,
            type => GHLog.LogError("template is not find " + type + " " + mBuildingType));
    }

    /// <summary>The default technologies of a building that has no stored record.</summary>
    public void InitTech(int facilityId, EBuildingType buildingType, Town.Town town)
    {
        Init(facilityId, buildingType, town);
        Fill(TechTemplate.GetDefaultTechBuilding((int)buildingType), [], InvalidTech, _ => { });
    }

    private void Init(int facilityId, EBuildingType buildingType, Town.Town town)
    {
        mFacilityId = facilityId;
        mBuildingType = buildingType;
        mTown = town;
    }

    /// <inheritdoc />
    protected override IReadOnlyList<int> ListedTechTypes => TechTemplate.BuildingTypesDic.GetValueOrDefault(mBuildingType) ?? [];

    /// <summary>The building's level; 0 when the town does not hold it.</summary>
    public override int GetObjectLevel() => Building?.FacilityTemplate?.mLevel ?? 0;

    /// <summary>
    /// The building's health and damage by its row; the cannon, the boom barrel and the traps that strike an area
    /// show their attack's splash damage instead. Both 0 without a row.
    /// </summary>
    public override void GetBaseAttribute(out int damage, out int health)
    {
        (damage, health) = (0, 0);
        if (Building?.FacilityTemplate is not { } row)
        {
            return;
        }

        health = row.mHealth;
        damage = mBuildingType is EBuildingType.Cannon or EBuildingType.BoomBarrel or EBuildingType.SpikeTrap or EBuildingType.Guillotine
            or EBuildingType.CircularSaw or EBuildingType.RollingStone
            ? row.AttackTemplate?.mSplashPhysicalDamage ?? 0
            : row.mDamage;
    }

    /// <summary>
    /// Starts a builder on the next level of a technology type, paid with the items of the row at its current level:
    /// a free worker hut's builder takes the job, the building runs the row's time, the server is told and the
    /// building's panels open afresh. False, with nothing spent, without a free builder (the builder panel opens),
    /// without the row, when the items are short (with a tip), or when the building is already worked on.
    /// </summary>
    /// <remarks>
    /// The free hut is looked for before any item is taken: without one the upgrade could not start, and the items
    /// would be gone for nothing. The hut's job names the technology type, as the town record of a reload does.
    /// </remarks>
    public override bool UpgradeTech(int techType)
    {
        if (mTown is not { } town || Building is not { } building)
        {
            GHLog.LogError($"building technology {techType}: the town holds no building {mFacilityId}");
            return false;
        }

        var gui = GameApp.Gui;
        if (town.mWorkerNumber < 1 && building is not WorkerHut)
        {
            gui?.OpenUI(EUiPanel.Builder);
            return false;
        }

        if (mTechUpgradeType != InvalidTech || building.mBuildingState == EBuildingState.Upgrade)
        {
            GHLog.LogError($"building technology {techType}: building {mFacilityId} is already worked on");
            return false;
        }

        if (GetCurrentTechTemplate(techType) is not { } row)
        {
            return false;
        }

        var cost = Item.LoadItemByString(row.mUpgradeCost);
        if (GameApp.ItemSystemOrNull is not { } items || !items.IsEnoughItems(cost))
        {
            gui?.AddTips(ETipsType.JimTreasureCastle_NeedResources, null);
            GHLog.Log("没有足够的物品");
            return false;
        }

        if (town.GetFreeWorkerHut() is not { } hut)
        {
            gui?.OpenUI(EUiPanel.Builder);
            return false;
        }

        items.DeleteItems(cost);
        hut.BuildingId = mFacilityId;
        hut.SubType = 1;
        hut.SubId = techType;
        town.CountWorker();
        mTechUpgradeType = techType;
        mTechUpradeStartTime = GameApp.GameSystemTime;
        town.AddUpGradeBuilding(building);
        building.StartUpgradeTech(row.mUpgradeTime);
        GameWorld.SendShared(ResearchRequests.UpgradeBuildingTech(hut.FacilityId, mFacilityId, techType), Tags.UpgradeBuildingTech.Tag);
        gui?.CloseUI(EUiPanel.Weapon);
        gui?.CloseUI(EUiPanel.BuildFunction);
        gui?.OpenUI(EUiPanel.BuildFunction);
        return true;
    }

    /// <summary>
    /// Ends the builder's upgrade of the running type: the common end, then the finish is reported naming the builder's
    /// hut (finished at once, the finish-now first), a selected building ends its move, the builder is freed and the
    /// building leaves its upgrade; a type the building did not own is put in use and shown, without a request.
    /// </summary>
    /// <remarks>
    /// The building leaves the town's list of work in progress too: nothing of its upgrade runs any more. A building
    /// whose technology has no upgrade under way (its loaded work named a technology without a row) ends its work
    /// the same way, with nothing raised and nothing reported, so its builder is not held for ever.
    /// </remarks>
    public override void FinishUpgrade(bool isFinishNow)
    {
        var type = mTechUpgradeType;
        var wasOwned = type == InvalidTech || mOwnTech.Contains(type);
        if (!wasOwned)
        {
            // In use before the unlock is announced, so what hears of it finds it in use.
            mTechUsed = type;
        }

        base.FinishUpgrade(isFinishNow);
        if (mTown is not { } town || Building is not { } building)
        {
            GHLog.LogError("build is null " + mFacilityId);
            return;
        }

        foreach (var (tag, body) in type == InvalidTech ? [] : ResearchRequests.FinishBuildingTech(town.GetWorkerIdFromFacilityId(mFacilityId), isFinishNow))
        {
            GameWorld.SendShared(body, tag);
        }

        if (GameApp.Gui is { } gui && ReferenceEquals(gui.ChoisedFacility, building))
        {
            gui.OnSaveFacilityNewLocation();
            gui.OnMoveCamera?.Invoke(false);
            gui.CloseUI(EUiPanel.Arrows);
            gui.CloseUI(EUiPanel.BuildFunction);
        }

        town.FreeWorker(mFacilityId);
        town.CountWorker();
        building.FinishUpgradeTech();
        town.UpGradeBuildings.Remove(building);
        town.CheckChangeBuilding(building);
        if (!wasOwned)
        {
            town.ChangeTechView(mFacilityId);
        }
    }

    /// <summary>Puts a technology type in use for the building, rebuilds its look and tells the server.</summary>
    public override void UseTechAndSendToServer(int tech)
    {
        mTechUsed = tech;
        mTown?.ChangeTechView(mFacilityId);
        GameWorld.SendShared(ResearchRequests.UseBuildingTech(mFacilityId, tech), Tags.UseBuildingTech.Tag);
    }

    private Building? Building => mTown?.GetFacilityByID(mFacilityId) as Building;
}
