using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>One member in one ranking: rank, name, position, the ranked value, level, time since the last login and flag, with a function button.</summary>
public sealed class GuildMemberRankIcon : GuildMemberRow<GuildMemberRankIcon>
{
    public UiLabel? LabelRank, LabelName;
    public UILocalize? LocalizePostion;
    public UiSprite? SpritePosition;
    public UiLabel? LabelValue, LabelLevel, LabelLastOnlineTimeLeft;
    public UiSprite? CountryFlag;

    /// <summary>The member shown.</summary>
    public GuildMember? mMember;

    /// <summary>
    /// Shows a member at a rank with its boss score (<paramref name="isBossScore"/>, from the guild's own entry), its
    /// medals (<paramref name="isMedal"/>) or its contribution; no function button on the player's own row.
    /// </summary>
    public void InitIcon(int rank, bool isMedal, GuildMember member, bool isBossScore)
    {
        ArgumentNullException.ThrowIfNull(member);
        EnsureParts();
        mMember = member;
        GuiController.SetUILabelContent(LabelRank, Number(rank));
        GuiController.SetUILabelContent(LabelName, member.PlayerName ?? string.Empty);
        UpdatePosition();
        var guild = GameApp.GuildSystemOrNull?.MyGuild;
        var value = isBossScore ? guild?.Members.GetValueOrDefault(member.PlayerId)?.BossScore ?? 0
            : isMedal ? member.Medal : member.Contribute;
        GuiController.SetUILabelContent(LabelValue, Number(value));
        GuiController.SetUILabelContent(LabelLevel, Number(member.PlayerLevel));
        GuiController.SetUILabelContent(LabelLastOnlineTimeLeft, GameWorld.GetTimeString(GameApp.GameSystemTime - member.LastLoginTime, false));
        GuiController.SetUISpriteName(CountryFlag, GameApp.GetCountryName(member.CountryFlag));
        ButtonFunction?.GameObject.SetActive(!ReferenceEquals(member, guild?.MyMemberInfo));
    }

    /// <summary>The member's position again: its name's key and its "pos" sprite.</summary>
    public void UpdatePosition()
    {
        EnsureParts();
        if (mMember is not { } member)
        {
            return;
        }

        LocalizePostion?.SetKey(member.PositionType.ToString());
        GuiController.SetUISpriteName(SpritePosition, PositionSprite(member.PositionType));
    }

    /// <summary>The sprite of a position: "pos" and its number.</summary>
    public static string PositionSprite(EGuildPostionType type) => "pos" + ((int)type).ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void FindParts()
    {
        LabelRank = Part<UiLabel>(nameof(LabelRank));
        LabelName = Part<UiLabel>(nameof(LabelName));
        LocalizePostion = Part<UILocalize>(nameof(LocalizePostion));
        SpritePosition = Part<UiSprite>(nameof(SpritePosition));
        LabelValue = Part<UiLabel>(nameof(LabelValue));
        LabelLevel = Part<UiLabel>(nameof(LabelLevel));
        LabelLastOnlineTimeLeft = Part<UiLabel>(nameof(LabelLastOnlineTimeLeft));
        ButtonFunction = Part<UiButton>(nameof(ButtonFunction));
        CountryFlag = Part<UiSprite>(nameof(CountryFlag));
    }
}
