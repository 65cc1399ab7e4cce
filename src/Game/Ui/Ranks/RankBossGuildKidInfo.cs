using Tallkeep.Engine.Ui;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Ranks;

/// <summary>A guild of the world boss's guild ranking: with its boss score.</summary>
public sealed class RankBossGuildKidInfo : RankedGuildRow
{
    public UiLabel? Score;

    /// <summary>The entry shown.</summary>
    public RankBossGuildKid? mKid;

    /// <summary>Shows an entry.</summary>
    public void InitInfo(RankBossGuildKid kid)
    {
        ArgumentNullException.ThrowIfNull(kid);
        EnsureParts();
        mKid = kid;
        GuiController.SetUILabelContent(Score, RankRow.Number(kid.Scores));
        ShowGuild(kid.mRank, kid.mGuildId, kid.mGuildName, kid.mLevel, kid.Banner, kid.mMedalTotal, kid.mCountryFlag);
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        base.FindParts();
        Score = Part<UiLabel>(nameof(Score));
    }
}
