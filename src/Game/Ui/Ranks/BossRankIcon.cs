using Tallkeep.Game.Runtime.Language;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.Game.Ui.Ranks;

/// <summary>A reward tier of the world boss: of its guild ranking, of its player ranking, or of a single battle's score.</summary>
public sealed class BossRankIcon : RankRewardRow
{
    /// <inheritdoc />
    protected override string ReceivedMarkerName => "IsReceiveRewardobj";

    /// <summary>A rank tier of the guild ranking; its reward types are all item ids.</summary>
    public void InitRankRewardInfo(int level) => FillRankTier(nameof(EClientConfig_FuncName.GetGuildRankReward), level, idWasItemId: true);

    /// <summary>A rank tier of the player ranking.</summary>
    public void InitPlayerRankRewardInfo(int level) => FillRankTier(nameof(EClientConfig_FuncName.GetSingleRankReward), level, idWasItemId: false);

    /// <summary>A score tier, its sentence on <paramref name="words"/>.</summary>
    public void InitRankLowRewardInfo(int level, UILocalize? words) => FillScoreTier(nameof(EClientConfig_FuncName.GetSingleScoreReward), level, words);
}
