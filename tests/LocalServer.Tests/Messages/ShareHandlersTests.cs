/*
 * Sends share and rating requests through a logged-in session and reads the result back from the
 * stored town, since the payment shows there and not in a reply. A theory sets the remaining share
 * counts before each share, and a fact sends the rating twice.
 */
using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Shares and the rating against the packed sample data: occasion 1 (PVP battle) pays 10 crystals, 2 pays 5, 4 pays
/// none; the rating pays 20. The client's gifts claim far more, and are never what is paid.
/// </summary>
public sealed class ShareHandlersTests : IDisposable
{
    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    private town.Town Stored => _session.Stored;

    private (long Crystal, long Share, long Pvp) State => (Stored.profile!.crystal, Stored.personal!.share, Stored.personal.pvp_share);

    /// <summary>
    /// A forged reward far above any real price, so a server that trusted it would miss the
    /// expected balances.
    /// </summary>
    private static List<common.GiftReward> Claim => [new common.GiftReward { type = 2, amount = 9999 }];

    /// <summary>
    /// Occasion 2 pays 5 and takes one share, 3 to 2, leaving the PVP count. Occasion 1 pays 10 and
    /// takes one from both counts, so it pays nothing once either is 0. The unknown occasion 99
    /// costs no share.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 2, SampleTownPlan.Crystal + 5, 2, 3)]
    [InlineData(3, 1, 1, SampleTownPlan.Crystal + 10, 2, 0)]
    [InlineData(3, 0, 1, SampleTownPlan.Crystal, 3, 0)]
    [InlineData(0, 3, 2, SampleTownPlan.Crystal, 0, 3)]
    [InlineData(3, 3, 99, SampleTownPlan.Crystal, 3, 3)]
    public void A_share_pays_the_sheet_s_crystals_only_while_the_stored_counts_allow(
        long shares, long pvpShares, long occasion, long crystal, long sharesLeft, long pvpLeft)
    {
        _session.Store(town => (town.personal!.share, town.personal.pvp_share) = (shares, pvpShares));

        _session.Send(P.Share.Tag, new Share.request { share_type = occasion, gifts = Claim, op_id = 3 });

        Assert.Equal((crystal, sharesLeft, pvpLeft), State);
    }

    [Fact]
    public void The_rating_pays_once_per_account_and_marks_the_town_rated()
    {
        // The second request must add nothing: the balance ends 20 higher, not 40.
        _session.Send(P.Praise.Tag, new Praise.request { gifts = Claim });
        _session.Send(P.Praise.Tag, new Praise.request { gifts = Claim });

        Assert.Equal((SampleTownPlan.Crystal + 20, 1L), (Stored.profile!.crystal, Stored.personal!.praise));
    }
}
