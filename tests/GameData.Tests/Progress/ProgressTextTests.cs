using Tallkeep.GameData.Progress;

namespace Tallkeep.GameData.Tests.Progress;

/// <summary>The achievement-state and task-state texts, as both the client and the server read and write them.</summary>
public sealed class ProgressTextTests
{
    private static readonly Dictionary<int, int> Targets = new() { [11] = 5, [12] = 3 };

    private static int? TargetOf(int taskId) => Targets.TryGetValue(taskId, out var target) ? target : null;

    [Theory]
    [InlineData("2,5,1;8,15200,0")]
    [InlineData("5,3,3")]
    [InlineData("")]
    public void An_achievement_text_reads_and_writes_back_the_same(string text) =>
        Assert.Equal(text, AchievementText.Write(AchievementText.Read(text)));

    // Short entries are dropped without a word; extra parts are ignored; what does not read and a repeated type are told.
    [Fact]
    public void An_achievement_text_skips_short_broken_and_repeated_entries_and_ignores_parts_past_the_third()
    {
        var told = new List<string>();

        var entries = AchievementText.Read("2,5;8,15200,0,99;x,1,0;8,1,1;;13,-1,2", told.Add);

        Assert.Equal([new AchievementEntry(8, 15200, 0), new AchievementEntry(13, -1, 2)], entries);
        Assert.Equal(2, told.Count);
        Assert.Contains("'x,1,0'", told[0], StringComparison.Ordinal);
        Assert.Contains("type 8 stands twice", told[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_task_text_reads_groups_in_order_with_a_group_alone_and_writes_them_back()
    {
        var groups = TaskText.Read("1001;11,3;12,0+1002", TargetOf);

        Assert.Equal([1001, 1002], groups.Select(g => g.GroupId));
        Assert.Equal([new TaskEntry(11, 3, false), new TaskEntry(12, 0, false)], groups[0].Tasks);
        Assert.Empty(groups[1].Tasks);
        Assert.Equal("1001;11,3;12,0+1002", TaskText.Write(groups));
        Assert.Equal("", TaskText.Write([]));
        Assert.Empty(TaskText.Read("", TargetOf));
    }

    // A progress past its target reads as the target, finished; one at it is finished too; an unknown task keeps its figure.
    [Fact]
    public void A_task_progress_at_or_above_its_target_reads_as_the_target_finished()
    {
        var tasks = TaskText.Read("7;11,9;12,3;99,40", TargetOf)[0].Tasks;

        Assert.Equal([new TaskEntry(11, 5, true), new TaskEntry(12, 3, true), new TaskEntry(99, 40, false)], tasks);
        Assert.Equal("7;11,5;12,3;99,40", TaskText.Write([new TaskGroupEntry(7, tasks)]));
    }

    [Fact]
    public void A_task_text_skips_a_group_without_an_id_a_repeated_group_and_a_broken_task()
    {
        var told = new List<string>();

        var groups = TaskText.Read("x;11,1+3;11;12,2+3;12,1", TargetOf, told.Add);

        Assert.Equal([3], groups.Select(g => g.GroupId));
        Assert.Equal([new TaskEntry(12, 2, false)], groups[0].Tasks);
        Assert.Equal(3, told.Count);
    }

    [Fact]
    public void A_daily_quest_text_writes_the_chests_then_each_quest_and_reads_back_for_todays_list()
    {
        var text = DailyQuestText.Write([1, 2, 0], [(501, 3), (502, 0)]);

        Assert.Equal("1,2,0;501,3;502,0", text);
        Assert.Equal("0,0,0", DailyQuestText.Write([0, 0, 0], []));
        var read = DailyQuestText.Read(text, [501, 502, 503])!;
        Assert.Equal([1, 2, 0], read.Chests);
        Assert.Equal(new Dictionary<int, int> { [501] = 3, [502] = 0 }, read.Quests);
    }

    // A quest today's list lacks, a broken part or no text at all: the whole text is ignored.
    [Theory]
    [InlineData("1,0,0;501,3")]
    [InlineData("1,0;502,3")]
    [InlineData("1,0,0;502,x")]
    [InlineData("1,0,0;502")]
    [InlineData("")]
    public void A_daily_quest_text_is_ignored_whole_when_any_part_does_not_fit_todays_list(string text) =>
        Assert.Null(DailyQuestText.Read(text, [502, 503]));
}
