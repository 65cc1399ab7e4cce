/*
 * Plays the alchemy room through a TownSession: a test sends start, finish or finish-now requests,
 * moves the session's clock by hand and then reads the stored town to see what changed. Times
 * count in seconds from TownSession.Made. Refusals are checked by comparing the encoded town
 * before and after, so a change to any encoded field fails the test. Held and Making reduce a town
 * to the few values the assertions compare.
 */
using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The sample town's alchemy room (286, level 1) with 60 white-iron minerals (100020): recipe 1 turns 5 of them
/// into one ingot (100021) in 600 s, ten times a day, and may be made as a multi-make of the client config's 10 runs.
/// </summary>
public sealed class AlchemyHandlersTests : IDisposable
{
    private const long Mineral = 100020, Ingot = 100021;
    private static readonly long Room = SampleTownPlan.AlchemyRoom.Bid;

    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    private town.Town Stored => _session.Stored;

    [Fact]
    public void A_start_takes_the_materials_of_every_run_counts_once_today_and_runs_all_its_runs()
    {
        Start(1, AlchemyRules.Single);
        var single = Stored;
        Assert.Equal(60 - 5, Held(single, Mineral));
        Assert.Equal((1L, 1L, TownSession.Made + 600), Making(single));
        Assert.Equal(1, AlchemyRules.MadeToday(single, 1));

        // The clock must reach the end of the first making before the finish, or the room would
        // still be busy when the second start arrives.
        _session.Time.Seconds = TownSession.Made + 600;
        Send(P.FinishSynthesis.Tag, new FinishSynthesis.request { bid = Room });
        Start(1, AlchemyRules.Multiple);

        var batch = Stored;
        // Ten runs take 50 minerals at the start, which leaves 5. The one extra ingot is from the
        // first making, as the batch has granted nothing yet.
        Assert.Equal((60 - 5 - 50, SampleTownPlan.Ingots + 1L), (Held(batch, Mineral), Held(batch, Ingot)));
        // Ten runs of 600 s last 6000 s, counted from the second start at Made + 600.
        Assert.Equal((1L, 10L, TownSession.Made + 600 + 6000), Making(batch));
        // The award is for 10 ingots but today's count goes from 1 to 2, since a multi-make counts
        // as one start.
        Assert.Equal((10L, 2L), (batch.buildings!.alchemist_hut!.cur!.award!.amount, AlchemyRules.MadeToday(batch, 1)));
    }

    [Theory]
    [InlineData("not the room", "is no alchemy room")]
    [InlineData("no recipe", "no recipe 99 is offered")]
    [InlineData("recipe off", "no recipe 5 is offered")]
    [InlineData("room too low", "needs the room at level 2")]
    [InlineData("no mode", "not made in mode 3")]
    [InlineData("no multi-make", "not made in mode 2")]
    [InlineData("making", "makes recipe 1 until")]
    [InlineData("daily count", "started 10 times today, 10 are allowed")]
    [InlineData("few materials", "takes 5 of item 100020, 4 are held")]
    public void A_start_the_room_the_recipe_today_s_count_or_the_materials_do_not_allow_changes_nothing(string why, string logged)
    {
        // These defaults make a start that is allowed; each case then spoils the request or the
        // town.
        var (bid, tid, stype) = (Room, 1L, AlchemyRules.Single);
        switch (why)
        {
            case "not the room": bid = SampleTownPlan.Cannon.Bid; break;
            case "no recipe": tid = 99; break;
            case "recipe off": tid = 5; break;
            case "room too low": tid = 2; break;
            case "no mode": stype = 3; break;
            case "no multi-make":
                (tid, stype) = (3, AlchemyRules.Multiple);
                // The room is raised to level 2 first, and the logged text then shows that the
                // mode is what was refused.
                _session.Store(town => town.layout![Room].level = 2);
                break;
            case "making": Start(1, AlchemyRules.Single); break;
            case "daily count": _session.Store(town => MadeToday(town, 10)); break;
            default: _session.Store(town => town.profile!.items![Mineral].count = 4); break;
        }

        // Taken after the case's setup, so the "making" case compares against a town whose first
        // making already runs.
        var before = Stored.encode();

        Send(P.StartSynthesis.Tag, new StartSynthesis.request { bid = bid, tid = tid, stype = stype });

        Assert.Equal(before, Stored.encode());
        // An unchanged town looks the same for all refusals; the logged text tells which rule
        // turned the start down.
        Assert.True(_session.Server.Logged(logged), logged);
    }

    [Fact]
    public void Today_s_count_starts_again_on_the_server_s_next_day()
    {
        _session.Store(town => MadeToday(town, 10));
        // Refused with 10 of 10 starts used, which shows that the limit holds before the day
        // changes.
        Start(1, AlchemyRules.Single);
        Assert.Null(Stored.buildings!.alchemist_hut!.cur);

        _session.Time.Seconds = TownSession.Made + DailyCounters.SecondsPerDay;
        Start(1, AlchemyRules.Single);

        // The count is 1 and not 11, so the new day begins from zero.
        Assert.Equal(1, AlchemyRules.MadeToday(Stored, 1));
        Assert.Equal(Ingot, Stored.buildings!.alchemist_hut!.cur!.award!.type);
    }

