using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Sproto;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;
using static Tallkeep.LocalServer.Tests.Support.QueueText;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The army reports against the sample town with its first barracks alone: a barracks of level 2 (army housing 40, a queue of 20), Orcs at
/// level 2 (32 meat, 30 s) and Goblins and Bats at level 1 (25 meat and 25 gold, 25 s), one housing each; a sentry
/// room of level 1 (housing 5). The first load trained the three Orcs queued 90 s before, so the army holds 23 Orcs
/// and 6 Goblins and the queue one Goblin.
/// </summary>
public sealed class ArmyHandlersTests : IDisposable
{
    private const long Made = TownSession.Made;
    private static readonly long Barracks = SampleTownPlan.Barracks.Bid;
    private static readonly long Sentry = SampleTownPlan.SentryRoom.Bid;

    private readonly TownSession _session = new();

    public ArmyHandlersTests() => _session.KeepOneBarracks();

    public void Dispose() => _session.Dispose();

    private town.Town Stored => _session.Stored;

    private town.TrainingProduce Produce => Stored.buildings!.barracks![Barracks].produce!;

    [Fact]
    public void The_first_load_trained_what_was_due()
    {
        Assert.Equal(("1:23,3:6", "3:1", Made), (Of(Stored.profile!.troops!.Values), Of(Produce.troops), Produce.timestamp));
    }

    // From a queue of two Goblins: what is added is charged and what is taken out refunded, each kind in its own
    // enlist currency at the town's level.
    [Theory]
    [InlineData("3:2,1:1", -32, 0)]
    [InlineData("3:1", 25, 0)]
    [InlineData("", 50, 0)]
    [InlineData("3:2,6:2", 0, -50)]
    [InlineData("1:1,3:1", -7, 0)]
    public void A_new_queue_is_paid_for_what_it_adds_and_refunds_what_it_takes_out(string queue, long meat, long gold)
    {
        SetQueue(Made, "3:2");

        UpdateTraining(queue, Made);

        Assert.Equal(queue, Of(Produce.troops));
        Assert.Equal((SampleTownPlan.Meat + meat, SampleTownPlan.Gold + gold), (Stored.profile!.meat, Stored.profile.gold));
    }

    [Theory]
    [InlineData("3:21", "a queue of 21 housing")]
    [InlineData("3:2,4:4", "a queue of 22 housing")]
    [InlineData("3:2,99:1", "kind 99 is not trained")]
    [InlineData("3:2,3:1", "kinds each once")]
    [InlineData("3:0", "kinds each once")]
    [InlineData("3:2,1:2", "costs 64 of currency 4; 60 held")]
    public void A_queue_the_barracks_cannot_train_or_the_town_cannot_pay_is_refused_and_changes_nothing(string queue, string logged)
    {
        _session.Store(town => town.profile!.meat = 60);
        SetQueue(Made, "3:2");

        UpdateTraining(queue, Made);

        Assert.Equal(("3:2", 60L), (Of(Produce.troops), Stored.profile!.meat));
        Assert.True(_session.Server.Logged(logged), logged);
    }

    [Fact]
    public void Only_a_built_barracks_has_a_queue() => Assert.All([Sentry, Barracks + 256], bid =>
    {
        _session.Send(P.UpdateTraining.Tag, new UpdateTraining.request { ubid = bid, start_ts = Made, troops = Troops("3:1") });
        Assert.True(_session.Server.Logged($"no built barracks {bid}"));
        Assert.Equal(SampleTownPlan.Meat, Stored.profile!.meat);
    });

    // A head of the same kind keeps its start; a later start the client reports (its queue waited for room) is
    // taken, an earlier one never; a new head starts now, and no start lies ahead of now.
    [Fact]
    public void The_head_s_start_is_the_server_s_unless_the_client_reports_a_later_one_up_to_now()
    {
        _session.Time.Seconds = Made + 40;
        SetQueue(Made, "3:2");

        UpdateTraining("3:2,1:1", Made - 100);
        Assert.Equal(Made, Produce.timestamp);

        UpdateTraining("3:2,1:1", Made + 5);
        Assert.Equal(Made + 5, Produce.timestamp);

        UpdateTraining("1:1", Made);
        Assert.Equal(Made + 40, Produce.timestamp);

        UpdateTraining("1:2", Made + 500);
        Assert.Equal(Made + 40, Produce.timestamp);
    }

