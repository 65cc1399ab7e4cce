using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>One member of the members window: rank, name, position, level, medals with their rank's icon, contribution, last login and flag.</summary>
public sealed class GuildMembersIcon : GuildMemberRow<GuildMembersIcon>
{
    public UiLabel? LabelRank, LabelName;
    public UILocalize? LocalizePosition;
    public UiSprite? SpritePosition;
    public UiLabel? LabelLevel, LabelMedal;
    public UiSprite? MedalDan;
    public UiLabel? LabelContribute, LabelLastLoginTime;

    /// <summary>The member shown.</summary>
    public GuildMember? mGuildMember;

    public UiSprite? CountryFlag;

    /// <summary>
    /// Shows a member at a rank; the function button shows when the player has a guild, on every row but the
    /// player's own entry of that guild.
    /// </summary>
    public void InitInfo(int rank, GuildMember member)
    {
        ArgumentNullException.ThrowIfNull(member);
        EnsureParts();
        mGuildMember = member;
        GuiController.SetUILabelContent(LabelRank, Number(rank));
        GuiController.SetUILabelContent(LabelLevel, Number(member.PlayerLevel));
        GuiController.SetUILabelContent(LabelMedal, Number(member.Medal));
        GuiController.SetUILabelContent(LabelName, member.PlayerName ?? string.Empty);
        GuiController.SetUILabelContent(LabelContribute, Number(member.Contribute));
        GuiController.SetUISpriteName(GameGui.GetAtlas(EAtlasType.NGUIBig2), MedalDan, "medal" + MedalDanSystem.GetMedalDanInfo(member.Medal).ToString(CultureInfo.InvariantCulture));
        UpdateInfo();
        GuiController.SetUILabelContent(LabelLastLoginTime, GameWorld.GetTimeString(GameApp.GameSystemTime - member.LastLoginTime, false));
        GuiController.SetUISpriteName(CountryFlag, GameApp.GetCountryName(member.CountryFlag));
        var guild = GameApp.GuildSystemOrNull?.MyGuild;
        ButtonFunction?.GameObject.SetActive(guild is not null && !ReferenceEquals(member, guild.MyMemberInfo));
    }

    /// <summary>The member's position again: its name's key and its "pos" sprite.</summary>
    public void UpdateInfo()
    {
        EnsureParts();
        if (mGuildMember is not { } member)
        {
            return;
        }

        LocalizePosition?.SetKey(member.PositionType.ToString());
        GuiController.SetUISpriteName(SpritePosition, GuildMemberRankIcon.PositionSprite(member.PositionType));
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        LabelRank = Part<UiLabel>(nameof(LabelRank));
        LabelName = Part<UiLabel>(nameof(LabelName));
        LocalizePosition = Part<UILocalize>(nameof(LocalizePosition));
        SpritePosition = Part<UiSprite>(nameof(SpritePosition));
        LabelLevel = Part<UiLabel>(nameof(LabelLevel));
        LabelMedal = Part<UiLabel>(nameof(LabelMedal));
        MedalDan = Part<UiSprite>(nameof(MedalDan));
        LabelContribute = Part<UiLabel>(nameof(LabelContribute));
        LabelLastLoginTime = Part<UiLabel>(nameof(LabelLastLoginTime));
        ButtonFunction = Part<UiButton>(nameof(ButtonFunction));
        CountryFlag = Part<UiSprite>(nameof(CountryFlag));
    }
}
