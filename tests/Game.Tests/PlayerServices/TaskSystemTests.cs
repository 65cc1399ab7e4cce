/*
 * Runs the task service against small task sheets that the constructor puts into static templates
 * and Dispose replaces with the sample data's. Tests set the service's state from a text such as
 * "1;11,3+5": groups are joined by "+", and a group's id is followed by its tasks as
 * ";task,progress". They then report progress, open a group or claim one, and read the result back
 * as the same text, as task objects or as the messages the scene collected. Group order in the
 * text matters, since a claim decides where the follow-up groups stand.
 */
using SprotoType;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The task service over a small quest line, with the sample town (one hero) as the player's: group 1 (task 11: a
/// building of type 7 to level 5; 1000 gold) opens 2 (raids of 2 stars and castle challenges of 2 stars) and 3 (own a
/// hero); 4 holds three building-count tasks; 5 has no tasks; 1001's task trains 10 troops.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TaskSystemTests : IDisposable
{
    private readonly TownScene _scene = new();
    private readonly Town _town;

    public TaskSystemTests()
    {
        // TargetUnit and TargetNumber carry the numbers the tests count on: task 11 wants unit 7
        // at 5, task 10011 ends at 10, and tasks 15 to 17 share one type, so that a single report
        // reaches all three.
        TaskTemplate.msInstance.LoadDataSheet(TestSheet.Of("TemplateID,Type,TargetUnit,TargetNumber,Info,Arg1,Arg2",
            ["11", "4", "7", "5", "", "", ""], ["12", "8", "2", "9", "", "", ""], ["13", "15", "2", "9", "", "", ""],
            ["14", "19", "0", "1", "", "", ""], ["15", "16", "0", "9", "", "", ""], ["16", "16", "0", "9", "", "", ""],
            ["17", "16", "0", "9", "", "", ""], ["10011", "3", "1", "10", "", "", ""]));
        TaskGroupTemplate.msInstance.LoadDataSheet(TestSheet.Of("TemplateID,BeforeGroup,AfterGroup,TaskList,Rewards,GroupName,GroupNameArg",
            ["1", "", "2,3", "11", "3,1000", "", ""], ["2", "1", "", "12,13", "2,5", "", ""], ["3", "1", "", "14", "2,5", "", ""],
            ["4", "", "", "15,16,17", "2,5", "", ""], ["5", "", "", "", "3,100", "", ""], ["1001", "", "", "10011", "2,5", "", ""]));
        _town = _scene.ShowSampleTown();
    }

    public void Dispose()
    {
        // The templates are static and outlive this object, so the sample sheets go back in;
        // otherwise a later test would meet the six small groups from here.
        TaskTemplate.msInstance.LoadDataSheet(SampleData.SheetText("TaskTemplate"));
        TaskGroupTemplate.msInstance.LoadDataSheet(SampleData.SheetText("TaskGroupTemplate"));
        _scene.Dispose();
    }

    private TaskSystem Tasks => _scene.Tasks;

    /// <summary>
    /// Looks through the open groups only. Single throws when the id is in no open group or in two,
    /// so a wrong setup fails here and not in a later comparison.
    /// </summary>
    private TaskSystem.Task Task(int id) => Tasks.mTaskGroups.Values.SelectMany(group => group.mTaskList).Single(task => task.TemplateId == id);

    [Fact]
    public void A_service_without_groups_sends_its_state_as_an_empty_text_that_is_present()
    {
        Tasks.mIsChange = true;
        Tasks.mIsChange = false;

        // Setting the flag and clearing it yields one message in total. It is encoded and decoded
        // again because only the round trip shows that an empty text is still written as a field,
        // which HasTasks then tells apart from a missing one.
        var sent = Assert.Single(_scene.SentBodies<RefeshTask.request>(Tags.RefeshTask.Tag));
        var received = new RefeshTask.request(sent.encode());
        Assert.Equal((true, ""), (received.HasTasks, received.tasks));
    }

    /// <summary>
    /// In the second case 12 is cut to task 10011's target of 10. In the third the second group 5
    /// is dropped together with its task text, while group 1 after it is still read.
    /// </summary>
    [Theory]
    [InlineData("1;11,3+5", "1;11,3+5")]
    [InlineData("1001;10011,12", "1001;10011,10")]
    [InlineData("5+5;1,2+1;11,0", "5+1;11,0")]
    public void A_loaded_state_reads_back_as_it_came_but_for_capped_progress_and_a_repeated_group(string text, string back)
    {
        Tasks.InitInfo(text);
        // An empty text leaves the loaded state alone; if it cleared the groups, the text read
        // back below would be empty.
        Tasks.InitInfo(string.Empty);

        Assert.Equal(back, Tasks.GetMessageString());
        Assert.Empty(_scene.Sent);
    }

    [Fact]
    public void A_progress_past_its_target_loads_finished_at_the_target_and_a_group_alone_is_claimable()
    {
        Tasks.InitInfo("1001;10011,12+5+1;11,4");
        // The step goes just past mUpdateTime so that the periodic update runs before the group
        // states are read.
        Tasks.Update(Tasks.mUpdateTime + 0.1f);

        Assert.Equal((10, true), (Task(10011).mValue, Task(10011).mIsFinish));
        // Group 1001 is done at 10 of 10, group 5 is done because it has no task left to finish,
        // and group 1 stands at 4 of 5. That makes two claimable groups, the number mFinishPoint
        // must show.
        Assert.Equal([true, true, false], Tasks.mTaskGroups.Values.Select(group => group.mIsFinish));
        Assert.Equal(2, Tasks.mFinishPoint);
    }

    // Reports as "type:unit:number" in order; the task's progress and state after them.
    [Theory]
    [InlineData(11, "4:8:3", 0, false)]
    [InlineData(11, "4:7:3", 3, false)]
    [InlineData(11, "4:7:3 4:7:2", 3, false)]
    [InlineData(11, "4:7:3 4:7:2 4:7:6", 5, true)]
    [InlineData(12, "8:1:1 8:2:1 8:3:1", 2, false)]
    [InlineData(13, "15:1:1 15:2:1 15:3:1", 2, false)]
    [InlineData(12, "22:3:1 99:2:1", 0, false)]
    public void Reports_count_by_the_rule_of_their_kind(int task, string reports, int value, bool finished)
    {
        // Type 4 keeps the highest level reported for its exact unit: 3 then 2 stays 3 rather than
        // adding up to 5, and 6 is cut to the target 5. Types 8 and 15 add up the reports whose
        // unit is at least the target's: of units 1, 2 and 3, the last two count. Types 22 and 99
        // match no open task.
        Tasks.InitInfo("1;11,0+2;12,0;13,0");
        foreach (var report in reports.Split(' ').Select(report => report.Split(':').Select(int.Parse).ToArray()))
        {
            Tasks.AddPoint((ETaskType)report[0], report[1], report[2]);
        }

        Assert.Equal((value, finished), (Task(task).mValue, Task(task).mIsFinish));
    }

    [Fact]
    public void A_report_sends_the_whole_state_once_for_every_task_it_applies_to()
    {
        Tasks.InitInfo("4;15,0;16,0;17,8+1;11,0");
        Tasks.AddPoint(ETaskType.UpgradeBuildingCount, 0, 1);
        // Unit 8 is not task 11's unit 7, so this report applies to nothing and must add no fourth
        // message.
        Tasks.AddPoint(ETaskType.UpgradeBuildingTo, 8, 1);

        // The messages are steps, not copies: each holds the state after one more task was
        // counted, and the last brings task 17 from 8 to its target 9.
        Assert.Equal(["4;15,1;16,0;17,8+1;11,0", "4;15,1;16,1;17,8+1;11,0", "4;15,1;16,1;17,9+1;11,0"],
            _scene.SentBodies<RefeshTask.request>(Tags.RefeshTask.Tag).Select(body => body.tasks));
    }

    [Fact]
    public void A_new_group_starts_with_what_the_town_already_reaches_and_opening_an_open_group_or_0_changes_nothing()
    {
        Tasks.AddNewGroup(3);
        // The progress is set back by hand as a marker: if the next call built group 3 anew, the
        // sample town's hero would raise it to 1 again.
        Task(14).mValue = 0;
        Tasks.AddNewGroup(3);
        Tasks.AddNewGroup(0);

        Assert.Equal("3;14,0", Tasks.GetMessageString());
        // The finish was settled when the group opened, from the hero already owned, and it stays
        // although the progress now reads 0.
        Assert.True(Task(14).mIsFinish);
        Assert.Empty(_scene.Sent);
    }

    [Fact]
    public void A_claim_pays_the_group_sends_the_claim_then_the_state_and_puts_the_first_follow_up_in_its_place()
    {
        Tasks.InitInfo("5+1;11,5+4;15,0;16,0;17,0");
        var gold = _town.GoldStockTotal;

        Tasks.GetReward(1);

        // Group 2 takes the place of group 1 between 5 and 4, while the second follow-up, 3, goes
        // to the end.
        Assert.Equal(["5", "2", "4", "3"], Tasks.mTaskGroups.Keys.Select(id => id.ToString()));
        Assert.Equal(gold + 1000, _town.GoldStockTotal);
        Assert.Equal([Tags.ClaimTask.Tag, Tags.RefeshTask.Tag], _scene.Sent.Select(sent => sent.Tag));
        var claim = Assert.Single(_scene.SentBodies<ClaimTask.request>(Tags.ClaimTask.Tag));
        // The claim already carries the state after the change, with the new groups in it and task
        // 14 at 1 from the town's hero. The state message that follows repeats the same text.
        const string after = "5+2;12,0;13,0+4;15,0;16,0;17,0+3;14,1";
        Assert.Equal((after, 1L), (claim.task, claim.task_id));
        Assert.Equal([(3L, 1000L)], claim.gifts!.Select(gift => (gift.type, gift.amount)));
        // The checksum must cover the gold just paid, so it is compared with one taken from the
        // town after the claim. Comparing the encoded bytes compares the contents.
        Assert.Equal(_town.GenResourceCheckSum().encode(), claim.checksum!.encode());
        Assert.Equal(after, Assert.Single(_scene.SentBodies<RefeshTask.request>(Tags.RefeshTask.Tag)).tasks);
    }

    [Fact]
    public void A_group_without_follow_ups_leaves_one_group_fewer_and_an_unfinished_or_closed_group_is_not_paid()
    {
        Tasks.InitInfo("5+1;11,4");
        var gold = _town.GoldStockTotal;

        // Group 1 is open but stands at 4 of 5, and group 3 is not open. Neither claim may send
        // anything, which is checked before the valid claim adds its own two messages.
        Tasks.GetReward(1);
        Tasks.GetReward(3);
        Assert.Empty(_scene.Sent);
        Tasks.GetReward(5);

        Assert.Equal("1;11,4", Tasks.GetMessageString());
        Assert.Equal(gold + 100, _town.GoldStockTotal);
        Assert.Equal([Tags.ClaimTask.Tag, Tags.RefeshTask.Tag], _scene.Sent.Select(sent => sent.Tag));
    }
}
