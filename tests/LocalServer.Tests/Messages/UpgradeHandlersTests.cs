using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Upgrades and constructions on the stored sample town: started only with a free builder and the whole price, charged
/// from the sheets, completed once and only when due by the server's clock or paid its price, cancelled with half of
/// what was charged, and completed at the next town load when they ended while the player was away.
/// </summary>
/// <remarks>
/// The sample town: 500 crystals, 1500 gold, 1200 meat, 4 blood stones; storages for 7000 gold and 7000 meat. The
/// free hut (262) and the spare hut (774) are free; the busy hut (518) upgrades the gold storage (261, level 2, 1450
/// meat) until 600 s after the town was made. The cannon (272, level 1) rises for 660 gold in 240 s, giving 10
/// experience; the player is at level 4 with 40 of the 1000 experience it needs.
/// </remarks>
public sealed class UpgradeHandlersTests : IDisposable
{
    private static readonly long FreeHut = SampleTownPlan.FreeWorkerHut.Bid;
    private static readonly long BusyHut = SampleTownPlan.BusyWorkerHut.Bid;
    private static readonly long SpareHut = SampleTownPlan.SpareWorkerHut.Bid;
    private static readonly long Cannon = SampleTownPlan.Cannon.Bid;
    private static readonly long Storage = SampleTownPlan.GoldStorage.Bid;
    private static readonly long NewMine = FacilityId.Make(2, (int)BuildingType.GoldMine);

    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    private town.Town Stored => _session.Stored;

    [Fact]
    public void An_upgrade_charges_the_sheet_s_cost_and_puts_the_named_builder_on_it_until_its_end()
    {
        Send(P.Upgrade.Tag, new Upgrade.request { ubid = FreeHut, working_bid = Cannon });

        var town = Stored;
        Assert.Equal(SampleTownPlan.Gold - 660, town.profile!.gold);
        Assert.Equal((Cannon, TownSession.Made + 240), Work(town, FreeHut));
        Assert.Equal(1, town.layout![Cannon].level);
    }

    public static TheoryData<long, long, string> RefusedUpgrades => new()
    {
        { BusyHut, Cannon, "works on" },
        { Cannon, SampleTownPlan.SpikeTrap.Bid, "is no worker hut" },
        { FreeHut, Storage, "already worked on" },
        { FreeHut, SampleTownPlan.Laboratory.Bid, "costs 3870 of currency 3" },
        { FreeHut, SampleTownPlan.Palace.Bid, "asks player level 6" },    // the palace at level 3, the player at 4
        { FreeHut, FreeHut, "costs 660 of currency 2" },    // a hut's price is 220 once per hut of the town
        { FreeHut, 9999, "no building of the town" },
    };

    [Theory]
    [MemberData(nameof(RefusedUpgrades))]
    public void An_upgrade_without_a_free_builder_or_its_whole_price_changes_nothing(long hut, long bid, string why)
    {
        var before = Stored.encode();

        Send(P.Upgrade.Tag, new Upgrade.request { ubid = hut, working_bid = bid });

        Assert.Equal(before, Stored.encode());
        Assert.True(_session.Server.Logged(why), why);
    }

    // A building's levels 3 and 4 ask the player's level 5 and 8, as the client's upgrade view says; the player's own
    // level is the server's, never the client's word.
    [Theory]
    [InlineData(3, 4, "asks player level 5")]
    [InlineData(4, 7, "asks player level 8")]
    [InlineData(3, 5, null)]
    [InlineData(4, 8, null)]
    public void An_upgrade_past_the_player_s_level_is_refused(long cannonLevel, long playerLevel, string? why)
    {
        _session.Store(town =>
        {
            town.layout![Cannon].level = cannonLevel;
            town.profile!.level = playerLevel;
            town.profile.castle_level = 4;
            (town.profile.gold, town.profile.meat) = (10000, 10000);
            town.profile.blood1 = 10;
        });
        var before = Stored.encode();

        Send(P.Upgrade.Tag, new Upgrade.request { ubid = FreeHut, working_bid = Cannon });

        if (why is null)
        {
            Assert.Equal(Cannon, Work(Stored, FreeHut).Working);
        }
        else
        {
            Assert.Equal(before, Stored.encode());
            Assert.True(_session.Server.Logged(why), why);
        }
    }

    [Fact]
    public void A_finish_is_granted_once_and_only_when_the_server_s_clock_says_it_is_due_or_a_second_short_of_it()
    {
        Send(P.Upgrade.Tag, new Upgrade.request { ubid = FreeHut, working_bid = Cannon });
        var started = Stored.encode();

        _session.Time.Seconds = TownSession.Made + 238;
        Send(P.FinishUpgrade.Tag, new FinishUpgrade.request { ubid = FreeHut });
        Assert.Equal(started, Stored.encode());

        // The client's clock, counting whole seconds from its last synchronisation, may end the work a second early.
        _session.Time.Seconds = TownSession.Made + 239;
        Send(P.FinishUpgrade.Tag, new FinishUpgrade.request { ubid = FreeHut });
        var finished = Stored;
        Assert.Equal(2, finished.layout![Cannon].level);
        Assert.Equal((0L, 0L), Work(finished, FreeHut));
        Assert.Equal((SampleTownPlan.PlayerExperience + 10L, (long)SampleTownPlan.PlayerLevel), (finished.profile!.experience, finished.profile.level));

        Send(P.FinishUpgrade.Tag, new FinishUpgrade.request { ubid = FreeHut });
        Assert.Equal(finished.encode(), Stored.encode());
    }

