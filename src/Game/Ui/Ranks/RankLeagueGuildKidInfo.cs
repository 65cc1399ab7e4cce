using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Ranks;

/// <summary>A guild of the guild league: with the league score and the lord wars joined of the week's.</summary>
public sealed class RankLeagueGuildKidInfo : RankedGuildRow
{
    public UiLabel? Point, JoinLeagueCount;

    /// <summary>The entry shown.</summary>
    public RankGuildLeagueKid? mRankLeagueKid;

    /// <summary>Shows an entry.</summary>
    public void InitInfo(RankGuildLeagueKid kid)
    {
        ArgumentNullException.ThrowIfNull(kid);
        EnsureParts();
        mRankLeagueKid = kid;
        GuiController.SetUILabelContent(Point, RankRow.Number(kid.mScore));
        GuiController.SetUILabelContent(JoinLeagueCount, RankRow.Number(kid.mLeagueJoin) + "/" + RankRow.Number(CommonSettings.GuildConfigs.GuiidWeeksIntegralNumber));
        ShowGuild(kid.mRank, kid.mGuildId, kid.mGuildName, kid.mLevel, kid.Banner, kid.mMedalTotal, kid.mCountryFlag);
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        base.FindParts();
        Point = Part<UiLabel>(nameof(Point));
        JoinLeagueCount = Part<UiLabel>(nameof(JoinLeagueCount));
    }
}
