using Tallkeep.Game.App;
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
/// the stand-in gives back whatever was hidden in the frame it was shown in and is still hidden when the player closes it.
/// </remarks>
public sealed class PlaceholderPanelController : StandInPanelController
{
    /// <summary>The start of the language sheets' key for a screen's name; the panel's name follows.</summary>
    public const string TitleKeyPrefix = "Panel_";

    private UiLabel? _title;
    private UiButton? _closeButton;
    private UiButton? _claimButton;
    private bool _isListed = true;

    /// <inheritdoc />
    /// <remarks>A stand-in for a bar over another panel (its <c>listed</c> setting off) stays out of the list.</remarks>
    protected override bool IsListedWhileShown => _isListed;

    /// <inheritdoc />
    /// <remarks>Only a stand-in screen the player closes gives anything back; an overlay or a bar comes and goes with the town.</remarks>
    public override void BeforeShow() => NoteHidden(isGivenBack: _closeButton is not null);

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        _title = settings.Component<UiLabel>("title");
        _closeButton = settings.Component<UiButton>("closeButton");
        _isListed = settings.Bool("listed", _isListed);
        _claimButton = settings.Component<UiButton>("claimButton");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _title?.Key = TitleKeyPrefix + GameObject.Name;
        _closeButton?.Clicked += OnclickClose;
        _claimButton?.Clicked += OnclickClaim;
    }

    // A reward button of a screen not built yet takes its tap and pays nothing.
    private void OnclickClaim() => GHLog.Log(GameObject.Name + ": the reward is not built yet; nothing is paid");
}
