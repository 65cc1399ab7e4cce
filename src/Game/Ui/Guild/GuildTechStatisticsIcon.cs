/*
 * Fills one row of a technology's donor ranking. The rank, points and flag come from the ranking
 * entry itself, while the name and position are looked up in the player's current guild by the
 * entry's player id.
 */
using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>One donor in a technology's ranking: rank, name, position, donations and flag.</summary>
public sealed class GuildTechStatisticsIcon : ListRow
{
    public UiLabel? LabelRank, LabelPlayerName;
    public UILocalize? LocalizePosition;
    public UiLabel? LabelTechPoint;
    public UiSprite? SpritePosition, CountryFlag;

    /// <summary>Shows a ranking entry; a donor who left the guild since keeps the entry's figures, with no name or position.</summary>
    public void InitInfo(GuildTechRank rank)
    {
        ArgumentNullException.ThrowIfNull(rank);
        EnsureParts();
        GuiController.SetUILabelContent(LabelRank, rank.Rank.ToString(CultureInfo.InvariantCulture));
        GuiController.SetUILabelContent(LabelTechPoint, rank.Point.ToString(CultureInfo.InvariantCulture));
        GuiController.SetUISpriteName(CountryFlag, GameApp.GetCountryName(rank.CountryFlag));
        // The null-conditional chain sends a missing guild service, a missing guild and an id
        // absent from the members down the same path. It returns before the position parts are
        // touched, so only the name is blanked.
        if (GameApp.GuildSystemOrNull?.MyGuild?.Members.GetValueOrDefault(rank.PlayerId) is not { } member)
        {
            GuiController.SetUILabelContent(LabelPlayerName, string.Empty);
            return;
        }

        GuiController.SetUILabelContent(LabelPlayerName, member.PlayerName ?? string.Empty);
        // The enum member's own name is the text key, so renaming a position changes the key
        // looked up.
        LocalizePosition?.SetKey(member.PositionType.ToString());
        GuiController.SetUISpriteName(SpritePosition, GuildMemberRankIcon.PositionSprite(member.PositionType));
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        // Parts are looked up by field name, so renaming a field changes the name searched for.
        LabelRank = Part<UiLabel>(nameof(LabelRank));
        LabelPlayerName = Part<UiLabel>(nameof(LabelPlayerName));
        LocalizePosition = Part<UILocalize>(nameof(LocalizePosition));
        LabelTechPoint = Part<UiLabel>(nameof(LabelTechPoint));
        SpritePosition = Part<UiSprite>(nameof(SpritePosition));
        CountryFlag = Part<UiSprite>(nameof(CountryFlag));
    }
}
