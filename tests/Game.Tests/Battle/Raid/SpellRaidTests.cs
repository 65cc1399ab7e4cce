using System.Numerics;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Battle.Support;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Raid;

/// <summary>
/// The seeded raid of the fixed plan over the defended town with the five spells cast through the settlement, as the
/// spell buttons cast, each on its frame into a room, by a raider whose magic room unlocks them: the points are spent,
/// two runs end alike, and the replay shows the same deaths, the summons' among them.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SpellRaidTests
{
    private const int Seed = 7, MaxFrames = 20_000, Points = 100, MagicRoomRow = 905, Lightning = 101;
    private const float Step = 1f / 60f;

    // Frame, spell row (level 1 of each kind) and room (floor, column) of each cast: the freeze and the trap removal on
    // the ground floor's traps, the storm on the palace, the shield and the summons where the raid comes in.
    private static readonly (int Frame, int Row, int Floor, int Column)[] Casts =
        [(40, 301, 0, 1), (60, 201, 0, 1), (90, 401, 0, 0), (120, 501, 0, 0), (200, 101, 0, 3)];

    [Fact]
    public void A_raid_casting_the_five_spells_spends_their_points_repeats_and_replays_with_the_same_deaths()
    {
        var first = Fight();
        var again = Fight();

        // The raid plan casts the room's first spell, a lightning, besides the five: the second lightning costs more.
        var lightning = MagicTemplate.GetTemplate(Lightning)!;
        Assert.Equal(Points - Casts.Sum(c => MagicTemplate.GetTemplate(c.Row)!.mCapacity) - lightning.mCapacity - lightning.mIncrement, first.PointsLeft);
        Assert.True(first.Summons > 0, "no summon came");
        Assert.Equal(first.Frames, again.Frames);
        Assert.Empty(first.Outcome.DifferencesFrom(again.Outcome, Step));

        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, defender: Defender);
        var player = run.Battle.Player;
        Assert.True(player.Begin(first.Replay));
        var watch = BattleDeathWatch.OfReplay(player);
        for (var i = 0; i < MaxFrames && player.IsRunning; i++)
        {
            run.Step();
            watch.AfterFrame();
        }

        Assert.Empty(first.Outcome.DifferencesFrom(watch.Outcome(), Step));
    }

    // The defended town at the palace level whose castle has its three floors, so a replay's town text loads again.
    private static Tallkeep.Game.Town.Town Defender()
    {
        var town = FixtureDefender.Defended();
        town.PalaceLevel = 2;
        return town;
    }

    // The raider's town: a magic room whose level unlocks the five spells, holding the points the raid spends, so
    // that the replay's army names what the raid casts.
    private static Tallkeep.Game.Town.Town Caster()
    {
        var town = new Tallkeep.Game.Town.Town { PalaceLevel = 1 };
        town.LoadRooms(1, 4);
        var room = (Tallkeep.Game.World.MagicRoom)FixtureDefender.Place(town, MagicRoomRow, 0, 0);
        room.mPointNumber = Points;
        return town;
    }

    private static (int Frames, int PointsLeft, int Summons, BattleOutcome Outcome, string Replay) Fight()
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, defender: Defender, own: Caster);
        run.Enter(EBattleType.Online);
        var settlement = run.Settlement!;
        Assert.Equal(Points, settlement.MagicPoints);
        var driver = new RaidDriver(run.Battle);
        var watch = BattleDeathWatch.OfFight(run.Battle);
        var recorder = run.Battle.Recorder;
        var summons = 0;
        BattleOutcome? outcome = null;
        while (outcome is null && driver.Frames < MaxFrames)
        {
            foreach (var cast in Casts.Where(c => c.Frame == driver.Frames))
            {
                var room = run.TargetTown.GetRoomByLocation(cast.Floor, cast.Column)!;
                Assert.Equal(0, settlement.StartMagic(MagicTemplate.GetTemplate(cast.Row), room.Position + new Vector3(5f, 7f, 0f)));
            }

            driver.BeforeFrame();
            run.Step();
            watch.AfterFrame();
            summons = Math.Max(summons, Monster.Instances.Count(m => m.isSummon));
            if (!recorder.IsRunning)
            {
                outcome = watch.Outcome();
            }
        }

        Assert.True(outcome is not null && recorder.IsRecordOver, $"the raid's recording did not end in {MaxFrames} frames: {run.Digest()}");
        Assert.Equal(Casts.Length + 1, recorder.Of('3').Count);
        return (driver.Frames, settlement.MagicPoints, summons, outcome, recorder.Result);
    }
}
