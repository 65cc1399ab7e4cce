using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>Finishing a running upgrade at once for crystals.</summary>
public sealed partial class Town
{
    /// <summary>
    /// Finishes the running upgrade of <paramref name="building"/> for the crystals its remaining time costs (nothing
    /// for 300 seconds or less): the town pays, tells the server, and completes it. Crystals short open the crystal
    /// window and change nothing. The beanstalk's work is its hunt: a running hunt is finished, an ended one harvested.
    /// </summary>
    /// <remarks>
    /// Reading the remaining time completes an upgrade that is already due; such an upgrade is done then, and nothing
    /// more is paid or sent for it. The beanstalk stops after its hunt: a hunt is never paid for as an upgrade.
    /// </remarks>
    public void FinishWorkeNow(Building? building)
    {
        if (building is MagicBeanBuilding)
        {
            AdvanceHunt();
            return;
        }

        if (building is null || building.mBuildingState != EBuildingState.Upgrade)
        {
            return;
        }

        if (building.UpgradeSubType == 1)
        {
            if (mBuildingTechs.GetValueOrDefault(building.FacilityId) is { } tech)
            {
                tech.FinishUpgradeNow();
            }
            else
            {
                GHLog.LogError("buildingTechs is not contains " + building.FacilityId);
            }

            return;
        }

        var remaining = building.GetFinishUpgradeLeftTime();
        if (!UpGradeBuildings.Contains(building))
        {
            return;
        }

        var price = GameWorld.TimeCostCrystal(remaining, true, 0);
        if (price < 0 || price > CrystalNumber)
        {
            GameApp.Gui?.OpenUI(EUiPanel.WindowGetCrystal);
            return;
        }

        if (price > 0)
        {
            ReductCrystal(price, "finish_upgrade_building", 1);
        }

        var hut = GetWorkerIdFromFacilityId(building.FacilityId);
        if (building is DragonLair)
        {
            GameApp.GameWorldOrNull?.FinishHatchDragonImmediately(hut);
        }
        else
        {
            GameWorld.SendShared(BuildingRequests.FinishnowUpgrade(hut, price), SprotoType.Protocol.FinishnowUpgrade.Tag);
        }

        FinishUpGradeBuilding(building);
        AllotGold(mGoldStockTotal);
        AllotMeat(mMeatStockTotal);
    }

    private static void AdvanceHunt()
    {
        if (GameApp.MagicBeanSystemOrNull is not { } beans)
        {
            return;
        }

        switch (beans.GetState())
        {
            case MagicBeanSystem.BeanState.Hunting:
                beans.FinishMagicBeanHunt();
                break;
            case MagicBeanSystem.BeanState.Hunted:
                beans.CollectMagicBeanTask();
                break;
        }
    }
}
