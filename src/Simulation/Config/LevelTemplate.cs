using Tallkeep.Game.Campaign;
using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "LevelTemplate.dat": every level of the campaign map, by big level (chapter) and small level.</summary>
[ConfigColumns("""
    TemplateID int
    Level1 int in Levels as mLevel
    Level2 int in Levels as mLevel
    Type int
    Data text
    Icon text
    Rules text
    Reward1 text in Rewards
    Reward2 text in Rewards
    Reward3 text in Rewards
    Troops text
    tips text
    Health float
    PhysicalDamage float
    MagicDamage float
    MagicDefense float
    PhysicalDefense float
    Difficulty float
    PalaveLevel int
    LoseStoryId int
    LoseStoryContent1 text in LoseStoryContents as mLoseStoryContent
    LoseStoryContent2 text in LoseStoryContents as mLoseStoryContent
    LoseStoryContent3 text in LoseStoryContents as mLoseStoryContent
    """)]
public sealed partial class LevelTemplate
{
    private static OrderedDictionary<int, OrderedDictionary<int, LevelTemplate>>? mLevelDic;
    private static OrderedDictionary<int, LevelTemplate>? mCollectLevelDic;
    private static OrderedDictionary<int, int>? mBigLevelStarMax;
    private static CampaignLevels? mCampaignLevels;

    public LevelType LevelType => (LevelType)mType;

    /// <summary>The row as the campaign's progress rules read it.</summary>
    public CampaignLevel CampaignLevel => new(mTemplateID, mLevel[0], mLevel[1], LevelType, mData, mRewards, mDifficulty, mPalaveLevel);

    /// <summary>Every row as the campaign's progress rules read it, built on first use.</summary>
    public static CampaignLevels CampaignLevels => mCampaignLevels ??= new CampaignLevels(msTemplates.Values.Select(row => row.CampaignLevel));

    /// <summary>The attack and defence levels by big level, then small level; the first row of a pair wins.</summary>
    /// <exception cref="ArgumentException">A big level has two collect levels (the indexes keep what they held by then).</exception>
    public static OrderedDictionary<int, OrderedDictionary<int, LevelTemplate>> LevelDic
    {
        get
        {
            if (mLevelDic == null)
            {
                BuildIndexes();
            }

            return mLevelDic!;
        }
    }

    /// <summary>The collect level of each big level.</summary>
    /// <exception cref="ArgumentException">A big level has two collect levels.</exception>
    public static OrderedDictionary<int, LevelTemplate> CollectLevelDic
    {
        get
        {
            if (mCollectLevelDic == null)
            {
                BuildIndexes();
            }

            return mCollectLevelDic!;
        }
    }

    /// <summary>The most stars the attack and defence levels of each big level can give: 3 for every such row.</summary>
    /// <exception cref="ArgumentException">A big level has two collect levels.</exception>
    public static OrderedDictionary<int, int> BigLevelStarMax
    {
        get
        {
            if (mBigLevelStarMax == null)
            {
                BuildIndexes();
            }

            return mBigLevelStarMax!;
        }
    }

    /// <summary>The localisation key of a big level's name.</summary>
    public static string LevelNameKey(int bigLevel) => "level_name_" + bigLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The reward for a star count of 1 to 3, a new bundle on every call (empty for an empty cell).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The star count is outside 1 to 3.</exception>
    /// <remarks>A cell that is no reward text is logged and gives the empty bundle.</remarks>
    public NpcReward GetNpcReward(int star) => RewardCells.Of(SheetName, mTemplateID, mRewards, star);

    /// <summary>The next attack or defence level: the next small level, else small level 1 of the next big level, else this row.</summary>
    /// <exception cref="KeyNotFoundException">The row's big level has no attack or defence level, or the next big level no small level 1.</exception>
    public LevelTemplate NextLevel()
    {
        var bigLevel = mLevel[0];
        if (LevelDic[bigLevel].TryGetValue(mLevel[1] + 1, out var next))
        {
            return next;
        }

        return LevelDic.TryGetValue(bigLevel + 1, out var nextBig) ? nextBig[1] : this;
    }

    public override void ClearPartial()
    {
        mLevelDic = null;
        mCollectLevelDic = null;
        mBigLevelStarMax = null;
        mCampaignLevels = null;
    }

    private static void BuildIndexes()
    {
        // All three are stored before they are filled, so a failure leaves them as far as they got.
        var levels = mLevelDic = [];
        var collect = mCollectLevelDic = [];
        var stars = mBigLevelStarMax = [];
        foreach (var row in msTemplates.Values)
        {
            var bigLevel = row.mLevel[0];
            switch (row.LevelType)
            {
                case LevelType.PlayerAttack or LevelType.PlayerDefense:
                    ConfigIndex.Inner(levels, bigLevel).TryAdd(row.mLevel[1], row);

                    // A repeated small level still adds its stars.
                    stars[bigLevel] = stars.GetValueOrDefault(bigLevel) + 3;
                    break;
                case LevelType.Collect:
                    collect.Add(bigLevel, row);
                    break;
            }
        }
    }
}
