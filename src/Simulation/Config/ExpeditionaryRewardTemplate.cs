using Tallkeep.Game.Campaign;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "ExpeditionaryRewardTemplate.dat": the stages of the castle challenge.</summary>
/// <remarks><see cref="mCastleName"/> is a format whose first argument is the opponent's name.</remarks>
[ConfigColumns("""
    TemplateID int
    Reward1 text in Rewards
    Reward2 text in Rewards
    Reward3 text in Rewards
    CastleName text
    CastleStyle text
    """)]
public sealed partial class ExpeditionaryRewardTemplate
{
    /// <inheritdoc cref="LevelTemplate.GetNpcReward"/>
    public NpcReward GetReward(int star) => RewardCells.Of(SheetName, mTemplateID, mRewards, star);
}
