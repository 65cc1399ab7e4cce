/*
 * Fills the top of the building panel: a still model of the building, its level, name and
 * description. BuildHeader needs mBuilding set, and keeps the model it makes in PhotoModel so that
 * the next call can destroy it before making another.
 */
using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

public sealed partial class BuildingInfoController
{
    /// <summary>The layer the panel's photo camera draws, so the model is seen there and nowhere else.</summary>
    public const string PhotoLayer = "UI";

    private void BuildHeader()
    {
        var building = mBuilding!;
        var cur = building.Template;
        if (PhotoModel is not null)
        {
            Core.Destroy(PhotoModel);
            PhotoModel = null;
        }

        // The upgrade view previews the next level's model, or the current one at the last level;
        // the level and name below still come from the current template.
        var shown = mIsUpgrade ? cur.LevelNextTemplate ?? cur : cur;
        if (PhotoCenter is { } anchor && GameApp.InstantiateModel(shown.mModel) is { } model)
        {
            // Read before reparenting and written back afterwards, so the model keeps its own
            // local scale under the anchor.
            var scale = model.Transform.LocalScale;
            model.SetParent(anchor, worldPositionStays: false);
            model.Transform.Position = anchor.Transform.Position;
            model.Transform.LocalScale = scale;
            PlayerTown?.ChangeBuildTechView(model, building.FacilityId);
            // A still picture: nothing in it plays.
            foreach (var clips in model.GetComponentsInChildren<ClipPlayer>(includeInactive: true))
            {
                clips.Stop();
            }

            PortraitFigure.HideWalkingMarks(model);
            // Applied to the whole hierarchy once the model is complete, so the tech view's
            // changes are covered too.
            XUtility.SetLayerRecursively(model, PhotoLayer);
            PhotoModel = model;
        }

        SetUILabelContent(Level, cur.mLevel.ToString(CultureInfo.InvariantCulture));
        Name?.Key = SecondName(cur);
        TextInfo?.Key = cur.mInformation.Count > 1 ? cur.mInformation[1] : string.Empty;
        TextInfo?.GameObject.Parent?.SetActive(!mIsUpgrade);
    }

    private static string SecondName(FacilityTemplate template) => template.mName.Count > 1 ? template.mName[1] : string.Empty;
}
