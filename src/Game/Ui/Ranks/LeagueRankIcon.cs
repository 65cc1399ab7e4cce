using Tallkeep.Game.Runtime.Language;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.Game.Ui.Ranks;

/// <summary>A reward tier of the guild league: a rank tier, or a score tier.</summary>
public sealed class LeagueRankIcon : RankRewardRow
{
    /// <inheritdoc />
    protected override string ReceivedMarkerName => "IsReveiveRewardObj";

    /// <summary>A rank tier.</summary>
    public void InitRankRewardInfo(int level) => FillRankTier(nameof(EClientConfig_FuncName.get_league_reward), level, idWasItemId: false);

    /// <summary>A score tier, its sentence on <paramref name="words"/>.</summary>
    public void InitRankLowRewardInfo(int level, UILocalize? words) => FillScoreTier(nameof(EClientConfig_FuncName.get_league_acc_reward), level, words);
}
