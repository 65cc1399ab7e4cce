using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// Stands in for the battle preparation panel until its toggles and other pages are built: it holds the training
/// page alone and shows it for the barracks the opening names.
/// </summary>
/// <remarks>
/// "Type" Train shows the barracks of "Id" (the one selected in the town for 0); any other type shows the town's
/// first barracks, the page there is to show. The page takes the panel's refresh. The panel is listed while shown;
/// its close button and the back key close it and, as the other stand-ins do, show again what its opener hid.
/// </remarks>
public sealed class TrainPageHostController : StandInPanelController
{
    /// <summary>The training page.</summary>
    public TrainController? Page;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "battle preparation";

    /// <inheritdoc />
    public override void BeforeShow()
    {
        NoteHidden();
        Page ??= Element<TrainController>(nameof(TrainController));
        if (Page is null || GameApp.GameWorldOrNull?.mPlayerTown is not { } town)
        {
            return;
        }

        var type = mAttribute?.Int("Type") ?? 0;
        var id = mAttribute?.Int("Id") ?? 0;
        if (id == 0)
        {
            id = Gui?.ChoisedFacility?.FacilityId ?? 0;
        }

        var barracks = type == (int)EBattlePrepareType.Train
            ? town.Barracks.FirstOrDefault(b => b.FacilityId == id)
            : town.Barracks.FirstOrDefault();
        if (barracks is null)
        {
            GHLog.LogError($"battle preparation: the town has no barracks {(type == (int)EBattlePrepareType.Train ? id : 0)} to train in");
            return;
        }

        Page.Open(barracks);
    }

    /// <inheritdoc />
    public override void PresentData(float elapsed) => Page?.PresentData(elapsed);

    /// <inheritdoc />
    /// <remarks>The close button is found by its path: the page's rows carry delete buttons of the same name.</remarks>
    protected override void Awake() => GameObject.Find("Window/ButtonClose")?.GetComponent<Tallkeep.Engine.Ui.UiButton>()?.Clicked += OnclickClose;
}
