using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Chat;

/// <summary>
/// The chat bar over the town: the world, guild and language channels (the partner editions have no language
/// channel and their own world and guild toggles), the line typed sent to the channel chosen, every line the server
/// sends made a row (at most <see cref="CommonSettings.ChatMaxCount"/> per channel), the guild lines counted while the
/// bar is closed, and a menu on another player's row. It also carries the guild's war notices and practice battles.
/// </summary>
/// <remarks>
/// The bar takes lines only once it has been shown: showing it makes it the chat's receiver, which it stays. Its
/// rows live as long as the UI scene; closing the bar keeps them.
/// </remarks>
public sealed partial class ChatController : GuiController
{
    public UiLabel? LalbelContent;
    public UiInput? InputContent;
    public UiButton? ButtonSend;
    public GameObject? ObjSend;
    public UiLabel? LabelCDTime, LabelTips;
    /// <summary>The holder of the strip and the opened bar, below the panel.</summary>
    public const string BarPath = "Anchor/Background/Bar";

    public UiButton? PABar;
    public UiToggle? ToggleWorld, ToggleWorldCHS, ToggleGuild, ToggleGuildCHS, ToggleLangue;
    public UiTable? TableWorld, TableGuild, TableLangue;
    public ChatIcon? ChatWorldIconModel, ChatGuildIconModel, ChatLangueIconModel;
    public UiLabel? LabelWorldNotice, LabelLangueNotice, LabelGuildNotice;
    public GameObject? LabelNoGuildNotice;
    public UiButton? ButtonJoinGuild;
    public GameObject? ObjFunction;
    public UiLabel? LabelName;
    public UiButton? ButtonVisit, ButtonVisitGuild, ButtonMute;

    /// <summary>The open part of the bar, shown while the bar is open.</summary>
    public GameObject? ObjBar;

    /// <summary>The live rows of each channel, in the order they were added.</summary>
    public readonly List<ChatIcon> mWorldChats = [], mGuildChats = [], mLanguageChats = [];

    /// <summary>The channel chosen: world, language, or (both false) the guild.</summary>
    public bool mIsWorldChat, mIsLanguageChat;

    /// <summary>The seconds left before the world and language channels take another line.</summary>
    public float mChatCDTime;

    /// <summary>The seconds left until the rows' ages are shown again.</summary>
    public float mUpdateIconTime;

    /// <summary>Whether the bar is open.</summary>
    public bool mIsActive;

    /// <summary>The guild batches counted while the bar was closed.</summary>
    public int mTipsCount;

    /// <summary>The row whose menu was opened last.</summary>
    public ChatIcon? mFunctionIcon;

    /// <summary>How often the rows' ages are shown again, in seconds.</summary>
    public const float IconRefreshSeconds = 30f;

    private bool _isPartner;

    private static ChatSystem? Chats => GameApp.ChatSystemOrNull;

    private static GuildSystem? Guilds => GameApp.GuildSystemOrNull;

    private static Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.PlayerTown;

    private static int PalaceLevel => PlayerTown?.PalaceLevel ?? 0;

    private static int GuildId => PlayerTown?.GuildId ?? 0;

    /// <summary>The world toggle the edition shows.</summary>
    private UiToggle? WorldToggle => _isPartner ? ToggleWorldCHS : ToggleWorld;

    /// <summary>The guild toggle the edition shows.</summary>
    private UiToggle? GuildToggle => _isPartner ? ToggleGuildCHS : ToggleGuild;

    /// <summary>
    /// The bar is shown: the practice-battle settings read, the bar closed again below the chat's palace level;
    /// otherwise the templates and the badge hidden, the bar made the chat's and the practice battles' receiver where
    /// none is, the channel and the guild notice drawn, and the guild toggle shown from its palace level.
    /// </summary>
    public override void BeforeShow()
    {
        ReadChallengeSettings();
        if (PalaceLevel < GameWorld.GetViewStartPalaceLevel(EIconShowState.ChatIcon))
        {
            Gui?.CloseUI(EUiPanel.Chat);
            return;
        }

        ChatWorldIconModel?.GameObject.SetActive(false);
        ChatGuildIconModel?.GameObject.SetActive(false);
        ChatLangueIconModel?.GameObject.SetActive(false);
        Badge?.SetActive(false);
        Chats?.ActionReceiveChat ??= OnReceiveChat;
        SetChallengeCallbacks();
        OnToggleChange();
        UpdateGuildNotice();
        GuildToggle?.GameObject.SetActive(PalaceLevel >= GameWorld.GetViewStartPalaceLevel(EIconShowState.GuildIcon));
    }

