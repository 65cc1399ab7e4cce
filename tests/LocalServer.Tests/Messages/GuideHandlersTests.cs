using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>The guide's reports: chapter 2 tops the town's meat up to 1,000 once per account.</summary>
public sealed class GuideHandlersTests : IDisposable
{
    private readonly TownSession _session = new(onDisk: true);

    public void Dispose() => _session.Dispose();

    private ResourceNotify.request? Report(long chapter, long node) =>
        _session.Send(P.UpdateBeginner.Tag, new UpdateBeginner.request { large_id = chapter, middle_id = node });

    [Fact]
    public void The_first_report_of_chapter_2_tops_the_meat_up_once_and_pushes_the_balances()
    {
        _session.Store(town => town.profile!.meat = 400);

        Assert.Null(Report(1, 9));
        var push = Report(2, 0);

        Assert.NotNull(push);
        Assert.Equal(GuideHandlers.ChapterTwoMeat, _session.Stored.profile!.meat);
        _session.Store(town => town.profile!.meat = 400);
        _session.Restart();
        Assert.Null(Report(2, 1));
        Assert.Equal(400, _session.Stored.profile!.meat);
        Assert.True(_session.Server.Server.Store.Guide.HasMeatTopUp(_session.Uid));
    }

    [Theory]
    [InlineData(2, 4)]
    [InlineData(3, 0)]
    public void A_report_past_the_top_up_nodes_grants_nothing(long chapter, long node)
    {
        _session.Store(town => town.profile!.meat = 400);

        Assert.Null(Report(chapter, node));

        Assert.Equal(400, _session.Stored.profile!.meat);
    }
}
