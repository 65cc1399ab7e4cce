namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// What the opener of a stand-in screen hid in the frame the screen was shown in (the heads-up display, the chat bar),
/// to be shown again when the player closes the screen.
/// </summary>
public sealed class HiddenByOpener
{
    private IReadOnlyList<EUiPanel> _panels = [];

    /// <summary>Notes the panels hidden in this frame and still hidden.</summary>
    public void Take(GameGui? gui) => _panels = gui?.PanelsHiddenThisFrame() ?? [];

    /// <summary>Forgets them: nothing is given back.</summary>
    public void Clear() => _panels = [];

    /// <summary>Shows again the panels noted, once.</summary>
    public void GiveBack(GameGui? gui)
    {
        var panels = _panels;
        _panels = [];
        foreach (var panel in panels)
        {
            gui?.GetUI(panel)?.Open();
        }
    }
}
