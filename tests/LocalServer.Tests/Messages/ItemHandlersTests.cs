using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Spell points and the VIP state on the server's clock, priced from the packed sample data: the sample magic room
/// (level 1) holds at most 5 points and regains one every 1800 s; the town holds 500 crystals.
/// </summary>
public sealed class ItemHandlersTests : IDisposable
{
    private const long Made = TownSession.Made;
    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    private town.Town Stored => _session.Stored;

    private (long Points, long Start) Room => (Stored.buildings!.magic_room!.point, Stored.buildings.magic_room.timestamp);

    // Stored: 2 points from Made; now is 4000 s later, so two periods have run and at most 4 points are allowed.
    // Fewer points than stored were spent in a battle and are taken as reported; the client's clock may be a second ahead.
    [Theory]
    [InlineData(4, Made + 3600, true, 4, Made + 3600)]
    [InlineData(4, 0, true, 4, Made + 3600)]
    [InlineData(3, Made, true, 3, Made + 1800)]
    [InlineData(5, Made + 3600, false, 2, Made)]
    [InlineData(1, Made + 3999, true, 1, Made + 3999)]
    [InlineData(2, Made + 4002, false, 2, Made)]
    [InlineData(-1, Made, false, 2, Made)]
    public void Regained_points_are_held_to_one_per_period_since_the_stored_start_which_never_moves_back(
        long point, long startReported, bool stored, long points, long start)
    {
        StoreRoom(2, Made);
        _session.Time.Seconds = Made + 4000;

        Report(P.FinishMagic.Tag, new FinishMagic.request { point = point, start_ts = startReported }, stored);

        Assert.Equal((points, start), Room);
    }

    // Card 3 takes 20 % off the period (1440 s): 2880 s after the start two points are back, once the card runs; a
    // card that has ended takes nothing off.
    [Theory]
    [InlineData(10_000, true)]
    [InlineData(-1, false)]
    public void A_month_card_s_magic_recovery_shortens_the_period(long cardLeft, bool stored)
    {
        StoreRoom(2, Made);
        _session.Store(town => (town.personal!.month_cards ??= [])[3] = new town.MonthCard { type = 3, expiry_time = Made + 2880 + cardLeft, reward_time = Made });
        _session.Time.Seconds = Made + 2880;

        Report(P.FinishMagic.Tag, new FinishMagic.request { point = 4, start_ts = Made + 2880 }, stored);
    }

    [Fact]
    public void No_report_passes_the_rooms_maximum_however_long_it_was_left()
    {
        StoreRoom(4, Made);
        _session.MoveClockTo(Made + 100_000);

        Report(P.FinishMagic.Tag, new FinishMagic.request { point = 6, start_ts = Made + 99_000 }, stored: false);
        Report(P.FinishMagic.Tag, new FinishMagic.request { point = 5, start_ts = Made + 99_000 });

        Assert.Equal((5L, Made + 99_000), Room);
    }

    // Duke on his throne with Arcane Flow 2 lets the room hold 2 more than its 5; resting at no health he does not
    // defend and adds nothing, and off the throne neither.
    [Theory]
    [InlineData(0, 100, true, 7, true)]
    [InlineData(0, 100, true, 8, false)]
    [InlineData(1, 0, true, 6, false)]
    [InlineData(0, 100, false, 6, false)]
    public void The_rooms_maximum_counts_the_spell_points_of_a_defending_heros_skill(long state, long hp, bool isSeated, long point, bool stored)
    {
        _session.Store(town =>
        {
            var duke = town.profile!.heroes![101];
            (duke.skill, duke.state, duke.hp, duke.recover_start) = ([new Protocol.Records.SkillCode(6, 2).Code], state, hp, Made + 100_000);
            duke.throne_tid = isSeated ? SampleTownPlan.HeroThrone.Bid : 0;
        });
        StoreRoom(4, Made);
        _session.MoveClockTo(Made + 100_000);

        Report(P.FinishMagic.Tag, new FinishMagic.request { point = point, start_ts = Made + 99_000 }, stored);
    }

    [Fact]
    public void An_item_used_comes_off_the_stored_inventory_only_while_held_and_the_last_one_removes_the_entry()
    {
        const long potion = 800004;
        _session.Store(town => town.profile!.items![potion] = new common.Item { id = potion, count = 3 });

        Report(P.UseItem.Tag, Use((potion, 2)));
        Report(P.UseItem.Tag, Use((potion, 2)), stored: false);
        Report(P.UseItem.Tag, Use((potion, 1), (potion, 1)), stored: false);
        Report(P.UseItem.Tag, Use((potion, 0)), stored: false);
        Report(P.UseItem.Tag, Use((potion, -1)), stored: false);
        Report(P.UseItem.Tag, Use((potion, 1), (SampleTownPlan.Items[0].Item, 61)), stored: false);
        Assert.Equal(1, Stored.profile!.items![potion].count);
        Report(P.UseItem.Tag, Use((potion, 1)));

        Assert.False(Stored.profile!.items!.ContainsKey(potion));
        Assert.Equal(SampleTownPlan.Items[0].Count, Stored.profile.items[SampleTownPlan.Items[0].Item].count);
        static UseItem.request Use(params (long Id, long Count)[] items) =>
            new() { items = [.. items.Select(item => new common.Item { id = item.Id, count = item.Count })] };
    }

