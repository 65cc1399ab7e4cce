using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;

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

        var shown = mIsUpgrade ? cur.LevelNextTemplate ?? cur : cur;
        if (PhotoCenter is { } anchor && GameApp.InstantiateModel(shown.Model) is { } model)
        {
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

            XUtility.SetLayerRecursively(model, PhotoLayer);
            PhotoModel = model;
        }

        SetUILabelContent(Level, cur.Level.ToString(CultureInfo.InvariantCulture));
        Name?.Key = SecondName(cur);
        TextInfo?.Key = cur.Informations.Count > 1 ? cur.Informations[1] : string.Empty;
        TextInfo?.GameObject.Parent?.SetActive(!mIsUpgrade);
    }

    private static string SecondName(FacilityTemplate template) => template.Names.Count > 1 ? template.Names[1] : string.Empty;
}
