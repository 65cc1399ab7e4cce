using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Chat;

/// <summary>
/// One chat line in a channel's list: the sender's name (in a game master's colour), flag and the line's age, its
/// text (or the sentence of a guild event), a replay button for a shared replay, and a menu button that hands the row
/// to the chat screen.
/// </summary>
public sealed class ChatIcon : ListRow
{
    /// <summary>The age up to which a line shows the "just now" label in place of its age.</summary>
    public const int MomentSeconds = 60;

    public UiLabel? LabelName, LabelContent, LabelSendTime, LabelSendTimeMoment;
    public UiButton? ButtonReplay;
    public Engine.Scene.GameObject? ObjFunction;
    public UiButton? ButtonFunction;
    public UiSprite? CountryFlag;

    /// <summary>The line shown; none before <see cref="InitIcon"/>.</summary>
    public ChatMessage? mChatMessage;

    /// <summary>Runs with the row when its menu button is pressed.</summary>
    public Action<ChatIcon>? mActionFunction;

    /// <summary>The sender.</summary>
    public int mPlayerId { get; set; }

    /// <summary>The sender's guild.</summary>
    public int mGuildId { get; set; }

    /// <summary>
    /// Shows a line: a game master's name put in the colour of its type (the line keeps the coloured name, so the menu
    /// and the mute see it), the text by the kind of line, the flag, and no menu on the player's own lines.
    /// </summary>
    public void InitIcon(ChatMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        EnsureParts();
        mChatMessage = message;
        var isMaster = message.senderType != 0 && GameMasterTemplate.GetTemplate(message.senderType) is not null;
        if (isMaster)
        {
            message.SenderName = MasterName(message.senderType, message.SenderName);
        }

        ButtonReplay?.GameObject.SetActive(false);
        if (LabelName is { } name)
        {
            // Only a game master's name is marked by the game; a player's name shows as typed.
            name.SupportsMarkup = isMaster;
            name.Text = message.SenderName;
        }

        mPlayerId = message.SendPlayerId;
        mGuildId = message.SendGuildId;
        GuiController.SetUISpriteName(CountryFlag, GameApp.GetCountryName(message.CountryFlag));
        var isWorld = message.ChatType == (int)EChatType.WorldChat;
        GuiController.SetUILabelContent(LabelContent, isWorld ? message.Content : GuildContent(message));
        if (!isWorld && message.OPType == (int)EMessageType.Share)
        {
            ButtonReplay?.GameObject.SetActive(true);
        }

        if (mPlayerId == (GameApp.GameWorldOrNull?.PlayerTown?.PlayerId ?? 0))
        {
            ObjFunction?.SetActive(false);
        }

        UpdateIcon();
    }

    /// <summary>The line's age: the "just now" label for its first minute, then the age in words.</summary>
    public void UpdateIcon()
    {
        if (mChatMessage is not { } message)
        {
            return;
        }

        var age = GameApp.GameSystemTime - message.SendTime;
        var isOld = age > MomentSeconds;
        if (isOld)
        {
            GuiController.SetUILabelContent(LabelSendTime, GameWorld.GetTimeString(age, true));
        }

        LabelSendTime?.GameObject.SetActive(isOld);
        LabelSendTimeMoment?.GameObject.SetActive(!isOld);
    }

    /// <summary>
    /// The replay button of a shared replay: the campaign's menus and map put away when the campaign is open, then the
    /// replay asked for. A share that names no replay does nothing.
    /// </summary>
    public void OnclickReplay()
    {
        if (mChatMessage is not { OPData.Length: > 0 } message)
        {
            return;
        }

        if (GameApp.GameGuiOrNull is { } gui && gui.IsOpenUi(EUiPanel.PveMenu))
        {
            gui.CloseUI(EUiPanel.Mail);
            gui.CloseUI(EUiPanel.MainMenu);
            gui.CloseUI(EUiPanel.PveMenu);
            GameApp.GuildSystemOrNull?.PveLevelManager?.HidePveLevel();
        }

        GameApp.ReplaySystemOrNull?.RequestReplay(message.OPData);
    }

    /// <summary>The menu button: the row to its handler, when one is set.</summary>
    public void OnclickFunction() => mActionFunction?.Invoke(this);

    /// <summary>A game master's name in the colour of its type's row, whose channels run from 0 to 1.</summary>
    public static string MasterName(int senderType, string name)
    {
        if (GameMasterTemplate.GetTemplate(senderType) is not { } row)
        {
            return name;
        }

        static string Channel(int value) => ((int)Math.Round(Math.Clamp(value, 0, 1) * 255.0)).ToString("x2", CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "[{0}]{1}[-]", Channel(row.mColorR) + Channel(row.mColorG) + Channel(row.mColorB), name);
    }

    /// <inheritdoc />
    protected override void OnCloned(Engine.Scene.CloneMap map)
    {
        base.OnCloned(map);
        (mChatMessage, mActionFunction) = (null, null);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        EnsureParts();
        ButtonReplay?.Clicked += OnclickReplay;
        ButtonFunction?.Clicked += OnclickFunction;
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        LabelName = Part<UiLabel>(nameof(LabelName));
        LabelContent = Part<UiLabel>(nameof(LabelContent));
        LabelSendTime = Part<UiLabel>(nameof(LabelSendTime));
        LabelSendTimeMoment = Part<UiLabel>(nameof(LabelSendTimeMoment));
        ButtonReplay = Part<UiButton>(nameof(ButtonReplay));
        ObjFunction = Part(nameof(ObjFunction));
        ButtonFunction = Part<UiButton>(nameof(ButtonFunction));
        CountryFlag = Part<UiSprite>(nameof(CountryFlag));
    }

    // The text of a guild or language line by its kind; a kind without a sentence, or without the items its sentence
    // needs, shows the line's text.
    private static string GuildContent(ChatMessage message)
    {
        var data = message.OPData;
        var items = data.Split(',');
        return (EMessageType)message.OPType switch
        {
            EMessageType.Share => ChatText.Format("gchat_playback_shared", message.SenderName),
            EMessageType.Quit when data.Length > 0 => ChatText.Format("gchat_member_left", data),
            EMessageType.Kicked when data.Length > 0 && items.Length >= 2 => ChatText.Format("gchat_member_been_kicked", items[0], items[1]),
            EMessageType.Position when data.Length > 0 && items.Length >= 3 =>
                ChatText.Format("gchat_member_position_changed", items[0], items[1], GameApp.GetGameTip(items[2])),
            EMessageType.Join when data.Length > 0 => ChatText.Format("gchat_member_joined", data),
            _ => message.Content,
        };
    }
}
