using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>A panel whose widget keeps clear of a notched screen's edges while the notch layout is on.</summary>
public sealed class BangScreenPanel : Component
{
    /// <summary>The inset from each side while the notch layout is on.</summary>
    public const float NotchInset = 90;

    /// <summary>The inset on the other phone platform's notched devices.</summary>
    public const float IosNotchInset = 60;

    /// <summary>Turns the notch layout on or off for every such panel: on, the sides move in by the inset; off, they sit 1 unit out.</summary>
    /// <remarks>
    /// Hidden panels are laid out too: the loading screen turns the layout on at start, before the screens that
    /// carry it are first shown.
    /// </remarks>
    public static void SetBangScreen(bool value)
    {
        GHLog.Log("SetBangScreen " + value);
        var inset = value ? (DeviceManager.isIosNotchScreen() ? IosNotchInset : NotchInset) : -1;
        foreach (var panel in GameApp.EngineOrNull?.FindObjectsOfType<BangScreenPanel>(includeInactive: true) ?? [])
        {
            if (panel.GetComponent<UiWidget>() is { } widget)
            {
                widget.Anchor = new UiAnchor
                {
                    Target = widget.Anchor?.Target,
                    Left = new UiAnchorSide(0, inset),
                    Right = new UiAnchorSide(1, -inset),
                    Bottom = widget.Anchor?.Bottom,
                    Top = widget.Anchor?.Top,
                };
            }
        }
    }
}
