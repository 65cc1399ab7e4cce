using Tallkeep.Game.App;
using Tallkeep.Game.Tutorial;

namespace Tallkeep.Game.Campaign;

/// <summary>Showing and hiding the map.</summary>
public sealed partial class PveLevelManager
{
    /// <summary>
    /// Shows the map over the town: the town's floating panels closed, the nodes refreshed once built, the main camera
    /// growing over ten frames, and the guide told the level reached.
    /// </summary>
    public void ShowPveLevel()
    {
        (MainCameraChangeTime, ChangeMainCameraSize) = (10, true);
        GameApp.Gui?.CloseDynamicPanel();
        if (LoadPveInfo)
        {
            UpdatePveLevelInfo();
        }

        PveLevel?.SetActive(true);
        NGController.Instance?.CheckPveFinishNode(NGController.FinishPve, CurrentProcess);
    }

    /// <summary>Hides the map and stops the main camera's growth.</summary>
    public void HidePveLevel()
    {
        PveLevel?.SetActive(false);
        (MainCameraChangeTime, ChangeMainCameraSize) = (0, false);
    }
}
