/*
 * Checks which requests an upgrade's start, immediate finish, cancel and normal finish produce,
 * and in what order. The target decides the path: a dragon lair uses its own requests or none, and
 * a building at level 0 sends nothing on start. Requests are compared as text, with the tag before
 * the colon, and the checksum text is built from the same totals the requests receive.
 */
using Tallkeep.Game.Town.Messages;

namespace Tallkeep.Game.Tests.Town.Messages;

public class UpgradeMessagesTests
{
    private static readonly TownTotals Town = new() { Crystal = 40, GoldStockTotal = 1500 };
    /// <summary>
    /// Must use the same crystals and gold as the town above; the other totals are 0 in both.
    /// </summary>
    private static readonly string Checksum = TownTotals.ChecksumText(40, 1500);

    /// <summary>
    /// The id 262 in the expected texts is the worker hut, while working_bid and dragon_bid name
    /// the target. A lair sends the hatch request only while it holds an egg.
    /// </summary>
    public static TheoryData<string, UpgradeTarget, string[]> Starts => new()
    {
        { "a building above level 0", new UpgradeTarget(264, 2), [$"111:{{ubid:262;working_bid:264;{Checksum}}}"] },
        { "a building still being built", new UpgradeTarget(264, 0), [] },
        { "a dragon lair with an egg", new UpgradeTarget(379, 0, IsDragonLair: true, HoldsEgg: true), ["122:{ubid:262;dragon_bid:379;}"] },
        { "a dragon lair with a dragon", new UpgradeTarget(379, 3, IsDragonLair: true), [] },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void An_upgrade_start_sends_the_upgrade_or_the_hatch_or_nothing(string what, UpgradeTarget target, string[] expected)
    {
        // The label is the failure message, since the bare comparison would not tell which case
        // broke.
        Assert.True(expected.SequenceEqual(Texts(UpgradeMessages.Start(target, 262, Town))), what);
    }

    [Fact]
    public void A_mine_reports_its_collection_before_its_upgrade()
    {
        // With 250 in stock and room for 100, the collection leaves 150; the request is handed to
        // Start, which puts it ahead of the upgrade.
        var collect = BuildingRequests.Collect(258, 250, 100);

        var sent = Texts(UpgradeMessages.Start(new UpgradeTarget(258, 1), 262, Town, collect));

        Assert.Equal(["130:{ubid:258;count:100;amount:150;}", $"111:{{ubid:262;working_bid:258;{Checksum}}}"], sent);
    }

    [Theory]
    [InlineData(false, "114:{ubid:262;crystal:0;}", "113:{ubid:262;}")]
    [InlineData(true, "124:{ubid:262;}", "123:{ubid:262;}")]
    public void Finishing_now_sends_the_finish_now_then_the_finish_with_the_same_hut(bool isDragonLair, string first, string second)
    {
        // Only the building form carries crystals; a lair uses tags 124 and 123 with just the hut.
        var sent = Texts(UpgradeMessages.FinishNow(new UpgradeTarget(379, 1, isDragonLair), 262, 0));

        Assert.Equal([first, second], sent);
    }

    [Fact]
    public void A_cancel_carries_the_checksum_after_the_refund_and_a_dragon_lair_sends_none()
    {
        // The caller passes the totals with the refund already added, so the checksum shows 2000
        // gold and not 1500.
        var refunded = Town with { GoldStockTotal = 2000 };

        Assert.Equal([$"112:{{ubid:518;{TownTotals.ChecksumText(40, 2000)}}}"], Texts(UpgradeMessages.Cancel(new UpgradeTarget(265, 1), 518, refunded)));
        Assert.Empty(UpgradeMessages.Cancel(new UpgradeTarget(379, 1, IsDragonLair: true), 518, refunded));
    }

    [Fact]
    public void A_worker_huts_own_upgrade_finishes_with_hut_0_and_without_checksum()
    {
        // The hut being upgraded is itself the target, so the worker's id is given as 0.
        Assert.Equal("113:{ubid:0;}", UpgradeMessages.Finish(new UpgradeTarget(518, 1), 0).ToString());
    }

    private static string[] Texts(IEnumerable<OutgoingRequest> requests) => requests.Select(request => request.ToString()).ToArray();
}
