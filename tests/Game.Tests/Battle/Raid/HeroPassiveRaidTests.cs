/*
 * Runs a seeded raid with two heroes whose passive skills are set in the player's own town, and
 * checks that it repeats and that its replay shows the same deaths and floating words. Fight plays
 * and records the battle; the first test runs it twice, then feeds the recording to a new battle's
 * player and counts the word objects that appear. The second test skips the driver and inspects
 * the timers on a single deployed hero. Each battle starts from reset statics and a Defender town.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Tests.Battle.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using P = Tallkeep.Game.Battle.Rules.EPassiveSkillType;

namespace Tallkeep.Game.Tests.Battle.Raid;

/// <summary>
/// The seeded raid of the fixed plan against the defended town, with the Duke (dodge, critical hit, counter-attack)
/// and the Captain (regeneration, immortality) in the army: one seed gives one battle, and its replay shows the same
/// passive effects and deaths.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroPassiveRaidTests
{
    private const int Seed = 7, Duke = 2051, Captain = 2101, MaxFrames = 20_000;
    private const float Step = 1f / 60f;

    // The floating words of the passives, as the live battle records them.
    private static readonly string[] Words = ["MISS", "Crit", "Slam"];

    [Fact]
    public void One_seed_with_passive_heroes_ends_on_the_same_frame_with_the_same_deaths_and_effects_and_its_replay_shows_them_again()
    {
        var first = Fight();
        var again = Fight();

        Assert.Equal(first.Frames, again.Frames);
        Assert.Equal(first.Effects, again.Effects);
        Assert.Empty(first.Outcome.DifferencesFrom(again.Outcome, Step));
        // Two empty effect lists would also be equal, so the dodge and the critical hit must each
        // have shown at least once.
        Assert.Contains("MISS", first.Effects);
        Assert.Contains("Crit", first.Effects);

        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, defender: Defender);
        var player = run.Battle.Player;
        Assert.True(player.Begin(first.Replay));
        var deaths = BattleDeathWatch.OfReplay(player);
        // A word stays on the field for a number of frames and is found again on each; the set
        // counts it once and keeps it after it is destroyed.
        var shown = new HashSet<GameObject>();
        for (var i = 0; i < MaxFrames && player.IsRunning; i++)
        {
            run.Step();
            deaths.AfterFrame();
            // Sampled after every step, because the objects remove themselves and a look at the
            // end would miss them.
            shown.UnionWith(run.Core.FindObjectsOfType<Tallkeep.Game.App.Effects.AutoDestroy>().Select(d => d.GameObject).Where(IsWord));
        }

        Assert.Empty(first.Outcome.DifferencesFrom(deaths.Outcome(), Step));
        // The recorded effects include other texts, such as heals, so only exact matches with the
        // three words are counted against the objects seen.
        Assert.Equal(first.Effects.Count(Words.Contains), shown.Count);
    }

    // Regrowth 2 % a second and the charged hit every 4 s adding 50 %, of the sample rows.
    [Fact]
    public void A_deployed_hero_enters_with_its_regeneration_of_its_starred_health_and_its_charged_hit_timer()
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, defender: Defender);
        FixtureBuffs.Station(run.MyTown, EHeroType.Duke, 0, 0, false, (P.PassiveSkill_25, 1), (P.PassiveSkill_30, 1));
        run.Enter(EBattleType.Online, heroes: [Duke]);
        // The star has to be set before the hero is created, since the expected health below
        // includes its 1.3 factor.
        run.Settlement!.ExpeditionsArmy![Tallkeep.Game.Town.ECombatUnitType.Hero][Duke].HeroStar = 2;

        Assert.True(run.Battle.CreateCombatUnit(Tallkeep.Game.Town.ECombatUnitType.Hero, Duke, null, 0.5f));

        var hero = Monster.AttackHeroDic[EHeroType.Duke];
        var timers = hero.GameObject.GetComponents<BufferExtend>().ToList();
        // Each passive must bring exactly one timer; Assert.Single fails on none and on a second.
        var regrowth = Assert.Single(timers, t => t.CurrentBuff == EnumExtendBuff.Resume);
        var slam = Assert.Single(timers, t => t.CurrentBuff == EnumExtendBuff.Hit);
        var starred = Game.Config.MonsterTemplate.GetTemplate(Duke)!.mHealth * 1.3f;
        // The regrowth is cut to a whole number: a base health of 1050 would become 1365 with the
        // star, and 2 % of it, 27.3, would give 27.
        Assert.Equal((int)(0.02f * starred), regrowth.ResumeHelth);
        // The charged hit's countdown starts full, at its reset value of 4 s, and is already
        // running.
        Assert.Equal((4f, 4f, 0.5f, true), (slam.HitTime, slam.ResetHitTime, slam.DamageValue, slam.StartSymbol));
    }

    /// <summary>
    /// Matches by prefix, so an object whose name carries a suffix after the word still counts.
    /// </summary>
    private static bool IsWord(GameObject o) => Words.Any(w => o.Name.StartsWith(w, StringComparison.Ordinal));

    private static Tallkeep.Game.Town.Town Defender()
    {
        var town = FixtureDefender.Defended();
        // The replay loads the town again from its recorded text, which needs the palace level
        // whose castle has three floors.
        town.PalaceLevel = 2;
        return town;
    }

    private static (int Frames, List<string> Effects, BattleOutcome Outcome, string Replay) Fight()
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, Step, defender: Defender);
        // Both heroes get their passives before Enter takes them into the battle by template id.
        FixtureBuffs.Station(run.MyTown, EHeroType.Duke, 0, 0, false, (P.PassiveSkill_22, 1), (P.PassiveSkill_31, 1), (P.PassiveSkill_26, 1));
        FixtureBuffs.Station(run.MyTown, EHeroType.Captain, 0, 1, false, (P.PassiveSkill_25, 1), (P.PassiveSkill_27, 1));
        run.Enter(EBattleType.Online, heroes: [Duke, Captain]);
        var driver = new RaidDriver(run.Battle);
        var watch = BattleDeathWatch.OfFight(run.Battle);
        var recorder = run.Battle.Recorder;
        BattleOutcome? outcome = null;
        // MaxFrames bounds the loop, so a raid that never ends leaves the outcome null and fails
        // below with the digest.
        while (outcome is null && driver.Frames < MaxFrames)
        {
            driver.BeforeFrame();
            run.Step();
            watch.AfterFrame();
            // Checked after the watch has seen the frame, so deaths on the recording's last frame
            // are part of the outcome.
            if (!recorder.IsRunning)
            {
                outcome = watch.Outcome();
            }
        }

        Assert.True(outcome is not null && recorder.IsRecordOver, $"the raid's recording did not end in {MaxFrames} frames: {run.Digest()}");
        // The text from position 6 on leaves out each record's leading fields, so the lists
        // compare what was shown.
        return (driver.Frames, [.. recorder.Of('h').Select(r => r.TextToEnd(6))], outcome, recorder.Result);
    }
}