    // The storage's 600 s cost 4 crystals to finish at once.
    [Theory]
    [InlineData(4, 500, true)]
    [InlineData(40, 500, true)]     // offering more is charged the server's price
    [InlineData(3, 500, false)]
    [InlineData(4, 3, false)]       // the town holds fewer than the price
    public void Finishing_now_needs_at_least_the_server_s_own_price(long offered, long held, bool isFinished)
    {
        _session.Store(town => town.profile!.crystal = held);
        var before = Stored.encode();

        Send(P.FinishnowUpgrade.Tag, new FinishnowUpgrade.request { ubid = BusyHut, crystal = offered });

        if (!isFinished)
        {
            Assert.Equal(before, Stored.encode());
            return;
        }

        var town = Stored;
        Assert.Equal((3L, held - 4), (town.layout![Storage].level, town.profile!.crystal));
        Assert.Equal((0L, 0L), Work(town, BusyHut));
    }

    [Fact]
    public void A_cancel_refunds_half_of_what_the_server_charged_and_half_of_the_row_s_cost_for_work_it_did_not_charge()
    {
        Send(P.Upgrade.Tag, new Upgrade.request { ubid = FreeHut, working_bid = Cannon });
        Send(P.CancelUpgrade.Tag, new CancelUpgrade.request { ubid = FreeHut });
        Send(P.CancelUpgrade.Tag, new CancelUpgrade.request { ubid = BusyHut });

        var town = Stored;
        Assert.Equal(SampleTownPlan.Gold - 660 + 330, town.profile!.gold);
        Assert.Equal(SampleTownPlan.Meat + 725, town.profile.meat);
        Assert.Equal((0L, 0L), Work(town, FreeHut));
        Assert.Equal((0L, 0L), Work(town, BusyHut));
        Assert.Equal((1L, 2L), (town.layout![Cannon].level, town.layout[Storage].level));
    }

    [Theory]
    [InlineData(6500, 7000)]    // 725 meets storages for 7000: the 225 that do not fit are lost
    [InlineData(7200, 7200)]    // a balance already above the storages keeps its value
    public void A_refund_meeting_a_full_storage_keeps_the_balance_and_loses_what_did_not_fit(long meat, long after)
    {
        _session.Store(town => town.profile!.meat = meat);

        Send(P.CancelUpgrade.Tag, new CancelUpgrade.request { ubid = BusyHut });

        Assert.Equal(after, Stored.profile!.meat);
    }

    [Fact]
    public void A_worker_hut_builds_its_own_upgrade_at_its_hut_price_and_its_finish_names_no_hut()
    {
        _session.Store(town => town.profile!.crystal = 1000);

        Send(P.Upgrade.Tag, new Upgrade.request { ubid = FreeHut, working_bid = FreeHut });
        Assert.Equal(340, Stored.profile!.crystal);
        Send(P.FinishUpgrade.Tag, new FinishUpgrade.request { ubid = 0 });
        Assert.Equal(1, Stored.layout![FreeHut].level);

        _session.Time.Seconds = TownSession.Made + 60;
        Send(P.FinishUpgrade.Tag, new FinishUpgrade.request { ubid = 0 });
        Assert.Equal(2, Stored.layout![FreeHut].level);
    }

    // The town holds two 5-minute speeders and no others; two move the storage's end 600 s earlier, due at once.
    [Theory]
    [InlineData(101, 2, TownSession.Made, 0)]
    [InlineData(101, 3, TownSession.Made + 600, 2)]    // more than are held
    [InlineData(102, 1, TownSession.Made + 600, 2)]
    [InlineData(7, 1, TownSession.Made + 600, 2)]      // no speeder kind
    public void Speeders_move_the_end_earlier_by_their_time_when_the_town_holds_them(long kind, long number, long end, long left)
    {
        Send(P.SpeedUpgrade.Tag, new SpeedUpgrade.request { ubid = BusyHut, speeder_type = kind, speeder_num = number });

        var town = Stored;
        Assert.Equal((end, left, 0L), (town.buildings!.worker_dorms![BusyHut].timestamp, town.profile!.speeder_building1, town.profile.speeder_building2));
    }

