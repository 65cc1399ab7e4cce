using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// The guild panel, the door to the guild: a player without a guild sees the join and create buttons, a member the
/// guild's name and flag over the main panel; the search view and, later, the main panel and the forms live inside it.
/// </summary>
public sealed class GuildController : GuiController, IGuildPanel
{
    /// <summary>The window's local height at or below which the panel counts as away (its window slid out).</summary>
    public const float WindowAwayHeight = -50f;

    public GameObject? ObjNoGuild;
    public UiButton? ButtonJoin;
    public UiButton? ButtonCreate;
    public UILocalize? LocalizeCreatePalaceLevel;
    public UiLabel? LabelGuildName;

    /// <summary>Nothing reads it.</summary>
    public GameObject? ObjJoinGuild;

    /// <summary>The object of the guild main panel.</summary>
    public GameObject? GuildMainPanel;

    /// <summary>The member action menu and the appointment window.</summary>
    public GuildFunction? GuildFunction;

    public GuildAppointedInfo? GuildAppointedInfo;

    public UiSprite? CountryFlag;
    public GuildSearchInfo? GuildSearchInfo;

    /// <summary>The form that founds a guild or changes the player's.</summary>
    public GuildSettingInfo? GuildSettingInfo;
    public GameObject? TransformWindow;

    /// <summary>The guild the main panel was last filled for; 0 for none.</summary>
    public int mInitGuildId;

    /// <summary>Whether the guild panel and the members window were open when the visit began.</summary>
    public bool isOpenGuild, isOpenMembers;

    private bool _isWired;

    /// <summary>Whether the window stands in (its local height above <see cref="WindowAwayHeight"/>).</summary>
    public bool mIsOpen => TransformWindow is { } window && window.Transform.LocalPosition.Y > WindowAwayHeight;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    private static GuildSystem? Service => GameApp.GuildSystemOrNull;

    /// <summary>Shows the no-guild view or the player's guild, asks for the boss scores and members, and fills the main panel once per guild.</summary>
    public override void BeforeShow()
    {
        FindElements();
        var guild = Service?.MyGuild;
        ObjNoGuild?.SetActive(guild is null);
        GuildMainPanel?.SetActive(guild is not null);
        LabelGuildName?.GameObject.SetActive(guild is not null);
        CountryFlag?.GameObject.SetActive(guild is not null);
        Service?.CheckGuildBossScore();
        Service?.UpdateGuildMember();
        if (guild is not null)
        {
            var record = guild.GuildBase;
            if (record.GuildId != mInitGuildId)
            {
                mInitGuildId = record.GuildId;
                MainPanel?.InitGuild();
                SetUILabelContent(LabelGuildName, record.Name);
                SetUISpriteName(CountryFlag, GameApp.GetCountryName(record.CountryFlag));
                Service?.SendGuildChallengeRank();
            }

            Service?.CheckReplayListGuildInfo();
            return;
        }

        mInitGuildId = 0;
        MainPanel?.ClearGuild();
        GuildSettingInfo?.GameObject.SetActive(false);
        GuildAppointedInfo?.GameObject.SetActive(false);
        LocalizeCreatePalaceLevel?.SetKey("create_guild_require_palace_level",
            CommonSettings.GuildConfigs.CreatePalaceLevel.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The back key closes the panel.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.Guild);
        return true;
    }

    /// <summary>The join button: the list of recommended guilds.</summary>
    public void OnclickJoinGuild() => GuildSearchInfo?.OpenGuildSearch(false);

    /// <summary>The create button: the settings form in create mode from the palace level that founding needs, else the tip.</summary>
    public void OnclickCreateGuild()
    {
        if ((GameApp.GameWorldOrNull?.mPlayerTown?.PalaceLevel ?? 0) >= CommonSettings.GuildConfigs.CreatePalaceLevel)
        {
            GuildSettingInfo?.OpenGuildSetting(true);
        }
        else
        {
            Gui?.AddTips(ETipsType.PalaceLevelLess, null);
        }
    }

    /// <inheritdoc />
    public void StartVisit()
    {
        (isOpenGuild, isOpenMembers) = (false, false);
        if (Gui is not { } gui)
        {
            return;
        }

        if (gui.IsOpenUi(EUiPanel.Guild))
        {
            isOpenGuild = true;
            GameObject.SetActive(false);
        }

        if (gui.IsOpenUi(EUiPanel.GuildMembers))
        {
            gui.FindUI(EUiPanel.GuildMembers)?.SetActive(false);
            gui.FindUI(EUiPanel.GuildFunction)?.SetActive(false);
            isOpenMembers = true;
        }
    }

    /// <inheritdoc />
    public void EndVisit()
    {
        if (isOpenGuild)
        {
            GameObject.SetActive(true);
        }

        if (isOpenMembers && Gui is { } gui)
        {
            gui.FindUI(EUiPanel.GuildMembers)?.SetActive(true);
            gui.FindUI(EUiPanel.GuildFunction)?.SetActive(true);
        }

        (isOpenGuild, isOpenMembers) = (false, false);
    }

    /// <inheritdoc />
    public void HideGuildSearch()
    {
        FindElements();
        GuildSearchInfo?.GameObject.SetActive(false);
    }

    /// <inheritdoc />
    public void InitMembers() => MainPanel?.InitMembers();

    /// <inheritdoc />
    public void InitApply()
    {
        MainPanel?.InitApply();
        MainPanel?.UpdateApplyNews();
    }

    /// <inheritdoc />
    public void OnOwnGuildLoaded()
    {
        if (Service is not { } service)
        {
            return;
        }

        service.CheckActivityQuery(() => MainPanel?.InitActivity());
        MainPanel?.InitTechnologyInfo();
    }

    /// <inheritdoc />
    public void InitActivity() => MainPanel?.InitActivity();

    /// <inheritdoc />
    public void HideReadyOneButton() => MainPanel?.ReadyOneButton?.SetActive(false);

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <inheritdoc />
    protected override void Start()
    {
        ButtonJoin?.Clicked += OnclickJoinGuild;
        ButtonCreate?.Clicked += OnclickCreateGuild;
        GuildSettingInfo?.Init();
    }

    // The panel's show runs before its children wake, so the parts are found on first need.
    private void FindElements()
    {
        if (_isWired)
        {
            return;
        }

        _isWired = true;
        TransformWindow = Element("Window");
        ObjNoGuild = Element("NoGuild");
        ButtonJoin = Element<UiButton>(nameof(ButtonJoin));
        ButtonCreate = Element<UiButton>(nameof(ButtonCreate));
        LocalizeCreatePalaceLevel = Element<UILocalize>(nameof(LocalizeCreatePalaceLevel));
        LabelGuildName = Element<UiLabel>(nameof(LabelGuildName));
        ObjJoinGuild = Element(nameof(ObjJoinGuild), optional: true);
        GuildMainPanel = Element(nameof(GuildMainPanel));
        CountryFlag = Element<UiSprite>(nameof(CountryFlag));
        GuildSearchInfo = Element<GuildSearchInfo>(nameof(GuildSearchInfo));
        GuildSettingInfo = Element<GuildSettingInfo>(nameof(GuildSettingInfo));
        GuildFunction = Element<GuildFunction>(nameof(GuildFunction));
        GuildAppointedInfo = Element<GuildAppointedInfo>(nameof(GuildAppointedInfo));
    }

    /// <summary>The main panel's component, found on first need.</summary>
    public GuildMainPanel? MainPanel
    {
        get
        {
            FindElements();
            return GuildMainPanel?.GetComponent<GuildMainPanel>();
        }
    }
}
