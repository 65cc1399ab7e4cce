using Tallkeep.Engine.Resources;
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

    /// <summary>The rectangle anchored to the screen's left and right edges (the <c>widget</c> setting, else the object's own).</summary>
    public UiWidget? widget;

    /// <summary>The anchored widgets laid out again after a change (the <c>panels</c> setting); none at first.</summary>
    public List<UiWidget> panels = [];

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
            panel.Apply(inset);
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        widget = settings.Component<UiWidget>("widget");
        panels = [.. settings.Objects("panels").Select(o => o.GetComponent<UiWidget>()).OfType<UiWidget>()];
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        widget = map.Remap(widget);
        panels = [.. panels.Select(p => map.Remap(p)).OfType<UiWidget>()];
    }

    private void Apply(float inset)
    {
        if ((widget ?? GetComponent<UiWidget>()) is { } rect)
        {
            rect.Anchor = new UiAnchor
            {
                Target = rect.Anchor?.Target,
                Left = new UiAnchorSide(0, inset),
                Right = new UiAnchorSide(1, -inset),
                Bottom = rect.Anchor?.Bottom,
                Top = rect.Anchor?.Top,
            };
        }

        // Switching an anchored widget off and on lays it out again against the moved edges.
        foreach (var anchored in panels)
        {
            anchored.Enabled = false;
            anchored.Enabled = true;
        }
    }
}
