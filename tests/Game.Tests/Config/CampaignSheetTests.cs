/*
 * Checks the campaign's level and treasure rows: how levels are indexed by big and small level,
 * how the next level is found, and how reward and cost cells are read. Rows come from the Level
 * helper or Row and go through Load before a template is read. Fighting levels and collect levels
 * end up in separate indexes, which treat a repeated key differently.
 */
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using static Tallkeep.Game.Tests.Support.SheetText;
using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Tests.Config;

public sealed class CampaignSheetTests : SheetTestBase
{
    /// <summary>
    /// The reward cells are the same for all levels built here; the reward test relies on their
    /// amounts and on Reward2 being empty.
    /// </summary>
    private static Dictionary<string, object> Level(int id, int big, int small, LevelType type) =>
        Row(id, "Level1", big, "Level2", small, "Type", (int)type, "Reward1", "3,100", "Reward2", "", "Reward3", "3,300;2,5");

    [Fact]
    public void Attack_and_defence_levels_are_indexed_and_each_adds_three_stars_even_when_repeated()
    {
        Load<LevelTemplate>(
            Level(21, 2, 1, LevelType.PlayerAttack), Level(22, 2, 2, LevelType.PlayerDefense), Level(23, 2, 3, LevelType.PlayerAttack),
            Level(24, 2, 4, LevelType.PlayerAttack), Level(25, 2, 5, LevelType.PlayerDefense), Level(26, 2, 3, LevelType.PlayerAttack),
            Level(27, 2, 6, LevelType.Story), Level(28, 2, 7, LevelType.UnLock), Level(29, 2, 8, LevelType.Collect));

        Assert.Equal([1, 2, 3, 4, 5], LevelTemplate.LevelDic[2].Keys);
        Assert.Same(LevelTemplate.GetTemplate(23), LevelTemplate.LevelDic[2][3]);
        // Six attack or defence rows at 3 stars make 18: row 26 repeats small level 3 and is left
        // out of LevelDic, yet its stars count. Story, unlock and collect rows add none.
        Assert.Equal(18, LevelTemplate.BigLevelStarMax[2]);
        Assert.Same(LevelTemplate.GetTemplate(29), LevelTemplate.CollectLevelDic[2]);
    }

    [Fact]
    public void A_second_collect_level_in_one_big_level_is_refused()
    {
        Load<LevelTemplate>(Level(1, 1, 1, LevelType.Collect), Level(2, 1, 2, LevelType.PlayerAttack), Level(3, 1, 3, LevelType.Collect));
        Assert.Throws<ArgumentException>(() => LevelTemplate.CollectLevelDic);
        // The failed first read leaves the first collect level indexed, and this second read
        // returns it without throwing.
        Assert.Equal([1], LevelTemplate.CollectLevelDic.Keys);
    }

    [Theory]
    [InlineData(true, 11, 12)]
    [InlineData(true, 12, 21)]
    [InlineData(false, 12, 12)]
    public void The_next_level_goes_to_the_next_small_level_then_the_next_big_level_then_stays(bool secondChapter, int from, int expected)
    {
        var levels = new List<Dictionary<string, object>> { Level(11, 1, 1, LevelType.PlayerAttack), Level(12, 1, 2, LevelType.PlayerDefense) };
        if (secondChapter)
        {
            // Small level 2 is loaded before small level 1, so moving from 12 to 21 shows that the
            // number decides, not the row order.
            levels.Add(Level(22, 2, 2, LevelType.PlayerAttack));
            levels.Add(Level(21, 2, 1, LevelType.PlayerAttack));
        }

        Load<LevelTemplate>([.. levels]);
        Assert.Equal(expected, LevelTemplate.GetTemplate(from)!.NextLevel().mTemplateID);
    }

    [Fact]
    public void Star_rewards_and_costs_are_new_bundles_and_an_empty_cell_is_an_empty_reward()
    {
        Load<LevelTemplate>(Level(1, 1, 1, LevelType.PlayerAttack));
        Load<JimTreasureTemplate>(Row(1, "TreasureCost", "2,20", "Reward1", "", "Reward2", "7,10", "Reward3", ""));

        var level = LevelTemplate.GetTemplate(1)!;
        // Id 3 is gold and id 2 is crystal, so "3,300;2,5" gives 300 gold and 5 crystals.
        Assert.Equal((100, 0, 300, 5), (level.GetNpcReward(1).mGold, level.GetNpcReward(2).mGold, level.GetNpcReward(3).mGold, level.GetNpcReward(3).mCrystal));
        Assert.NotSame(level.GetNpcReward(1), level.GetNpcReward(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => level.GetNpcReward(4));

        var stage = JimTreasureTemplate.GetTemplate(1)!;
        Assert.Equal((20, 10), (stage.GetCost().mCrystal, stage.GetReward(2).mBoold_1));
        // The key is built from the number alone; no level 12 is loaded.
        Assert.Equal("level_name_12", LevelTemplate.LevelNameKey(12));
    }
}
