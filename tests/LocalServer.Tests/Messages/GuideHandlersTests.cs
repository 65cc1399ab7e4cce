using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The guide's reports: its point moves only along its own steps on the stored town, and chapter 2 tops the town's
/// meat up to 1,000 once per account.
/// </summary>
public sealed class GuideHandlersTests : IDisposable
{
    private readonly TownSession _session = new(onDisk: true);

    public void Dispose() => _session.Dispose();

    private ResourceNotify.request? Report(long chapter, long node, long? step = null) =>
        _session.Send(P.UpdateBeginner.Tag, step is { } small
            ? new UpdateBeginner.request { large_id = chapter, middle_id = node, small_id = small }
            : new UpdateBeginner.request { large_id = chapter, middle_id = node });

    private GuideProgress? Stored => _session.Server.Server.Store.Guide.Find(_session.Uid);

    private void Keep(long chapter, long node) => _session.Server.Server.Store.Guide.Record(_session.Uid, new GuideProgress(chapter, node), _session.Time.Seconds);

    [Fact]
    public void The_first_report_of_chapter_2_tops_the_meat_up_once_and_pushes_the_balances()
    {
        _session.Store(town => town.profile!.meat = 400);
        Keep(1, 6);

        var push = Report(2, 0);

        Assert.NotNull(push);
        Assert.Equal(GuideHandlers.ChapterTwoMeat, _session.Stored.profile!.meat);
        _session.Store(town => town.profile!.meat = 400);
        _session.Restart();
        Assert.Null(Report(2, 1));
        Assert.Equal(400, _session.Stored.profile!.meat);
        Assert.True(_session.Server.Server.Store.Guide.HasMeatTopUp(_session.Uid));
    }

    [Fact]
    public void A_report_past_the_top_up_nodes_grants_nothing()
    {
        _session.Store(town => town.profile!.meat = 400);
        Keep(2, 3);

        Assert.Null(Report(2, 4));

        Assert.Equal((400L, new GuideProgress(2, 4)), (_session.Stored.profile!.meat, Stored));
    }

    // Measured: 1/1/1 from any client was stored. The first chapter moves by its own steps only; a later chapter goes on
    // where the town stands once its palace opened it: the sample town stands at palace 3, and chapter 3 opens at 4.
    [Theory]
    [InlineData(null, null, 1L, 0L, null, "1/0")]
    [InlineData(null, null, 1L, 1L, 1L, "none")]
    [InlineData(null, null, 2L, 1L, null, "2/1")]
    [InlineData(1L, 0L, 1L, 1L, null, "1/1")]
    [InlineData(1L, 0L, 1L, 3L, null, "1/0")]
    [InlineData(1L, 6L, 2L, 0L, null, "2/0")]
    [InlineData(1L, 6L, 2L, 2L, null, "2/2")]
    [InlineData(2L, 3L, 1L, 2L, null, "2/3")]
    [InlineData(2L, 5L, 3L, 0L, null, "2/5")]
    [InlineData(2L, 5L, 9L, 0L, null, "2/5")]
    public void The_guide_point_moves_only_to_its_next_step_on_the_stored_town(long? chapter, long? node, long large, long middle, long? small, string stored)
    {
        if (chapter is { } c)
        {
            Keep(c, node!.Value);
        }

        Report(large, middle, small);

        Assert.Equal(stored, Stored is { } at ? $"{at.LargeId}/{at.MiddleId}" : "none");
    }

    // The guide goes on where the town shows it stands: at palace 1, at its first defence building or, once it stands,
    // at the palace's upgrade; a chapter opened by the palace at its first node.
    [Theory]
    [InlineData(1, false, 3L, true)]
    [InlineData(1, false, 6L, false)]
    [InlineData(1, true, 6L, true)]
    [InlineData(4, true, 6L, false)]
    public void A_node_the_guide_goes_on_at_on_the_stored_town_is_taken(int palace, bool ballista, long node, bool isTaken)
    {
        _session.Store(town =>
        {
            town.profile!.castle_level = palace;
            if (!ballista)
            {
                foreach (var bid in town.layout!.Keys.Where(bid => bid % 256 == 15).ToList())
                {
                    town.layout.Remove(bid);
                }
            }
        });
        Keep(1, 0);

        Report(1, node);

        Assert.Equal(isTaken ? new GuideProgress(1, node) : new GuideProgress(1, 0), Stored);
    }
}
