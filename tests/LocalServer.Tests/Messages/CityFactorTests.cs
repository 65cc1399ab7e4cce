/*
 * Runs a fixed sheet of timed windows through the server's factor board and checks each place
 * where the set in force must show. The first tests ask the board and the sheet directly, with no
 * server. The next ones start a server or a town session whose clock the test moves by hand, then
 * read the pushes, replies, log and stored town. The last two call the price, training and
 * production code against packed data whose board holds the same sheet, comparing a second before
 * the opening with one at or after it.
 */
using SprotoType;
using Tallkeep.GameData.Factors;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The city factors on the server's clock: the board over a sheet of windows, the town load and the pushes that carry
/// the set in force, the confirmations, and the prices, training and production the server counts by the set.
/// </summary>
public sealed class CityFactorTests
{
    /// <summary>
    /// All times hang on the town's making: the first window opens 1000 s after it and lasts 3600
    /// s, and the second starts 7200 s after the first has closed.
    /// </summary>
    private const long Open = TownSession.Made + 1000, Close = Open + 3600, Later = Close + 7200;

    /// <summary>
    /// Three different values, so that a mix-up between them shows: production gains the 25 as
    /// 0.25, waiting prices lose 20 %, and training time loses the 30 as 0.3.
    /// </summary>
    private static readonly CityFactorSet Sample = CityFactorSet.None with { ResAddition = 25, TimeCostDiscount = 20, MonsterAddition = 30 };

    // Two windows: one open for an hour, then, after two more hours, one that switches the summon on.
    private static readonly CityFactorSheet Sheet = new([
        new CityFactorWindow(Open, Close, Sample),
        new CityFactorWindow(Later, Later + 60, CityFactorSet.None with { SummonSwitch = 1 }),
    ]);

    /// <summary>
    /// The number starts at 1 and grows by one at each opening or closing reached, so at Later + 60
    /// it is 1 + 4 = 5. A window holds its first second but not its last bound: Open is already
    /// inside, Close is already outside. With no boundary left, the next change is null.
    /// </summary>
    [Theory]
    [InlineData(Open - 1, 1, false, Open)]
    [InlineData(Open, 2, true, Close)]
    [InlineData(Close - 1, 2, true, Close)]
    [InlineData(Close, 3, false, Later)]
    [InlineData(Later + 60, 5, false, null)]
    public void The_board_gives_the_window_open_at_a_second_and_numbers_each_opening_and_closing(long now, long number, bool isSample, long? next)
    {
        // The second window's set differs from Sample, so a board that gave the wrong window would
        // fail the comparison.
        var board = new CityFactorBoard(Sheet);

        Assert.Equal((number, isSample, next), (board.SetNumberAt(now), board.At(now) == Sample, board.NextChangeAfter(now)));
        // The record sent to clients must carry the same number as its session, and zeros rather
        // than a missing factor when no window is open.
        Assert.Equal((number, isSample ? 25 : 0, isSample ? 20 : 0), (board.Record(now).session, board.Record(now).factor!.res_addition, board.Record(now).factor!.time_cost_discount));
    }

    // Steps of 100 s from Open - 250 complete at Open - 150, Open - 50, Open + 50, …; the window holds those from Open to Close.
    [Theory]
    [InlineData(Open - 250, 2, "2:False")]
    [InlineData(Open - 250, 5, "2:False 3:True")]
    [InlineData(Open - 200, 40, "1:False 36:True 3:False")]
    [InlineData(Open + 10, 0, "")]
    public void Steps_are_grouped_by_the_set_in_force_when_each_completes(long from, long steps, string groups)
    {
        // A step belongs to the second it completes, not the one it starts. From Open - 200, forty
        // steps give one at Open - 100, thirty-six from Open to Open + 3500, and three from Close
        // on. Zero steps give no group at all.
        var split = new CityFactorBoard(Sheet).StepsBySet(from, steps, 100);

        Assert.Equal(groups, string.Join(' ', split.Select(group => $"{group.Steps}:{group.Factors == Sample}")));
    }

    /// <summary>
    /// The first pair shares second 19, which would leave two sets in force at once; the window
    /// from 10 to 10 holds no second. Touching windows are allowed, and their common bound at 20
    /// counts once: 1, then 2 at 10, then 3 at 20.
    /// </summary>
    [Fact]
    public void A_sheet_refuses_windows_that_overlap_or_end_before_they_start()
    {
        Assert.Throws<ArgumentException>(() => new CityFactorSheet([new CityFactorWindow(10, 20, Sample), new CityFactorWindow(19, 30, Sample)]));
        Assert.Throws<ArgumentException>(() => new CityFactorSheet([new CityFactorWindow(10, 10, Sample)]));
        // Windows that touch change the set once.
        Assert.Equal(3, new CityFactorBoard(new CityFactorSheet([new CityFactorWindow(10, 20, Sample), new CityFactorWindow(20, 30, Sample)])).SetNumberAt(25));
    }

