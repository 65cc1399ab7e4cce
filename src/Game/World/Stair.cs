using Tallkeep.Game.App;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.World;

/// <summary>
/// The stair of a floor: it links the floor with the one above at its column. The stair of the top floor leads
/// nowhere and shows the top-stair model.
/// </summary>
public sealed class Stair : Facility
{
    /// <summary>Rebuilds the model at once, so that it follows the stair's floor (top or not).</summary>
    public void SetGameobjectNormal()
    {
        if (GameObject is not null)
        {
            mTown?.RemoveFacilityGameObjects(this);
            GameObject.Core.DestroyImmediate(GameObject);
            GameObject = null;
        }

        CreateGameObject();
    }

    /// <inheritdoc />
    /// <remarks>TODO(town screens): the window manager selects the stair here (GameGui.SetCholiseFacility).</remarks>
    public override void SaveLocationInEdit(FacilityLocation location)
    {
        base.SaveLocationInEdit(location);
        SetGameobjectNormal();
        if (GameObject is not null)
        {
            var position = GameObject.Transform.Position;
            GameObject.Transform.Position = position with { Z = ModelZ };
        }
    }

    /// <summary>The stair template, or the top-stair one on the top floor.</summary>
    /// <remarks>TODO(activities): during a world-boss war the stairs of the top two floors get an empty object.</remarks>
    protected override string ModelPath() =>
        mTown is not null && LocationRows == mTown.RowsNumber - 1 ? CommonSettings.PrefabStairTop : CommonSettings.PrefabStair;
}
