using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The raid demo in a real window with two of the skill heroes stationed on the sample town's thrones instead of its
/// Duke: the MK2 and the Epic Monkey King, Azrael and the M2, the Tauren and the Yeti, or the Harpy and the Monkey.
/// Both join the raid by the fixed plan and cast once charged, and what their skills put on the field is pictured on
/// the frame it is named: the Dragonfly's swarm and the monkeys in the air, the grown aura and the missiles in flight,
/// the Tauren's gliding charge and the Yeti's ice thorns, or the healing wind over the floor and the two monkeys flying
/// into their room. The same stationing headless, on a server of its own, ends the raid with the same result line.
/// </summary>
public sealed class ThroneSummonsWindowTests
{
    public static TheoryData<string, int, int, string, string> Pairs => new()
    {
        { "summoners", 103, 122, "dragonfly-swarm", "monkey-figures" },
        { "aura", 125, 130, "azrael-aura", "m2-missiles" },
        { "floor", 118, 112, "tauren-charge", "yeti-thorns" },
        { "wind", 126, 117, "harpy-fields", "monkeys-flying" },
    };

    private static readonly Dictionary<string, IReadOnlyList<(int HeroType, long Throne)>> Heroes = new()
    {
        ["summoners"] = SampleThroneHeroes.Summoners,
        ["aura"] = SampleThroneHeroes.AuraAndVolley,
        ["floor"] = SampleThroneHeroes.FloorStrikers,
        ["wind"] = SampleThroneHeroes.WindAndMonkeys,
    };

    [WindowTheory]
    [MemberData(nameof(Pairs))]
    public void The_stationed_heroes_skills_are_pictured_as_they_show_on_the_field(string name, int first, int second, string firstMoment, string secondMoment)
    {
        using var road = Stationed(Heroes[name], headless: false);
        var shot = Path.Combine(road.Client.PersistentData, name + ".png");

        var (exitCode, output) = road.Client.Run(TimeSpan.FromSeconds(300),
            "--server", road.ServerArgument, "--demo", "raid", "--seed", RaidRuns.Seed, "--steps-per-frame", ClientProcess.StepsPerFrame,
            "--frames", "9000", "--screenshot", shot, "--until-logged", "raid result: ");

        Assert.True(exitCode == 0, output);
        LogErrors.None(output);
        Assert.Contains($"raid: hero {first} casts its skill, cast 1", output, StringComparison.Ordinal);
        Assert.Contains($"raid: hero {second} casts its skill, cast 1", output, StringComparison.Ordinal);
        foreach (var moment in new[] { firstMoment, secondMoment })
        {
            Assert.Contains($"raid moment: {moment}: ", output, StringComparison.Ordinal);
            var picture = Path.Combine(road.Client.PersistentData, $"{name}-{moment}.png");
            Assert.True(File.Exists(picture), $"no screenshot of {moment}:\n{output}");
            Assert.True(Screenshot.Load(picture).DistinctColours() >= 40, $"the screenshot of {moment} holds too few colours for a raid");
        }

        // The same raid headless, from a town stationed the same on a road of its own (its guest's first start headless
        // too, so it costs no second window), ends on the same line.
        using var again = Stationed(Heroes[name], headless: true);
        var (headlessExit, headless) = again.Client.Run(TimeSpan.FromSeconds(240),
            "--headless", "--server", again.ServerArgument, "--demo", "raid", "--seed", RaidRuns.Seed);
        Assert.True(headlessExit == 0, headless);
        Assert.Equal(RaidRuns.ResultLine(output), RaidRuns.ResultLine(headless));
    }

    // A road whose guest has come home once, its stored town then given the heroes on its thrones.
    private static AwayRoad Stationed(IReadOnlyList<(int HeroType, long Throne)> heroes, bool headless)
    {
        var road = new AwayRoad();
        road.FirstStart(headless);
        Assert.True(road.Server.Store.Towns.Update(AwayRoad.Uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            SampleThroneHeroes.Station(town, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), heroes);
            return true;
        }));
        return road;
    }
}
