using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// Stands in for a panel whose screen is not built yet: shows the screen's name as a player knows it and a close
/// button, takes part in the open list and closes on the back key, so that every road that opens it can be walked.
/// </summary>
/// <remarks>
/// Each panel's own controller replaces it in the UI scene when that screen is built. A screen that its opener shows
/// in place of others (the layouts close the heads-up display and the chat bar) gives them back when it closes, so
/// the stand-in gives back whatever was hidden in the frame it was shown in and is still hidden when it closes.
/// </remarks>
public sealed class PlaceholderPanelController : GuiController
{
    /// <summary>The start of the language sheets' key for a screen's name; the panel's name follows.</summary>
    public const string TitleKeyPrefix = "Panel_";

    private UiLabel? _title;
    private UiButton? _closeButton;
    private bool _isListed = true;
    private IReadOnlyList<EUiPanel> _givesBack = [];

    /// <summary>The panels this stand-in gives back when it closes.</summary>
    public IReadOnlyList<EUiPanel> GivesBack => _givesBack;

    /// <inheritdoc />
    /// <remarks>A stand-in for a bar over another panel (its <c>listed</c> setting off) stays out of the list.</remarks>
    protected override bool IsListedWhileShown => _isListed;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <inheritdoc />
    public override void BeforeShow() => _givesBack = Gui?.PanelsHiddenThisFrame() ?? [];

    /// <inheritdoc />
    public override void Close()
    {
        var givesBack = _givesBack;
        _givesBack = [];
        base.Close();
        foreach (var panel in givesBack)
        {
            Gui?.GetUI(panel)?.Open();
        }
    }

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
        _title?.Key = TitleKeyPrefix + GameObject.Name;
        _closeButton?.Clicked += Close;
    }
}