    [Fact]
    public void A_finish_grants_once_and_only_when_the_server_s_clock_says_it_is_due_less_what_was_looted()
    {
        Start(1, AlchemyRules.Multiple);
        _session.Store(town => town.buildings!.alchemist_hut!.cur!.loot = [new common.GiftReward { type = Ingot, amount = 2 }, new common.GiftReward { type = Ingot, amount = 3 }]);
        var started = Stored.encode();

        // Two seconds short of the 6000 s that ten runs take.
        _session.Time.Seconds = TownSession.Made + 5998;
        Send(P.FinishSynthesis.Tag, new FinishSynthesis.request { bid = Room });
        Assert.Equal(started, Stored.encode());

        _session.Time.Seconds = TownSession.Made + 6000;
        Send(P.FinishSynthesis.Tag, new FinishSynthesis.request { bid = Room });
        // The repeat finds no making in the room, so it must not grant the award again.
        Send(P.FinishSynthesis.Tag, new FinishSynthesis.request { bid = Room });

        var finished = Stored;
        // The loot entries hold 2 and 3, and the grant is lowered by 3, not by their sum of 5: 10
        // - 3 = 7 ingots are added.
        Assert.Equal(SampleTownPlan.Ingots + 10 - 3, Held(finished, Ingot));
        Assert.Equal((0L, 0L, 0L), Making(finished));
    }

    // The 600 s left cost 4 crystals to finish at once; the ordinary finish that follows finds nothing left to grant.
    [Theory]
    [InlineData(500, true)]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void Finishing_now_charges_the_server_s_price_of_the_time_left(long held, bool isFinished)
    {
        Start(1, AlchemyRules.Single);
        _session.Store(town => town.profile!.crystal = held);
        var before = Stored.encode();

        Send(P.FinishnowSynthesis.Tag, new FinishnowSynthesis.request { bid = Room });
        // Sent in the refused case too, where the full 600 s are still left and so it must change
        // nothing either.
        Send(P.FinishSynthesis.Tag, new FinishSynthesis.request { bid = Room });

        if (!isFinished)
        {
            Assert.Equal(before, Stored.encode());
            return;
        }

        var town = Stored;
        Assert.Equal((held - 4, SampleTownPlan.Ingots + 1L), (town.profile!.crystal, Held(town, Ingot)));
        Assert.Equal((0L, 0L, 0L), Making(town));
    }

    [Fact]
    public void A_making_that_ended_while_no_client_was_connected_is_granted_in_the_next_town_load()
    {
        Start(1, AlchemyRules.Single);
        _session.Client.Dispose();
        // One second past the end. No finish is sent in this test, so the ingot can come from the
        // load alone.
        _session.Time.Seconds = TownSession.Made + 601;

        using var client = RawClient.Connect(_session.Server.Port);
        Assert.Equal(0, client.LogIn(_session.Uid, _session.Token).errcode);
        var loaded = client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = _session.Uid }).town!;

        Assert.Equal(SampleTownPlan.Ingots + 1, Held(loaded, Ingot));
        Assert.Null(loaded.buildings!.alchemist_hut!.cur);
        Assert.Equal(1, AlchemyRules.MadeToday(loaded, 1));
        // The grant is saved and not just shown in the reply, or the next load could grant it
        // again.
        Assert.Equal(loaded.encode(), Stored.encode());
    }

    /// <summary>
    /// Replaces the whole daily record, so other counts of the day are lost; it sets recipe 1
    /// alone.
    /// </summary>
    private static void MadeToday(town.Town town, long count) =>
        town.daily_task = new stat.DailyTask { alchemists = new() { [1] = new stat.AlchemistRecord { tid = 1, count = count } } };

    /// <summary>
    /// An item that is missing, or a town with no item map, counts as 0 held.
    /// </summary>
    private static long Held(town.Town town, long item) => town.profile!.items?.GetValueOrDefault(item)?.count ?? 0;

    /// <summary>
    /// Gives zeros when there is no room or nothing is being made. The end time is kept on the
    /// room, not on the task, so zeros do not show that the room's own end time was cleared.
    /// </summary>
    private static (long Recipe, long Runs, long End) Making(town.Town town) =>
        town.buildings!.alchemist_hut is { cur: { } task } room ? (task.tid, task.count, room.end_ts) : (0, 0, 0);

    /// <summary>
    /// Does not check that the start was accepted; a test that relies on it has to read the stored
    /// town.
    /// </summary>
    private void Start(long recipe, long mode) =>
        Send(P.StartSynthesis.Tag, new StartSynthesis.request { bid = Room, tid = recipe, stype = mode });

    private void Send(int tag, SprotoTypeBase body) => _session.Send(tag, body);
}
