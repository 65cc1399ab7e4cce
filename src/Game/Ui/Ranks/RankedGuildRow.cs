using Tallkeep.Engine.Ui;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Ranks;

/// <summary>A guild row of the league or of the world boss: banner, level, name, medals, flag, its rank (an icon for the top three) and the look at its members.</summary>
public abstract class RankedGuildRow : ListRow
{
    public UiLabel? LabelRank, LabelLevel, LabelName, LabelMedalTotal;
    public UiSprite? SpriteFlagBG, SpriteFlagIcon, CountryFlag, Rank1_3;
    public UiButton? Visit;

    /// <summary>The guild shown.</summary>
    public int GuildId;

    /// <summary>Shows the guild's members.</summary>
    public void OnclickVisit() => RankRow.VisitGuild(GuildId);

    /// <summary>Shows what every ranked guild row shows.</summary>
    protected void ShowGuild(int rank, int guildId, string name, int level, RankBanner banner, int medalTotal, int country)
    {
        GuiController.SetUILabelContent(LabelRank, RankRow.Number(rank));
        RankRow.ShowBanner(SpriteFlagBG, SpriteFlagIcon, banner);
        GuiController.SetUILabelContent(LabelLevel, RankRow.Number(level));
        GuiController.SetUILabelContent(LabelName, name);
        GuiController.SetUILabelContent(LabelMedalTotal, RankRow.Number(medalTotal));
        RankRow.ShowFlag(CountryFlag, country);
        GuildId = guildId;
        RankRow.ShowRank(Rank1_3, LabelRank, rank);
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        LabelRank = Part<UiLabel>(nameof(LabelRank));
        LabelLevel = Part<UiLabel>(nameof(LabelLevel));
        LabelName = Part<UiLabel>(nameof(LabelName));
        LabelMedalTotal = Part<UiLabel>(nameof(LabelMedalTotal));
        SpriteFlagBG = Part<UiSprite>(nameof(SpriteFlagBG));
        SpriteFlagIcon = Part<UiSprite>(nameof(SpriteFlagIcon));
        CountryFlag = Part<UiSprite>(nameof(CountryFlag));
        Rank1_3 = Part<UiSprite>(nameof(Rank1_3));
        Visit = Part<UiButton>(nameof(Visit));
        Visit?.Clicked += OnclickVisit;
    }
}
