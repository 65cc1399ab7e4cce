/*
 * Plays the castle and treasure ladders from the client's side: starts and ends go out as protocol
 * messages, and their effect is read back from the stored profile and from the ladder notices
 * pushed to the client. Each test has its own TownSession, and the constructor sets the hearts and
 * balances before the test body runs. A win takes two calls in order, a start that charges and an
 * end that pays, and each end carries an operation id that pays nothing when it is reused. The
 * test of the window's end builds its own server, because it needs a clock whose timers fire soon.
 */
using SprotoType;
using Tallkeep.LocalServer.Towns;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The castle ladders of the sample sheets on the test's clock: both open for 6 days from the first town load, then
/// closed for one; three levels each (the player starts with 100 crystals and no Blood1). Castle level 1 pays 10 crystals with its third star and 5 Blood1 as its stone
/// reward; treasure level 1 needs palace 2, costs 20 crystals and pays 5, 10 and 15 Blood1.
/// </summary>
public sealed class ChallengeHandlersTests : IDisposable
{
    private const long Made = TownSession.Made;
    private const long Day = 86_400;

    /// <summary>
    /// On disk, so that what was paid and the ladder's level outlive the restart one of the tests
    /// makes.
    /// </summary>
    private readonly TownSession _session = new(onDisk: true);

    public ChallengeHandlersTests() => _session.Store(town => (town.profile!.heart, town.profile.heart_starttime, town.profile.crystal, town.profile.blood1) = (5, Made, 100, 0));

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Reads the stored town again at each use, so a test that compares before and after must keep
    /// the numbers in a tuple first.
    /// </summary>
    private town.TownProfile Profile => _session.Stored.profile!;

    /// <summary>
    /// A refused start still gets a response; the refusal shows only as a null town in it.
    /// </summary>
    private StartChallenge.response StartCastle() => _session.Client.Call<StartChallenge.response>(P.StartChallenge.Tag, new StartChallenge.request());

    private StartJim.response StartTreasure() => _session.Client.Call<StartJim.response>(P.StartJim.Tag, new StartJim.request());

    /// <summary>
    /// Returns the balances the server answers with, or null when it sends none, as for an end
    /// without a checksum. Within a test a later end needs a new opId to be paid.
    /// </summary>
    private ResourceNotify.request? EndCastle(long star, long opId, common.Checksum? checksum = null) =>
        _session.Send(P.EndChallenge.Tag, new EndChallenge.request { star = star, op_id = opId, checksum = checksum });

    /// <summary>
    /// Starts from balances that agree with the store, so a test can falsify one field and know
    /// which one disagrees.
    /// </summary>
    private common.Checksum Checksum()
    {
        var profile = _session.Stored.profile!;
        return new common.Checksum
        {
            crystal = profile.crystal, gold = profile.gold, meat = profile.meat, blood1 = profile.blood1, blood2 = profile.blood2, blood3 = profile.blood3,
            blood4 = profile.blood4, spirit = profile.spirit, hero_piece = profile.hero_piece, heart = profile.heart, activity_point = profile.activity_point,
        };
    }

    /// <summary>
    /// The newest castle notice received so far. It throws if none has arrived, and a later end
    /// replaces it, so a state needed afterwards must be kept before the next end.
    /// </summary>
    private ChallengeNotify.request Castle => _session.Client.LadderNotices.OfType<ChallengeNotify.request>().Last();

    [Fact]
    public void The_town_load_pushes_both_ladders_open_at_their_first_level()
    {
        // Single also proves that one load pushes the treasure notice once.
        var jim = _session.Client.LadderNotices.OfType<JimNotify.request>().Single();

        Assert.Equal((Made + 6 * Day, 3L, 1L, 0L), (Castle.end_time, Castle.max_level, Castle.level, Castle.star));
        Assert.Equal((Made + 6 * Day, 3L, 1L, 0L), (jim.end_time, jim.max_level, jim.level, jim.star));
    }

