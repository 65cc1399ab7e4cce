using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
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

    /// <summary>
    /// The layout editor's move: the stair takes the rooms, its model is made again for its floor and selected in the
    /// window manager, and the model goes back to its own depth in front of the rooms.
    /// </summary>
    /// <remarks>The new model is selected again so that it carries the selection's look, which the old one took away.</remarks>
    public override void SaveLocationInEdit(FacilityLocation location)
    {
        base.SaveLocationInEdit(location);
        SetGameobjectNormal();
        GameApp.Gui?.SetCholiseFacility(this);
        if (GameObject is not null)
        {
            var position = GameObject.Transform.Position;
            GameObject.Transform.Position = position with { Z = ModelZ };
        }
    }

    /// <summary>The stair template, or the top-stair one on the top floor.</summary>
    protected override string ModelPath() =>
        mTown is not null && LocationRows == mTown.RowsNumber - 1 ? CommonSettings.PrefabStairTop : CommonSettings.PrefabStair;

    /// <summary>During a world-boss battle the stairs of the top two floors get an empty object instead of a model.</summary>
    protected override GameObject? NewModel() =>
        mTown is not null && LocationRows >= mTown.RowsNumber - 2 && ChallengeWorldBoss.IsInBossWar
            ? GameApp.EngineOrNull?.CreateObject(nameof(Stair))
            : base.NewModel();
}
