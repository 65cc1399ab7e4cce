using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

// TODO(upgrade flow): starting, paying, finishing now and cancelling upgrades (StartUpGradeBuilding, SureUpGrade,
// FinishWorkeNow, CancelGradeBuilding ...), the achievements and the experience coins of a completion, and the
// closing of the selected building's panels.

/// <summary>The buildings in progress and the completion of an upgrade.</summary>
public sealed partial class Town
{
    /// <summary>Adds a building to those in progress, once.</summary>
    public void AddUpGradeBuilding(Building building)
    {
        if (!UpGradeBuildings.Contains(building))
        {
            UpGradeBuildings.Add(building);
        }
    }

    /// <summary>
    /// Completes a building's upgrade: the player gains the finished level's experience (not for a dragon lair),
    /// the building takes its new level and reports it, and its builder is freed. A building not in progress is
    /// left alone, so a second completion is harmless.
    /// </summary>
    public void FinishUpGradeBuilding(Building building)
    {
        if (!UpGradeBuildings.Remove(building))
        {
            return;
        }

        if (building is not DragonLair)
        {
            AddExprince(building.Template.ExperienceValue);
        }

        building.FinishUpGrade(true);
        FreeWorker(building.FacilityId);
        CountWorker();
        CheckChangeBuilding(building);
    }

    /// <summary>Flags the cache of the building's type for a rebuild: barracks, hero thrones or sentry rooms.</summary>
    public void CheckChangeBuilding(Building building)
    {
        switch (building.Template.BuildType)
        {
            case EBuildingType.Barracks:
                mIsBarracksChange = true;
                break;
            case EBuildingType.HeroThrone:
                mIsHeroThronesChange = true;
                break;
            case EBuildingType.SentryRoom:
                mIsSentryRoomsChange = true;
                break;
        }
    }
}
