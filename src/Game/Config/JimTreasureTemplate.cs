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
    public NpcReward GetReward(int star) => ChallengeRewards.Of(Rewards, star);

    /// <summary>The entry cost, a new bundle on every call.</summary>
    /// <exception cref="FormatException">The cost cell is not a reward text.</exception>
    public NpcReward GetCost() => new(mTreasureCost);
}