    // The town load reads the switches as remembered: one switched off after a load closes its ladder at the next.
    [Fact]
    public void A_ladder_switched_off_after_a_town_load_is_pushed_closed_at_the_next()
    {
        // Shows the ladder open at the first load, so the closing seen below can only come from
        // the switch.
        Assert.Equal(Made + 6 * Day, Castle.end_time);

        _session.Server.Server.Store.Developer.Set(Tallkeep.LocalServer.Store.DeveloperStore.Sam, false);
        using var again = RawClient.Connect(_session.Server.Port);
        Assert.Equal(0, again.LogIn(_session.Uid, _session.Token).errcode);
        again.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = _session.Uid });

        // A closed ladder is pushed with the current second as its end time, while the treasure
        // ladder keeps its six days because only one switch was turned.
        Assert.Equal(_session.Time.Seconds, again.LadderNotices.OfType<ChallengeNotify.request>().Single().end_time);
        Assert.Equal(Made + 6 * Day, again.LadderNotices.OfType<JimNotify.request>().Single().end_time);
    }

    /// <summary>
    /// The wording matters: a name that contains "castle", and "no heart", are tried on the castle
    /// ladder, the others on the treasure ladder. That is why the palace case is not named after
    /// castle_level.
    /// </summary>
    public static TheoryData<string> Refusals => ["closed castle", "no heart", "closed treasure", "low palace", "short cost", "switched-off castle", "switched-off treasure"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_start_refused_answers_no_town_and_charges_nothing(string why)
    {
        switch (why)
        {
            case "closed castle" or "closed treasure":
                // Exactly the end second, which shows that the window no longer includes it.
                _session.MoveClockTo(Made + 6 * Day);
                break;
            case "no heart":
                // The heart start time lies ahead of the clock, so no time has passed since it
                // that could give a heart back.
                _session.Store(town => (town.profile!.heart, town.profile.heart_starttime) = (0, Made + 6 * Day));
                break;
            case "low palace":
                _session.Store(town => town.profile!.castle_level = 1);
                break;
            case "short cost":
                // One crystal below the cost of 20.
                _session.Store(town => town.profile!.crystal = 19);
                break;
            case "switched-off castle":
                _session.Server.Server.Store.Developer.Set(Tallkeep.LocalServer.Store.DeveloperStore.Sam, false);
                break;
            case "switched-off treasure":
                _session.Server.Server.Store.Developer.Set(Tallkeep.LocalServer.Store.DeveloperStore.Jim, false);
                break;
        }

        // Taken after the case has changed the town, so only what the start itself charges could
        // make the comparison fail.
        var before = (Profile.heart, Profile.crystal);
        var town = why.Contains("castle", StringComparison.Ordinal) || why == "no heart" ? StartCastle().town : StartTreasure().town;

        Assert.Null(town);
        Assert.Equal(before, (Profile.heart, Profile.crystal));
    }

    [Fact]
    public void A_start_takes_a_heart_or_the_cost_and_answers_the_stage_town_built_the_same_each_time()
    {
        var first = StartCastle();
        var second = StartCastle();
        var treasure = StartTreasure();

        // Two castle starts take 5 hearts to 3, and one treasure start takes 100 crystals to 80.
        Assert.Equal((3L, 80L), (Profile.heart, Profile.crystal));
        Assert.Equal(SampleStageTowns.Name, first.town!.profile!.name);
        // The keys are sorted because the order of a dictionary's keys is not guaranteed.
        Assert.Equal(first.town.layout!.Keys.Order(), second.town!.layout!.Keys.Order());
        Assert.Equal([(7L, 5L)], first.gifts!.Select(gift => (gift.type, gift.amount)));
        Assert.Equal(2L, treasure.town!.profile!.castle_level);
    }

    [Fact]
    public void Each_star_pays_once_a_second_end_and_a_stale_operation_pay_nothing_and_the_ladder_moves()
    {
        // Two stars under operation 10 pay nothing and leave level 1 at two stars. Three stars
        // under 10 again are stale, yet they do not use up the start: operation 13 is then paid,
        // 100 to 110 crystals and 0 to 5 Blood1, and the ladder moves to level 2. Operation 16 is
        // new but has no start before it, so it pays nothing.
        StartCastle();
        Assert.Null(EndCastle(2, 10));
        var afterTwo = (Profile.crystal, Profile.blood1, Castle.level, Castle.star);
        StartCastle();
        EndCastle(3, 10);
        var stale = (Profile.crystal, Profile.blood1);
        EndCastle(3, 13);
        var paid = (Profile.crystal, Profile.blood1, Castle.level, Castle.star);
        EndCastle(3, 16);

        Assert.Equal((100L, 0L, 1L, 2L), afterTwo);
        Assert.Equal((100L, 0L), stale);
        Assert.Equal((110L, 5L, 2L, 0L), paid);
        Assert.Equal((110L, 5L), (Profile.crystal, Profile.blood1));
    }

    [Fact]
    public void A_star_paid_before_a_relogin_and_a_restart_is_not_paid_again()
    {
        StartCastle();
        EndCastle(3, 10);
        _session.LoadAgain();
        _session.Restart();
        // Kept here, since the two ends below push newer notices.
        var pushed = Castle;
        StartCastle();
        EndCastle(3, 13);
        StartCastle();
        EndCastle(1, 16);

        Assert.Equal((2L, 0L), (pushed.level, pushed.star));
        Assert.Equal((3L, 1L), (Castle.level, Castle.star));
        // Level 1 paid 10 before the restart and level 2 paid 20 after it; the single star on
        // level 3 adds nothing. Blood1 adds up the same way, 5 and 10.
        Assert.Equal(100L + 10 + 20, Profile.crystal);
        Assert.Equal(5L + 10L, Profile.blood1);
    }

    [Fact]
    public void An_end_whose_checksum_disagrees_is_answered_with_the_servers_balances()
    {
        StartCastle();
        // Taken between start and end, so the 110 asserted below is the stored 100 plus the star's
        // 10, not the 999 the client claimed.
        var told = Checksum();
        told.crystal = 999;

        var notify = EndCastle(3, 10, told);

        Assert.Equal(110L, notify!.resource![(long)Currency.Crystal].amount);
    }

    [Fact]
    public void The_last_level_won_with_three_stars_finishes_the_ladder_and_refuses_the_next_start()
    {
        foreach (var op in new long[] { 10, 13, 16 })
        {
            StartCastle();
            EndCastle(3, op);
        }

        Assert.Equal((3L, 3L), (Castle.level, Castle.star));
        // Three starts have used 3 of 5 hearts, so this refusal comes from the finished ladder,
        // which stays at level 3 instead of moving to a fourth.
        Assert.Null(StartCastle().town);
    }

    [Fact]
    public void Every_loaded_town_hears_both_ladders_close_when_their_window_ends()
    {
        var clock = new SoonDueTime(Made);
        using var server = new ServerFixture(new LocalServerOptions { Time = clock, DataFolder = Path.Combine(AppContext.BaseDirectory, "data") });
        using var client = RawClient.Connect(server.Port);
        client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = client.LogInNewGuest().uid });

        clock.Seconds = Made + 6 * Day;
        // Measured in real time, because the server's clock stands still once it is set.
        var deadline = DateTime.UtcNow.AddSeconds(120);
        while (client.LadderNotices.Count < 6 && DateTime.UtcNow < deadline)
        {
            // The round trip makes the client read from its socket, which is how notices pushed in
            // the meantime get into LadderNotices.
            client.Call<Ping.response>(P.Ping.Tag, new Ping.request());
            Thread.Sleep(50);
        }

        Assert.Equal(6, client.LadderNotices.Count);
        Assert.Equal(Made + 6 * Day, client.LadderNotices.OfType<ChallengeNotify.request>().Last().end_time);
        Assert.Equal(Made + 6 * Day, client.LadderNotices.OfType<JimNotify.request>().Last().end_time);
    }

    // A clock the test sets, whose timers come due within a twentieth of a second so they look at the time it was set to.
    private sealed class SoonDueTime(long seconds) : TimeProvider
    {
        private static readonly TimeSpan Soon = TimeSpan.FromMilliseconds(50);

        private long _seconds = seconds;

        public long Seconds
        {
            // Interlocked, because timer callbacks read the time on other threads while the test
            // sets it.
            get => Interlocked.Read(ref _seconds);
            set => Interlocked.Exchange(ref _seconds, value);
        }

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(Seconds);

        /// <summary>
        /// Real system timers run underneath with only the first due time shortened; the period is
        /// passed on as given.
        /// </summary>
        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            new SoonTimer(System.CreateTimer(callback, state, Cap(dueTime), period));

        /// <summary>
        /// A wait of six days becomes 50 ms and one of 20 ms stays as it is. An infinite wait must
        /// pass unchanged, or a timer that was switched off would fire.
        /// </summary>
        private static TimeSpan Cap(TimeSpan dueTime) => dueTime == Timeout.InfiniteTimeSpan || dueTime <= Soon ? dueTime : Soon;

        private sealed class SoonTimer(ITimer inner) : ITimer
        {
            /// <summary>
            /// A timer armed again through Change needs the same cap, otherwise its next wait would
            /// run in full real time.
            /// </summary>
            public bool Change(TimeSpan dueTime, TimeSpan period) => inner.Change(Cap(dueTime), period);

            public void Dispose() => inner.Dispose();

            public ValueTask DisposeAsync() => inner.DisposeAsync();
        }
    }

    [Fact]
    public void A_treasure_end_pays_its_level_rewards()
    {
        StartTreasure();
        _session.Send(P.EndJim.Tag, new EndJim.request { star = 3, op_id = 4 });

        // One end with three stars pays the rewards of all three stars together, 30 in sum.
        Assert.Equal(5L + 10 + 15, Profile.blood1);
        var jim = _session.Client.LadderNotices.OfType<JimNotify.request>().Last();
        Assert.Equal((2L, 0L), (jim.level, jim.star));
    }
}
