using Tallkeep.Game.Campaign;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "JimTreasureTemplate.dat": the stages of the treasure challenge.</summary>
[ConfigColumns("""
    TemplateID int
    Level int
    PalaceLevel int
    TreasureCost text
    Reward1 text in Rewards
    Reward2 text in Rewards
    Reward3 text in Rewards
    CastleName text
    CastleStyle text
    """)]
public sealed partial class JimTreasureTemplate
{
    /// <inheritdoc cref="LevelTemplate.GetNpcReward"/>
    public NpcReward GetReward(int star) => RewardCells.Of(SheetName, mTemplateID, mRewards, star);

    /// <summary>The entry cost, a new bundle on every call.</summary>
    /// <remarks>A cell that is no reward text is logged and gives the empty bundle.</remarks>
    public NpcReward GetCost() => RewardCells.Parse(SheetName, mTemplateID, mTreasureCost);
}