    // Goblins of 25 s from Made, then an Orc of 30 s: 60 s in, two Goblins are trained on the server's clock, so a
    // report of three takes two, and the same report again takes none.
    [Fact]
    public void Only_units_trained_on_the_server_s_clock_join_the_army_and_each_only_once()
    {
        SetQueue(Made, "3:3,1:1");
        _session.Time.Seconds = Made + 60;

        CreateSoldierList("3:3", Made + 50);
        Assert.Equal(("1:23,3:8", "3:1,1:1", Made + 50), (Of(Stored.profile!.troops!.Values), Of(Produce.troops), Produce.timestamp));
        Assert.True(_session.Server.Logged("1 of the 3 units reported by barracks"));

        CreateSoldierList("3:2", Made + 60);
        Assert.Equal("1:23,3:8", Of(Stored.profile!.troops!.Values));

        _session.Time.Seconds = Made + 105;
        CreateSoldierList("3:1,1:1", 0);
        Assert.Equal(("1:24,3:9", "", 0L), (Of(Stored.profile!.troops!.Values), Of(Produce.troops), Produce.timestamp));
    }

    [Fact]
    public void A_unit_the_army_has_no_room_for_stays_queued()
    {
        _session.Store(town => town.profile!.troops![1].amount = 33);
        SetQueue(Made - 1000, "3:3");

        CreateSoldierList("3:3", Made);

        Assert.Equal(("1:33,3:7", "3:2"), (Of(Stored.profile!.troops!.Values), Of(Produce.troops)));
    }

    // Ten Orcs queued 10 s ago have 290 s left, which the sample config prices at 2 crystals.
    [Theory]
    [InlineData(2, 500, true, 498)]
    [InlineData(9, 500, true, 498)]
    [InlineData(1, 500, false, 500)]
    [InlineData(2, 1, false, 1)]
    public void A_finish_needs_at_least_the_server_s_price_of_the_time_left_and_pays_that(long declared, long held, bool isFinished, long crystals)
    {
        _session.Store(town => town.profile!.crystal = held);
        SetQueue(Made - 10, "1:10");

        _session.Send(P.FinishnowTraining.Tag, new FinishnowTraining.request { ubid = Barracks, crystal = declared });

        Assert.Equal((crystals, isFinished ? "1:33,3:6" : "1:23,3:6", isFinished ? "" : "1:10"),
            (Stored.profile!.crystal, Of(Stored.profile.troops!.Values), Of(Produce.troops)));
    }

    // The guide finishes its first troops free, in its second chapter's step group 2: after it reported group 1 done
    // and before it reports group 2 done. An account that never reported its guide gets no free finish, and a report
    // behind the furthest point never moves it back.
    [Theory]
    [InlineData("", false)]
    [InlineData("1:6", false)]
    [InlineData("2:0", false)]
    [InlineData("2:1", true)]
    [InlineData("1:6,2:1", true)]
    [InlineData("2:2", false)]
    [InlineData("2:2,2:1", false)]
    [InlineData("3:0", false)]
    public void The_guide_s_free_finish_is_taken_only_while_the_stored_guide_point_is_in_its_first_troops(string reports, bool isFinished)
    {
        foreach (var (large, middle) in Entries(reports))
        {
            _session.Server.Server.Store.Guide.Record(_session.Uid, new GuideProgress(large, middle), _session.Time.Seconds);
        }

        _session.Send(P.FinishnowTraining.Tag, new FinishnowTraining.request { ubid = -Barracks, crystal = 0 });

        Assert.Equal((SampleTownPlan.Crystal, isFinished ? "" : "3:1"), (Stored.profile!.crystal, Of(Produce.troops)));
    }

    [Fact]
    public void A_free_finish_that_names_crystals_is_refused()
    {
        _session.Send(P.FinishnowTraining.Tag, new FinishnowTraining.request { ubid = -Barracks, crystal = 3 });

        Assert.Equal((SampleTownPlan.Crystal, "3:1"), (Stored.profile!.crystal, Of(Produce.troops)));
    }

    [Theory]
    [InlineData("1:5", "1:18,3:6")]
    [InlineData("1:23,3:1", "3:5")]
    [InlineData("1:30", "3:6")]
    [InlineData("4:2,1:0", "1:23,3:6")]
    public void Dismissing_takes_only_troops_the_army_holds(string dismissed, string army)
    {
        _session.Send(P.DestroySoldierList.Tag, new DestroySoldierList.request
        {
            soldiers = Entries(dismissed).Select(entry => new common.Soldier { troop_type = entry.Type, amount = entry.Count }).ToList(),
        });

        Assert.Equal(army, Of(Stored.profile!.troops!.Values));
    }

