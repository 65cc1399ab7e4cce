namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// The base of a panel that stands in for a screen not built yet: the player's close, by its close button or the back
/// key, shows again what the screen's opener hid in the frame the screen was shown in (the heads-up display, the chat
/// bar) and is still hidden.
/// </summary>
public abstract class StandInPanelController : GuiController
{
    private IReadOnlyList<EUiPanel> _givesBack = [];

    /// <summary>The back key closes the screen as its close button does.</summary>
    public override bool ReturnBack()
    {
        OnclickClose();
        return true;
    }

    /// <summary>
    /// The player's close: hides the screen and shows again what its opener hid. A close by the game itself (the
    /// town's overlays coming and going) gives nothing back.
    /// </summary>
    public void OnclickClose()
    {
        var givesBack = _givesBack;
        _givesBack = [];
        Close();
        foreach (var panel in givesBack)
        {
            Gui?.GetUI(panel)?.Open();
        }
    }

    /// <summary>Notes what was hidden in this frame, to give it back when the player closes the screen; with <paramref name="isGivenBack"/> false, nothing.</summary>
    protected void NoteHidden(bool isGivenBack = true) => _givesBack = isGivenBack ? Gui?.PanelsHiddenThisFrame() ?? [] : [];
}
