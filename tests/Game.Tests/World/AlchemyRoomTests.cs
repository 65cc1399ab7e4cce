/*
 * Runs an alchemy room in a headless town and checks how a making loads, counts down, ends and is
 * counted for the day. Making writes a recipe in progress into a sample record. ShowTown loads a
 * record, makes it the player's town and then sets the game clock to TownScene.Now. No real time
 * passes: tests hand seconds to FixedUpdate or Update, then read the room, the scene's items and
 * the requests the scene recorded.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The sample town's alchemy room over the sample recipes: recipe 1 makes one white-iron ingot in 600 s and may be
/// looted, recipe 3 two hero-experience potions in 1800 s and may not; a multi-make is the client config's 10 runs.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AlchemyRoomTests : IDisposable
{
    /// <summary>
    /// Recipe ids, written into the stored task and used as keys of the day's counts. Id 2 is left
    /// out so that a recipe without any start can be read as zero.
    /// </summary>
    private const int Ingot = 1, Potion = 3;

    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so town, items and sent
    /// requests start fresh every time.
    /// </summary>
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    // A multi-make lasts all its runs, so its start lies the runs times the recipe's time before its end.
    [Theory]
    [InlineData(null, 1, 600)]
    [InlineData(1L, 1, 600)]
    [InlineData(10L, 2, 6000)]
    public void A_stored_making_loads_its_mode_and_the_duration_of_all_its_runs(long? count, int mode, int total)
    {
        var room = ShowTown(Making(Ingot, count, endsIn: 100)).CurrentAlchemyRoom!;

        Assert.Equal((Ingot, mode, total, 100f), (room.MakingId, room.MakingMode, room.m_makingTimeTotal, room.EndTimeLeft));
        // The start is worked back from the stored end: one run gives Now + 100 - 600, so 500 s
        // ago, and ten runs give Now + 100 - 6000, so 5900 s ago.
        Assert.Equal(TownScene.Now + 100 - total, room.MakingStartTimeStamp);
        Assert.True(room.CanBeLoot);
    }

    [Fact]
    public void A_making_that_ended_while_the_game_was_closed_finishes_on_the_first_tick_less_what_was_looted()
    {
        // An end 30 s before Now means the making is already over when the town loads, so the
        // first tick has to finish it whatever the tick's length.
        var record = Making(Potion, 10, endsIn: -30);
        record.buildings!.alchemist_hut!.cur!.loot = [new common.GiftReward { type = 100221, amount = 3 }, new common.GiftReward { type = 100221, amount = 7 }];
        var town = ShowTown(record);

        town.Update(0.5f);

        // Ten runs of two potions make 20. Both loot entries name the same type, yet 7 is taken
        // off and not their sum of 10, which leaves 13.
        Assert.Equal(2 * 10 - 7, _scene.Items.mItems[EItemType.Resource][221].mCount);
        var finish = Assert.Single(_scene.SentBodies<FinishSynthesis.request>(Tags.FinishSynthesis.Tag));
        Assert.Equal(SampleTownPlan.AlchemyRoom.Bid, finish.bid);
        Assert.Equal((-1, false, EBuildingState.Free), (town.CurrentAlchemyRoom!.MakingId, town.CurrentAlchemyRoom.IsMaking, town.CurrentAlchemyRoom.mBuildingState));
    }

    [Fact]
    public void A_started_making_stops_counting_at_its_end_and_tells_its_screen_half_a_second_later()
    {
        var room = ShowTown(TownScene.SampleRecord()).CurrentAlchemyRoom!;
        var told = new List<(int, int, int)>();
        // Mode 2 with 6000 s is the ten-run making, so the callback is expected to report a count
        // of 10 although no count is passed in here.
        room.StartMaking(Ingot, 2, 6000, (id, mode, count) => told.Add((id, mode, count)));
        Assert.Equal((EBuildingState.Work, TownScene.Now), (room.mBuildingState, room.MakingStartTimeStamp));

        // This leaves 0.3 s of 6000. The tolerance below absorbs the rounding of float subtraction
        // at this size.
        room.FixedUpdate(5999.7f);
        Assert.True(room.IsMaking);
        Assert.Equal(0.3f / 6000f, room.TimeLeftPercent, 1e-6f);
        // This tick crosses the end: IsMaking turns false at once, but the callback waits for the
        // next half second. Merging the two ticks would hide that gap.
        room.FixedUpdate(0.5f);
        Assert.False(room.IsMaking);
        Assert.Empty(told);
        room.FixedUpdate(0.5f);

        Assert.Equal([(Ingot, 2, 10)], told);
        Assert.Equal((-1, EBuildingState.Free), (room.MakingId, room.mBuildingState));
        // Neither finish request goes out here, unlike for the making that was loaded already
        // ended, which sends one FinishSynthesis on its tick.
        Assert.DoesNotContain(_scene.Sent, sent => sent.Tag is Tags.FinishSynthesis.Tag or Tags.FinishnowSynthesis.Tag);
    }

    [Fact]
    public void A_making_finished_at_once_leaves_the_room_idle_and_its_screen_is_never_told()
    {
        var room = ShowTown(TownScene.SampleRecord()).CurrentAlchemyRoom!;
        var told = 0;
        room.StartMaking(Ingot, 1, 600, (_, _, _) => told++);

        room.OnMakingDoneImmediately();
        // 1000 s is well past the 600 s recipe and the half-second delay, so a callback still held
        // by the room would have fired by now.
        room.FixedUpdate(1000f);

        Assert.Equal((0, -1, 1, 0f, EBuildingState.Free), (told, room.MakingId, room.MakingMode, room.EndTimeLeft, room.mBuildingState));
        Assert.Equal(0, room.MakingStartTimeStamp);
        Assert.False(room.CanBeLoot);
        Assert.DoesNotContain(_scene.Sent, sent => sent.Tag is Tags.FinishSynthesis.Tag or Tags.FinishnowSynthesis.Tag);
    }

    [Theory]
    [InlineData(EBuildingState.Free, new[] { EUIPanelBuildFunction.Info, EUIPanelBuildFunction.Upgrade, EUIPanelBuildFunction.AlchemyComposite })]
    [InlineData(EBuildingState.Work, new[] { EUIPanelBuildFunction.Info, EUIPanelBuildFunction.Upgrade, EUIPanelBuildFunction.AlchemyComposite })]
    [InlineData(EBuildingState.Upgrade, new[] { EUIPanelBuildFunction.Info, EUIPanelBuildFunction.UpgradeCancel, EUIPanelBuildFunction.UpgradeFinishNow })]
    public void The_room_offers_its_screen_unless_it_upgrades(EBuildingState state, EUIPanelBuildFunction[] buttons)
    {
        // The state is set by hand and no clock is needed, so the town is loaded without ShowTown.
        // The buttons are compared in order as well as by kind.
        var room = _scene.LoadPlayerTown(TownScene.SampleRecord()).CurrentAlchemyRoom!;
        room.mBuildingState = state;

        Assert.Equal(buttons, room.GetShowPanels());
    }

    [Fact]
    public void Today_s_counts_come_with_the_town_and_count_on_per_start()
    {
        var record = TownScene.SampleRecord();
        record.daily_task = new stat.DailyTask { alchemists = new() { [Ingot] = new stat.AlchemistRecord { tid = Ingot, count = 3 } } };
        var town = _scene.LoadPlayerTown(record);

        // Each call adds one to what the record brought: Ingot goes from 3 to 4, and Potion,
        // absent from the record, starts at zero and becomes 1.
        town.AddAlchemyDailyMadeCount(Ingot);
        town.AddAlchemyDailyMadeCount(Potion);

        Assert.Equal((4, 1, 0), (town.GetAlchemyDailyMadeCount(Ingot), town.GetAlchemyDailyMadeCount(Potion), town.GetAlchemyDailyMadeCount(2)));
    }

    // The sample town whose alchemy room makes a recipe, count runs recorded (none: absent), ending endsIn seconds from now.
    private static town.Town Making(int recipe, long? count, int endsIn)
    {
        var record = TownScene.SampleRecord();
        var task = new town.AlchemistHutTask { tid = recipe };
        // Without runs the count field is never assigned, so the record carries no count at all,
        // which the first theory row expects to load as a single run.
        if (count is { } runs)
        {
            task.count = runs;
        }

        record.buildings!.alchemist_hut = new town.AlchemistHut { bid = SampleTownPlan.AlchemyRoom.Bid, cur = task, end_ts = TownScene.Now + endsIn };
        return record;
    }

    private Town ShowTown(town.Town record)
    {
        var town = _scene.LoadPlayerTown(record);
        _scene.World.SetPlayerTown(town);
        // The clock is set after loading, so a start stamped from here on can be compared with Now
        // exactly.
        GameApp.GameSystemTime = TownScene.Now;
        return town;
    }
}
