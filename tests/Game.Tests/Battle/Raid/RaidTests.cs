using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Battle.Support;

namespace Tallkeep.Game.Tests.Battle.Raid;

/// <summary>
/// A raid played by itself headless at 1/60 s: the fixed plan's taps deploy troops that walk to the buildings and the
/// palace, the defenders fight on their floors, the palace falls, and the player's town settles the result.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RaidTests
{
    private const int Seed = 7, MaxFrames = 20_000;

    [Fact]
    public void The_plan_takes_the_palace_and_the_players_town_settles_the_stars_and_the_loot()
    {
        var (result, gold, goldBefore, palaceFell, defenderHits, fielded, _) = Play(Seed);

        Assert.True(palaceFell);
        Assert.True(result.Stars >= 1, result.ToString());
        Assert.True(result is { Gold: > 0, Meat: > 0 }, result.ToString());
        Assert.Equal(goldBefore + result.Gold, gold);
        Assert.True(defenderHits > 0, "no defender hit an attacker on its floor");

        // The throne's Duke from the start, the sentry room's two orcs once the raiders climb to its floor.
        Assert.Equal([2051, HeadlessBattle.TroopTemplate, HeadlessBattle.TroopTemplate], fielded);
    }

    [Fact]
    public void One_seed_ends_on_the_same_frame_with_the_same_stars_loot_and_deaths()
    {
        var first = Play(Seed).Result;
        var again = Play(Seed).Result;

        Assert.Equal(first, again);
    }

    [Theory]
    [InlineData(25)]
    [InlineData(20_000)]
    public void The_frames_the_game_ran_before_the_raid_change_nothing_in_it(int framesBefore)
    {
        var first = Play(Seed);
        var later = Play(Seed, framesBefore);

        Assert.Equal((first.Result, first.Digest), (later.Result, later.Digest));
    }

    // The loot settled into the player's town fills its storage room: exactly to the capacity when the room is the
    // loot, and cut at the capacity when the room is one short.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_loot_that_reaches_the_players_storage_room_ends_at_its_capacity(int roomShort)
    {
        var loot = Play(Seed).Result.Gold;

        var (result, gold, goldBefore, _, _, _, _) = Play(Seed, goldRoom: loot - roomShort);

        Assert.Equal(loot, result.Gold);
        Assert.Equal(goldBefore + loot - roomShort, gold);
    }

    // The window's scene holds a camera rig that the battle's blows shake; a headless run has none. The shake's jitter
    // must not take the battle's draws, or the two would part.
    [Fact]
    public void A_camera_rig_shaken_during_the_raid_changes_nothing_in_it()
    {
        var headless = Play(Seed);
        ShakeWatch? watch = null;
        var shaken = Play(Seed, rig: run =>
        {
            var rig = run.Core.CreateObject("CameraRig");
            watch = rig.AddComponent(new ShakeWatch());
            run.Core.CreateObject("ShakeInfo").AddComponent(new ShakeInfo { CameraObj = rig });
        });

        Assert.True(watch!.ShakenFrames > 0, "nothing shook the camera during the raid");
        Assert.Equal((headless.Result, headless.Digest), (shaken.Result, shaken.Digest));
    }

    // A screen opened when a reply arrives, a tip or a town's idle figure draws from the engine's source at moments the
    // network and the machine's load decide; such draws must not take the battle's.
    [Fact]
    public void Draws_from_the_engines_source_during_the_raid_change_nothing_in_it()
    {
        var quiet = Play(Seed);
        EngineDrawer? drawer = null;
        var busy = Play(Seed, rig: run => drawer = run.Core.CreateObject("Drawer").AddComponent(new EngineDrawer()));

        Assert.True(drawer!.Drawn > 100, "the drawer drew nothing");
        Assert.Equal((quiet.Result, quiet.Digest), (busy.Result, busy.Digest));
    }

    private static (RaidResult Result, int Gold, int GoldBefore, bool PalaceFell, int DefenderHits, List<int> Fielded, string Digest) Play(
        int seed, int framesBefore = 0, Action<HeadlessBattle>? rig = null, int? goldRoom = null)
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(seed, defender: RaidPlan.Defender);
        rig?.Invoke(run);
        // The game's clock has run on before the raid, as it has while a search waited for its reply.
        run.Host.Step(framesBefore);
        run.Enter(EBattleType.Online);
        run.MyTown.BattleSettlement = run.Settlement;
        var goldBefore = run.MyTown.mGoldStockTotal;
        run.MyTown.mGoldMax = goldBefore + (goldRoom ?? 1_000_000);
        var driver = new RaidDriver(run.Battle);
        while (!driver.IsOver && driver.Frames < MaxFrames)
        {
            driver.BeforeFrame();
            run.Step();
        }

        Assert.True(driver.IsOver, $"the raid did not end in {MaxFrames} frames: {run.Digest()}");
        var result = RaidResult.Of(run.Battle, seed, driver.Frames);
        // The units made on no side: the defenders the town fields itself.
        var fielded = run.Battle.Recorder.Of('2').Where(r => r.Number(14, 1) == (int)BattleUnitSide.None).Select(r => r.Number(10, 2)).ToList();
        var defenderHits = run.Battle.Recorder.Named('7').Count(r =>
            Monster.Instances.Any(m => m.GameObject.InstanceId == r.Unit && m.GetComponent<BattleUnit>()!.Side == BattleUnitSide.SideB));
        run.MyTown.EndForBattle();
        return (result, run.MyTown.mGoldStockTotal, goldBefore, run.Context.IsEnemyPalaceDestroyed, defenderHits, fielded, run.Digest());
    }

    // Draws from the engine's source on uneven frames, one to three at a time.
    private sealed class EngineDrawer : Component
    {
        private int _frame;

        public int Drawn { get; private set; }

        protected override void Update()
        {
            if (++_frame % 7 is 2 or 5)
            {
                for (var i = Core.Random.Range(1, 4); i > 0; i--, Drawn++)
                {
                    Core.Random.Range(0, 100);
                }
            }
        }
    }

    private sealed class ShakeWatch : Component
    {
        public int ShakenFrames { get; private set; }

        protected override void LateUpdate()
        {
            if (GetComponent<XShake>() is not null)
            {
                ShakenFrames++;
            }
        }
    }
}
