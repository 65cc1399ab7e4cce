/*
 * Checks the achievement, task and daily quest sheets: the index by kind and level, and the
 * argument pairs that texts are filled with. Rows are loaded by hand and read back through
 * GetTemplate or the achievement index.
 */
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Config;

public sealed class QuestSheetTests : SheetTestBase
{
    [Fact]
    public void Achievements_are_found_by_kind_and_level_with_the_first_row_winning()
    {
        // Rows 11 and 12 share kind 1 and level 1, and the index must keep 11.
        Load<AchievementTemplate>(Row(11, "Type", 1, "Level", 1, "Name1", "", "Name2", ""), Row(12, "Type", 1, "Level", 1), Row(21, "Type", 2, "Level", 3));

        Assert.Same(AchievementTemplate.GetTemplate(11), AchievementTemplate.AchievementDic[EAchievementType.GoldHidden][1]);
        Assert.Equal([EAchievementType.GoldHidden, EAchievementType.BetterBetter], AchievementTemplate.AchievementDic.Keys);
        Assert.Equal(["", ""], AchievementTemplate.GetTemplate(11)!.mName);
    }

    [Fact]
    public void Quest_and_task_arguments_come_as_a_cached_pair_not_localised()
    {
        Load<TaskTemplate>(Row(1, "Type", 4, "Arg1", "2", "Arg2", ""));
        // The argument gold_key comes back unchanged, which shows that it is not localised on the
        // way.
        Load<DailyQuestTemplate>(Row(1, "Type", 2, "Arg1", "gold_key", "Arg2", "5000"));

        var task = TaskTemplate.GetTemplate(1)!;
        Assert.Equal(["2", ""], task.InfoParam);
        // Two separate reads are compared, so building a new array for each read would fail here.
        Assert.Same(task.InfoParam, task.InfoParam);
        Assert.Equal(ETaskType.UpgradeBuildingTo, task.TaskType);
        Assert.Equal(["gold_key", "5000"], DailyQuestTemplate.GetTemplate(1)!.InfoParam);
        Assert.Equal(ETaskType.CollectResource, DailyQuestTemplate.GetTemplate(1)!.QuestEType);
    }
}