    // The room holds 2 Orcs of its 5 housing; the army 29 of its 40, or as many Orcs as a case gives it besides its
    // 6 Goblins.
    [Theory]
    [InlineData("1:3", 23, "1:22,3:6", "1:3")]
    [InlineData("1:2,3:3", 23, "1:23,3:3", "1:2,3:3")]
    [InlineData("", 23, "1:25,3:6", "")]
    [InlineData("1:2,3:4", 23, "1:23,3:6", "1:2")]
    [InlineData("1:2,4:1", 23, "1:23,3:6", "1:2")]
    [InlineData("1:4", 1, "1:1,3:6", "1:2")]
    [InlineData("1:1", 33, "1:34,3:6", "1:1")]
    [InlineData("1:1", 34, "1:34,3:6", "1:2")]
    public void A_garrison_takes_only_troops_the_army_holds_within_the_room_and_gives_back_only_what_the_army_houses(
        string garrison, long orcs, string army, string room)
    {
        _session.Store(town => town.profile!.troops![1].amount = orcs);

        _session.Send(P.StationSentry.Tag, new StationSentry.request { ubid = Sentry, troops = Troops(garrison) });

        Assert.Equal((army, room), (Of(Stored.profile!.troops!.Values), Of(Stored.buildings!.sentry_rooms![Sentry].troops?.Values)));
    }

    // Each report the server turns down, in whole or in part, against the first load's town (the army 23 Orcs and 6
    // Goblins, one Goblin queued from Made, 2 Orcs in the sentry room).
    public static TheoryData<string> RefusedReports => ["a Goblin not trained yet", "a queue too long", "a finish of no barracks", "more Orcs dismissed than held", "a garrison too large"];

    private static (int Tag, SprotoTypeBase Body) Report(string name) => name switch
    {
        "a Goblin not trained yet" => (P.CreateSoldierList.Tag, new CreateSoldierList.request { ubid = Barracks, troops = Troops("3:1") }),
        "a queue too long" => (P.UpdateTraining.Tag, new UpdateTraining.request { ubid = Barracks, start_ts = Made, troops = Troops("3:21") }),
        "a finish of no barracks" => (P.FinishnowTraining.Tag, new FinishnowTraining.request { ubid = Sentry, crystal = 5 }),
        "more Orcs dismissed than held" => (P.DestroySoldierList.Tag, new DestroySoldierList.request { soldiers = [new common.Soldier { troop_type = 1, amount = 30 }] }),
        _ => (P.StationSentry.Tag, new StationSentry.request { ubid = Sentry, troops = Troops("1:2,3:4") }),
    };

    [Theory]
    [MemberData(nameof(RefusedReports))]
    public void A_refused_army_report_is_answered_with_the_stored_army_queues_and_garrisons(string name)
    {
        _session.Store(town => town.buildings!.sentry_rooms![Sentry].troops = new() { [1] = new common.Troop { troop_type = 1, amount = 2 } });
        var (tag, body) = Report(name);

        var push = _session.Send(tag, body);

        var stored = Stored;
        Assert.NotNull(push?.buildings);
        Assert.Equal((Of(stored.profile!.troops!.Values), Of(Produce.troops), Produce.timestamp, Of(stored.buildings!.sentry_rooms![Sentry].troops!.Values), stored.profile.meat),
            (Of(push.troops?.Values), Of(push.buildings.barracks![Barracks].produce?.troops), push.buildings.barracks[Barracks].produce!.timestamp,
                Of(push.buildings.sentry_rooms![Sentry].troops?.Values), push.resource![(long)Currency.Meat].amount));
    }

    [Fact]
    public void An_allowed_army_report_is_answered_with_nothing()
    {
        _session.Time.Seconds = Made + 25;

        Assert.Null(_session.Send(P.CreateSoldierList.Tag, new CreateSoldierList.request { ubid = Barracks, troops = Troops("3:1") }));
        Assert.Equal("1:23,3:7", Of(Stored.profile!.troops!.Values));
    }

    private void SetQueue(long start, string queue) => _session.Store(town =>
        town.buildings!.barracks![Barracks].produce = new town.TrainingProduce { troops = Troops(queue), timestamp = start });

    private void UpdateTraining(string queue, long start) =>
        _session.Send(P.UpdateTraining.Tag, new UpdateTraining.request { ubid = Barracks, start_ts = start, troops = Troops(queue) });

    private void CreateSoldierList(string troops, long start) =>
        _session.Send(P.CreateSoldierList.Tag, new CreateSoldierList.request { ubid = Barracks, start_ts = start, troops = Troops(troops) });
}
