using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// One guild with its members ranked by medals: banner, name, id, members, invite rule, description, medal total,
/// level and war wins. The player's own guild offers leaving and the settings; another guild, to a player without
/// one, joining. A member row opens the member action menu.
/// </summary>
public sealed class GuildMembersController : GuiController
{
    public UiButton? ButtonInformGuild, ButtonJoin, ButtonQuit, ButtonSetting;
    public UiSprite? SpriteFlagBG, SpriteFlagIcon;
    public UiLabel? LabelGuildName, LabelGuildId, LabelMembers;
    public Runtime.Language.UILocalize? LocalizeInvite;
    public UiLabel? LabelDescription, LabelMedalTotal, LabelLevel;
    public UiLabel? LocalizeWinTimes;
    public UiSprite? CountryFlag;
    public UiLayoutGroup? TableMembsers;
    public GuildMembersIcon? GuildMembersIconModel;

    /// <summary>The guild shown; none when the window was opened without one.</summary>
    public Game.Guild.Guild? mGuild;

    /// <summary>The rows shown.</summary>
    public readonly List<GuildMembersIcon> mMembersIcon = [];

    public int mBack;

    private bool _isFound;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    private static GuildSystem? Service => GameApp.GuildSystemOrNull;

    /// <summary>Shows the guild given as the window's object.</summary>
    public override void BeforeShow()
    {
        FindParts();
        mGuild = ParamS as Game.Guild.Guild;
        ReOpenMembers();
    }

    /// <summary>Rebuilds the window from its guild, while it is shown.</summary>
    public void ReOpenMembers()
    {
        FindParts();
        if (!GameObject.ActiveInHierarchy || mGuild is not { } guild)
        {
            return;
        }

        TemplateRow.DestroyAll(mMembersIcon);
        GetComponent<ClipPlayer>()?.Enabled = true;
        var record = guild.GuildBase;
        GuildBanner.Draw(SpriteFlagBG, SpriteFlagIcon, record);
        SetUISpriteName(CountryFlag, GameApp.GetCountryName(record.CountryFlag));
        SetUILabelContent(LabelGuildName, record.Name);
        SetUILabelContent(LabelGuildId, Number(record.GuildId));
        LocalizeInvite?.SetKey(record.InviteType.ToString());
        SetUILabelContent(LabelLevel, Number(record.Level));
        SetUILabelContent(LabelDescription, record.Description);
        SetUILabelContent(LocalizeWinTimes, Number(record.WinTimes));
        var medals = guild.Members.Values.Select(member => member.Medal).OrderDescending().ToList();
        if (GuildMembersIconModel is { } template)
        {
            foreach (var member in guild.Members.Values)
            {
                var rank = GuildMainPanel.RankOf(medals, member.Medal);
                var row = TemplateRow.Clone(template.GameObject).GetComponent<GuildMembersIcon>()!;
                row.GameObject.Name = GuildMainPanel.RowName(template.GameObject.Name, rank);
                row.InitInfo(rank, member);
                row.OnclickIcon += OnclickFunction;
                mMembersIcon.Add(row);
            }
        }

        TableMembsers?.Reposition();
        var isOwn = ReferenceEquals(guild, Service?.MyGuild);
        var isJoinable = !isOwn && Service?.MyGuild is null;
        ButtonJoin?.GameObject.SetActive(isJoinable);
        ButtonInformGuild?.GameObject.SetActive(isJoinable);
        ButtonQuit?.GameObject.SetActive(isOwn);
        ButtonSetting?.GameObject.SetActive(isOwn);
        if (isOwn)
        {
            guild.RefreshMembersNumber();
            guild.RefreshMembersMedal();
        }

        ShowCounts(record);
    }

    /// <summary>The counts again and every row's position, after an appointment.</summary>
    public void UpdateInfo()
    {
        if (mGuild is not { } guild)
        {
            return;
        }

        ShowCounts(guild.GuildBase);
        foreach (var row in mMembersIcon)
        {
            row.UpdateInfo();
        }
    }

    /// <summary>Hiding the window takes its rows away.</summary>
    public override void BeforeHidden()
    {
        base.BeforeHidden();
        TemplateRow.DestroyAll(mMembersIcon);
    }