    [Fact]
    public void A_window_opening_is_pushed_once_to_every_logged_in_client_and_the_town_load_carries_it()
    {
        // The clock starts ten seconds before the opening, so both clients log in under set 1 and
        // the change comes while they are connected.
        var time = new MovingTime(Open - 10);
        using var server = new ServerFixture(new LocalServerOptions { Time = time, CityFactors = Sheet });
        using var first = RawClient.Connect(server.Port);
        using var second = RawClient.Connect(server.Port);
        first.LogInNewGuest();
        second.LogInNewGuest();

        time.Seconds = Open;
        // The test drives the pushes itself. The second step runs at the same second and must send
        // nothing, because set 2 has already gone out.
        server.Server.CityFactorPushes.Step();
        server.Server.CityFactorPushes.Step();

        foreach (var client in new[] { first, second })
        {
            // Frames are read in the order they arrive, so the push has to be taken before the
            // town load is called.
            var push = client.ReadNotification<CityFactorChangeNotify.request>(P.CityFactorChangeNotify.Tag);
            Assert.Equal((2L, 25L, 20L, 30L), (push.factors!.session, push.factors.factor!.res_addition, push.factors.factor.time_cost_discount, push.factors.factor.monster_addition));
            // Nothing more was pushed: the next frame is the reply to the town load, which carries the same set.
            var load = client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = client.AccountId });
            Assert.Equal((2L, 25L), (load.factors!.session, load.factors.factor!.res_addition));
        }

        Assert.True(server.Logged("city-factor set 2 in force; pushed to 2 clients"));
    }

    [Fact]
    public void A_confirmation_of_another_set_is_logged()
    {
        // At Open the set in force is number 2, so the first confirmation matches and the second
        // names the set that has just ended. Both are only checked through the log.
        using var session = new TownSession(cityFactors: Sheet);
        session.MoveClockTo(Open);

        session.Send(P.ConfirmCityFactorChange.Tag, new ConfirmCityFactorChange.request { session = 2 });
        session.Send(P.ConfirmCityFactorChange.Tag, new ConfirmCityFactorChange.request { session = 1 });

        Assert.True(session.Server.Logged("city-factor set 2 confirmed"));
        Assert.True(session.Server.Logged("city-factor set 1 confirmed, but set 2 is in force"));
    }

    // The sample research has 1800 s left at the town's making: 11 crystals, 9 with 20 % off (2.2 taken as 2).
    [Theory]
    [InlineData(9L, true)]
    [InlineData(8L, false)]
    public void A_research_finished_now_in_a_window_is_taken_at_the_discounted_price_and_refused_below_it(long offered, bool taken)
    {
        // The window opens ten seconds before the town's making, where the session's clock starts,
        // so the discount applies without moving the clock.
        var window = new CityFactorSheet([new CityFactorWindow(TownSession.Made - 10, TownSession.Made + 3600, Sample)]);
        using var session = new TownSession(cityFactors: window);

        session.Send(P.FinishnowResearch.Tag, new FinishnowResearch.request { ubid = SampleTownPlan.Laboratory.Bid, main_type = 1, sub_type = 3, crystal = offered });

        // An accepted offer costs the nine crystals the server works out; a refused one must leave
        // the balance whole.
        Assert.Equal(taken ? SampleTownPlan.Crystal - 9 : SampleTownPlan.Crystal, session.Stored.profile!.crystal);
        Assert.Equal(!taken, session.Server.Logged("costs at least 9 crystals; 8 offered"));
    }

    // The busy hut's upgrade, moved to end two hours after the town's making: 29 crystals, 24 with 20 % off.
    [Theory]
    [InlineData(24L, true)]
    [InlineData(23L, false)]
    public void A_building_finished_now_in_a_window_is_taken_at_the_discounted_price_and_refused_below_it(long offered, bool taken)
    {
        var window = new CityFactorSheet([new CityFactorWindow(TownSession.Made - 10, TownSession.Made + 3600, Sample)]);
        using var session = new TownSession(cityFactors: window);
        var hut = SampleTownPlan.BusyWorkerHut.Bid;
        // The end is stored directly to leave exactly 7200 s: 20 % of 29 is 5.8, cut to 5, which
        // leaves 24 to pay.
        session.Store(town => town.buildings!.worker_dorms![hut].timestamp = TownSession.Made + 7200);

        session.Send(P.FinishnowUpgrade.Tag, new FinishnowUpgrade.request { ubid = hut, crystal = offered });

        // Finishing clears the hut's timestamp to 0, while a refusal keeps both the crystals and
        // the planned end.
        Assert.Equal((taken ? SampleTownPlan.Crystal - 24 : SampleTownPlan.Crystal, taken ? 0L : TownSession.Made + 7200),
            (session.Stored.profile!.crystal, session.Stored.buildings!.worker_dorms![hut].timestamp));
        Assert.Equal(!taken, session.Server.Logged("costs 24 crystals; 23 offered"));
    }

    [Fact]
    public void Waiting_prices_training_and_mine_production_follow_the_set_in_force_with_the_month_cards()
    {
        using var data = new ServerGameData(Path.Combine(AppContext.BaseDirectory, "data")) { CityFactors = new CityFactorBoard(Sheet) };
        var town = SampleTown.Build(1, TownSession.Made);
        var mine = town.layout![SampleTownPlan.GoldMine.Bid];
        var row = data.FacilityLevels[FacilityShape.TemplateId((int)BuildingType.GoldMine, (int)mine.level)];
        var orc = new TownArmy(town, data, Open - 1).Row(1)!;
        var (before, during) = (Open - 1, Open);
        // Taken one second before the opening from the same town and mine, so the set is the only
        // thing that can differ in the later figures.
        var plain = MineProduction.ProductionEfficiency(town, mine, row, before, data);

        // Two hours cost 29 crystals; 20 % off takes the whole 5 of 5.8 away.
        Assert.Equal((29, 24), (data.TimeCostCrystal(7200, false, 0, before), data.TimeCostCrystal(7200, false, 0, during)));
        // The bonus is added to the efficiency as a share of its own, not multiplied into it.
        Assert.Equal(plain + 0.25f, MineProduction.ProductionEfficiency(town, mine, row, during, data));
        Assert.Equal((orc.EnlistTime * 1f, orc.EnlistTime * (1 - 0.3f)), (new TownArmy(town, data, before).UnitTime(orc), new TownArmy(town, data, during).UnitTime(orc)));

        // Card 3, held to this very second, adds 20 % to both.
        town.personal!.month_cards = new() { [3] = new town.MonthCard { type = 3, expiry_time = during } };
        // The shares are summed before they are taken off: 1 - 0.5 leaves half the time, where
        // applying them in turn would leave 0.7 × 0.8 = 0.56. The brackets matter too, since these
        // floats are compared exactly. An expiry equal to the current second still counts.
        Assert.Equal(orc.EnlistTime * (1 - (0.3f + 0.2f)), new TownArmy(town, data, during).UnitTime(orc));
        Assert.Equal(plain + (0.25f + 0.2f), MineProduction.ProductionEfficiency(town, mine, row, during, data));
    }

    [Fact]
    public void A_mine_banked_across_an_opening_produces_the_steps_after_it_with_the_bonus()
    {
        using var data = new ServerGameData(Path.Combine(AppContext.BaseDirectory, "data")) { CityFactors = new CityFactorBoard(Sheet) };
        // The same packed data with an empty sheet gives the stock the mine would hold without any
        // window.
        using var plainData = new ServerGameData(Path.Combine(AppContext.BaseDirectory, "data")) { CityFactors = new CityFactorBoard(CityFactorSheet.Empty) };
        var town = SampleTown.Build(1, TownSession.Made);
        var place = town.layout![SampleTownPlan.GoldMine.Bid];
        var row = data.FacilityLevels[FacilityShape.TemplateId((int)BuildingType.GoldMine, (int)place.level)];
        var step = row.ProductionTime;
        // Four steps: one completes before the opening, three at it and after (within the hour's window).
        var mine = new town.Mine { bid = place.bid, amount = 0, timestamp = Open - (2 * step) };
        // Steps complete at Open - step, Open, Open + step and Open + 2 × step; the fifth is still
        // one second away, so the mine is banked only up to the fourth.
        var now = Open + (3 * step) - 1;

        var (stock, until) = MineProduction.StockAt(town, mine, place, row, now, data);
        var (plain, _) = MineProduction.StockAt(town, mine, place, row, now, plainData);

        var efficiency = MineProduction.ProductionEfficiency(town, place, row, Open - 1, data);
        Assert.Equal(Open + (2 * step), until);
        // The step before the opening is equal in both stocks and cancels out, leaving three
        // steps' worth of the bonus. Adding and subtracting the efficiency repeats the float
        // rounding of the real sum, and two decimals absorb the rest.
        Assert.Equal(3 * (double)(row.ProductionRate * ((efficiency + 0.25f) - efficiency)), stock - plain, 2);
    }
}
