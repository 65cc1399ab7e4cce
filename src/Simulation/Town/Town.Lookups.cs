using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>Facilities found by id, by instance id and by scene object.</summary>
public sealed partial class Town
{
    /// <summary>The facility with an id, or none (for 0 too); the beanstalk and the first dragon lair, kept outside the map, too.</summary>
    public Facility? GetFacilityByID(int facilityId) => facilityId switch
    {
        0 => null,
        _ when Facilities.GetValueOrDefault(facilityId) is { } facility => facility,
        _ when CurrentMagicBeanBuilding?.FacilityId == facilityId => CurrentMagicBeanBuilding,
        _ when CurrentDragonRoom?.FacilityId == facilityId => CurrentDragonRoom,
        _ => null,
    };

    /// <summary>The first facility whose instance id matches, or none.</summary>
    public Facility? GetFacilityByInstanceID(int instanceID) =>
        Facilities.Values.FirstOrDefault(f => f.InstanceId == instanceID);

    /// <summary>The facility shown by a scene object, or none.</summary>
    public Facility? GetFacilityByGameObject(GameObject gameObject) => FacilityGameObjects.GetValueOrDefault(gameObject);

    /// <summary>Registers a facility under its model, unless the model is registered already.</summary>
    public void AddFacilityGameObjects(Facility facility)
    {
        if (facility.GameObject is { } model)
        {
            FacilityGameObjects.TryAdd(model, facility);
            if (model.Layer == Facility.ModelLayer && facility.FacilityTemplate is { } row)
            {
                TapShape.ForRooms(model, row.mTile);
            }
        }
    }

    /// <summary>Unregisters a facility's model.</summary>
    public void RemoveFacilityGameObjects(Facility facility)
    {
        if (facility.GameObject is { } model)
        {
            FacilityGameObjects.Remove(model);
        }
    }

    /// <summary>How many buildings of the row's building type stand in the town.</summary>
    public int GetFaiclityNumber(FacilityTemplate facilityTemplate) =>
        Facilities.Values.Count(f => f.FacilityTemplate is { FacilityCase: EFacilityCase.Building } template
            && template.FacilityCase == facilityTemplate.FacilityCase
            && template.BuildType == facilityTemplate.BuildType);

    /// <summary>Whether this is the player's own town.</summary>
    public bool IsPlayerTown => ReferenceEquals(GameApp.GameWorldOrNull?.PlayerTown, this);
}
