using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// The chat row of a posted practice battle: the challenger's level, name and flag, the time since it was posted,
/// and the accept button (or its disabled form) that hands the row to whoever listens.
/// </summary>
public sealed class GuildInternalChallengeItem : ListRow
{
    public UiButton? acceptChallengeButton, acceptChallengeDisableButton;
    public UiLabel? senderLevelLabel, senderNameLabel;
    public UiSprite? senderFlagSprite;
    public UiLabel? challengeTime;

    /// <summary>The challenger.</summary>
    public int senderId;

    public int challengeId;

    /// <summary>Runs with the row when its accept button is pressed.</summary>
    public Action<GuildInternalChallengeItem>? acceptButtonClickHandler;

    /// <summary>The accept button: the row to its handler, when one is set.</summary>
    public void OnClickAcceptChallengeButton() => acceptButtonClickHandler?.Invoke(this);

    /// <summary>Forgets the handler, the challenger and the challenge before the row waits in the pool.</summary>
    public void Reset()
    {
        acceptButtonClickHandler = null;
        senderId = 0;
        challengeId = 0;
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        acceptButtonClickHandler = null;
    }

    /// <summary>The row with its parts found, ready to be filled before it ever woke.</summary>
    public GuildInternalChallengeItem Found()
    {
        EnsureParts();
        return this;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        EnsureParts();
        acceptChallengeButton?.Clicked += OnClickAcceptChallengeButton;
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        acceptChallengeButton = Part<UiButton>(nameof(acceptChallengeButton));
        acceptChallengeDisableButton = Part<UiButton>(nameof(acceptChallengeDisableButton));
        senderLevelLabel = Part<UiLabel>(nameof(senderLevelLabel));
        senderNameLabel = Part<UiLabel>(nameof(senderNameLabel));
        senderFlagSprite = Part<UiSprite>(nameof(senderFlagSprite));
        challengeTime = Part<UiLabel>(nameof(challengeTime));
    }
}
