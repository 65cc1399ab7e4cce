using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Raid;

/// <summary>
/// The seeded raid of the fixed plan against the defended town with a door, whose door, guillotine, tar trap,
/// autoballista, magic stand and cannon fight with technologies, by an army of ghosts, fervent wizards and shamans
/// with their rebirth, shield and summon lines: one seed gives one battle, and its replay shows the same deaths, the
/// ghosts' rebirths and the shamans' summons once each.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TechnologyRaidTests
{
    private const int MaxFrames = 20_000, Door = 1401, Ghost = 901, Wizard = 701, Shaman = 801, Summon = 1001;
    private const float Step = 1f / 60f;

    // Seed 11's fight has a building fall exactly on a tick (10.733334 s, tick 3220).
    [Theory]
    [InlineData(4)]
    [InlineData(11)]
    public void One_seed_with_technologies_on_both_sides_ends_on_the_same_frame_with_the_same_deaths_and_its_replay_shows_them_once(int seed)
    {
        var first = Fight(seed);
        var again = Fight(seed);

        Assert.Equal(first.Frames, again.Frames);
        Assert.Empty(first.Outcome.DifferencesFrom(again.Outcome, Step));
        Assert.Equal((first.Reborn, first.Summoned), (again.Reborn, again.Summoned));
        Assert.True(first.Reborn > 0 && first.Summoned > 0, $"rebirths {first.Reborn}, summons {first.Summoned}");

        GameStatics.ResetAll();
        using var run = new HeadlessBattle(seed, Step, defender: Defender);
        var player = run.Battle.Player;
        Assert.True(player.Begin(first.Replay));
        var deaths = BattleDeathWatch.OfReplay(player);
        var units = new UnitWatch();
        for (var i = 0; i < MaxFrames && player.IsRunning; i++)
        {
            run.Step();
            deaths.AfterFrame();
            units.AfterFrame();
        }

        Assert.Empty(first.Outcome.DifferencesFrom(deaths.Outcome(), Step));
        Assert.Equal((first.Reborn, first.Summoned), (units.Reborn.Count, units.Summoned.Count));
    }

    // The defended town with a door beside the palace; each of its fighting buildings with one line in use.
    private static Tallkeep.Game.Town.Town Defender()
    {
        var town = FixtureDefender.Defended();
        town.PalaceLevel = 2;
        FixtureBuffs.Research(town, FixtureDefender.Place(town, Door, 0, 4), BufferManager.DoorRangeDamageLine, 1);
        foreach (var (type, line) in new[]
        {
            (EBuildingType.Guillotine, BufferManager.KnifeStunLine), (EBuildingType.TarTrap, TarTrapTechnologies.StunLine),
            (EBuildingType.Autoballista, BufferManager.ArrowSlowDownLine), (EBuildingType.MagicStand, BufferManager.MagicRoomHeadShootLine),
            (EBuildingType.Cannon, BufferManager.CannonMinRangeLine),
        })
        {
            FixtureBuffs.Research(town, town.Buildings.First(b => b.Template.BuildType == type), line, 1);
        }

        return town;
    }

    private static (int Frames, BattleOutcome Outcome, string Replay, int Reborn, int Summoned) Fight(int seed)
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(seed, Step, defender: Defender);
        FixtureBuffs.Research(run.MyTown, EMonsterType.Ghost, BufferManager.GhostReBornLine, 1);
        FixtureBuffs.Research(run.MyTown, EMonsterType.FerventWizard, BufferManager.WitchShieldLine, 1);
        FixtureBuffs.Research(run.MyTown, EMonsterType.Shaman, BufferManager.ShamanSummonLine, 1);
        run.Enter(EBattleType.Online, armySize: 0);
        var army = run.Settlement!.ExpeditionsArmy![ECombatUnitType.Monster];
        foreach (var id in new[] { Ghost, Wizard, Shaman })
        {
            army[id] = new CombatUnit { CombatUnitType = ECombatUnitType.Monster, MonsterTemplate = MonsterTemplate.GetTemplate(id), BeforeCount = 4, Count = 4 };
        }

        // The cannon's minimum range is the technology's from the entry on.
        var cannon = run.TargetTown.Buildings.First(b => b.Template.BuildType == EBuildingType.Cannon);
        Assert.Equal(2f, cannon.GameObject!.GetComponent<AIAgent>()!.CloseRange);

        var driver = new RaidDriver(run.Battle);
        var watch = BattleDeathWatch.OfFight(run.Battle);
        var units = new UnitWatch();
        var recorder = run.Battle.Recorder;
        BattleOutcome? outcome = null;
        while (outcome is null && driver.Frames < MaxFrames)
        {
            driver.BeforeFrame();
            run.Step();
            watch.AfterFrame();
            units.AfterFrame();
            if (!recorder.IsRunning)
            {
                outcome = watch.Outcome();
            }
        }

        Assert.True(outcome is not null && recorder.IsRecordOver, $"the raid's recording did not end in {MaxFrames} frames: {run.Digest()}");
        return (driver.Frames, outcome, recorder.Result, units.Reborn.Count, units.Summoned.Count);
    }

    // The ghosts seen brought back and the summons seen, each once, by instance.
    private sealed class UnitWatch
    {
        public HashSet<int> Reborn { get; } = [];

        public HashSet<int> Summoned { get; } = [];

        public void AfterFrame()
        {
            foreach (var unit in Monster.Instances)
            {
                if (unit is { mIsReBorn: true, mTemplate.MonsterType: EMonsterType.Ghost })
                {
                    Reborn.Add(unit.GameObject.InstanceId);
                }

                if (unit.mTemplate?.mTemplateID == Summon)
                {
                    Summoned.Add(unit.GameObject.InstanceId);
                }
            }
        }
    }
}
