using Tallkeep.Engine.Animation;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Battle.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Raid;

/// <summary>
/// The seeded raid of the fixed plan with heroes in the army, sent first, each skill cast by the driver the first
/// frame it is charged: the Duke alone, the Mummy and the Kingslayer, whose strikes and heal land in the fight, twelve
/// heroes whose summons, states, strikes, heals and volleys all come in one fight, seven whose strikes along their
/// floor, presents and strengthening of themselves come in another, or five whose area strikes, thrown monkeys and
/// floor support do. The raid repeats, and its replay
/// casts at the recorded ticks and shows the same deaths.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroSkillRaidTests
{
    private const int Seed = 7, Duke = 2051, Mummy = 2351, Kingslayer = 3451, MaxFrames = 20_000;

    // The twelve heroes that summon, change their own state, strike or heal rooms and floors, or fire volleys.
    private static readonly int[] Twelve = [2151, 2201, 2251, 2451, 2551, 2651, 2701, 2751, 2951, 3101, 3251, 3501];

    // The seven that strike along their floor, drop presents or strengthen themselves: the Stone, the Wolfknight, the
    // Yeti, the Rudolph, the Tauren, the Vampire and the Shark.
    private static readonly int[] Seven = [2301, 3781, 3791, 3801, 3811, 3821, 3831];

    // The five that strike round them, throw monkeys or support their floor: Lava, Monkey, JungleDrummer, Harpy, Medusa.
    private static readonly int[] Five = [2401, 2851, 3151, 3301, 3351];

    private const float Step = 1f / 60f;

    public static TheoryData<int[]> Armies => [[Duke], [Mummy, Kingslayer], Twelve, Seven, Five];

    [Theory]
    [MemberData(nameof(Armies))]
    public void One_seed_with_the_heroes_casts_ends_on_the_same_frame_with_the_same_deaths(int[] heroes)
    {
        var first = Fight(Seed, heroes);
        var again = Fight(Seed, heroes);

        Assert.True(first.Casts.Count >= heroes.Length, $"{first.Casts.Count} casts in {first.Frames} frames");
        Assert.Equal(first.Frames, again.Frames);
        Assert.Equal(first.Casts, again.Casts);
        Assert.Empty(first.Outcome.DifferencesFrom(again.Outcome, Step));
    }

    [Theory]
    [MemberData(nameof(Armies))]
    public void The_replay_casts_the_heroes_skills_at_their_recorded_ticks_and_shows_the_same_deaths(int[] heroes)
    {
        var fight = Fight(Seed, heroes);

        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, defender: heroes.Length > 2 ? Fortress : Defender);
        var player = run.Battle.Player;
        Assert.True(player.Begin(fight.Replay));
        var watch = BattleDeathWatch.OfReplay(player);
        var casts = new SkillClipWatch(() => player.Time);
        for (var i = 0; i < MaxFrames && player.IsRunning; i++)
        {
            run.Step();
            watch.AfterFrame();
            casts.AfterFrame();
        }

        Assert.Empty(fight.Outcome.DifferencesFrom(watch.Outcome(), Step));
        // The replay plays on half a second past the fight's last record: a Forest Elven's pass may start in it.
        Assert.True(casts.Starts.Count >= fight.Casts.Count, $"{casts.Starts.Count} skill clips in the replay, {fight.Casts.Count} in the fight");
        Assert.All(casts.Starts.Skip(fight.Casts.Count), start => Assert.True(start > fight.Casts[^1], $"a skill clip at {start} s"));
        Assert.All(fight.Casts.Zip(casts.Starts), pair => Assert.InRange(pair.Second - pair.First, -Step * 1.5f, Step * 1.5f));
    }

    // The defended town, whose traps and towers hold the raid long enough for a charge or two; at the palace level
    // whose castle has its three floors, so a replay's town text loads again.
    private static Tallkeep.Game.Town.Town Defender()
    {
        var town = FixtureDefender.Defended();
        town.PalaceLevel = 2;
        return town;
    }

    // For the twelve, a deeper town: traps and towers on every floor and the palace up on the top floor, so that
    // their fight lasts past every charge; at the palace level of the three floors, so its town text loads again.
    private static Tallkeep.Game.Town.Town Fortress()
    {
        var town = FixtureDefender.Empty(7, [6, 5, 6]);
        town.PalaceLevel = 2;
        foreach (var (template, row, column) in new[]
        {
            (FixtureDefender.SpikeTrap, 0, 0), (FixtureDefender.Guillotine, 0, 1), (FixtureDefender.TarTrap, 0, 2), (FixtureDefender.GoldStorage, 0, 3),
            (FixtureDefender.Cannon, 0, 4), (FixtureDefender.GoldMine, 0, 5), (FixtureDefender.Autoballista, 1, 0), (FixtureDefender.MeatStorage, 1, 1),
            (FixtureDefender.Cannon, 1, 2), (FixtureDefender.MeatMine, 1, 3), (FixtureDefender.Autoballista, 1, 4), (FixtureDefender.DragonTower, 2, 0),
            (FixtureDefender.Palace, 2, 2), (FixtureDefender.Cannon, 2, 4),
        })
        {
            FixtureDefender.Place(town, template, row, column);
        }

        return town;
    }

    private static (int Frames, List<float> Casts, BattleOutcome Outcome, string Replay) Fight(int seed, int[] heroes)
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(seed, Step, defender: heroes.Length > 2 ? Fortress : Defender);
        // The twelve come without troops, so that their fight lasts past every charge.
        run.Enter(EBattleType.Online, armySize: heroes.Length > 2 ? 0 : 50, heroes: heroes);
        var driver = new RaidDriver(run.Battle);
        var watch = BattleDeathWatch.OfFight(run.Battle);
        var recorder = run.Battle.Recorder;
        var casts = new SkillClipWatch(() => recorder.mTimer - run.Battle.StartTime);
        BattleOutcome? outcome = null;
        while (outcome is null && driver.Frames < MaxFrames)
        {
            driver.BeforeFrame();
            run.Step();
            watch.AfterFrame();
            casts.AfterFrame();
            if (!recorder.IsRunning)
            {
                outcome = watch.Outcome();
            }
        }

        Assert.True(outcome is not null && recorder.IsRecordOver, $"the raid's recording did not end in {MaxFrames} frames: {run.Digest()}");
        // A cast shows as a start of the skill clip, but the Forest Elven's, which plays it again on each of its passes
        // (up to two more, fewer when the battle ends first).
        foreach (var type in heroes.Select(hero => MonsterTemplate.GetTemplate(hero)!.HeroType))
        {
            var (cast, started) = (CastsOf(recorder, type), casts.StartsOf(type));
            Assert.True(cast > 0, $"hero {type} did not cast");
            Assert.True(type == EHeroType.ForestElven ? started >= cast && started <= 3 * cast : started == cast, $"hero {type}: {cast} casts, {started} skill clips");
        }

        if (heroes.SequenceEqual(Twelve))
        {
            // The flying bombs, the skeletons and the king's monkeys came onto the field.
            Assert.Superset(new HashSet<int> { (int)EMonsterType.FlyBoom, (int)EMonsterType.Skeleton, (int)EMonsterType.MokeyKingSummon },
                run.Battle.Context.Settlement!.UseSoldiersType.ToHashSet());
        }

        if (heroes.SequenceEqual(Seven))
        {
            // The Rudolph's presents came onto the field.
            Assert.Contains((int)EMonsterType.Present, run.Battle.Context.Settlement!.UseSoldiersType);
        }

        if (heroes.SequenceEqual(Five))
        {
            // Both of the Monkey's fighters came onto the field.
            Assert.Superset(new HashSet<int> { (int)EMonsterType.MokeySummon, (int)EMonsterType.MokeyKingSummon },
                run.Battle.Context.Settlement!.UseSoldiersType.ToHashSet());
        }

        if (heroes.Contains(Mummy))
        {
            // The Mummy's heal shows and is recorded for each room it strikes: its cast reached its strikes.
            Assert.Contains(recorder.Of('h'), r => r.Text.EndsWith(HeroAttack.RestoreRecord, StringComparison.Ordinal));
        }

        return (driver.Frames, casts.Starts, outcome, recorder.Result);
    }

    // The casts recorded of the hero type.
    private static int CastsOf(BattleRecorder recorder, EHeroType type) => recorder.Of('c').Count(r => r.Number(4, 2) == (int)type);

    // The battle clock's times at which an attacking hero began its skill clip, in order.
    private sealed class SkillClipWatch(Func<float> clock)
    {
        private readonly HashSet<EHeroType> _playing = [];
        private readonly List<EHeroType> _types = [];

        public List<float> Starts { get; } = [];

        public int StartsOf(EHeroType type) => _types.Count(started => started == type);

        public void AfterFrame()
        {
            foreach (var (type, hero) in Monster.AttackHeroDic)
            {
                var playing = hero is { IsDestroyed: false } && hero.GetComponent<ClipPlayer>()?.IsPlaying(HeroAttack.SkillClip) == true;
                if (playing && _playing.Add(type))
                {
                    Starts.Add(clock());
                    _types.Add(type);
                }
                else if (!playing)
                {
                    _playing.Remove(type);
                }
            }
        }
    }
}
