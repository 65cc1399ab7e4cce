using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// What the guild panel shows a member: the guild's banner, flag, id, level, experience, medal total and notice over
/// three tabs (activity, technology, members: three rankings by medals, contribution and boss score), the applications
/// for members who see to personnel, and the buttons to the search, the members window and the replay list. Its
/// redraws are handed to the guild service, so replies and pushes redraw their section.
/// </summary>
public sealed partial class GuildMainPanel : Component
{
    /// <summary>The seconds between two war status requests while a combat is drawn.</summary>
    public const float WarQueryPeriod = 30f;

    public UiSprite? SpriteFlagBG, SpriteFlagIcon, CountryFlag;
    public UiLabel? LabelGuildId, LabelGuildLevel, LabelGuildExp;
    public UiProgressBar? SliderGuildExp;
    public UiLabel? LabelMedalTotal, LabelGuildNotice;
    public UiButton? ButtonSearch, ButtonSetting, ButtonClose, Black, ButtonReplayList;
    public UiToggle? ToggleActivity, ToggleTech, ToggleMembers;

    /// <summary>The war section's declare button's holder, hidden once the guild declared or may not.</summary>
    public GameObject? ReadyOneButton;

    /// <summary>The replay logs have not been asked for since the panel started.</summary>
    public bool DoOnceSymbol;

    /// <summary>Seconds to the war section's next status request; 0 each time the panel is enabled.</summary>
    public float MtimeToUpdate = WarQueryPeriod;

    public bool DoOneTime = true, CountDownSymble = true;

    private bool _isFound;

    private static GuildSystem? Service => GameApp.GuildSystemOrNull;

    private static GameGui? Gui => GameApp.GameGuiOrNull;

    /// <summary>Fills the whole panel for the player's guild; nothing without one.</summary>
    public void InitGuild()
    {
        FindParts();
        if (Service is not { MyGuild: not null } service)
        {
            return;
        }

        InitBaseInfo();
        service.mActionBaseChange = InitBaseInfo;
        InitActivity();
        service.QueryGuildTech(() =>
        {
            InitTechnologyInfo();
            service.mActionTechChange = UpdateTechnologyInfo;
        });
        InitMembers();
        service.mActionNewMember = InitMembers;
        service.mActionQuitMember = InitMembers;
        service.mActionPositionChange = UpdateMembersPosition;
        SetBadges(false, 0);
        if (CouldPersonnelMatters())
        {
            service.QueryGuildApply(() =>
            {
                InitApply();
                service.mActionAddApply = AddApply;
                service.mActionDelApply = InitApply;
            });
        }
    }

    /// <summary>The player has no guild: nothing to do.</summary>
    public void ClearGuild()
    {
    }

    /// <summary>The header: banner, country flag, id, medal total (computed when the guild has none yet), level, experience, notice.</summary>
    public void InitBaseInfo()
    {
        FindParts();
        if (Service?.MyGuild is not { } guild)
        {
            return;
        }

        var record = guild.GuildBase;
        GuildBanner.Draw(SpriteFlagBG, SpriteFlagIcon, record);
        GuiController.SetUISpriteName(CountryFlag, GameApp.GetCountryName(record.CountryFlag));
        GuiController.SetUILabelContent(LabelGuildId, Number(record.GuildId));
        if (record.MedalTotal is null)
        {
            guild.RefreshMembersMedal();
        }

        GuiController.SetUILabelContent(LabelMedalTotal, record.MedalTotal!);
        GuiController.SetUILabelContent(LabelGuildLevel, Number(record.Level));
        var need = (int)Convert.ToDouble(GameApp.InvokeFunction(nameof(GameData.Scripts.EClientConfig_FuncName.GetGuildExp), record.Level), CultureInfo.InvariantCulture);
        GuiController.SetUILabelContent(LabelGuildExp, Number(record.Exp) + "/" + Number(need));
        SliderGuildExp?.Value = need > 0 ? (float)record.Exp / need : 1f;
        GuiController.SetUILabelContent(LabelGuildNotice, guild.Notice ?? string.Empty);
    }

    /// <summary>The search button: the guild panel's search view on its search tab.</summary>
    public void OnclickSearch() => GameObject.GetComponentInParent<GuildController>()?.GuildSearchInfo?.OpenGuildSearch(true);

    /// <summary>The settings button: the members window with the player's guild.</summary>
    public void OnclickSetting() => Gui?.OpenUI(EUiPanel.GuildMembers, null, Service?.MyGuild);