    /// <summary>The rows' ages every <see cref="IconRefreshSeconds"/>, and the send cool-down run down.</summary>
    public override void PresentData(float elapsed)
    {
        mUpdateIconTime -= elapsed;
        if (mUpdateIconTime < 0f)
        {
            foreach (var row in mWorldChats.Concat(mGuildChats).Concat(mLanguageChats))
            {
                row.UpdateIcon();
            }

            mUpdateIconTime = IconRefreshSeconds;
        }

        if (mChatCDTime <= 0f)
        {
            return;
        }

        if (mIsWorldChat || mIsLanguageChat)
        {
            SetUILabelContent(LabelCDTime, GameWorld.GetTimeString((int)mChatCDTime, false));
        }

        mChatCDTime -= elapsed;
        if (mChatCDTime < 0f)
        {
            mChatCDTime = 0f;
            SetUILabelContent(LabelCDTime, string.Empty);
            ShowSend(true);
        }
    }

    /// <summary>The world channel chosen or left: sending held while the cool-down runs there, and the channel's table laid out.</summary>
    public void OnToggleChange()
    {
        mIsWorldChat = WorldToggle?.Value ?? false;
        ChannelChanged(mIsWorldChat, TableWorld);
    }

    /// <summary>The language channel chosen or left, as <see cref="OnToggleChange"/> does for the world.</summary>
    public void OnToggleLanguage()
    {
        mIsLanguageChat = ToggleLangue?.Value ?? false;
        ChannelChanged(mIsLanguageChat, TableLangue);
    }

    /// <summary>
    /// The guild channel's top: nothing on the world and language channels; with a guild its notice and the practice
    /// battles; without one the no-guild notice, and the guild rows and practice-battle rows gone.
    /// </summary>
    public void UpdateGuildNotice()
    {
        if (mIsWorldChat || mIsLanguageChat)
        {
            LabelGuildNotice?.GameObject.Parent?.SetActive(false);
            return;
        }

        if (GuildId != 0)
        {
            internalChallengeParentNode?.SetActive(true);
            LabelGuildNotice?.GameObject.SetActive(true);
            LabelGuildNotice?.GameObject.Parent?.SetActive(true);
            LabelNoGuildNotice?.SetActive(false);
            SetUILabelContent(LabelGuildNotice, Guilds?.MyGuild?.Notice ?? string.Empty);
            return;
        }

        LabelGuildNotice?.GameObject.SetActive(false);
        LabelNoGuildNotice?.SetActive(true);
        TemplateRow.DestroyAll(mGuildChats);
        foreach (var item in m_challengeItems.ToList())
        {
            ReleaseChallengeItem(item);
        }

        foreach (var result in m_challengeResults.ToList())
        {
            ReleaseChallengeResult(result);
        }

        internalChallengeParentNode?.SetActive(false);
    }

    /// <summary>The guild toggle revealed once the palace reaches the guild's level.</summary>
    public void UpdateToggleGuild()
    {
        if (GuildToggle is { } toggle && !toggle.GameObject.ActiveInHierarchy && PalaceLevel >= GameWorld.GetViewStartPalaceLevel(EIconShowState.GuildIcon))
        {
            toggle.GameObject.SetActive(true);
        }
    }

    /// <summary>The join button of the guild channel: the guild panel.</summary>
    public void OnclickJoinGuild() => Gui?.OpenUI(EUiPanel.Guild);

    /// <summary>The bar opened: the badge hidden, the guild notice and the channel drawn again.</summary>
    public void OnBarActive()
    {
        mIsActive = true;
        Badge?.SetActive(false);
        UpdateGuildNotice();
        OnToggleChange();
    }

    /// <summary>The bar closed: the channel drawn again and the unread count started afresh.</summary>
    public void OnBarHidden()
    {
        OnToggleChange();
        mTipsCount = 0;
        mIsActive = false;
    }

    /// <summary>The player left the guild: the guild rows go.</summary>
    public void ClearGuideChatMessage()
    {
        if (mGuildChats.Count == 0)
        {
            return;
        }

        TemplateRow.DestroyAll(mGuildChats);
        mGuildChats.TrimExcess();
        TableGuild?.Reposition();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        FindParts();
        SetChannels();
        ButtonJoinGuild?.Clicked += OnclickJoinGuild;
        ButtonSend?.Clicked += OnclickSend;
        ButtonVisit?.Clicked += OnclickVisit;
        ButtonVisitGuild?.Clicked += OnclickVisitGuild;
        ButtonMute?.Clicked += OnclickMute;
        ToggleWorld?.Changed += _ => OnToggleChange();
        ToggleWorldCHS?.Changed += _ => OnToggleChange();
        ToggleLangue?.Changed += _ => OnToggleLanguage();
        InputContent?.Submitted += _ => OnclickSend();
        PABar?.Clicked += OnClickBar;
        WireChallenges();
    }

