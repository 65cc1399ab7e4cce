using Tallkeep.Game.Campaign;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "HeroAdventureTemplate.dat": the stages of the hero adventure, with the strengthening of the opponent.</summary>
[ConfigColumns("""
    TemplateID int
    TreasureCost text
    Reward1 text in Rewards
    Reward2 text in Rewards
    Reward3 text in Rewards
    CastleName text
    CastleStyle text
    HealthPercent float
    PDamagePercent float
    MDamagePercent float
    """)]
public sealed partial class HeroAdventureTemplate
{
    /// <inheritdoc cref="LevelTemplate.GetNpcReward"/>
    public NpcReward GetReward(int star) => RewardCells.Of(SheetName, mTemplateID, mRewards, star);

    /// <inheritdoc cref="JimTreasureTemplate.GetCost"/>
    public NpcReward GetCost() => RewardCells.Parse(SheetName, mTemplateID, mTreasureCost);
}
