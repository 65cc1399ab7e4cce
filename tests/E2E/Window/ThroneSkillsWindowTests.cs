using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The raid demo in a real window with an Alien and a WereWolf stationed on the sample town's two thrones instead of
/// its Duke: both join the raid by the fixed plan, each casts once charged, and the Alien's bubble rises over its floor
/// and shelters the raiders there, pictured on the frame it is named.
/// </summary>
public sealed class ThroneSkillsWindowTests
{
    [WindowFact]
    public void The_aliens_bubble_rises_over_its_floor_and_shelters_the_raiders_there()
    {
        using var road = new AwayRoad();
        road.FirstStart();
        Assert.True(road.Server.Store.Towns.Update(AwayRoad.Uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            SampleThroneHeroes.Station(town, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
            return true;
        }));
        var shot = Path.Combine(road.Client.PersistentData, "thrones.png");

        var (exitCode, output) = road.Client.Run(TimeSpan.FromSeconds(300),
            "--server", road.ServerArgument, "--demo", "raid", "--seed", RaidRuns.Seed, "--steps-per-frame", ClientProcess.StepsPerFrame,
            "--frames", "9000", "--screenshot", shot, "--until-logged", "raid moment: alien-bubble: ");

        Assert.True(exitCode == 0, output);
        LogErrors.None(output);
        Assert.Contains("raid: hero 120 casts its skill, cast 1", output, StringComparison.Ordinal);
        Assert.Contains("raid: hero 128 casts its skill, cast 1", output, StringComparison.Ordinal);
        Assert.Matches(@"raid moment: alien-bubble: the Alien's bubble over floor \d shelters [1-9]\d* units", output);
        var picture = Path.Combine(road.Client.PersistentData, "thrones-alien-bubble.png");
        Assert.True(File.Exists(picture), $"no screenshot of the Alien's bubble:\n{output}");
        Assert.True(Screenshot.Load(picture).DistinctColours() >= 40, "the screenshot of the Alien's bubble holds too few colours for a raid");
    }
}
