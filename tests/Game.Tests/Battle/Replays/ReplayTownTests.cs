using Tallkeep.Engine.Drawing;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Battle.Replays;

/// <summary>The replay of a raid just fought opens on the defender's town as the fight began, none of the fight's remains left; the dust of its collapses is gone.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReplayTownTests
{
    private const int Seed = 5, MaxFrames = 20_000;

    // The defender, and whether the raid leaves a ruin (the fixture's palace falls).
    public static TheoryData<string, bool> Defenders => new() { { "fixture", true }, { "Stonecrest", false }, { "Stonecrest walled", false } };

    // The fixture holds a spike trap among its towers; the local server's Stonecrest its cannons and ballista on the top
    // floor, and a door whose technology adds health; walled, its hero also raises every building's health by a share,
    // which takes the door's technology into it, and a running spirit raises that share.
    private static Tallkeep.Game.Town.Town Defender(string name)
    {
        if (name == "fixture")
        {
            var town = RaidPlan.Defender();
            town.PalaceLevel = 2;
            return town;
        }

        var stonecrest = new Tallkeep.Game.Town.Town();
        stonecrest.LoadTownInfo(SampleOpponents.Build(SampleOpponents.Plans.Single(plan => plan.Name == "Stonecrest"), 2, 1_800_000_000));
        if (name.Contains("walled", StringComparison.Ordinal))
        {
            var hero = stonecrest.Heroes.Values.Single();
            hero.mPassiveSkillUse[EPassiveSkillType.PassiveSkill_9] = 1;
            hero.SpiritStartTime = name.EndsWith("spirit running", StringComparison.Ordinal) ? HeadlessBattle.Now : 0;
        }

        return stonecrest;
    }

    [Theory]
    [MemberData(nameof(Defenders))]
    public void The_replay_opens_on_the_town_as_the_fight_began(string defender, bool leavesRuin)
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, 1f / 60f, defender: () => Defender(defender));
        run.Enter(EBattleType.Online);
        run.Step();
        var began = Looks();
        var driver = new RaidDriver(run.Battle);
        for (var i = 0; i < MaxFrames && !run.Battle.Recorder.IsRecordOver; i++)
        {
            driver.BeforeFrame();
            run.Step();
        }

        Assert.Equal(leavesRuin, Ruins(run).Count > 0);
        // A collapse's dust (the town falls on after the record ends) clears within seconds: none stays to stand over the screens that follow the fight.
        run.Step(600);
        Assert.DoesNotContain(run.Core.FindObjectsOfType<Renderer>(true), r => r.GameObject.Name.StartsWith("Facilitycollapse", StringComparison.Ordinal));
        Monster.DestroyAll();
        run.Settlement!.BattleType = EBattleType.Replay;
        Assert.True(run.Battle.Player.Begin(run.Battle.Recorder.Result));
        // The opening, the buffs and technologies at 0, and the casts of the fight's first ticks.
        run.Step(3);

        Assert.Equal(began, Looks());
        Assert.Empty(Ruins(run));
    }

    // Played in a run of its own, as a downloaded replay is, whose passive values are read from the replay alone.
    [Fact]
    public void A_replay_in_a_run_of_its_own_opens_with_the_share_the_defending_heroes_running_spirit_gave_the_buildings()
    {
        const string spirited = "Stonecrest walled, spirit running";
        GameStatics.ResetAll();
        string began, replay;
        using (var fight = new HeadlessBattle(Seed, 1f / 60f, defender: () => Defender(spirited)))
        {
            fight.Enter(EBattleType.Online);
            fight.Step();
            began = Looks();
            var driver = new RaidDriver(fight.Battle);
            for (var i = 0; i < MaxFrames && !fight.Battle.Recorder.IsRecordOver; i++)
            {
                driver.BeforeFrame();
                fight.Step();
            }

            replay = fight.Battle.Recorder.Result;
        }

        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, 1f / 60f, defender: () => Defender(spirited));
        Assert.True(run.Battle.Player.Begin(replay));
        run.Step(3);

        Assert.Equal(began, Looks());
    }

    // Each facility, by id: its model's scale, whether any of its looks is drawn, and its health of its full health
    // (its row's, its technology's and the defending heroes' shares).
    private static string Looks() => string.Join("\n", GameApp.GameWorld!.mCurrentTown!.Facilities.Values.OrderBy(f => f.FacilityId).Select(f =>
        $"{f.FacilityId} {f.FacilityTemplate?.BuildType} scale {f.GameObject?.Transform.LocalScale} "
        + (f.GameObject?.GetComponentsInChildren<Renderer>(true).Any(r => r.Enabled && r.GameObject.ActiveInHierarchy) == true ? "shown" : "hidden")
        + (f.GameObject?.GetComponent<AttackTarget>() is { } target ? $" health {target.Health}/{target.HealthMax}" : string.Empty)));

    private static List<string> Ruins(HeadlessBattle run) =>
        [.. run.Core.FindObjectsOfType<PlaceholderLook>(true).Where(l => l.GameObject.Name.StartsWith("Ruin", StringComparison.Ordinal)).Select(l => l.GameObject.Path)];
}