    [Fact]
    public void A_construction_is_charged_its_build_price_stands_at_level_0_with_its_records_and_rises_when_due()
    {
        Send(P.Build.Tag, new Build.request { bid = NewMine, worker_id = SpareHut, x = 2, y = 5 });

        var town = Stored;
        Assert.Equal(SampleTownPlan.Meat - 150, town.profile!.meat);
        Assert.Equal((0L, 2L, 5L), (town.layout![NewMine].level, town.layout[NewMine].x, town.layout[NewMine].y));
        Assert.Equal(TownSession.Made, town.buildings!.mines![NewMine].timestamp);
        Assert.Equal((NewMine, TownSession.Made + 60), Work(town, SpareHut));

        _session.Time.Seconds = TownSession.Made + 60;
        Send(P.FinishUpgrade.Tag, new FinishUpgrade.request { ubid = SpareHut });
        Assert.Equal(1, Stored.layout![NewMine].level);
    }

    [Fact]
    public void A_cancelled_construction_leaves_the_town_with_its_records_and_half_its_price_back()
    {
        Send(P.Build.Tag, new Build.request { bid = NewMine, worker_id = SpareHut, x = 2, y = 5 });

        Send(P.CancelUpgrade.Tag, new CancelUpgrade.request { ubid = SpareHut });

        var town = Stored;
        Assert.False(town.layout!.ContainsKey(NewMine));
        Assert.False(town.buildings!.mines!.ContainsKey(NewMine));
        Assert.Equal((0L, 0L), Work(town, SpareHut));
        Assert.Equal(SampleTownPlan.Meat - 150 + 75, town.profile!.meat);
    }

    public static TheoryData<long, long, long, long, string> RefusedConstructions => new()
    {
        { NewMine, SpareHut, 2, 4, "takes a slot" },
        { NewMine, BusyHut, 2, 5, "no free builder" },
        { NewMine, 0, 2, 5, "no free builder" },
        { NewMine, SpareHut, 4, 5, "outside the grid" },
        { SampleTownPlan.GoldMine.Bid, SpareHut, 2, 5, "no new facility id" },
        { FacilityId.Make(3, (int)BuildingType.Barracks), SpareHut, 2, 5, "allows 2 buildings of type 7" },
        { FacilityId.Make(1, 111), 0, 2, 5, "builds no building of type 111" },    // a chest is no construction
    };

    [Theory]
    [MemberData(nameof(RefusedConstructions))]
    public void A_construction_the_grid_the_palace_or_the_builders_do_not_allow_changes_nothing(long bid, long worker, long row, long column, string why)
    {
        var before = Stored.encode();

        Send(P.Build.Tag, new Build.request { bid = bid, worker_id = worker, x = row, y = column });

        Assert.Equal(before, Stored.encode());
        Assert.True(_session.Server.Logged(why), why);
    }

    [Fact]
    public void A_worker_hut_is_refused_while_more_than_four_builders_are_free()
    {
        _session.Store(town =>
        {
            town.profile!.castle_level = 20;
            town.buildings!.worker_dorms![BusyHut].working_bid = 0;
            foreach (var index in new[] { 4, 5 })
            {
                var hut = FacilityId.Make(index, (int)BuildingType.Worker);
                town.layout!.Add(hut, new town.BuildingProfile { bid = hut, level = 1, x = 2, y = index + 1 });
                town.buildings.worker_dorms.Add(hut, new town.WorkerDorm { bid = hut });
            }
        });

        Send(P.Build.Tag, new Build.request { bid = FacilityId.Make(6, (int)BuildingType.Worker), worker_id = 0, x = 1, y = 6 });

        Assert.True(_session.Server.Logged("more than 4 builders are free"));
        Assert.False(Stored.layout!.ContainsKey(FacilityId.Make(6, (int)BuildingType.Worker)));
    }

    [Fact]
    public void Upgrades_that_ended_while_no_client_was_connected_are_complete_in_the_next_town_load()
    {
        Send(P.Upgrade.Tag, new Upgrade.request { ubid = FreeHut, working_bid = Cannon });
        _session.Store(town => TownUpgrades.Assign(town.buildings!.worker_dorms![SpareHut], SampleTownPlan.Palace.Bid, TownSession.Made + 300));
        _session.Client.Dispose();
        _session.Time.Seconds = TownSession.Made + 600;

        var loaded = _session.LoadAgain();

        Assert.Equal((2L, 3L, 4L), (loaded.layout![Cannon].level, loaded.layout[Storage].level, loaded.layout[SampleTownPlan.Palace.Bid].level));
        Assert.Equal(4, loaded.profile!.castle_level);
        Assert.All(loaded.buildings!.worker_dorms!.Values, dorm => Assert.Equal(0, dorm.working_bid));
        // The cannon's 10, the storage's 20 and the palace's 90.
        Assert.Equal(SampleTownPlan.PlayerExperience + 120L, loaded.profile.experience);
        Assert.Equal(loaded.encode(), Stored.encode());
    }

    private static (long Working, long End) Work(town.Town town, long hut) =>
        (town.buildings!.worker_dorms![hut].working_bid, town.buildings.worker_dorms[hut].timestamp);

    private void Send(int tag, SprotoTypeBase body) => _session.Send(tag, body);
}