    /// <summary>
    /// The replay-list button: the first press asks for the first page of battles of the list's three guild columns;
    /// every press closes the guild panel and shows the replay list.
    /// </summary>
    public void OnclickReplayList()
    {
        if (DoOnceSymbol)
        {
            foreach (var guildId in Gui?.GetUI<IReplayListPanel>(EUiPanel.GuildBattleFailList)?.GuildIds ?? [])
            {
                Service?.CheckReplayListPlayerInfo(guildId, 0);
            }
            DoOnceSymbol = false;
        }

        Gui?.CloseUI(EUiPanel.Guild);
        Gui?.OpenUI(EUiPanel.GuildBattleFailList);
    }

    /// <summary>The close button and the backdrop: the template's binding closes the guild panel.</summary>
    public void OnclickClose()
    {
    }

    /// <summary>Whether the player's own position may see to personnel (applications, appointments, kicks).</summary>
    public static bool CouldPersonnelMatters() =>
        Service?.MyGuild?.MyMemberInfo is { } me && GuildPositionTemplate.PositionDic.GetValueOrDefault(me.PositionType) is { mCouldPersonnelMatters: true };

    /// <inheritdoc />
    protected override void OnEnable() => MtimeToUpdate = 0f;

    /// <inheritdoc />
    protected override void Start()
    {
        FindParts();
        GuildApplyIconModel?.GameObject.SetActive(false);
        ButtonSearch?.Clicked += OnclickSearch;
        ButtonSetting?.Clicked += OnclickSetting;
        ToggleTech?.Changed += _ => OnChangeTech();
        ToggleMembers?.Changed += _ => OnChangeMembers();
        ToggleWorldBoss?.Changed += _ => OnChangeWorldBoss();
        ToggleRankMedal?.Changed += _ => OnChangeRankMedal();
        ToggleRankContribute?.Changed += _ => OnChangeRankContribute();
        ButtonClose?.Clicked += OnclickClose;
        Black?.Clicked += OnclickClose;
        ButtonReplayList?.Clicked += OnclickReplayList;
        StartWar();
        StartChallengeRanks();
        DoOnceSymbol = true;
        CountDownSymble = true;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Each table enabled and laid out again.
    private static void Show(params UiLayoutGroup?[] tables)
    {
        foreach (var table in tables)
        {
            if (table is not null)
            {
                table.Enabled = true;
                table.Reposition();
            }
        }
    }

    // The panel is filled before its children wake, so the parts are found on first need.
    private void FindParts()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        SpriteFlagBG = Part<UiSprite>(nameof(SpriteFlagBG));
        SpriteFlagIcon = Part<UiSprite>(nameof(SpriteFlagIcon));
        CountryFlag = Part<UiSprite>(nameof(CountryFlag));
        LabelGuildId = Part<UiLabel>(nameof(LabelGuildId));
        LabelGuildLevel = Part<UiLabel>(nameof(LabelGuildLevel));
        LabelGuildExp = Part<UiLabel>(nameof(LabelGuildExp));
        SliderGuildExp = Part<UiProgressBar>(nameof(SliderGuildExp));
        LabelMedalTotal = Part<UiLabel>(nameof(LabelMedalTotal));
        LabelGuildNotice = Part<UiLabel>(nameof(LabelGuildNotice));
        ButtonSearch = Part<UiButton>(nameof(ButtonSearch));
        ButtonSetting = Part<UiButton>(nameof(ButtonSetting));
        // The close button is the guild panel's own, shared with the no-guild view.
        ButtonClose = Part<UiButton>(nameof(ButtonClose)) ?? GameObject.Parent?.FindInChildrenRecursively(nameof(ButtonClose))?.GetComponent<UiButton>();
        Black = Part<UiButton>(nameof(Black));
        ButtonReplayList = Part<UiButton>(nameof(ButtonReplayList));
        ToggleActivity = Part<UiToggle>(nameof(ToggleActivity));
        ToggleTech = Part<UiToggle>(nameof(ToggleTech));
        ToggleMembers = Part<UiToggle>(nameof(ToggleMembers));
        ReadyOneButton = GameObject.FindInChildrenRecursively(nameof(ReadyOneButton));
        FindRankParts();
        FindApplyParts();
        FindTechnologyParts();
        FindChallengeParts();
        FindWarParts();
    }

    private T? Part<T>(string name)
        where T : Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
}
