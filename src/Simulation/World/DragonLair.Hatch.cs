using Tallkeep.Game.App;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.World;

/// <summary>The hatch of the egg, an upgrade of the lair done by a builder, and the lair's buttons.</summary>
public sealed partial class DragonLair
{
    /// <summary>A hatch takes the dragon row's time, not the lair's facility row's.</summary>
    public override int UpgradeLength() => UpgradeTimeCost;

    /// <summary>
    /// Ends the hatch: with <paramref name="isLevelUp"/> the dragon takes its next level, counts for the upgrade tasks,
    /// its builder comes home and the finish is reported naming the builder's hut. Either way the lair's timer clears
    /// and it is free.
    /// </summary>
    public override void FinishUpGrade(bool isLevelUp)
    {
        if (isLevelUp)
        {
            RefreshUpgradeDatas();
            GameApp.TaskSystemOrNull?.AddPoint(ETaskType.UpgradeBuildingTo, (int)EBuildingType.DragonLair, m_level);
            var hutId = mTown?.GetWorkerIdFromFacilityId(m_buildingId) ?? 0;
            if (GameApp.GameWorldOrNull?.PlayerTown?.GetWorkerHut(hutId) is { } hut && hut.BuildingId == m_buildingId)
            {
                hut.HatchDragonEggDone();
            }

            GameApp.GameWorldOrNull?.FinishHatchDragon(hutId);
        }

        UpgradeStartTime = 0;
        UpgradeTime = 0;
        UpgradePaid = null;
        SetBuildingState(EBuildingState.Free);
    }

    /// <summary>While hatching, finish now; an egg, its hatch; a hatched dragon, its feeding. No information button.</summary>
    public override List<EUIPanelBuildFunction> GetShowPanels() =>
        mBuildingState == EBuildingState.Upgrade ? [EUIPanelBuildFunction.UpgradeFinishNow]
        : m_level == 0 ? [EUIPanelBuildFunction.DragonHatch]
        : [EUIPanelBuildFunction.DragonFeed];
}