    /// <summary>The back key closes the window.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.GuildMembers);
        return true;
    }

    /// <summary>A row's function button: the member action menu beside the row; a kick takes that row away.</summary>
    public void OnclickFunction(GuildMembersIcon icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        if (icon.mGuildMember is not { } member || mGuild is not { } guild)
        {
            return;
        }

        Gui?.GetUI<GuildController>(EUiPanel.Guild)?.GuildFunction?.InitInfo(icon.GameObject.Transform.Position, member, guild, () =>
        {
            if (mMembersIcon.Remove(icon))
            {
                TemplateRow.Destroy(icon);
            }

            TableMembsers?.Reposition();
        });
    }

    /// <summary>The report button does nothing itself.</summary>
    public void OnclickInformGuild()
    {
    }

    /// <summary>Applies to the guild; whatever the answer, the main menu's invitation stops and the window hides.</summary>
    public void OnclickJoinGuild()
    {
        if (mGuild is not { } guild)
        {
            return;
        }

        Service?.JoinGuild(guild.GuildBase.GuildId, _ =>
        {
            if (Gui is { } gui && gui.IsOpenUi(EUiPanel.MainMenu))
            {
                gui.GetUI<IMainMenuPanel>(EUiPanel.MainMenu)?.StopGuildRecommend();
            }

            if (!GameObject.IsDestroyed)
            {
                GameObject.SetActive(false);
            }
        });
    }

    /// <summary>Leaves the guild once confirmed; while a guild war waits or is fought, the tip to wait and nothing asked.</summary>
    public void OnclickQuit()
    {
        if (UnionActivityControl.Instance.IsWarUnderWay)
        {
            Gui?.AddTips(ETipsType.WaitForBattleEnd, null);
            return;
        }

        Gui?.OpenUI(EUiPanel.NewTwoButton, new XTable { ["Key"] = "QuitGuildNotice" }, () =>
        {
            Service?.QuitGuild();
            GameObject.SetActive(false);
            Gui?.GetUI<Chat.ChatController>(EUiPanel.Chat)?.ClearGuideChatMessage();

            SettingForm?.ResetAfterLeaving();
        });
    }

    /// <summary>The settings form of the guild panel in modify mode.</summary>
    public void OnclickSetting() => SettingForm?.OpenGuildSetting(false);

    private static GuildSettingInfo? SettingForm => Gui?.GetUI<GuildController>(EUiPanel.Guild)?.GuildSettingInfo;

    /// <inheritdoc />
    protected override void Start()
    {
        FindParts();
        ButtonInformGuild?.Clicked += OnclickInformGuild;
        ButtonJoin?.Clicked += OnclickJoinGuild;
        ButtonQuit?.Clicked += OnclickQuit;
        ButtonSetting?.Clicked += OnclickSetting;
        GuildMembersIconModel?.GameObject.SetActive(false);
    }

    private void ShowCounts(GuildBase record)
    {
        SetUILabelContent(LabelMembers, record.MembersNumber ?? string.Empty);
        SetUILabelContent(LabelMedalTotal, record.MedalTotal ?? string.Empty);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // The window's show runs before its children wake, so the parts are found on first need.
    private void FindParts()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        ButtonInformGuild = Element<UiButton>(nameof(ButtonInformGuild));
        ButtonJoin = Element<UiButton>(nameof(ButtonJoin));
        ButtonQuit = Element<UiButton>(nameof(ButtonQuit));
        ButtonSetting = Element<UiButton>(nameof(ButtonSetting));
        SpriteFlagBG = Element<UiSprite>(nameof(SpriteFlagBG));
        SpriteFlagIcon = Element<UiSprite>(nameof(SpriteFlagIcon));
        LabelGuildName = Element<UiLabel>(nameof(LabelGuildName));
        LabelGuildId = Element<UiLabel>(nameof(LabelGuildId));
        LabelMembers = Element<UiLabel>(nameof(LabelMembers));
        LocalizeInvite = Element<Runtime.Language.UILocalize>(nameof(LocalizeInvite));
        LabelDescription = Element<UiLabel>(nameof(LabelDescription));
        LabelMedalTotal = Element<UiLabel>(nameof(LabelMedalTotal));
        LabelLevel = Element<UiLabel>(nameof(LabelLevel));
        LocalizeWinTimes = Element<UiLabel>(nameof(LocalizeWinTimes));
        CountryFlag = Element<UiSprite>(nameof(CountryFlag));
        TableMembsers = Element<UiLayoutGroup>(nameof(TableMembsers));
        GuildMembersIconModel = Element<GuildMembersIcon>(nameof(GuildMembersIconModel));
    }
}
