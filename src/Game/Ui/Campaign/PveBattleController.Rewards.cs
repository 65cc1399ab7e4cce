/*
 * Rebuilds the level panel's reward rows for one stage. InitRewards removes the rows of the
 * previous call, then chooses by mStar, which must already hold the stage's stars: below three it
 * shows what the campaign still grants, otherwise a replay's hero experience and blood chance.
 * Both row builders clone through NewRow and record their rows in mRewardsList or
 * mRewardsChanceList, which is how the next call finds what to remove.
 */
using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Campaign;

/// <summary>The level panel's reward rows: what the stars not yet earned bring, or a three-star replay's rewards and chance.</summary>
public sealed partial class PveBattleController
{
    private void InitRewards(LevelTemplate level, int chapter, int stage)
    {
        foreach (var row in mRewardsList.Concat(mRewardsChanceList))
        {
            // Destruction waits for the frame's end, so a row still attached would take a place in
            // the Reposition below.
            row.GameObject.SetParent(null);
            Core.Destroy(row.GameObject);
        }

        mRewardsList.Clear();
        mRewardsChanceList.Clear();
        RewardModel?.GameObject.SetActive(false);
        RewardChanceModel?.GameObject.SetActive(false);
        if (mStar < 3)
        {
            // Without a campaign the empty bundle yields no rows.
            AddRewardRows(Campaign?.GetCanReward(chapter, stage) ?? new NpcReward());
        }
        else
        {
            AddRewardRows(NpcManager.GetCanRewardChanceHeroExp(level.mTemplateID, 3));
            AddChanceRows(NpcManager.GetCanRewardChanceBlood(level.mTemplateID));
        }

        TabelRewards?.Reposition();
        TableRewardsChance?.Reposition();
    }

    /// <summary>The rows of a bundle, in the panel's fixed order: sprite, atlas and amount.</summary>
    public static IEnumerable<(string Sprite, string Atlas, int Amount)> RewardEntries(NpcReward reward) =>
    [
        ("Crystal", "NGUI", reward.mCrystal),
        ("Gold", "NGUI", reward.mGold),
        ("Meat", "NGUI", reward.mMeat),
        ("Level", "NGUI", reward.mPlayerExp),
        ("HeroExp", "NGUI", reward.mHeroExp),
        ("Blood1", "NGUI", reward.mBoold_1),
        ("Blood2", "NGUI", reward.mBoold_2),
        ("Blood3", "NGUI", reward.mBoold_3),
        ("Blood4", "NGUI", reward.mBoold_4),
        ("Spirit", "NGUI", reward.mSpirit),
        ("HeroPiece", "NGUI", reward.mHeroPiece),
        ("BuildSpeedy_1", "NGUIBig2", reward.mSpeederBuilding_1),
        ("BuildSpeedy_2", "NGUIBig2", reward.mSpeederBuilding_2),
        ("BuildSpeedy_3", "NGUIBig2", reward.mSpeederBuilding_3),
    ];

    /// <summary>The hero-experience sprite of the game's language.</summary>
    public static string HeroExpSprite(string sprite) =>
        !sprite.Contains("HeroExp", StringComparison.Ordinal) ? sprite
        : GameApp.msLanguage == LanguageType.Chinese ? "HeroExp2" : "HeroExp";

    private void AddRewardRows(NpcReward reward)
    {
        if (RewardModel is not { } template)
        {
            return;
        }

        foreach (var (sprite, atlas, amount) in RewardEntries(reward))
        {
            // Amounts below 1 get no row: with 0 crystals, 500 gold and 0 meat, only the gold row
            // is made.
            if (amount < 1)
            {
                continue;
            }

            var row = NewRow(template);
            row.Init(GameGui.GetAtlas(atlas), HeroExpSprite(sprite), amount);
            mRewardsList.Add(row);
        }
    }

    private void AddChanceRows(NpcReward reward)
    {
        // Only the first blood amount decides, and it acts as a yes or no: 1 and 5 both give one
        // row.
        if (reward.mBoold_1 < 1 || RewardChanceModel is not { } template)
        {
            return;
        }

        var row = NewRow(template);
        row.Init(null, "Blood1", 0);
        // Set after Init, so the question mark replaces whatever text the placeholder amount 0
        // produced.
        row.LabelNumber?.Text = "?";
        mRewardsChanceList.Add(row);
    }

    private static PveBattleRewardIcon NewRow(PveBattleRewardIcon template)
    {
        var clone = CloneTemplateRow(template.GameObject);
        // InitRewards hid the template before cloning, so the copy is switched on here.
        clone.SetActive(true);
        return clone.GetComponent<PveBattleRewardIcon>()!;
    }
}
