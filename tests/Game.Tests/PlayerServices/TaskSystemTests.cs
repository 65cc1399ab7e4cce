using SprotoType;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>The task service's state text over the sample sheets: task 1 counts to 2.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TaskSystemTests : IDisposable
{
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_service_without_groups_sends_its_state_as_an_empty_text_that_is_present()
    {
        _scene.Tasks.mIsChange = true;
        _scene.Tasks.mIsChange = false;

        var sent = Assert.Single(_scene.SentBodies<RefeshTask.request>(Tags.RefeshTask.Tag));
        var received = new RefeshTask.request(sent.encode());
        Assert.Equal((true, ""), (received.HasTasks, received.tasks));
    }

    [Fact]
    public void A_loaded_state_keeps_a_group_alone_and_reads_a_progress_past_its_target_as_the_target()
    {
        _scene.Tasks.InitInfo("1;1,999;2,0+4");
        _scene.Tasks.InitInfo(string.Empty);

        Assert.Equal("1;1,2;2,0+4", _scene.Tasks.GetMessageString());
    }
}
