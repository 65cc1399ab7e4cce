using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Campaign;

/// <summary>
/// The rewards a level can still bring: the star rewards a stage has not paid yet, and the repeat win of a three-star
/// stage, whose figures are the shared <see cref="RepeatReward"/> the server credits by.
/// </summary>
public sealed partial class NpcManager
{
    /// <summary>
    /// The star rewards still to be won on a battle stage: those above the stars it has, up to 3; empty for chapter or
    /// stage 0, a stage with three stars or no battle stage.
    /// </summary>
    public NpcReward GetCanReward(int bigLevel, int smallLevel)
    {
        var reward = new NpcReward();
        if (bigLevel == 0 || smallLevel == 0
            || LevelTemplate.LevelDic.GetValueOrDefault(bigLevel)?.GetValueOrDefault(smallLevel) is not { } level)
        {
            return reward;
        }

        for (var star = GetStar(bigLevel, smallLevel) + 1; star <= 3; star++)
        {
            reward.AddReward(level.GetNpcReward(star));
        }

        return reward;
    }

    /// <summary>
    /// The hero experience, gold and meat of a repeat win with <paramref name="star"/> stars: the config's hero
    /// experience, and the gold and meat of star rewards 1 to <paramref name="star"/> scaled by the repeat factor and
    /// rounded half up; empty for a level that is not fought.
    /// </summary>
    public static NpcReward GetCanRewardChanceHeroExp(int templateId, int star)
    {
        if (Battle(templateId) is not { } level)
        {
            return new NpcReward();
        }

        var won = new NpcReward();
        for (var tier = 1; tier <= Math.Min(star, 3); tier++)
        {
            won.AddReward(level.GetNpcReward(tier));
        }

        var row = level.CampaignLevel;
        var factor = RepeatReward.Factor(GameApp.InvokeFunction, row, Palace, GHLog.LogWarning);
        return new NpcReward
        {
            mHeroExp = RepeatReward.HeroExperience(GameApp.InvokeFunction, row, Palace, star, GHLog.LogWarning),
            mGold = RepeatReward.Scaled(factor, won.mGold),
            mMeat = RepeatReward.Scaled(factor, won.mMeat),
        };
    }

    /// <summary>A marker that blood stones can drop on a fought level: one of the first kind; empty for another level.</summary>
    public static NpcReward GetCanRewardChanceBlood(int templateId) =>
        Battle(templateId) is null ? new NpcReward() : new NpcReward { mBoold_1 = 1 };

    /// <summary>The blood stones of kinds 1 to 3 a repeat win with <paramref name="star"/> stars drops; empty for a level that is not fought.</summary>
    public static NpcReward GetRewardChance(int templateId, int star)
    {
        if (Battle(templateId) is not { } level)
        {
            return new NpcReward();
        }

        var (blood1, blood2, blood3) = RepeatReward.BloodStones(GameApp.InvokeFunction, level.CampaignLevel, Palace, star, GHLog.LogWarning);
        return new NpcReward { mBoold_1 = blood1, mBoold_2 = blood2, mBoold_3 = blood3 };
    }

    // The attack or defence level of an id, or none.
    private static LevelTemplate? Battle(int templateId) =>
        LevelTemplate.GetTemplate(templateId) is { LevelType: LevelType.PlayerAttack or LevelType.PlayerDefense } level ? level : null;

    // The palace level of the player's town the formulas are called with.
    private static int Palace => GameApp.GameWorldOrNull?.mPlayerTown?.PalaceLevel ?? 1;
}
