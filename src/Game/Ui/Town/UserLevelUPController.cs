using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>The player's level-up popup: shows the level reached while its show clip plays, then hides itself.</summary>
public sealed class UserLevelUPController : GuiController
{
    /// <summary>The panel's show clip.</summary>
    public const string ShowClip = "windowIn";

    /// <summary>The level shown.</summary>
    public UiLabel? LabelLevelValue;

    /// <summary>The show clip has been started and the popup waits for its end.</summary>
    public bool mIsPlayingLevelUp;

    private ClipPlayer? _clips;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        SetUILabelContent(LabelLevelValue, (GameApp.GameWorldOrNull?.mPlayerTown?.PlayerLevel ?? 0).ToString(CultureInfo.InvariantCulture));
        mIsPlayingLevelUp = true;
        // The opening plays the same clip again from its start after this showing; starting it here already means
        // the refresh of the showing sees it playing, whoever shows the panel.
        if (_clips is { } clips && clips.HasClip(ShowClip))
        {
            clips.Enabled = true;
            clips.Play(ShowClip);
        }
    }

    /// <inheritdoc />
    public override void PresentData(float elapsed)
    {
        if (mIsPlayingLevelUp && _clips?.States.Any(s => s.IsPlaying) != true)
        {
            mIsPlayingLevelUp = false;
            GameObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        LabelLevelValue = settings.Component<UiLabel>("level");
    }

    /// <inheritdoc />
    protected override void Awake() => _clips = GetComponent<ClipPlayer>();
}
