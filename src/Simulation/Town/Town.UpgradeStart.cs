using Tallkeep.Game.App;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>
/// Starting an upgrade: the builder and the price are checked, the price is paid whole or not at all, the timer starts,
/// a builder is put on the building and the server is told.
/// </summary>
public sealed partial class Town
{
    /// <summary>
    /// The upgrade button: without a builder the builder panel opens; a price the town holds is paid at once; else the
    /// crystal window (a crystal price) or the use-crystal window with what is missing and the upgrade as its confirm.
    /// </summary>
    /// <remarks>
    /// A worker hut skips the count of free builders, since it may be its own builder; but when no hut at all is free
    /// nobody could work on it, and it is refused like any other building, before anything is spent.
    /// The use-crystal window's confirm upgrades this building, whatever is selected by the time it is answered.
    /// </remarks>
    public void StartUpGradeBuilding(Building building)
    {
        if (!CanStartUpgrade(building))
        {
            return;
        }

        if (!HasBuilderFor(building))
        {
            GameApp.Gui?.OpenUI(EUiPanel.Builder);
            return;
        }

        if (UpgradeCost(building) is not { } cost)
        {
            return;
        }

        if (CanPay(cost))
        {
            SureUpGrade(building);
            return;
        }

        OfferCrystalsFor(cost, building.Template.mTemplateID, () => SureUpGrade(building));
    }

    /// <summary>The confirm of the upgrade of the building selected in the town view.</summary>
    public void SureUpGrade()
    {
        if (GameApp.Gui?.ChoisedFacility is Building building)
        {
            SureUpGrade(building);
        }
    }

    /// <summary>
    /// Pays the upgrade and starts it: the price again, then, only when the town holds all of it and a builder is free,
    /// the currency and the stones are taken, the timer starts, the first free builder takes the work, the panels of
    /// the building close and the server is told. False, with nothing spent, otherwise.
    /// </summary>
    public bool SureUpGrade(Building building)
    {
        if (!CanStartUpgrade(building) || UpgradeCost(building) is not { } cost || !IsStoneHeld(cost.Stone))
        {
            return false;
        }

        if (GetFreeWorkerHut() is null)
        {
            GHLog.Log($"the upgrade of facility {building.FacilityId} waits for a free builder: nothing is spent");
            return false;
        }

        if (!Pay(cost, "construct_building"))
        {
            return false;
        }

        BeginUpgrade(building, cost);
        return true;
    }

    /// <summary>
    /// Upgrade at once: buys what is missing with crystals, then upgrades and finishes for crystals. Everything is priced
    /// first; when the crystals do not cover all of it nothing is bought. Gold or meat the storages cannot hold opens
    /// the storage's upgrade instead.
    /// </summary>
    public void StartUpGradeBuildingOver(Building building)
    {
        if (!CanStartUpgrade(building))
        {
            return;
        }

        // Nothing is bought unless the upgrade that follows will find its builder.
        if (!HasBuilderFor(building) || GetFreeWorkerHut() is null)
        {
            GameApp.Gui?.OpenUI(EUiPanel.Builder);
            return;
        }

        if (UpgradeCost(building) is not { } cost)
        {
            return;
        }

        var price = FinishNowPrice(building, cost);
        var (shortfall, resourcePrice, stoneShortfall, stonePrice, timePrice, _) = price;
        if (shortfall > 0 && cost.Currency is not (ECurrencyType.Crystal or ECurrencyType.Gold or ECurrencyType.Meat))
        {
            GHLog.Log($"the upgrade of facility {building.FacilityId} lacks {shortfall} {cost.Currency}, which crystals do not buy");
            return;
        }

        if (shortfall > 0 && !HasRoomFor(cost.Currency, shortfall))
        {
            GameApp.Gui?.AddTips(cost.Currency == ECurrencyType.Gold ? ETipsType.NoMoreGold : ETipsType.NoMoreMeat, null);
            OpenUpgradeStorage(cost.Currency);
            return;
        }

        // A crystal price is itself paid from the crystals the rest is bought with.
        var total = price.Total;
        if (total < 0 || total > CrystalNumber || timePrice < 0)
        {
            GameApp.Gui?.OpenUI(EUiPanel.WindowGetCrystal);
            return;
        }

        if (shortfall > 0 && cost.Currency != ECurrencyType.Crystal)
        {
            BuyWithCrystals(cost.Currency, shortfall, resourcePrice, cost.Currency == ECurrencyType.Gold ? "buy_gold" : "buy_wine");
        }

        if (stoneShortfall > 0)
        {
            BuyWithCrystals(ECurrencyType.Blood1, stoneShortfall, stonePrice, "buy_stone");
        }

        if (SureUpGrade(building))
        {
            FinishWorkeNow(building);
            if (building is not World.Palace)
            {
                GameApp.Gui?.SetCholiseFacilityActive(building);
            }
        }
    }

