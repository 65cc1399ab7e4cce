using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// The chat row of a finished practice battle: its stars and percentage, the attacker (first) and the defender
/// (second), a replay button, and two press areas whose press asks for each player's record, shown in its pop-up.
/// </summary>
public sealed class GuildInternalChallengeResult : ListRow
{
    public UiSprite?[] starSprite = [];
    public UiLabel? resultPercentLabel, challengeTimeLabel;
    public UiLabel? nameLabel1;
    public UiSprite? flagSprite1;
    public UiLabel? nameLabel2;
    public UiSprite? flagSprite2;
    public UiButton? replayButton;
    public UiLabel? tipLevel1;
    public UiSprite? tipFlag1;
    public UiLabel? tipName1, tipAttackWinningPercent1, tipDefenseWinningPercent1, tipIntegral1;
    public UiLabel? tipLevel2;
    public UiSprite? tipFlag2;
    public UiLabel? tipName2, tipAttackWinningPercent2, tipDefenseWinningPercent2, tipIntegral2;
    public GameObject? attackWin, attackFailed;
    public UiEventListener? tip1Trigger, tip2Trigger;

    public int challengeId;

    /// <summary>The challenger, who defended.</summary>
    public int senderId;

    /// <summary>The accepter, who attacked.</summary>
    public int accepterId;

    /// <summary>The replay's id.</summary>
    public string videoId = string.Empty;

    /// <summary>Run with the row by the replay button and by a press of the attacker's or the defender's area.</summary>
    public Action<GuildInternalChallengeResult>? replayButtonHandler, queryAttackerChallengeHandler, queryDefencerChallengeHandler;

    /// <summary>The replay button: the row to its handler, when one is set.</summary>
    public void OnClickChallengeReplayButton() => replayButtonHandler?.Invoke(this);

    /// <summary>The attacker's area: pressed down, the row to its handler; a release does nothing.</summary>
    public void OnClickQueryAttackerChallengeButton(GameObject? go, bool state)
    {
        if (state)
        {
            queryAttackerChallengeHandler?.Invoke(this);
        }
    }

    /// <summary>The defender's area: pressed down, the row to its handler; a release does nothing.</summary>
    public void OnClickQueryDefencerChallengeButton(GameObject? go, bool state)
    {
        if (state)
        {
            queryDefencerChallengeHandler?.Invoke(this);
        }
    }

    /// <summary>Forgets the challenge and the three handlers before the row waits in the pool; the players and the replay stay.</summary>
    public void Reset()
    {
        challengeId = 0;
        replayButtonHandler = null;
        queryAttackerChallengeHandler = null;
        queryDefencerChallengeHandler = null;
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        (replayButtonHandler, queryAttackerChallengeHandler, queryDefencerChallengeHandler) = (null, null, null);
    }

    /// <summary>The row with its parts found, ready to be filled before it ever woke.</summary>
    public GuildInternalChallengeResult Found()
    {
        EnsureParts();
        return this;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        EnsureParts();
        replayButton?.Clicked += OnClickChallengeReplayButton;
        tip1Trigger?.Pressed += state => OnClickQueryAttackerChallengeButton(tip1Trigger.GameObject, state);
        tip2Trigger?.Pressed += state => OnClickQueryDefencerChallengeButton(tip2Trigger.GameObject, state);
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        starSprite = [.. Enumerable.Range(1, 5).Select(n => Part<UiSprite>("star" + n)).TakeWhile(star => star is not null)];
        resultPercentLabel = Part<UiLabel>(nameof(resultPercentLabel));
        challengeTimeLabel = Part<UiLabel>(nameof(challengeTimeLabel));
        nameLabel1 = Part<UiLabel>(nameof(nameLabel1));
        flagSprite1 = Part<UiSprite>(nameof(flagSprite1));
        nameLabel2 = Part<UiLabel>(nameof(nameLabel2));
        flagSprite2 = Part<UiSprite>(nameof(flagSprite2));
        replayButton = Part<UiButton>(nameof(replayButton));
        tipLevel1 = Part<UiLabel>(nameof(tipLevel1));
        tipFlag1 = Part<UiSprite>(nameof(tipFlag1));
        tipName1 = Part<UiLabel>(nameof(tipName1));
        tipAttackWinningPercent1 = Part<UiLabel>(nameof(tipAttackWinningPercent1));
        tipDefenseWinningPercent1 = Part<UiLabel>(nameof(tipDefenseWinningPercent1));
        tipIntegral1 = Part<UiLabel>(nameof(tipIntegral1));
        tipLevel2 = Part<UiLabel>(nameof(tipLevel2));
        tipFlag2 = Part<UiSprite>(nameof(tipFlag2));
        tipName2 = Part<UiLabel>(nameof(tipName2));
        tipAttackWinningPercent2 = Part<UiLabel>(nameof(tipAttackWinningPercent2));
        tipDefenseWinningPercent2 = Part<UiLabel>(nameof(tipDefenseWinningPercent2));
        tipIntegral2 = Part<UiLabel>(nameof(tipIntegral2));
        attackWin = Part(nameof(attackWin));
        attackFailed = Part(nameof(attackFailed));
        tip1Trigger = Part<UiEventListener>(nameof(tip1Trigger));
        tip2Trigger = Part<UiEventListener>(nameof(tip2Trigger));
    }
}
