using System.Globalization;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Battle.Support;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Raid;

/// <summary>
/// The raid plan played headless against a defended town: an autoballista's arrows, a magic stand's homing shots and
/// the cannon's balls fly on the blows of their models' own attack clips, and the spike trap and the guillotine strike
/// their rooms, until the towers have beaten the raid off. One seed gives the same raid whether battle effects show
/// or not.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DefendedTownRaidTests
{
    private const int Seed = 1, MaxFrames = 20_000, MidwayFrame = 600;

    [Fact]
    public void Every_tower_lands_its_shots_and_the_traps_strike_their_rooms()
    {
        var raid = Play(effectsOff: false);

        // A landing is the first frame an attack reaches its hit: after its flight, or after the trap's blow.
        foreach (var (kind, row) in new[] { ("LineAttack", 215), ("FollowAttack", 217), ("CannonAttack", 216), ("RoomAttack", 221), ("RoomContiniousAttack", 218) })
        {
            Assert.True(raid.Landings.Any(l => l.StartsWith($"{kind} {row} ", StringComparison.Ordinal)), $"no {kind} of row {row} landed: {string.Join("; ", raid.Landings.Where(l => !l.StartsWith("Chop")))} casts {raid.Casts} {raid.Result} {raid.Digest}");
        }

        // Every raider sent fell, and the palace stands.
        Assert.True(raid.RaiderHits > 0, "no tower or trap hurt a raider");
        Assert.Contains("attackers 0 ", raid.Digest, StringComparison.Ordinal);
        Assert.True(raid.Result is { Stars: 0, Deaths: >= RaidPlan.Sends }, raid.Result.ToString());
    }

    [Fact]
    public void One_seed_ends_on_the_same_frame_with_the_same_deaths_landings_and_health_with_effects_on_and_off()
    {
        var runs = new[] { false, true, false, true }.Select(Play).ToList();

        Assert.All(runs, run => Assert.Equal(runs[0].Result, run.Result));
        Assert.All(runs, run => Assert.Equal(runs[0].Deaths, run.Deaths));
        Assert.All(runs, run => Assert.Equal(runs[0].Landings, run.Landings));
        Assert.All(runs, run => Assert.Equal(runs[0].Digest, run.Digest));
        Assert.All(runs, run => Assert.Equal((runs[0].Midway, runs[0].Casts), (run.Midway, run.Casts)));
    }

    private static Run Play(bool effectsOff)
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, defender: Defender);
        BattleExpand.Instance.IsOptimization = effectsOff;
        run.Enter(EBattleType.Online);
        var driver = new RaidDriver(run.Battle);
        var landed = new HashSet<AttackObject>();
        var landings = new List<string>();
        var midway = "";
        while (!driver.IsOver && driver.Frames < MaxFrames)
        {
            driver.BeforeFrame();
            run.Step();
            if (driver.Frames == MidwayFrame)
            {
                midway = string.Join(" ", AttackTarget.Instances.Select(t => t.Health.ToString("R", CultureInfo.InvariantCulture)));
            }

            foreach (var attack in run.Battle.AliveAttacks)
            {
                if (attack.Stage is AttackStage.BeforeHit or AttackStage.Hit or AttackStage.BeforeEnd && landed.Add(attack))
                {
                    landings.Add(string.Create(CultureInfo.InvariantCulture, $"{attack.GetType().Name} {attack.Template?.mTemplateID} @{run.Frame}"));
                }
            }
        }

        Assert.True(driver.IsOver, $"the raid did not end in {MaxFrames} frames: {run.Digest()}");
        var recorder = run.Battle.Recorder;
        var raiders = Monster.Instances.Where(m => m.GetComponent<BattleUnit>() is { Side: BattleUnitSide.SideB })
            .Select(m => m.GameObject.InstanceId).ToHashSet();
        var deaths = recorder.Named('8').Select(r => $"{r.Unit} {r.Record.Number(6, 1)} {r.Record.NumberToEnd(7)}").ToList();
        var raiderHits = recorder.Named('7').Count(r => raiders.Contains(r.Unit));
        var casts = string.Join(",", recorder.Creations().Select(r => r.Text[..1] + r.Text[6..Math.Min(r.Text.Length, 10)]).GroupBy(v => v).Select(g => g.Key + "x" + g.Count()));
        return new Run(RaidResult.Of(run.Battle, Seed, driver.Frames), deaths, landings, raiderHits, run.Digest(), casts, midway);
    }

    private static Game.Town.Town Defender()
    {
        var town = FixtureDefender.Defended();
        town.mGoldMax = town.mGoldStockTotal = RaidPlan.DefenderGold;
        town.mMeatMax = town.mMeatStockTotal = RaidPlan.DefenderMeat;
        return town;
    }

    // The casts are counted by record kind and its leading fields, in the order each first appears.
    private sealed record Run(RaidResult Result, List<string> Deaths, List<string> Landings, int RaiderHits, string Digest, string Casts, string Midway);
}
