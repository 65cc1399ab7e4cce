using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>One guild of the search view: banner, name, flag, members, invite rule, medals asked and held, with a look and a join.</summary>
public sealed class GuildSearchIcon : ListRow
{
    public UiButton? ButtonVisit, ButtonJoin;
    public UiSprite? SpriteFlagBG, SpriteFlagIcon;
    public UiLabel? LabelGuildName, LabelMembers;
    public UILocalize? LocalizeInvite;
    public UiLabel? LabelInviteMedal, LabelDescription, LabelMedalTotal;

    /// <summary>The guild shown.</summary>
    public GuildBase? mGuildBase;

    public UiSprite? CountryFlag;

    /// <summary>Shows a guild; the medals asked show only for a guild that takes players.</summary>
    public void InitInfo(GuildBase guildBase)
    {
        ArgumentNullException.ThrowIfNull(guildBase);
        EnsureParts();
        mGuildBase = guildBase;
        GuildBanner.Draw(SpriteFlagBG, SpriteFlagIcon, guildBase);
        GuiController.SetUILabelContent(LabelGuildName, guildBase.Name);
        GuiController.SetUILabelContent(LabelMembers, guildBase.MembersNumber ?? string.Empty);
        GuiController.SetUISpriteName(CountryFlag, GameApp.GetCountryName(guildBase.CountryFlag));
        LocalizeInvite?.SetKey(guildBase.InviteType.ToString());
        var takesPlayers = IsTakingPlayers(guildBase);
        LabelInviteMedal?.GameObject.SetActive(takesPlayers);
        if (takesPlayers)
        {
            GuiController.SetUILabelContent(LabelInviteMedal, guildBase.MedalMin.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        GuiController.SetUILabelContent(LabelDescription, guildBase.Description);
        GuiController.SetUILabelContent(LabelMedalTotal, guildBase.MedalTotal ?? string.Empty);
    }

    /// <summary>Looks at the guild: its members window opens with the guild and its members once they arrive.</summary>
    public void OnclickVisit()
    {
        if (mGuildBase is not { } shown)
        {
            return;
        }

        OpenMembers(shown.GuildId);
    }

    /// <summary>Asks for a guild and its members, and opens its members window with them once they arrive.</summary>
    public static void OpenMembers(int guildId) =>
        GameApp.GuildSystemOrNull?.QueryGuildMembers(guildId, (members, viewed) =>
        {
            var guild = new Game.Guild.Guild(viewed.GuildBase);
            guild.ReplaceMembers(members);
            GameApp.GameGuiOrNull?.OpenUI(EUiPanel.GuildMembers, null, guild);
        });

    /// <summary>
    /// Applies to the guild when it takes players and the town has the medals it asks; else the "条件不符" window and
    /// nothing sent. The reply stops the main menu's invitation and hides the row.
    /// </summary>
    public void OnclickJoin()
    {
        if (mGuildBase is not { } shown)
        {
            return;
        }

        var medals = GameApp.GameWorldOrNull?.mPlayerTown?.Medal ?? 0;
        if (!IsTakingPlayers(shown) || medals < shown.MedalMin)
        {
            GuildSystem.Tips("条件不符");
            return;
        }

        GameApp.GuildSystemOrNull?.JoinGuild(shown.GuildId, _ =>
        {
            if (GameApp.GameGuiOrNull is { } gui && gui.IsOpenUi(EUiPanel.MainMenu))
            {
                gui.GetUI<IMainMenuPanel>(EUiPanel.MainMenu)?.StopGuildRecommend();
            }

            if (!GameObject.IsDestroyed)
            {
                GameObject.SetActive(false);
            }
        });
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        ButtonVisit = Part<UiButton>(nameof(ButtonVisit));
        ButtonJoin = Part<UiButton>(nameof(ButtonJoin));
        SpriteFlagBG = Part<UiSprite>(nameof(SpriteFlagBG));
        SpriteFlagIcon = Part<UiSprite>(nameof(SpriteFlagIcon));
        LabelGuildName = Part<UiLabel>(nameof(LabelGuildName));
        LabelMembers = Part<UiLabel>(nameof(LabelMembers));
        LocalizeInvite = Part<UILocalize>(nameof(LocalizeInvite));
        LabelInviteMedal = Part<UiLabel>(nameof(LabelInviteMedal));
        LabelDescription = Part<UiLabel>(nameof(LabelDescription));
        LabelMedalTotal = Part<UiLabel>(nameof(LabelMedalTotal));
        CountryFlag = Part<UiSprite>(nameof(CountryFlag));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        EnsureParts();
        ButtonVisit?.Clicked += OnclickVisit;
        ButtonJoin?.Clicked += OnclickJoin;
    }

    private static bool IsTakingPlayers(GuildBase guild) => guild.InviteType is EGuildInviteType.Open or EGuildInviteType.Apply;
}