    // The unread badge: the counter's parent.
    private GameObject? Badge => LabelTips?.GameObject.Parent;

    // The bar's strip opens and closes the bar.
    private void OnClickBar()
    {
        var isOpening = !(ObjBar?.ActiveSelf ?? mIsActive);
        ObjBar?.SetActive(isOpening);
        if (isOpening)
        {
            OnBarActive();
        }
        else
        {
            OnBarHidden();
        }
    }

    private void ChannelChanged(bool isChosen, UiTable? table)
    {
        ShowSend(!(isChosen && mChatCDTime > 0f));
        if (!isChosen || mChatCDTime <= 0f)
        {
            SetUILabelContent(LabelCDTime, string.Empty);
        }

        if (mIsWorldChat || mIsLanguageChat)
        {
            Lay(table);
        }
        else
        {
            ButtonJoinGuild?.GameObject.SetActive(GuildId == 0);
            Lay(TableGuild);
        }

        UpdateGuildNotice();
    }

    private void ShowSend(bool isShown)
    {
        ObjSend?.SetActive(isShown);
        ButtonSend?.IsEnabled = isShown;
    }

    private static void Lay(UiTable? table)
    {
        if (table is null)
        {
            return;
        }

        table.Enabled = true;
        table.Reposition();
    }

    // The partner editions show their own world and guild toggles and no language channel.
    private void SetChannels()
    {
        _isPartner = EChannelEditions.IsPartner(CommonSettings.ServerType);
        ToggleWorld?.GameObject.SetActive(!_isPartner);
        ToggleLangue?.GameObject.SetActive(!_isPartner);
        ToggleGuild?.GameObject.SetActive(!_isPartner);
        ToggleWorldCHS?.GameObject.SetActive(_isPartner);
        ToggleGuildCHS?.GameObject.SetActive(_isPartner);
        if (_isPartner)
        {
            ToggleLangue?.GameObject.Parent?.FindChild("SameLanguage")?.SetActive(false);
        }

        mIsWorldChat = WorldToggle?.Value ?? false;
        mIsLanguageChat = !_isPartner && (ToggleLangue?.Value ?? false);
    }

    private void FindParts()
    {
        LalbelContent = Element<UiLabel>(nameof(LalbelContent));
        InputContent = Element<UiInput>(nameof(InputContent));
        ButtonSend = Element<UiButton>(nameof(ButtonSend));
        ObjSend = Element(nameof(ObjSend));
        LabelCDTime = Element<UiLabel>(nameof(LabelCDTime));
        LabelTips = Element<UiLabel>(nameof(LabelTips));
        PABar = Element<UiButton>(nameof(PABar));
        ObjBar = Element(nameof(ObjBar));
        ToggleWorld = Element<UiToggle>(nameof(ToggleWorld));
        ToggleWorldCHS = Element<UiToggle>(nameof(ToggleWorldCHS));
        ToggleGuild = Element<UiToggle>(nameof(ToggleGuild));
        ToggleGuildCHS = Element<UiToggle>(nameof(ToggleGuildCHS));
        ToggleLangue = Element<UiToggle>(nameof(ToggleLangue));
        TableWorld = Element<UiTable>(nameof(TableWorld));
        TableGuild = Element<UiTable>(nameof(TableGuild));
        TableLangue = Element<UiTable>(nameof(TableLangue));
        ChatWorldIconModel = Element<ChatIcon>(nameof(ChatWorldIconModel));
        ChatGuildIconModel = Element<ChatIcon>(nameof(ChatGuildIconModel));
        ChatLangueIconModel = Element<ChatIcon>(nameof(ChatLangueIconModel));
        LabelWorldNotice = Element<UiLabel>(nameof(LabelWorldNotice));
        LabelLangueNotice = Element<UiLabel>(nameof(LabelLangueNotice));
        LabelGuildNotice = Element<UiLabel>(nameof(LabelGuildNotice));
        LabelNoGuildNotice = Element(nameof(LabelNoGuildNotice), optional: true);
        ButtonJoinGuild = Element<UiButton>(nameof(ButtonJoinGuild));
        // The rows have a menu button area and a name label of the same names as the menu's own.
        ObjFunction = GameObject.Find(BarPath + "/ObjBar/" + nameof(ObjFunction));
        LabelName = ObjFunction?.FindInChildrenRecursively(nameof(LabelName))?.GetComponent<UiLabel>();
        ButtonVisit = Element<UiButton>(nameof(ButtonVisit));
        ButtonVisitGuild = Element<UiButton>(nameof(ButtonVisitGuild));
        ButtonMute = Element<UiButton>(nameof(ButtonMute));
        FindChallengeParts();
    }
}
