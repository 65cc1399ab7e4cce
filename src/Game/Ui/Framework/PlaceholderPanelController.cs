using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// Stands in for a panel whose screen is not built yet: shows the panel's name and a close button, takes part in
/// the open list and closes on the back key, so that every road that opens it can be walked.
/// </summary>
/// <remarks>Each panel's own controller replaces it in the UI scene when that screen is built.</remarks>
public sealed class PlaceholderPanelController : GuiController
{
    private UiLabel? _title;
    private UiButton? _closeButton;
    private bool _isListed = true;

    /// <inheritdoc />
    /// <remarks>A stand-in for a bar over another panel (its <c>listed</c> setting off) stays out of the list.</remarks>
    protected override bool IsListedWhileShown => _isListed;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        _title = settings.Component<UiLabel>("title");
        _closeButton = settings.Component<UiButton>("closeButton");
        _isListed = settings.Bool("listed", _isListed);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        SetUILabelContent(_title, GameObject.Name);
        _closeButton?.Clicked += Close;
    }
}
