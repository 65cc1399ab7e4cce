/*
 * Sends package offers to the server and reads the stored town back to see whether an offer was
 * written, and with which start and end. The constructor opens the gift packages for each test,
 * and the Gift and Level properties read the outcome. A refused request shows as an unchanged
 * tuple: the offer stored earlier, or four zeros where there was none.
 */
using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Package offers against the sample pay table: channel 3 (the studio build) has the gift packages 11 to 13 and the
/// level packages 21 (palace 3) and 22 (palace 4); channel 2 (the desktop) the same as 111 to 113, 121 and 122. The
/// sample palace is at level 3.
/// </summary>
public sealed class PayPackageHandlersTests : IDisposable
{
    private const long Made = TownSession.Made;
    private readonly TownSession _session = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the session already exists here. The
    /// test of closed packages sets this status back to 0.
    /// </summary>
    public PayPackageHandlersTests() => _session.Store(town => town.personal!.pay_vp_status = 1);

    public void Dispose() => _session.Dispose();

    private (long Id, long Start, long End, long Valid) Gift
    {
        get
        {
            var p = _session.Stored.personal!;
            return (p.pay_vp_id, p.pay_vp_start, p.pay_vp_end, p.pay_vp_vaild);
        }
    }

    private (long Id, long Start, long End, long Valid) Level
    {
        get
        {
            var p = _session.Stored.personal!;
            return (p.pay_vp_level_id, p.pay_vp_level_start, p.pay_vp_level_end, p.pay_vp_level_vaild);
        }
    }

    [Theory]
    [InlineData(13, 1, true)]
    [InlineData(113, 1, false)]
    [InlineData(21, 1, false)]
    [InlineData(404, 1, false)]
    public void A_gift_package_is_stored_only_as_a_gift_package_row_of_the_sender_s_channel(long tid, long type, bool stored)
    {
        // Row 12 is stored first, so a refusal shows as this offer surviving with its own times.
        _session.Send(P.RefeshVp.Tag, new RefeshVp.request { pay_tid = 12, pay_vp_type = 1 });
        // A minute later, so the stored start tells which of the two requests wrote the offer.
        _session.Time.Seconds = Made + 60;

        _session.Send(P.RefeshVp.Tag, new RefeshVp.request { pay_tid = tid, pay_vp_type = type });

        // The lifetime goes with the row: 13 runs 86400 seconds from Made + 60, while 12 keeps its
        // 172800 seconds from Made.
        Assert.Equal(stored ? (tid, Made + 60, Made + 60 + 86400, 1L) : (12L, Made, Made + 172800, 1L), Gift);
    }

    [Theory]
    [InlineData(21, true)]
    [InlineData(22, false)]
    [InlineData(121, false)]
    [InlineData(13, false)]
    public void A_level_package_is_stored_only_as_the_channel_s_package_of_the_stored_palace_level(long tid, bool stored)
    {
        _session.Send(P.RefeshVp.Tag, new RefeshVp.request { pay_tid = tid, pay_vp_type = 2 });

        // Level offers run three days, 259200 seconds. No level offer was stored before, so a
        // refusal leaves zeros.
        Assert.Equal(stored ? (tid, Made, Made + 259200, 1L) : (0L, 0L, 0L, 0L), Level);
    }

    [Fact]
    public void The_channel_named_by_the_version_check_decides_and_the_next_load_carries_the_offer()
    {
        // Has to precede the offers: platform "2" moves this client to channel 2, where 113 is a
        // gift package and 13 is not.
        _session.Client.Call<CheckVersion.response>(P.CheckVersion.Tag, new CheckVersion.request { client_version = "9.9.9.9", platform = "2" });

        _session.Send(P.RefeshVp.Tag, new RefeshVp.request { pay_tid = 13, pay_vp_type = 1 });
        _session.Send(P.RefeshVp.Tag, new RefeshVp.request { pay_tid = 113, pay_vp_type = 1 });

        var loaded = _session.Client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = _session.Uid });
        Assert.Equal((113L, Made, 1L), (loaded.town!.personal!.pay_vp_id, loaded.town.personal.pay_vp_start, loaded.town.personal.pay_vp_vaild));
    }

    [Fact]
    public void Closed_gift_packages_store_no_offer_and_a_completed_purchase_changes_nothing()
    {
        _session.Store(town => town.personal!.pay_vp_status = 0);

        _session.Send(P.RefeshVp.Tag, new RefeshVp.request { pay_tid = 13, pay_vp_type = 1 });
        _session.Send(P.AdjustVp.Tag, new AdjustVp.request { pay_tid = 13, pay_vp_type = 1 });

        Assert.Equal((0L, 0L, 0L, 0L), Gift);
        Assert.Equal((0L, 0L, 0L, 0L), Level);
    }
}