    // Three points missing are 5400 s of waiting: 25 crystals by the sample price table.
    [Fact]
    public void A_fill_must_declare_at_least_the_servers_price_which_is_what_it_charges()
    {
        StoreRoom(2, Made);
        _session.Time.Seconds = Made + 10;

        Report(P.FillMagic.Tag, new FillMagic.request { crystal = 24 }, stored: false);
        Report(P.FillMagic.Tag, new FillMagic.request { crystal = 100 });

        Assert.Equal((5L, Made + 10), Room);
        Assert.Equal(SampleTownPlan.Crystal - 25, Stored.profile!.crystal);
    }

    [Fact]
    public void A_magic_room_is_full_from_the_end_of_its_construction()
    {
        var room = SampleTownPlan.MagicRoom.Bid;
        _session.Store(town =>
        {
            town.layout![room].level = 0;
            (town.buildings!.magic_room!.point, town.buildings.magic_room.timestamp) = (0, Made);
            var hut = town.buildings.worker_dorms![SampleTownPlan.FreeWorkerHut.Bid];
            (hut.working_bid, hut.timestamp) = (room, Made + 10);
        });
        _session.Time.Seconds = Made + 20;

        Report(P.FinishUpgrade.Tag, new FinishUpgrade.request { ubid = SampleTownPlan.FreeWorkerHut.Bid });
        Assert.Equal((1L, 5L, Made + 10), (Stored.layout![room].level, Room.Points, Room.Start));

        Report(P.FinishMagic.Tag, new FinishMagic.request { point = 5, start_ts = Made + 20 });
        Assert.Equal((5L, Made + 20), Room);
    }

    [Fact]
    public void A_vip_point_pack_is_charged_its_price_and_adds_its_points_and_an_unknown_or_unaffordable_one_nothing()
    {
        Report(P.UpgradeVip.Tag, new UpgradeVip.request { upgrade_type = 1 });
        Assert.Equal((SampleTownPlan.Crystal - 100L, 100L), (Stored.profile!.crystal, Stored.profile.vip_point));

        Report(P.UpgradeVip.Tag, new UpgradeVip.request { upgrade_type = 3 }, stored: false);
        Report(P.UpgradeVip.Tag, new UpgradeVip.request { upgrade_type = 99 }, stored: false);
    }

    // The sample's highest level, 10, counts 5500 points: below them a pack still buys (past the count), at them none.
    [Fact]
    public void A_vip_point_pack_at_the_highest_levels_points_is_refused_and_the_balances_pushed()
    {
        _session.Store(town => town.profile!.vip_point = 5499);
        Report(P.UpgradeVip.Tag, new UpgradeVip.request { upgrade_type = 1 });
        Assert.Equal(5599L, Stored.profile!.vip_point);
        _session.Store(town => town.profile!.vip_point = 5500);
        var crystals = Stored.profile!.crystal;

        var pushed = _session.Send(P.UpgradeVip.Tag, new UpgradeVip.request { upgrade_type = 1 });

        Assert.Equal((5500L, crystals), (Stored.profile!.vip_point, Stored.profile.crystal));
        Assert.Equal(crystals, pushed?.resource?[2].amount);
        Assert.True(_session.Server.Logged("bought at 5500 points"));
    }

    [Fact]
    public void A_vip_period_runs_on_from_its_end_or_from_now_once_it_has_passed()
    {
        _session.Time.Seconds = Made + 50;
        Report(P.ActiveVip.Tag, new ActiveVip.request { act_type = 1 });
        Assert.Equal((SampleTownPlan.Crystal - 20L, Made + 50 + 86_400), (Stored.profile!.crystal, Stored.profile.vip_end_ts));

        Report(P.ActiveVip.Tag, new ActiveVip.request { act_type = 2 });
        Assert.Equal(Made + 50 + 86_400 + 604_800, Stored.profile!.vip_end_ts);

        _session.MoveClockTo(Made + 10_000_000);
        Report(P.ActiveVip.Tag, new ActiveVip.request { act_type = 1 });
        Assert.Equal(Made + 10_000_000 + 86_400, Stored.profile!.vip_end_ts);

        Report(P.ActiveVip.Tag, new ActiveVip.request { act_type = 4 }, stored: false);
    }

    private void StoreRoom(long points, long start) =>
        _session.Store(town => (town.buildings!.magic_room!.point, town.buildings.magic_room.timestamp) = (points, start));

    /// <summary>Sends a report and waits until the server has handled it; one not <paramref name="stored"/> leaves the stored town as it was.</summary>
    private void Report(int tag, SprotoTypeBase body, bool stored = true)
    {
        var before = Stored.encode();
        _session.Send(tag, body);
        if (stored)
        {
            Assert.NotEqual(before, Stored.encode());
        }
        else
        {
            Assert.Equal(before, Stored.encode());
        }
    }
}