    /// <summary>
    /// Opens the upgrade of the first storage of gold (or of meat) in the town, for a purchase the storages cannot
    /// hold; any other currency does nothing.
    /// </summary>
    public void OpenUpgradeStorage(ECurrencyType type)
    {
        var storageType = type switch
        {
            ECurrencyType.Meat => EBuildingType.MeatStorage,
            ECurrencyType.Gold => EBuildingType.GoldStorage,
            _ => (EBuildingType?)null,
        };
        if (storageType is null || GameApp.Gui is not { } gui
            || Facilities.Values.OfType<Building>().FirstOrDefault(b => b.FacilityTemplate?.BuildType == storageType) is not { } storage)
        {
            return;
        }

        gui.CloseUI(EUiPanel.WindowUseCrystal);
        gui.CloseUI(EUiPanel.BuildingInfo);
        gui.SetCholiseFacilityActive(storage);
        if (!storage.IsUpgradingNow())
        {
            gui.OpenUI(EUiPanel.BuildingInfo, new Runtime.XTable { ["isUpgrade"] = true });
        }
    }

    /// <summary>
    /// Starts an upgrade already paid: the timer, the list of buildings in progress, the first free builder, the
    /// panels of the building, and the request (a hatch for a lair that holds an egg; nothing for a construction, whose
    /// Build follows).
    /// </summary>
    private void BeginUpgrade(Building building, UpgradePrice paid)
    {
        building.StartUpGrade();
        building.UpgradePaid = paid;
        AddUpGradeBuilding(building);
        var hut = GetFreeWorkerHut()!;
        hut.BuildingId = building.FacilityId;
        hut.SubType = 0;
        CountWorker();

        if (GameApp.Gui is { } gui)
        {
            gui.ReduceLocationChoiseFacilitys();
            gui.OnMoveCamera?.Invoke(false);
            gui.CloseUI(EUiPanel.Arrows);
            gui.CloseUI(EUiPanel.BuildFunction);
            gui.CloseUI(EUiPanel.BuildingInfo);
        }

        var lair = building as DragonLair;
        if (lair is { IsDragonEgg: true })
        {
            hut.HatchDragonEggStart(DragonLair.HatchPosition, GameApp.GameSystemTime + lair.UpgradeTimeCost);
        }

        var target = new UpgradeTarget(lair?.m_buildingId ?? building.FacilityId, building.Level, lair is not null, lair?.IsDragonEgg == true);
        foreach (var request in UpgradeMessages.Start(target, hut.FacilityId, this))
        {
            GameWorld.SendShared(request.Body, request.Tag);
        }

        if (building is not World.Palace)
        {
            GameApp.Gui?.SetCholiseFacilityActive(building);
        }
    }

    /// <summary>
    /// Whether the building can start an upgrade: it is not upgrading already (which would charge one upgrade twice) and
    /// has a next level (a dragon lair's comes from its dragon's row).
    /// </summary>
    private static bool CanStartUpgrade(Building building)
    {
        if (building.IsUpgradingNow() || (building is not DragonLair && building.Template.mUpdateTo < 1))
        {
            GHLog.Log($"facility {building.FacilityId} cannot start an upgrade: it is upgrading or at its top level");
            return false;
        }

        return true;
    }

    /// <summary>Whether someone can work on the building: a free builder, or for a worker hut any hut that is free.</summary>
    private bool HasBuilderFor(Building building) =>
        building is WorkerHut ? GetFreeWorkerHut() is not null : WorkerNumber >= 1;

    private bool HasRoomFor(ECurrencyType currency, int amount) => currency switch
    {
        ECurrencyType.Gold => (long)mGoldStockTotal + amount <= mGoldMax,
        ECurrencyType.Meat => (long)mMeatStockTotal + amount <= mMeatMax,
        _ => true,
    };

    // Takes the price from the crystals, adds what was bought and tells the server; the caller checked the crystals.
    private void BuyWithCrystals(ECurrencyType currency, int amount, int price, string reason)
    {
        if (!ReductCrystal(price, reason, 1))
        {
            return;
        }

        AddResources(currency, amount, true, reason);
        GameApp.GameWorldOrNull?.SendBuyResource(currency, amount, price);
    }
}
