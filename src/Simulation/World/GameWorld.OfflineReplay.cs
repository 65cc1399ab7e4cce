using System.Globalization;
using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.World;

/// <summary>
/// The login replay of work the server finished while the player was away: the upgrades that were running at the
/// last save play their completion effect and count for the tasks once, and troops trained meanwhile count for the
/// troop tasks.
/// </summary>
public sealed partial class GameWorld
{
    /// <summary>
    /// Replays the upgrades of the saved list that are no longer running: each plays its completion effect at its
    /// place and counts once for the upgrade tasks; ids no longer in the town are skipped. When one was replayed, the
    /// list is saved again as it stands now, so a second login replays nothing. Then the troops.
    /// </summary>
    public void LoadUpgradeBuildings()
    {
        if (mPlayerTown is not { } town)
        {
            return;
        }

        var replayed = false;
        foreach (var part in LocalSaved.Instance.UpgradeBuilding.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)
                || town.Facilities.GetValueOrDefault(id) is not Building building
                || building.mBuildingState == EBuildingState.Upgrade)
            {
                continue;
            }

            Building.PlayBuildingUpgrade(building.Template.mTile, building.Position?.Position ?? building.GetFacilityCenterPostion());
            GameApp.TaskSystemOrNull?.AddPoint(ETaskType.UpgradeBuildingTo, (int)building.Template.BuildType, building.Level);
            GameApp.TaskSystemOrNull?.AddPoint(ETaskType.UpgradeBuildingCount, 0, 1);
            replayed = true;
        }

        if (replayed)
        {
            SaveUpgradeBuildings();
        }

        LoadTrainingBuildings();
    }

    /// <summary>Hands the troop counts of the last save (type and count) with the player's town to the task service.</summary>
    public void LoadTrainingBuildings()
    {
        var before = SavedTroopCounts();
        if (mPlayerTown is { } town)
        {
            GameApp.TaskSystemOrNull?.UpdateTrainingMonster(before, town);
        }
    }

    /// <summary>The troop counts of the last local save, by troop type.</summary>
    /// <remarks>An entry that is not two whole numbers is skipped: a damaged save must not stop the login.</remarks>
    internal static Dictionary<EMonsterType, int> SavedTroopCounts()
    {
        var before = new Dictionary<EMonsterType, int>();
        var text = LocalSaved.Instance.TrainingMonster;
        if (text.Length > 0)
        {
            foreach (var entry in text.Split(';'))
            {
                var fields = entry.Split(',');
                if (fields.Length == 2
                    && int.TryParse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var type)
                    && int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count))
                {
                    before[(EMonsterType)type] = count;
                }
                else
                {
                    GHLog.LogError("TrainingMonster holds no troop entry: " + entry);
                }
            }
        }

        return before;
    }
}
