using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// The feedback panel: the player types a message under their name and sends it. Empty and unchanged text is
/// refused with a hint, and between two sends lie 10 seconds of server time, shown as a countdown on the panel.
/// </summary>
/// <remarks>
/// A sent message goes up as the feedback form (id, name, text) to the configured feedback address: the panel tells
/// the player it was sent, so it must not be thrown away.
/// </remarks>
public sealed class FeedbackController : GuiController
{
    /// <summary>The name shown before the player's town has loaded.</summary>
    public const string AnonymousName = "Anonymous";

    public UiButton? ButtonSend;
    public UiInput? InputValue;
    public UiLabel? PlayerName;
    public UiLabel? TextTime;
    public GameObject? TextSend;
    public GameObject? Tips;

    /// <summary>The server time, in seconds, of the last send; 0 before any.</summary>
    public int mSendTime;

    /// <summary>The seconds between two sends.</summary>
    public int mSendTimeCD = 10;

    /// <summary>The wait since the last send has run out.</summary>
    public bool mIsCanSend;

    /// <summary>The input's text when the panel was first shown, which does not count as a message.</summary>
    public string mDefaltContent = string.Empty;

    /// <summary>The send button's animations, played by the panel when a message goes.</summary>
    public List<ClipPlayer> mAnimations = [];

    private bool _isListeningToInput;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        SetUILabelContent(PlayerName, GameApp.GameWorldOrNull?.mPlayerTown?.NickName ?? AnonymousName);
        Tips?.SetActive(false);
        if (InputValue is null)
        {
            return;
        }

        if (mDefaltContent.Length > 0)
        {
            InputValue.Value = mDefaltContent;
        }
        else
        {
            mDefaltContent = InputValue.Value;
        }

        if (!_isListeningToInput)
        {
            _isListeningToInput = true;
            InputValue.Changed += _ => OnChangeContent();
        }
    }

    /// <summary>Shows the wait left, with the send button grey and without its caption, or the button ready.</summary>
    public override void PresentData(float elapsed)
    {
        var left = mSendTimeCD + mSendTime - GameApp.GameSystemTime;
        var isWaiting = left > 0;
        TextTime?.GameObject.Parent?.SetActive(isWaiting);
        if (isWaiting)
        {
            SetUILabelContent(TextTime, GameWorld.GetTimeString(left, false));
        }

        GameGui.ShowGray(isWaiting, ButtonSend?.GetComponent<UiSprite>());

        mIsCanSend = !isWaiting;
        TextSend?.SetActive(!isWaiting);
    }

    /// <summary>Closes the panel.</summary>
    public override bool ReturnBack()
    {
        Close();
        return true;
    }

    /// <summary>
    /// Sends the typed message: during the wait only the wait tip shows, and empty or unchanged text only shows the
    /// hint; otherwise the wait starts, the button plays its animations, the message goes up and the input empties.
    /// </summary>
    public void OnclickSend()
    {
        if (!mIsCanSend)
        {
            Gui?.AddTips(ETipsType.WaitMore, null);
            return;
        }

        var content = InputValue?.Value ?? string.Empty;
        if (content.Length == 0 || content == mDefaltContent)
        {
            Tips?.SetActive(true);
            return;
        }

        mSendTime = GameApp.GameSystemTime;
        foreach (var animation in mAnimations)
        {
            animation.Play();
        }

        Upload(content);
        InputValue?.Value = string.Empty;

        // The countdown starts now rather than at the next refresh, so a second tap at once is already refused.
        PresentData(0);
    }

    /// <summary>The player typed: the hint goes.</summary>
    public void OnChangeContent() => Tips?.SetActive(false);

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        ButtonSend = settings.Component<UiButton>("send");
        InputValue = settings.Component<UiInput>("input");
        PlayerName = settings.Component<UiLabel>("playerName");
        TextTime = settings.Component<UiLabel>("time");
        TextSend = settings.Object("sendCaption");
        Tips = settings.Object("tips");
    }

    /// <inheritdoc />
    /// <remarks>
    /// The button's clips do not play on a tap by themselves here, so they stay enabled and only the panel plays them.
    /// </remarks>
    protected override void Awake()
    {
        ButtonSend?.Clicked += OnclickSend;
        mAnimations = ButtonSend is null ? [] : [.. ButtonSend.GameObject.GetComponentsInChildren<ClipPlayer>(includeInactive: true)];
    }

    private static void Upload(string content)
    {
        if (GameApp.GameWorldOrNull?.mPlayerTown is not { } town || GameApp.msWWWFileHandle is not { } transfers || CommonSettings.FeedBackURL.Length == 0)
        {
            GHLog.LogWarning("feedback not sent: no player town, no transfers or no feedback address yet");
            return;
        }

        GHLog.Log("feedback sent, " + content.Length + " characters");
        transfers.UploadFeedback(town.NickName, town.PlayerId.ToString(CultureInfo.InvariantCulture), content);
    }
}
